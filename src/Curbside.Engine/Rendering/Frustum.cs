using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The six planes of a view volume, from a row-vector view-projection matrix with clip depth in
/// [0, 1]. Each plane (a, b, c, d) keeps the inside where a·x + b·y + c·z + d ≥ 0.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = z;
        _far = w - z;
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds box) =>
        !Outside(_left, box) && !Outside(_right, box) && !Outside(_bottom, box)
        && !Outside(_top, box) && !Outside(_near, box) && !Outside(_far, box);

    private static bool Outside(Vector4 plane, in Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        float distance = plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W;
        float reach = MathF.Abs(plane.X) * e.X + MathF.Abs(plane.Y) * e.Y + MathF.Abs(plane.Z) * e.Z;
        return distance + reach < 0f;
    }
}
