using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine;

/// <summary>The physics shape of one collider, placed in the frame of the body that carries it.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix transform)
    : TransformedShape(shape, translation, transform)
{
    public Collider Collider { get; } = collider;

    /// <summary>The collider's trigger flag when the shape was built; a change of the flag builds a new shape.</summary>
    public bool IsTrigger { get; } = collider.IsTrigger;

    /// <summary>
    /// Whether the broad phase keeps a pair for the library's contacts: two solid shapes on
    /// different bodies. Trigger overlaps are looked for apart from the library's step, so a pair
    /// holding a trigger is never tested there. The answer must not change while both shapes are
    /// in the tree, which drops a pair only when this still holds: hence the flag kept here.
    /// </summary>
    public static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b
            ? a.RigidBody != b.RigidBody && !a.IsTrigger && !b.IsTrigger
            : Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB);
}
