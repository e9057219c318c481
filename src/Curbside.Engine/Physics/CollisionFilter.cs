using Jitter2.Collision;

namespace Curbside.Engine;

/// <summary>
/// The rules for which colliders collide and which report trigger overlaps. Collisions need two
/// solid colliders on different bodies, at least one of them dynamic; triggers need a trigger
/// and at least one collider on a rigid body (kinematic ones count). Both follow the layer matrix.
/// </summary>
internal sealed class CollisionFilter(LayerCollisionMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && CanCollide(a.Collider, b.Collider);

    public bool CanCollide(Collider a, Collider b) =>
        !a.IsTrigger && !b.IsTrigger
        && (IsDynamic(a) || IsDynamic(b))
        && a.Body != b.Body
        && layers.Collides(a.GameObject.Layer, b.GameObject.Layer);

    public bool CanTrigger(Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger)
        && (a.Body is not null || b.Body is not null)
        && a.Body != b.Body
        && layers.Collides(a.GameObject.Layer, b.GameObject.Layer);

    private static bool IsDynamic(Collider c) => c.Body is { IsKinematic: false };
}
