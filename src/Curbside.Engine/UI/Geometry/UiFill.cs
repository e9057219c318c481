using System.Numerics;

namespace Curbside.Engine;

/// <summary>Keeps the side of a line where dot(Normal, p) ≥ Offset.</summary>
public readonly record struct HalfPlane(Vector2 Normal, float Offset)
{
    public float Distance(Vector2 p) => Vector2.Dot(Normal, p) - Offset;
}

/// <summary>
/// Cuts a mesh down to the shown part of a filled image: a strip from one side (horizontal,
/// vertical) or a sector turning about the centre (radial), so any sprite fills the same way.
/// </summary>
public static class UiFill
{
    /// <summary>Appends to <paramref name="output"/> the part of <paramref name="source"/> that a fill of <paramref name="amount"/> shows; a picture comes along.</summary>
    public static void Apply(UiMesh source, UiMesh output, in Rect rect, FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        amount = MathX.Clamp01(amount);
        if (amount <= 0f) return;
        if (source.Picture is not null) output.SetPicture(source.Picture, source.GreyPicture);
        if (amount >= 1f)
        {
            Copy(source, output);
            return;
        }
        Span<HalfPlane> planes = stackalloc HalfPlane[2];
        switch (method)
        {
            case FillMethod.Horizontal:
                planes[0] = origin == FillOrigin.Right
                    ? new HalfPlane(new Vector2(1f, 0f), rect.XMax - amount * rect.Width)
                    : new HalfPlane(new Vector2(-1f, 0f), -(rect.XMin + amount * rect.Width));
                Clip(source, output, planes[..1]);
                break;
            case FillMethod.Vertical:
                planes[0] = origin == FillOrigin.Top
                    ? new HalfPlane(new Vector2(0f, 1f), rect.YMax - amount * rect.Height)
                    : new HalfPlane(new Vector2(0f, -1f), -(rect.YMin + amount * rect.Height));
                Clip(source, output, planes[..1]);
                break;
            default:
                Radial(source, output, rect.Center, origin, clockwise, amount);
                break;
        }
    }

    /// <summary>The angle, counter-clockwise from +x in degrees, at which a radial fill starts.</summary>
    public static float OriginAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Bottom => 270f,
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        _ => 180f,
    };

    private static void Radial(UiMesh source, UiMesh output, Vector2 center, FillOrigin origin, bool clockwise, float amount)
    {
        float span = amount * 360f;
        float start = OriginAngle(origin);
        float from = clockwise ? start - span : start;
        // A sector wider than a half turn is cut as a half plane and the sector of the rest.
        float first = MathF.Min(span, 180f);
        Wedge(source, output, center, from, from + first);
        if (span > 180f) Wedge(source, output, center, from + 180f, from + span);
    }

    /// <summary>Keeps the sector from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/> (at most a half turn).</summary>
    private static void Wedge(UiMesh source, UiMesh output, Vector2 center, float fromDegrees, float toDegrees)
    {
        var a = Direction(fromDegrees);
        var b = Direction(toDegrees);
        Span<HalfPlane> planes = stackalloc HalfPlane[2];
        var na = new Vector2(-a.Y, a.X);
        var nb = new Vector2(b.Y, -b.X);
        planes[0] = new HalfPlane(na, Vector2.Dot(na, center));
        planes[1] = new HalfPlane(nb, Vector2.Dot(nb, center));
        Clip(source, output, planes);
    }

    private static Vector2 Direction(float degrees)
    {
        float r = degrees * MathX.Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    private static void Copy(UiMesh source, UiMesh output)
    {
        var v = source.Vertices;
        for (int i = 0; i + 2 < v.Length; i += 3) output.AddTriangle(v[i], v[i + 1], v[i + 2]);
    }

    /// <summary>Appends each triangle's part on the kept side of every plane, colours interpolated along the cut edges.</summary>
    public static void Clip(UiMesh source, UiMesh output, ReadOnlySpan<HalfPlane> planes)
    {
        var v = source.Vertices;
        Span<UiVertex> a = stackalloc UiVertex[8];
        Span<UiVertex> b = stackalloc UiVertex[8];
        for (int t = 0; t + 2 < v.Length; t += 3)
        {
            a[0] = v[t];
            a[1] = v[t + 1];
            a[2] = v[t + 2];
            int count = 3;
            for (int p = 0; p < planes.Length && count > 0; p++)
            {
                count = ClipPolygon(a[..count], b, planes[p]);
                b[..count].CopyTo(a);
            }
            for (int i = 1; i + 1 < count; i++)
                if (!Degenerate(a[0].Position, a[i].Position, a[i + 1].Position)) output.AddTriangle(a[0], a[i], a[i + 1]);
        }
    }

    private static bool Degenerate(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) < 1e-6f;

    private static int ClipPolygon(ReadOnlySpan<UiVertex> input, Span<UiVertex> output, in HalfPlane plane)
    {
        int n = 0;
        for (int i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Length];
            float dc = plane.Distance(current.Position);
            float dn = plane.Distance(next.Position);
            if (dc >= 0f) output[n++] = current;
            if ((dc >= 0f) != (dn >= 0f))
            {
                float t = dc / (dc - dn);
                output[n++] = new UiVertex(Vector2.Lerp(current.Position, next.Position, t), Color.Lerp(current.Color, next.Color, t), Vector2.Lerp(current.Uv, next.Uv, t));
            }
        }
        return n;
    }
}
