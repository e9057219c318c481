/*
 * Keeps an object's place in the scene tree and derives its world placement on demand. The local
 * position, rotation and scale are what is stored; the world matrix and rotation are a cache,
 * which MarkDirty invalidates down the subtree and Refresh rebuilds from the parent's when one is
 * read. Setters of world values convert into the parent's space and go through the local setters.
 * SetParent keeps both ends of a link in step: a transform stands in its parent's child list or,
 * without a parent, its object stands in the World's root list. AffineRows is the compact form of
 * the cached matrix.
 */
using System.Numerics;

namespace Curbside.Engine;

/// <summary>Position, rotation and scale of a game object, relative to its parent, with children in sibling order.</summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Must not become readonly: the list is a mutable struct, so Add or Remove would then change a
    /// temporary copy and the edit would be lost.
    /// </summary>
    private SlimList<Transform> _children;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// While this is false, the ancestors are clean too, since Refresh reads the parent first; so
    /// below a dirty transform everything is dirty as well. MarkDirty relies on this.
    /// </summary>
    private bool _worldDirty = true;
    private AffineRows _localToWorld = AffineRows.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>The object's interface rectangle, when it has one: told when the local placement or the children change.</summary>
    internal RectTransform? Layout;

    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Unlinks the parent's side only; the child's own parent reference stays set. World calls it
    /// after the child's subtree has been destroyed.
    /// </summary>
    internal void RemoveChild(Transform child) => _children.Remove(child);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Compared before the field is overwritten, so that writing the same value again does
            // not notify the layout.
            if (Layout is not null && value != _localPosition) Layout.PlacementChanged();
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Stored at unit length, so a value read back can differ from the one set; the input
            // must not have zero length.
            var rotation = Quaternion.Normalize(value);
            if (Layout is not null && rotation != _localRotation) Layout.PlacementChanged();
            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (Layout is not null && value != _localScale) Layout.PlacementChanged();
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            // Example: under an unrotated parent at (10, 0, 0) with scale 2, a world position of
            // (14, 0, 0) is stored as (2, 0, 0).
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // World rotation is parent * local, so the local part is found by multiplying with the
            // parent's inverse on the left.
            LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotated non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>Row-vector matrix from local to world space (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld.ToMatrix(); }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>
    /// By default delta runs along the object's own axes, turned but not scaled: (0, 0, 1) moves
    /// one world unit whatever the scale.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product applies first: q on the left turns about
        // the world axes, q on the right about the object's own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation is
        // left as it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(dir, up);
    }

    /// <summary>
    /// The fallback is taken only when there is no parent; a root's index is its place in the
    /// World's root list.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.World.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is not { } parent) { GameObject.World.SetRootIndex(GameObject, index); return; }
        // A child put back where it stands changes nothing, and its layout is not laid out again.
        if (parent._children.IndexOf(this) == Math.Clamp(index, 0, parent._children.Count - 1)) return;
        parent._children.Remove(this);
        // The index counts places after the removal: in A, B, C, D, moving A to 2 gives B, C, A,
        // D. Clamping to the shortened count lets int.MaxValue mean last.
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
        Layout?.StructureChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first direct child with the given name, or a path of names separated by '/'.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            // "a/b/c" finds "a" here, then looks for "b/c" below it. Only the first child named
            // "a" is tried, even if a later one of that name holds the rest of the path.
            var first = Find(name[..slash]);
            return first?.Find(name[(slash + 1)..]);
        }
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GameObject.Name == name) return _children[i];
        return null;
    }

    /// <summary>The first descendant (depth first) with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            // A child is tested before its descendants, and those before its next sibling; the
            // starting transform itself is not tested.
            if (child.GameObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent needs that to refuse
        // parenting an object to itself.
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent removes the child from this list. Children A, B, C
        // are therefore appended to the roots as C, B, A.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again keeps the sibling order and raises no notifications.
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            // Read before the links change, since afterwards these would be worked out from the
            // new parent.
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var world = GameObject.World;
        world.NoteStructureChanged();
        // Told here while still linked to the old parent, and again below once linked to the new
        // one.
        Layout?.StructureChanged();
        if (_parent is not null) _parent._children.Remove(this);
        else world.RemoveRoot(GameObject);

        _parent = parent;
        if (parent is not null) parent._children.Add(this);
        else world.AddRoot(GameObject);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's accumulated scale: world scale 6 under a parent of 3
            // becomes 2. An axis where the parent's scale is 0 takes the world scale instead,
            // avoiding a division by zero.
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            MarkDirty();
            // The new parent is already linked, so these setters convert the saved world values
            // into its space.
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            // The local values stay, but the cached world values still belong to the old parent.
            MarkDirty();
        }
        Layout?.StructureChanged();
        GameObject.OnParentChanged();
    }

    internal void MarkDirty()
    {
        // Can stop here because everything below a dirty transform is already dirty, so repeated
        // writes between reads do not walk the subtree again.
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        // With row vectors the leftmost matrix applies first: scale, rotate, then move. Point (1,
        // 0, 0) with scale 2, no rotation and position (5, 0, 0) lands on (7, 0, 0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = new AffineRows(local);
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so one read can climb through all
            // dirty ancestors.
            _localToWorld = new AffineRows(local * _parent.LocalToWorld);
            // Quaternions compose in the opposite order to the row-vector matrices, hence the
            // parent on the left. Normalizing keeps rounding errors from building up down the
            // hierarchy.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}

/// <summary>
/// The first three columns of a row-vector matrix made of scales, rotations and translations:
/// its fourth column is always exactly (0, 0, 0, 1), so it is not kept (16 bytes less a transform).
/// </summary>
internal readonly struct AffineRows(Vector3 x, Vector3 y, Vector3 z, Vector3 translation)
{
    public static readonly AffineRows Identity = new(Matrix4x4.Identity);

    /// <summary>
    /// Drops the fourth column without checking it, so the matrix passed in must be affine; a
    /// projection would be lost silently.
    /// </summary>
    public AffineRows(in Matrix4x4 m) : this(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33), m.Translation) { }

    public Vector3 Translation => translation;

    public Matrix4x4 ToMatrix() => new(
        x.X, x.Y, x.Z, 0f,
        y.X, y.Y, y.Z, 0f,
        z.X, z.Y, z.Z, 0f,
        translation.X, translation.Y, translation.Z, 1f);
}
