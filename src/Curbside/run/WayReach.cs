using System.Numerics;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>A box on the ground (x and z): round a street's or track's line widened by a reach, or round the car's projected steps.</summary>
internal readonly record struct WayReach(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static readonly WayReach Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>The ground box of a way's line, raised by its elevation, widened by <paramref name="reach"/> on every side.</summary>
    public static WayReach Of(Bounds line, Vector3 elevation, float reach)
    {
        var min = line.Min + elevation;
        var max = line.Max + elevation;
        return new WayReach(min.X - reach, min.Z - reach, max.X + reach, max.Z + reach);
    }

    /// <summary>The ground box round every step of both projections (empty when neither has one).</summary>
    public static WayReach Around(RouteProjection first, RouteProjection second)
    {
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var projection in (ReadOnlySpan<RouteProjection>)[first, second])
            for (int k = 0; k < projection.Count; k++)
            {
                var p = projection.Points[k];
                minX = MathF.Min(minX, p.X);
                minZ = MathF.Min(minZ, p.Z);
                maxX = MathF.Max(maxX, p.X);
                maxZ = MathF.Max(maxZ, p.Z);
            }
        return new WayReach(minX, minZ, maxX, maxZ);
    }

    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    public bool Overlaps(WayReach other) => MinX <= other.MaxX && MaxX >= other.MinX && MinZ <= other.MaxZ && MaxZ >= other.MinZ;
}
