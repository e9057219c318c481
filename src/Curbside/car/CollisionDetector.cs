using Curbside.Engine;
using Gameplay.Player;

namespace Curbside.Car;

/// <summary>On the car's body: hands the volumes it drives into to the car.</summary>
public sealed class CollisionDetector : Component, ITriggerHandler
{
    public PathFollower pathFollower = null!;

    public void OnTriggerEnter(Collider other) => pathFollower.HandleTriggerEnter(other);

    public void OnTriggerExit(Collider other) { }

}
