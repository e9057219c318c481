using System.Numerics;

namespace Curbside.Content.Builders;

/// <summary>
/// Peoples the pavements of a strip as a street would be: on most stretches long enough, a
/// stream of walkers going up one side of the pavement and back down the other, now and then
/// a walking column with its companions instead, and here and there a flock of pigeons.
/// </summary>
public static class StreetLife
{
    /// <summary>Stretches of pavement shorter than this stay empty.</summary>
    public const float MinStretch = 20f;

    /// <summary>How far from the kerb the two lines of walkers go.</summary>
    public const float NearLine = 1.05f, FarLine = 1.95f;

    /// <summary>Chances, in percent, that a stretch has walkers, has a column rather than walkers, and has a flock.</summary>
    public const int WalkersChance = 80, ColumnChance = 30, FlockChance = 35;

    public static void Line(StripPlacement placement, RoutePolyline line, ref PlanRandom random, List<LifeSlot> life)
    {
        var strip = placement.Strip;
        var profile = strip.Profile;
        float length = line.Length;
        foreach (var side in new[] { -1f, 1f })
        {
            float pavement = side < 0 ? profile.PavementLeft : profile.PavementRight;
            if (pavement <= 0f) continue;
            var gaps = side < 0 ? strip.LeftGaps : strip.RightGaps;
            var (from, to) = LongestClear(gaps, length);
            if (to - from < MinStretch) continue;
            if (random.Range(0, 100) < WalkersChance)
            {
                var kind = random.Range(0, 100) < ColumnChance ? LifeKind.Column : LifeKind.Walkers;
                life.Add(new LifeSlot(kind, strip.Mask, OutAndBack(line, strip, side, from + 2f, to - 2f)));
            }
            if (random.Range(0, 100) < FlockChance)
            {
                float d = random.Range(from + 4f, to - 4f);
                var at = line.At(d);
                float across = Kerb(strip, side, d, length) + pavement * 0.55f;
                var centre = at.Position + at.Right * (side * across) + new Vector3(0f, RoadProfile.KerbHeight, 0f);
                var away = centre + at.Right * (side * 14f) + at.Tangent * 10f + new Vector3(0f, 9f, 0f);
                life.Add(new LifeSlot(LifeKind.Flock, strip.Mask, [centre, away], random.Range(3, 7)));
            }
        }
    }

    /// <summary>
    /// Out along one line of the pavement and back along the other, a loop with no jump; the
    /// lines are taken so that the walkers' right hand (where a companion walks) is towards the
    /// buildings both ways.
    /// </summary>
    private static List<Vector3> OutAndBack(RoutePolyline line, RoadStrip strip, float side, float from, float to)
    {
        float OutLine = side < 0 ? FarLine : NearLine, BackLine = side < 0 ? NearLine : FarLine;
        var points = new List<Vector3>();
        float length = line.Length;
        var up = new Vector3(0f, RoadProfile.KerbHeight, 0f);
        for (float d = from; d < to; d += 6f) points.Add(Point(line, strip, side, d, length, OutLine) + up);
        points.Add(Point(line, strip, side, to, length, OutLine) + up);
        points.Add(Point(line, strip, side, to, length, BackLine) + up);
        for (float d = to - 6f; d > from; d -= 6f) points.Add(Point(line, strip, side, d, length, BackLine) + up);
        points.Add(Point(line, strip, side, from, length, BackLine) + up);
        points.Add(points[0]);
        return points;
    }

    private static Vector3 Point(RoutePolyline line, RoadStrip strip, float side, float d, float length, float fromKerb)
    {
        var at = line.At(d);
        return at.Position + at.Right * (side * (Kerb(strip, side, d, length) + fromKerb));
    }

    private static float Kerb(RoadStrip strip, float side, float d, float length) =>
        (side < 0 ? strip.Profile.Left : strip.RightAt(d, length)) + RoadProfile.KerbWidth;

    /// <summary>The longest stretch of the strip with no gap in this pavement (a junction's mouth, a bridge's end).</summary>
    private static (float From, float To) LongestClear(List<Span> gaps, float length)
    {
        float bestFrom = 0f, bestTo = 0f, start = 0f;
        var sorted = new List<Span>(gaps);
        sorted.Sort((a, b) => a.From.CompareTo(b.From));
        foreach (var g in sorted)
        {
            float end = MathF.Min(g.From - 1f, length);
            if (end - start > bestTo - bestFrom) (bestFrom, bestTo) = (start, end);
            start = MathF.Max(start, g.To + 1f);
        }
        if (length - start > bestTo - bestFrom) (bestFrom, bestTo) = (start, length);
        return (bestFrom, bestTo);
    }
}
