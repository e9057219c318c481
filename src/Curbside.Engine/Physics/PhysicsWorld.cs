using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Curbside.Engine;

/// <summary>
/// The physics of one world, stepped once per fixed step after the components' fixed update:
/// static colliders and bodies are brought up to date with their transforms, the simulation
/// steps, dynamic bodies write their poses back, then trigger and collision events are sent.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    // How far a body collider may drift from where its shape was placed before the shape is rebuilt:
    // a tenth of a millimetre, and about a sixth of a degree.
    private const float PlacementTolerance = 1e-4f;
    private const float RotationTolerance = 1e-6f;

    private readonly JWorld _jitter = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<ConfigurableJoint> _joints = new();
    private readonly Dictionary<ulong, Collider> _shapes = new();
    private readonly List<Collider> _found = new();
    private readonly List<Collider> _reattach = new();
    private readonly LayerCollisionMatrix _layers = new();
    private readonly CollisionFilter _filter;
    private readonly ContactTracker _contacts = new();
    private readonly OverlapScanner _scanner;
    private readonly SceneQueries _queries;
    private bool _anyJump;

    public PhysicsWorld()
    {
        _filter = new CollisionFilter(_layers);
        _jitter.BroadPhaseFilter = _filter;
        _scanner = new OverlapScanner(_jitter, _shapes, _filter, _contacts);
        _queries = new SceneQueries(_jitter);
    }

    // The simulation keeps its data in native memory; a world is dropped with its game.
    ~PhysicsWorld() => _jitter.Dispose();

    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToNumerics();
        set => _jitter.Gravity = value.ToJitter();
    }

    /// <summary>Whether ray casts and overlap tests report triggers unless asked otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>A kinematic body asked to move farther than this in one step jumps there instead of sweeping through.</summary>
    public float KinematicTeleportDistance { get; set; } = 5f;

    public int BodyCount => _bodies.Count;
    public int StaticColliderCount => _statics.Count;

    /// <summary>Collider pairs currently touching or overlapping.</summary>
    public int ContactPairCount => _contacts.PairCount;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.SetIgnored(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layers.Collides(layerA, layerB);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        _queries.Raycast(origin, direction, out hit, maxDistance, layerMask, HitsTriggers(triggers));

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        _queries.OverlapSphere(center, radius, results, layerMask, HitsTriggers(triggers));

    private bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    // ---- the fixed step ------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        SyncStatics();
        SyncBodies(dt);
        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].Refresh(_jitter);
            _joints[i].ApplyDrive(dt);
        }
        _jitter.Step(dt, false);
        WriteBack();
        _contacts.BeginStep();
        _scanner.ScanTriggers(_bodies);
        _scanner.ScanContacts();
        _contacts.Dispatch(World);
    }

    /// <summary>
    /// Static colliders follow their transforms; comparing the world matrix is the cheap test. A
    /// new parent or root may have put one under a rigid body.
    /// </summary>
    private void SyncStatics()
    {
        _reattach.Clear();
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.Transform;
            if ((t.Parent != c.PlacedParent || t.Root != c.PlacedRoot) && FindBody(t) is not null)
            {
                _reattach.Add(c);
                continue;
            }
            if (t.LocalToWorld == c.PlacedMatrix) continue;
            if (t.LossyScale != c.PlacedScale) ReplaceShape(c);
            else PlaceStatic(c);
        }
        Reattach();
    }

    private void Reattach()
    {
        for (int i = 0; i < _reattach.Count; i++)
        {
            var c = _reattach[i];
            Detach(c);
            Attach(c, FindBody(c.Transform));
        }
        _reattach.Clear();
    }

    private void SyncBodies(float dt)
    {
        _reattach.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            CheckColliders(rb);
            rb.Depth = Depth(rb.Transform);
            if (rb.IsKinematic) _anyJump |= BodyMotion.MoveKinematic(rb, rb.Body!, dt, KinematicTeleportDistance);
            else BodyMotion.PrepareDynamic(rb, rb.Body!, dt);
        }
        Reattach();
        SortByDepth();
    }

    /// <summary>Notices a body collider moved within its body, rescaled, or re-parented to another body.</summary>
    private void CheckColliders(Rigidbody rb)
    {
        var frame = rb.Transform;
        var colliders = rb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!BelongsTo(c, rb))
            {
                _reattach.Add(c);
                continue;
            }
            Placement(c, frame, out var translation, out var rotation, out var scale);
            if (Vector3.DistanceSquared(translation, c.PlacedTranslation) > PlacementTolerance * PlacementTolerance
                || MathF.Abs(Quaternion.Dot(rotation, c.PlacedRotation)) < 1f - RotationTolerance
                || scale != c.PlacedScale)
                ReplaceShape(c);
        }
    }

    /// <summary>Writes poses to transforms, parents before children, so a child body is not dragged by its parent's write.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (!rb.HasTargetPosition && !rb.HasTargetRotation) continue;
                if (rb.HasTargetPosition && rb.HasTargetRotation) t.SetPositionAndRotation(rb.TargetPosition, rb.TargetRotation);
                else if (rb.HasTargetPosition) t.Position = rb.TargetPosition;
                else t.Rotation = rb.TargetRotation;
                rb.HasTargetPosition = rb.HasTargetRotation = false;
            }
            else if (_anyJump && ParentJumped(t))
            {
                // A body below one that jumped rides along, as its transform did.
                body.Position = t.Position.ToJitter();
                body.Orientation = t.Rotation.ToJitter();
                rb.Jumped = true;
            }
            else
            {
                BodyMotion.CapSpin(rb, body);
                if (!body.IsActive && !rb.PoseChanged) continue;
                t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
                rb.PoseChanged = false;
            }
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
        if (!_anyJump) return;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Jumped = false;
        _anyJump = false;
    }

    private bool ParentJumped(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<Rigidbody>() is { Jumped: true } rb && rb.System == this) return true;
        return false;
    }

    private void SortByDepth()
    {
        for (int i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].Depth > body.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = body;
        }
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    // ---- registration --------------------------------------------------------------------------

    internal void Register(Rigidbody rb)
    {
        if (rb.System == this) return;
        rb.System = this;
        var t = rb.Transform;
        var body = _jitter.CreateRigidBody();
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        rb.Configure(body);
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        _bodies.Add(rb);

        _found.Clear();
        rb.GameObject.GetComponentsInChildren(false, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (c.System != this || c.Body == rb || FindBody(c.Transform) != rb) continue;
            Detach(c);
            Attach(c, rb);
        }
        _found.Clear();
        rb.UpdateMass();
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.System != this) return;
        _found.Clear();
        _found.AddRange(rb.Colliders);
        for (int i = 0; i < _found.Count; i++) Detach(_found[i]);
        _bodies.Remove(rb);
        rb.System = null;
        var body = rb.Body!;
        rb.Release();
        _jitter.Remove(body);
        for (int i = 0; i < _found.Count; i++) Attach(_found[i], FindBody(_found[i].Transform));
        _found.Clear();
    }

    internal void Register(Collider c)
    {
        if (c.System == this) return;
        c.System = this;
        Attach(c, FindBody(c.Transform));
    }

    internal void Unregister(Collider c)
    {
        if (c.System != this) return;
        Detach(c);
        c.System = null;
        _contacts.RemoveCollider(c);
    }

    internal void Register(ConfigurableJoint joint)
    {
        if (joint.System == this) return;
        joint.System = this;
        _joints.Add(joint);
    }

    internal void Unregister(ConfigurableJoint joint)
    {
        if (joint.System != this) return;
        joint.Disconnect();
        _joints.Remove(joint);
        joint.System = null;
    }

    /// <summary>Builds the collider's shape again after its size, centre or trigger flag changed.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.System == this) ReplaceShape(c);
    }

    private Rigidbody? FindBody(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var rb = x.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.System == this) return rb;
        }
        return null;
    }

    private static bool BelongsTo(Collider c, Rigidbody rb)
    {
        var bodyTransform = rb.Transform;
        for (var x = c.Transform; x != bodyTransform; x = x.Parent)
        {
            if (x is null) return false;
            if (x.GameObject.GetComponent<Rigidbody>() is { System: not null } nearer && nearer != rb) return false;
        }
        return true;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        c.Body = rb;
        JBody owner;
        if (rb is not null)
        {
            owner = rb.Body!;
            rb.Colliders.Add(c);
        }
        else
        {
            owner = _jitter.CreateRigidBody();
            _statics.Add(c);
        }
        c.Owner = owner;
        AddShape(c);
        if (rb is not null) rb.UpdateMass();
        else
        {
            owner.MotionType = MotionType.Static;
            PlaceStatic(c);
        }
    }

    private void Detach(Collider c)
    {
        var owner = c.Owner!;
        RemoveShape(c);
        if (c.Body is { } rb)
        {
            rb.Colliders.Remove(c);
            rb.UpdateMass();
        }
        else
        {
            _jitter.Remove(owner);
            _statics.Remove(c);
        }
        c.Body = null;
        c.Owner = null;
    }

    private void ReplaceShape(Collider c)
    {
        RemoveShape(c);
        AddShape(c);
        if (c.Body is { } rb) rb.UpdateMass();
        else PlaceStatic(c);
    }

    private void AddShape(Collider c)
    {
        var frame = c.Body?.Transform ?? c.Transform;
        Placement(c, frame, out var translation, out var rotation, out var scale);
        c.PlacedTranslation = translation;
        c.PlacedRotation = rotation;
        c.PlacedScale = scale;
        var linear = JMatrix.CreateFromQuaternion((rotation * c.ShapeRotation).ToJitter());
        var shape = new ColliderShape(c, c.CreateShape(scale), translation.ToJitter(), linear);
        c.Shape = shape;
        c.Owner!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _shapes[shape.ShapeId] = c;
    }

    private void RemoveShape(Collider c)
    {
        if (c.Shape is not { } shape) return;
        _shapes.Remove(shape.ShapeId);
        c.Owner!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = null;
    }

    private static void PlaceStatic(Collider c)
    {
        var t = c.Transform;
        c.Owner!.Position = t.Position.ToJitter();
        c.Owner.Orientation = t.Rotation.ToJitter();
        c.PlacedMatrix = t.LocalToWorld;
        c.PlacedParent = t.Parent;
        c.PlacedRoot = t.Root;
    }

    /// <summary>The collider's centre and rotation in the frame of the transform that carries its body, and its world scale.</summary>
    private static void Placement(Collider c, Transform frame, out Vector3 translation, out Quaternion rotation, out Vector3 scale)
    {
        var t = c.Transform;
        var inverse = Quaternion.Inverse(frame.Rotation);
        translation = Vector3.Transform(t.TransformPoint(c.Center) - frame.Position, inverse);
        rotation = Quaternion.Normalize(inverse * t.Rotation);
        scale = t.LossyScale;
    }
}
