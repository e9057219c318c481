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
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size minus the span between the anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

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
            var t = Transform;
            while (t.Parent?.GameObject.GetComponent<RectTransform>() is not null) t = t.Parent;
            return t.GameObject.GetComponent<Canvas>();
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

    internal RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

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
