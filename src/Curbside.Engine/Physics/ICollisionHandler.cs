namespace Curbside.Engine;

/// <summary>
/// A component told when a collision with another collider begins and ends; called like
/// <see cref="ITriggerHandler"/>. The <see cref="Collision"/> given is reused: read it during the call.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision) { }
}
