using System.Numerics;

namespace Curbside.Engine;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The layout rectangle of an interface element, next to its transform. The anchors are
/// fractions of the parent's rectangle; the pivot is a fraction of this one. The transform's
/// local x and y are the anchored position: the pivot's offset from the anchor point (the point
/// between the anchors, weighted by the pivot). Its local scale and rotation apply about the
/// pivot; a rotation out of the screen plane shows as its projection on the plane. Units are
/// canvas units, y up, origin at the canvas's lower-left corner.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>The size minus the span between the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>This element's rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            Compute(out var rect, out _);
            return rect;
        }
    }

    /// <summary>From this element's own units to canvas units.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Compute(out _, out var toCanvas);
            return toCanvas;
        }
    }

    /// <summary>The root canvas this element belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            var root = this;
            while (root.ParentRect is { } parent) root = parent;
            return root.GameObject.GetComponent<Canvas>();
        }
    }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 CanvasPosition => LocalToCanvas.Translation;

    /// <summary>The pivot in screen pixels (origin bottom-left, like the pointer).</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var canvas = Canvas;
            var p = CanvasPosition;
            return canvas is null ? p : canvas.CanvasToScreen(p);
        }
    }

    /// <summary>The bounds of the four corners in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            Compute(out var rect, out var toCanvas);
            return Bounds(rect, toCanvas);
        }
    }

    /// <summary>The bounds of the four corners in screen pixels (origin bottom-left).</summary>
    public Rect ScreenRect
    {
        get
        {
            Compute(out var rect, out var toCanvas);
            var canvas = Canvas;
            if (canvas is null) return Bounds(rect, toCanvas);
            Span<Vector2> corners = stackalloc Vector2[4];
            Corners(rect, toCanvas, corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var s = canvas.CanvasToScreen(c);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Writes the corners in canvas units: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Compute(out var rect, out var toCanvas);
        Corners(rect, toCanvas, corners);
    }

    /// <summary>Sets the size delta so that the rectangle has this size with the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentSize();
        SizeDelta = size - parent * (AnchorMax - AnchorMin);
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        var delta = SizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parent.X * (AnchorMax.X - AnchorMin.X);
        else delta.Y = size - parent.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = delta;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent: anchors at its corners, no offset, no extra size.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A screen point (pixels, origin bottom-left) in this element's own units.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas is null || !canvas.ScreenToCanvas(screen, out var canvasPoint)) return false;
        Compute(out _, out var toCanvas);
        if (!Matrix3x2.Invert(toCanvas, out var toLocal)) return false;
        local = Vector2.Transform(canvasPoint, toLocal);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>A new interface object on the UI layer, under <paramref name="parent"/> when given.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The object's layout rectangle, added when missing.</summary>
    public static RectTransform Ensure(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    // ---- layout --------------------------------------------------------------------------------

    internal RectTransform? ParentRect => Transform.Parent?.Layout;

    internal void Compute(out Rect rect, out Matrix3x2 toCanvas)
    {
        var parent = ParentRect;
        if (parent is null)
        {
            RootLayout(out rect, out toCanvas);
            return;
        }
        parent.Compute(out var parentRect, out var parentToCanvas);
        Place(parentRect, out rect, out var local);
        toCanvas = local * parentToCanvas;
    }

    /// <summary>The rectangle of a tree's root: the whole canvas for a screen-space canvas, else its own size about its pivot.</summary>
    internal void RootLayout(out Rect rect, out Matrix3x2 toCanvas)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsScreenSpace)
        {
            var size = canvas.Size;
            rect = new Rect(-size * 0.5f, size);
            toCanvas = Matrix3x2.CreateTranslation(size * 0.5f);
            return;
        }
        rect = new Rect(-Pivot * SizeDelta, SizeDelta);
        toCanvas = Matrix3x2.Identity;
    }

    /// <summary>Places this element in its parent's rectangle: its own rectangle and the matrix to the parent's units.</summary>
    internal void Place(in Rect parent, out Rect rect, out Matrix3x2 toParent)
    {
        var anchorMin = parent.Min + parent.Size * AnchorMin;
        var anchorMax = parent.Min + parent.Size * AnchorMax;
        var span = anchorMax - anchorMin;
        var size = span + SizeDelta;
        var pivot = anchorMin + span * Pivot + AnchoredPosition;
        rect = new Rect(-Pivot * size, size);

        var t = Transform;
        var scale = t.LocalScale;
        var rotation = t.LocalRotation;
        if (rotation == Quaternion.Identity)
        {
            toParent = new Matrix3x2(scale.X, 0f, 0f, scale.Y, pivot.X, pivot.Y);
            return;
        }
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        toParent = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, pivot.X, pivot.Y);
    }

    private Vector2 ParentSize()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        parent.Compute(out var rect, out _);
        return rect.Size;
    }

    // ---- change tracking -----------------------------------------------------------------------
    // The canvas keeps its laid-out elements and lays out again only the branches marked here:
    // an element whose own placement changed, with its ancestors marked as leading to it, or a
    // whole tree when its elements, their order or their graphics changed.

    /// <summary>This element's place, size or group changed since its canvas was laid out.</summary>
    internal bool PlacementStale;

    /// <summary>This element or one below it changed since its canvas was laid out.</summary>
    internal bool BranchStale;

    /// <summary>On a tree's root: the tree's elements, their order or what they draw changed.</summary>
    internal bool TreeStale;

    /// <summary>Where this element was in its canvas's laid-out elements.</summary>
    internal int NodeIndex = -1;

    /// <summary>The transform's local placement changed; a root's own transform does not move its tree.</summary>
    internal void PlacementChanged()
    {
        if (ParentRect is not null) BranchChanged();
    }

    /// <summary>Marks this element and everything below it to be laid out again.</summary>
    internal void BranchChanged()
    {
        PlacementStale = true;
        for (var r = this; r is not null && !r.BranchStale; r = r.ParentRect) r.BranchStale = true;
    }

    /// <summary>Marks this element's tree to be laid out whole: an element appeared, went, moved among its siblings or changed what it draws.</summary>
    internal void StructureChanged()
    {
        var root = this;
        while (root.ParentRect is { } parent) root = parent;
        root.TreeStale = true;
    }

    /// <summary>The element was laid out at <paramref name="index"/>: its marks are cleared.</summary>
    internal void LaidOut(int index)
    {
        NodeIndex = index;
        PlacementStale = BranchStale = TreeStale = false;
    }

    protected internal override void OnEnable() => StructureChanged();
    protected internal override void OnDisable() => StructureChanged();

    protected internal override void OnDestroy()
    {
        if (Transform.Layout == this) Transform.Layout = null;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        BranchChanged();
    }

    internal static void Corners(in Rect rect, in Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m);
    }

    private static Rect Bounds(in Rect rect, in Matrix3x2 m)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(rect, m, corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }
}
