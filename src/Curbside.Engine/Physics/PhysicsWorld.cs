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
        _jitter.DynamicTree.Filter = ColliderShape.MayTouch;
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

    /// <summary>Bodies held by the simulation, including those kept for components switched off.</summary>
    internal int SimulatedBodyCount => _jitter.RigidBodies.Count;

    /// <summary>Shape pairs the broad phase keeps for the library's contacts: solid shapes of different bodies whose widened boxes overlap.</summary>
    internal int BroadPhasePairCount => _jitter.DynamicTree.HashSetInfo.Count;

    /// <summary>Collider pairs currently touching or overlapping.</summary>
    public int ContactPairCount => _contacts.PairCount;

    /// <summary>How many contacts and trigger overlaps have begun or ended so far: a step with none calls no contact handler.</summary>
    public long ContactEventCount => _contacts.EventCount;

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
        _scanner.ScanTriggers(_bodies, _statics);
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
            else if (c.IsTrigger) MoveStaticTrigger(c);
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

    /// <summary>
    /// Notices a body collider moved within its body, rescaled, or re-parented to another body. One
    /// on the body's own object keeps its place in the body; only its scale can change it.
    /// </summary>
    private void CheckColliders(Rigidbody rb)
    {
        var frame = rb.Transform;
        var colliders = rb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Transform == frame)
            {
                if (frame.LossyScale != c.PlacedScale) ReplaceShape(c);
                continue;
            }
            if (!BelongsTo(c, rb))
            {
                _reattach.Add(c);
                continue;
            }
            Placement(c, frame, out var translation, out var rotation, out var scale);
            if (!PlacedAt(c, translation, rotation, scale)) ReplaceShape(c);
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
                BodyMotion.Place(body, t.Position, t.Rotation);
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
        var body = rb.ParkedBody ?? _jitter.CreateRigidBody();
        rb.ParkedBody = null;
        BodyMotion.Place(body, t.Position, t.Rotation);
        rb.Configure(body);
        body.SetActivationState(true); // a kept body was put to sleep when parked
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

    /// <summary>
    /// Takes the body out of the simulation, keeping its physics body for its return. Colliders
    /// whose objects are switching off with it leave with it; the others pass to the next body up
    /// or stand alone.
    /// </summary>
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
        Park(body);
        rb.ParkedBody = body;
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (SwitchingOff(c)) Forget(c);
            else Attach(c, FindBody(c.Transform));
        }
        _found.Clear();
    }

    /// <summary>Frees the physics body a destroyed component kept.</summary>
    internal void Discard(Rigidbody rb)
    {
        if (rb.ParkedBody is not { } body) return;
        _jitter.Remove(body);
        rb.ParkedBody = null;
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
        Forget(c);
    }

    /// <summary>Frees the shape and the static body a destroyed collider kept.</summary>
    internal void Discard(Collider c)
    {
        c.Shape = null;
        if (c.StaticBody is not { } body) return;
        _jitter.Remove(body);
        c.StaticBody = null;
    }

    /// <summary>Ends the registration of a collider already detached; its touching pairs exit at the next dispatch.</summary>
    private void Forget(Collider c)
    {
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

    /// <summary>Whether the collider's object or one of its parents is being switched off, so that its own disable follows.</summary>
    private static bool SwitchingOff(Collider c)
    {
        for (var x = c.Transform; x is not null; x = x.Parent)
            if (!x.GameObject.ActiveInHierarchy) return true;
        return false;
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

    /// <summary>Puts the collider's shape on the body's physics body, or on its own static one.</summary>
    private void Attach(Collider c, Rigidbody? rb)
    {
        c.Body = rb;
        if (rb is not null)
        {
            c.Owner = rb.Body!;
            rb.Colliders.Add(c);
            AddShape(c);
            rb.UpdateMass();
        }
        else
        {
            c.Owner = c.StaticBody ??= CreateStaticBody();
            _statics.Add(c);
            PlaceStatic(c);
            AddShape(c);
        }
    }

    /// <summary>Takes the collider's shape off its owner; the shape and a static body stay with the collider for its return.</summary>
    private void Detach(Collider c)
    {
        RemoveShape(c);
        if (c.Body is { } rb)
        {
            rb.Colliders.Remove(c);
            rb.UpdateMass();
        }
        else
        {
            _statics.Remove(c);
            Park(c.Owner!);
        }
        c.Body = null;
        c.Owner = null;
    }

    private JBody CreateStaticBody()
    {
        var body = _jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        return body;
    }

    /// <summary>
    /// A body off duty stays in the simulation without shapes, static and asleep, so nothing
    /// touches or moves it. Sent to sleep at once, not after the library's idle time, it does not
    /// join a later crowd of sleepers whose bookkeeping would outgrow the library's lists.
    /// </summary>
    private static void Park(JBody body)
    {
        body.MotionType = MotionType.Static;
        body.SetActivationState(false);
    }

    private void ReplaceShape(Collider c)
    {
        RemoveShape(c);
        c.Shape = null;
        if (c.Body is { } rb)
        {
            AddShape(c);
            rb.UpdateMass();
        }
        else
        {
            PlaceStatic(c);
            AddShape(c);
        }
    }

    /// <summary>Adds the collider's shape to its owner, building it anew unless the kept one still fits the collider's placement and scale.</summary>
    private void AddShape(Collider c)
    {
        var frame = c.Body?.Transform ?? c.Transform;
        Placement(c, frame, out var translation, out var rotation, out var scale);
        if (c.Shape is null || !PlacedAt(c, translation, rotation, scale))
        {
            c.PlacedTranslation = translation;
            c.PlacedRotation = rotation;
            c.PlacedScale = scale;
            var linear = JMatrix.CreateFromQuaternion((rotation * c.ShapeRotation).ToJitter());
            c.Shape = new ColliderShape(c, c.CreateShape(scale), translation.ToJitter(), linear);
        }
        c.Owner!.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        _shapes[c.Shape.ShapeId] = c;
    }

    private void RemoveShape(Collider c)
    {
        if (c.Shape is not { RigidBody: not null } shape) return;
        _shapes.Remove(shape.ShapeId);
        c.Owner!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Whether the collider's shape was built for this placement in its owner's frame and this scale.</summary>
    private static bool PlacedAt(Collider c, Vector3 translation, Quaternion rotation, Vector3 scale) =>
        Vector3.DistanceSquared(translation, c.PlacedTranslation) <= PlacementTolerance * PlacementTolerance
        && MathF.Abs(Quaternion.Dot(rotation, c.PlacedRotation)) >= 1f - RotationTolerance
        && scale == c.PlacedScale;

    private static void PlaceStatic(Collider c)
    {
        var t = c.Transform;
        BodyMotion.Place(c.Owner!, t.Position, t.Rotation);
        NotePlacement(c);
    }

    private static void NotePlacement(Collider c)
    {
        var t = c.Transform;
        c.PlacedMatrix = t.LocalToWorld;
        c.PlacedParent = t.Parent;
        c.PlacedRoot = t.Root;
    }

    /// <summary>
    /// Moves a static trigger without the body setters' immediate re-insertion into the broad phase:
    /// the pose is written and the shape's proxy kept active, so the step's broad-phase update carries
    /// it and re-inserts it only when it leaves its widened box. A trigger takes no part in the step's
    /// contacts, and its overlaps are looked for after the step, when the tree has caught up.
    /// </summary>
    private void MoveStaticTrigger(Collider c)
    {
        var t = c.Transform;
        ref var data = ref c.Owner!.Data;
        data.Orientation = t.Rotation.ToJitter();
        data.Position = t.Position.ToJitter();
        NotePlacement(c);
        var shape = c.Shape!;
        shape.UpdateWorldBoundingBox();
        _jitter.DynamicTree.ActivateProxy(shape);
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
