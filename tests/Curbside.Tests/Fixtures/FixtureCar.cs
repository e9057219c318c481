using System.Numerics;
using Curbside.Car;
using Curbside.Content;
using Curbside.Content.People;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Gameplay.Player;

namespace Curbside.Tests.Fixtures;

/// <summary>
/// A car shaped like the real one: the root carries the path follower and a kinematic rigid body
/// and is tagged "Car"; child 0 is the game's drifting body (dynamic, on its joint, with the
/// trigger volume, the collision detector and the drift); child 0 of the body is the model with
/// its wheels, front pivots, brake lights and exit points, child 1 the solid hull. The crash
/// ground waits beside it, switched off.
/// A drop-off that finds it empty lets out the game's passenger; fares float up over it.
/// </summary>
public static class FixtureCar
{
    /// <summary>Half the length of the body's trigger volume: its front is this far ahead of the car's origin.</summary>
    public const float HalfLength = 2f;

    public const float MinSpeed = 5f;

    public static PathFollower Build()
    {
        var root = new GameObject("Car") { Tag = "Car" };
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        var follower = root.AddComponent<PathFollower>();
        follower.MinSpeed = MinSpeed;
        follower._defaultMan = Passenger.Template;
        follower.MoneyPopUptext = CashPopUp.Template;

        var body = CarRig.Body(follower, new Vector3(0f, 0.75f, 0f), new Vector3(2f, 1.5f, 2f * HalfLength)).GameObject;
        follower._skidMarks = SkidTrails.AddTo(body);
        var model = FixtureParts.Child(body, "Model", Vector3.Zero);
        var parts = model.AddComponent<CarPartControl>();
        follower._skidMarks.SetCurrentCarModel(parts);
        var frontLeft = FixtureParts.Child(model, "Front Left Pivot", new Vector3(-0.9f, 0.35f, 1.3f));
        var frontRight = FixtureParts.Child(model, "Front Right Pivot", new Vector3(0.9f, 0.35f, 1.3f));
        var wheelFrontLeft = FixtureParts.Child(frontLeft, "Wheel", Vector3.Zero);
        var wheelFrontRight = FixtureParts.Child(frontRight, "Wheel", Vector3.Zero);
        var wheelRearLeft = FixtureParts.Child(model, "Rear Left Wheel", new Vector3(-0.9f, 0.35f, -1.3f));
        var wheelRearRight = FixtureParts.Child(model, "Rear Right Wheel", new Vector3(0.9f, 0.35f, -1.3f));
        parts.RotatingWheels = [wheelFrontLeft.Transform, wheelFrontRight.Transform, wheelRearLeft.Transform, wheelRearRight.Transform];
        parts.FrontWheels = [frontLeft.Transform, frontRight.Transform];
        parts.BackWheels = [wheelRearLeft.Transform, wheelRearRight.Transform];
        parts.LeftLight = FixtureParts.Child(model, "Left Brake Light", new Vector3(-0.7f, 0.6f, -2f));
        parts.RightLight = FixtureParts.Child(model, "Right Brake Light", new Vector3(0.7f, 0.6f, -2f));
        parts.LeftLight.SetActive(false);
        parts.RightLight.SetActive(false);
        parts.CarOutPointleft = FixtureParts.Child(model, "Out Left", new Vector3(-1.5f, 0f, 0f)).Transform;
        parts.CarOutPointRight = FixtureParts.Child(model, "Out Right", new Vector3(1.5f, 0f, 0f)).Transform;
        CarRig.Hull(follower, new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 1.4f, 2f * HalfLength - 0.2f));
        CarRig.Ground(follower);
        return follower;
    }
}
