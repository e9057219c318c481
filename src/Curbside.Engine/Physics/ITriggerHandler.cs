namespace Curbside.Engine;

/// <summary>
/// A component told when a trigger overlap with another collider begins and ends. It is called
/// on the object of either collider, and on the object of the rigid body a collider belongs
/// to, after the fixed step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other) { }
}
