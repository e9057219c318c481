/*
 * Answers ray and sphere queries by searching the physics world's dynamic tree and keeping only
 * shapes whose collider passes a layer and trigger filter. A query first stores its filter in
 * fields, because the tree calls back into AcceptProxy with nothing but the proxy. Those fields
 * and the candidate list are shared, so one instance must run one query at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Curbside.Engine;

/// <summary>Ray casts and overlap tests against the colliders of one world, as placed by the last fixed step.</summary>
internal sealed class SceneQueries
{
    private readonly JWorld _jitter;
    /// <summary>
    /// Both callbacks are built once in the constructor, so a ray cast does not allocate new
    /// delegates.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _acceptProxy;
    private readonly DynamicTree.RayCastFilterPost _acceptHit;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _layerMask;
    private bool _hitTriggers;

    public SceneQueries(JWorld jitter)
    {
        _jitter = jitter;
        _acceptProxy = AcceptProxy;
        _acceptHit = AcceptHit;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || maxDistance <= 0f) return false;
        // A unit direction makes the tree's distance a world length: from the origin along (0, 0,
        // 2), a surface at z = 3 gives 3, not 1.5.
        var unit = direction / length;
        _layerMask = layerMask;
        _hitTriggers = hitTriggers;
        var tree = _jitter.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), unit.ToJitter(), _acceptProxy, _acceptHit, out var proxy, out var normal, out float distance)
            : tree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _acceptProxy, _acceptHit, out proxy, out normal, out distance);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit { Point = origin + unit * distance, Normal = normal.ToNumerics(), Distance = distance, Collider = shape.Collider };
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping a sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        _layerMask = layerMask;
        _hitTriggers = hitTriggers;
        var r = new JVector(radius);
        var c = center.ToJitter();
        // The box only narrows the search: for radius 1, a point offset by (0.9, 0.9, 0.9) is
        // inside it but about 1.56 from the centre, so candidates still need the exact test below.
        var box = new JBoundingBox(c - r, c + r);
        var sink = new ProxySink(_candidates);
        _candidates.Clear();
        _jitter.DynamicTree.Query(ref sink, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape shape || !Accepts(shape.Collider)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c, body.Position))
                results.Add(shape.Collider);
        }
        // Emptied so that the list does not keep shapes alive between queries.
        _candidates.Clear();
        return results.Count;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape.Collider);

    // A ray starting inside a collider does not report it.
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// A layer is a bit index: layer 3 passes when the mask contains 8.
    /// </summary>
    private bool Accepts(Collider collider) =>
        (_layerMask & (1 << collider.GameObject.Layer)) != 0 && (_hitTriggers || !collider.IsTrigger);
}
