using System.Numerics;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;
using Gameplay.Player;

namespace Curbside.Content.Scenes;

/// <summary>
/// The physical parts of the player's car below its path-following object: the drifting body on
/// its joint, the solid hull that crashes, and the ground the thrown car lands on.
/// </summary>
public static class CarRig
{
    /// <summary>
    /// Where the body hangs from the car, in the body's space: at the front axle on the road, so
    /// the tail swings out in a bend while the nose keeps to the path.
    /// </summary>
    public static readonly Vector3 Anchor = new(0f, 0f, 1.35f);

    /// <summary>Light enough that the softened spring lets the tail out by some thirty degrees in a junction turn at top speed, and under fifty in the tightest.</summary>
    public const float BodyMass = 0.22f;

    /// <summary>
    /// The body as the car's child 0: a dynamic rigid body on a joint to the car, with the trigger
    /// volume the points and collectables see, the collision detector and the drift. Tagged "Car"
    /// like the car object, because what touches the car meets this body. The model goes in next,
    /// then the hull.
    /// </summary>
    public static Transform Body(PathFollower car, Vector3 volumeCenter, Vector3 volumeSize)
    {
        var body = new GameObject("Body") { Tag = Tags.Car };
        body.Transform.SetParent(car.Transform, false);
        body.Transform.SetAsFirstSibling();

        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.Mass = BodyMass;
        rigidbody.Constraints = Drift.InGameRigidbodyConstraints;
        var joint = body.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = car.GetComponent<Rigidbody>();
        joint.Anchor = Anchor;
        joint.Enabled = false; // the drift switches it on once the car stands on its path

        var volume = body.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = volumeSize;
        volume.Center = volumeCenter;
        body.AddComponent<CollisionDetector>().pathFollower = car;
        car._drift = body.AddComponent<Drift>();
        return body.Transform;
    }

    /// <summary>How fast a thrown car's flight and tumble die down, so it rolls over once or twice and comes to rest in view.</summary>
    public const float CrashDrag = 1f;
    public const float CrashAngularDrag = 2f;

    /// <summary>
    /// The solid box that hits and, thrown with the car object after a crash, lands; added after
    /// the model so the model stays the body's child 0.
    /// </summary>
    public static void Hull(PathFollower car, Vector3 center, Vector3 size)
    {
        var thrown = car.GetComponent<Rigidbody>()!;
        thrown.Drag = CrashDrag;
        thrown.AngularDrag = CrashAngularDrag;
        var hull = new GameObject("Hull");
        hull.Transform.SetParent(car.Transform.GetChild(0), false);
        var box = hull.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        car._hull = hull.Transform;
    }

    /// <summary>A wide slab whose top is the road, switched on under the car when it crashes.</summary>
    public static void Ground(PathFollower car)
    {
        var ground = new GameObject("Ground");
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(80f, 1f, 80f);
        slab.Center = new Vector3(0f, -0.5f, 0f);
        ground.SetActive(false);
        car.Ground = ground;
    }
}
