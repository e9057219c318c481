using Curbside.Engine;
using Gameplay.Player;

namespace Curbside.Car;

/// <summary>On the car's body: hands what it runs into, and the volumes it drives into, to the car.</summary>
public sealed class CollisionDetector : Component, ITriggerHandler, ICollisionHandler
{
    public PathFollower pathFollower = null!;

    /// <summary>The car this body belongs to.</summary>
    public PathFollower PathFollower => pathFollower;

    public void OnTriggerEnter(Collider other) => pathFollower.HandleTriggerEnter(other);

    public void OnTriggerExit(Collider other) { }

    public void OnCollisionEnter(Collision collision) => pathFollower.HandleCollisionEnter(collision);
}
