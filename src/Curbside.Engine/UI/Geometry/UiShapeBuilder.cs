using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Turns shapes into triangles: rectangles, rounded rectangles and ellipses with borders,
/// rings, arcs, thick lines and convex polygons. Curves get more segments the larger they
/// are on screen (<see cref="PixelsPerUnit"/>).
/// </summary>
public sealed class UiShapeBuilder
{
    private Vector2[] _outer = new Vector2[128];
    private Vector2[] _inner = new Vector2[128];

    /// <summary>Screen pixels per unit of the shapes being built.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>How far, in screen pixels, the middle of a curve's straight pieces may fall inside the curve.</summary>
    public const float CurveTolerance = 0.25f;

    /// <summary>
    /// Segments for an arc of <paramref name="degrees"/> with this radius: the fewest whose pieces
    /// stay within <see cref="CurveTolerance"/> of the arc on screen, at least 2 and at most one
    /// per 4°.
    /// </summary>
    public int Segments(float radius, float degrees)
    {
        float pixels = MathF.Abs(radius * PixelsPerUnit);
        // A piece spanning angle a falls r·(1 − cos(a/2)) inside the arc at its middle.
        float widest = 2f * MathF.Acos(MathF.Max(-1f, 1f - CurveTolerance / MathF.Max(pixels, 1e-6f)));
        int segments = (int)MathF.Ceiling(degrees * MathX.Deg2Rad / widest - 1e-4f);
        return Math.Clamp(segments, 2, Math.Max(2, (int)(degrees / 4f)));
    }

    public void Rectangle(UiMesh mesh, in Rect r, in UiPaint paint)
    {
        var a = paint.Vertex(new Vector2(r.XMin, r.YMin));
        var b = paint.Vertex(new Vector2(r.XMin, r.YMax));
        var c = paint.Vertex(new Vector2(r.XMax, r.YMax));
        var d = paint.Vertex(new Vector2(r.XMax, r.YMin));
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, d);
    }

    /// <summary>A rectangle in one colour whose corners map a picture's corners.</summary>
    public void PictureRectangle(UiMesh mesh, in Rect r, Color color)
    {
        var a = new UiVertex(new Vector2(r.XMin, r.YMin), color, Vector2.Zero);
        var b = new UiVertex(new Vector2(r.XMin, r.YMax), color, Vector2.UnitY);
        var c = new UiVertex(new Vector2(r.XMax, r.YMax), color, Vector2.One);
        var d = new UiVertex(new Vector2(r.XMax, r.YMin), color, Vector2.UnitX);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, d);
    }

    public void Triangle(UiMesh mesh, Vector2 a, Vector2 b, Vector2 c, in UiPaint paint) =>
        mesh.AddTriangle(paint.Vertex(a), paint.Vertex(b), paint.Vertex(c));

    public void Quad(UiMesh mesh, Vector2 a, Vector2 b, Vector2 c, Vector2 d, in UiPaint paint)
    {
        mesh.AddTriangle(paint.Vertex(a), paint.Vertex(b), paint.Vertex(c));
        mesh.AddTriangle(paint.Vertex(a), paint.Vertex(c), paint.Vertex(d));
    }

    /// <summary>A convex polygon, as a fan from its first point.</summary>
    public void Convex(UiMesh mesh, ReadOnlySpan<Vector2> points, in UiPaint paint)
    {
        if (points.Length < 3) return;
        var first = paint.Vertex(points[0]);
        for (int i = 1; i + 1 < points.Length; i++) mesh.AddTriangle(first, paint.Vertex(points[i]), paint.Vertex(points[i + 1]));
    }

    /// <summary>A polygon seen whole from <paramref name="center"/>, as a fan from there.</summary>
    public void Fan(UiMesh mesh, Vector2 center, ReadOnlySpan<Vector2> points, in UiPaint paint)
    {
        var c = paint.Vertex(center);
        for (int i = 0; i < points.Length; i++) mesh.AddTriangle(c, paint.Vertex(points[i]), paint.Vertex(points[(i + 1) % points.Length]));
    }

    /// <summary>The band between two closed outlines of equal point count.</summary>
    public void Band(UiMesh mesh, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, in UiPaint paint, bool closed = true)
    {
        int n = outer.Length;
        int last = closed ? n : n - 1;
        for (int i = 0; i < last; i++)
        {
            int j = (i + 1) % n;
            Quad(mesh, outer[i], outer[j], inner[j], inner[i], paint);
        }
    }

    public void RoundedRectangle(UiMesh mesh, in Rect r, float radius, in UiPaint paint)
    {
        if (radius <= 0f) { Rectangle(mesh, r, paint); return; }
        int n = RoundedOutline(r, radius, Segments(radius, 90f), ref _outer);
        Convex(mesh, _outer.AsSpan(0, n), paint);
    }

    /// <summary>A border of <paramref name="width"/> inside the edge of a rounded rectangle.</summary>
    public void RoundedRectangleBorder(UiMesh mesh, in Rect r, float radius, float width, in UiPaint paint)
    {
        int segments = Segments(MathF.Max(radius, 1f), 90f);
        int n = RoundedOutline(r, radius, segments, ref _outer);
        var inset = new Rect(r.X + width, r.Y + width, MathF.Max(0f, r.Width - 2f * width), MathF.Max(0f, r.Height - 2f * width));
        RoundedOutline(inset, MathF.Max(0f, radius - width), segments, ref _inner);
        Band(mesh, _outer.AsSpan(0, n), _inner.AsSpan(0, n), paint);
    }

    public void Ellipse(UiMesh mesh, in Rect r, in UiPaint paint)
    {
        int n = EllipseOutline(r, EllipseSegments(r), ref _outer);
        Convex(mesh, _outer.AsSpan(0, n), paint);
    }

    /// <summary>The ring between an ellipse and the one inset by <paramref name="width"/>.</summary>
    public void EllipseBorder(UiMesh mesh, in Rect r, float width, in UiPaint paint)
    {
        int segments = EllipseSegments(r);
        int n = EllipseOutline(r, segments, ref _outer);
        var inset = new Rect(r.X + width, r.Y + width, MathF.Max(0f, r.Width - 2f * width), MathF.Max(0f, r.Height - 2f * width));
        EllipseOutline(inset, segments, ref _inner);
        Band(mesh, _outer.AsSpan(0, n), _inner.AsSpan(0, n), paint);
    }

    public void Circle(UiMesh mesh, Vector2 center, float radius, in UiPaint paint) =>
        Ellipse(mesh, new Rect(center - new Vector2(radius), new Vector2(2f * radius)), paint);

    /// <summary>A band between two radii from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/>.</summary>
    public void Arc(UiMesh mesh, Vector2 center, float innerRadius, float outerRadius, float fromDegrees, float toDegrees, in UiPaint paint)
    {
        int segments = Segments(outerRadius, MathF.Abs(toDegrees - fromDegrees));
        EnsureCapacity(ref _outer, segments + 1);
        EnsureCapacity(ref _inner, segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float a = MathX.LerpUnclamped(fromDegrees, toDegrees, (float)i / segments) * MathX.Deg2Rad;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _outer[i] = center + d * outerRadius;
            _inner[i] = center + d * innerRadius;
        }
        Band(mesh, _outer.AsSpan(0, segments + 1), _inner.AsSpan(0, segments + 1), paint, closed: false);
    }

    /// <summary>A straight stroke of <paramref name="width"/> from a to b with square ends.</summary>
    public void Line(UiMesh mesh, Vector2 a, Vector2 b, float width, in UiPaint paint)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        Quad(mesh, a - side, b - side, b + side, a + side, paint);
    }

    private int EllipseSegments(in Rect r) => Math.Max(12, Segments(MathF.Max(r.Width, r.Height) * 0.5f, 360f));

    /// <summary>Counter-clockwise outline starting at the lower-left corner's arc; every corner gets <paramref name="segments"/> + 1 points.</summary>
    private static int RoundedOutline(in Rect r, float radius, int segments, ref Vector2[] points)
    {
        radius = MathF.Min(MathF.Max(radius, 0f), MathF.Min(r.Width, r.Height) * 0.5f);
        int n = 4 * (segments + 1);
        EnsureCapacity(ref points, n);
        Span<Vector2> centers = stackalloc Vector2[4];
        centers[0] = new Vector2(r.XMin + radius, r.YMin + radius);
        centers[1] = new Vector2(r.XMax - radius, r.YMin + radius);
        centers[2] = new Vector2(r.XMax - radius, r.YMax - radius);
        centers[3] = new Vector2(r.XMin + radius, r.YMax - radius);
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = 180f + corner * 90f;
            for (int i = 0; i <= segments; i++)
            {
                float a = (start + 90f * i / segments) * MathX.Deg2Rad;
                points[k++] = centers[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return n;
    }

    private static int EllipseOutline(in Rect r, int segments, ref Vector2[] points)
    {
        EnsureCapacity(ref points, segments);
        var c = r.Center;
        var radii = r.Size * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radii;
        }
        return segments;
    }

    private static void EnsureCapacity(ref Vector2[] points, int n)
    {
        if (points.Length < n) Array.Resize(ref points, Math.Max(n, points.Length * 2));
    }
}
