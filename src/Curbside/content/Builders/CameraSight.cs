using System.Numerics;

namespace Curbside.Content.Builders;

/// <summary>
/// What the camera must keep in sight along a plan's paths (a point every <see cref="Step"/>
/// along each, taken once), and how tall something on the ground may be without hiding any of
/// them from the camera, which follows the car from <c>back</c> behind (along −z) and <c>up</c> above.
/// </summary>
public sealed class CameraSight
{
    private const float Step = 2f;

    /// <summary>How far beside a point, across the road, something may stand and still hide it.</summary>
    private const float Beside = 3f;

    private readonly Vector3[] _points;
    private readonly float _back, _slope;

    public CameraSight(IReadOnlyList<PathPlan> paths, float back, float up)
    {
        var points = new List<Vector3>();
        foreach (var path in paths)
            for (float d = 0f; d <= path.Line.Length; d += Step)
                points.Add(path.Line.At(d).Position);
        _points = points.ToArray();
        _back = back;
        _slope = up / back;
    }

    /// <summary>How tall something with this ground extent may be without hiding any point of the paths.</summary>
    public float AllowedHeight((float MinX, float MaxX, float MinZ, float MaxZ) extent)
    {
        float limit = float.MaxValue;
        foreach (var p in _points)
        {
            if (extent.MaxX < p.X - Beside || extent.MinX > p.X + Beside || extent.MaxZ < p.Z - _back - 2f || extent.MinZ > p.Z) continue;
            limit = MathF.Min(limit, MathF.Max(0f, _slope * (p.Z - extent.MaxZ) - 0.5f));
        }
        return limit;
    }
}
