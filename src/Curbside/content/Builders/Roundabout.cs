using System.Numerics;

namespace Curbside.Content.Builders;

/// <summary>
/// A roundabout driven clockwise (traffic keeps left): a ring of asphalt around a raised green
/// island, pavement outside with openings for the arms. The car joins with a left curve, follows
/// the ring and leaves with another left curve; the arms' roads start <see cref="Reach"/> from the
/// middle.
/// </summary>
public static class Roundabout
{
    public const float Island = 7.5f;
    public const float Outer = 15.5f;
    public const float RingPath = 11.5f;
    public const float JoinRadius = 6f;
    private const float Lane = -RoadProfile.DrivingLane;

    /// <summary>How far out the joining curve starts on an arm.</summary>
    public static readonly float Reach = MathF.Sqrt((JoinRadius + RingPath) * (JoinRadius + RingPath) - (JoinRadius + Lane) * (JoinRadius + Lane));

    /// <summary>The angle turned by the joining and the leaving curves.</summary>
    private static readonly float JoinAngle = MathF.Atan2(Reach, JoinRadius + Lane) * 180f / MathF.PI;

    public static RoadPose ArmStart(RoadPose centre, Arms arm) => arm switch
    {
        Arms.North => centre.Offset(0f, Reach),
        Arms.East => new RoadPose(centre.Offset(Reach).Position, centre.Heading + 90f),
        Arms.West => new RoadPose(centre.Offset(-Reach).Position, centre.Heading - 90f),
        _ => new RoadPose(centre.Offset(0f, -Reach).Position, centre.Heading + 180f),
    };

    /// <summary>From the south arm's lane round to the lane of <paramref name="arm"/>.</summary>
    public static RoutePiece[] Turn(Arms arm)
    {
        int quarters = arm switch { Arms.West => 0, Arms.North => 1, _ => 2 };
        float around = 2f * JoinAngle - 90f + 90f * quarters;
        return [RoutePiece.Arc(-JoinAngle, JoinRadius), RoutePiece.Arc(around, RingPath), RoutePiece.Arc(-JoinAngle, JoinRadius)];
    }

    public static void Build(GeometrySink sink, RoadPose centre, Arms arms, int mask)
    {
        const float k = RoadProfile.KerbHeight, kw = RoadProfile.KerbWidth, pw = RoadProfile.Pavement, h = RoadProfile.Lane;
        var c = centre.Position;
        var up = new Vector3(0f, k, 0f);
        sink[mask, Surface.Asphalt].Ring(c, Island, Outer, 0f, 360f, 48);

        var kerb = sink[mask, Surface.Kerb];
        var grass = sink[mask, Surface.Grass];
        grass.Ring(c + up * 1.5f, 0f, Island - kw, 0f, 360f, 24);
        kerb.Ring(c + up * 1.5f, Island - kw, Island, 0f, 360f, 24);
        kerb.RingWall(c, Island, 0f, 360f, 24, 0f, k * 1.5f, facingOut: true);

        var pavement = sink[mask, Surface.Pavement];
        float gap = MathF.Asin(h / Outer) * 180f / MathF.PI + 1f;
        var openings = new List<float>();
        foreach (var arm in new[] { Arms.North, Arms.East, Arms.South, Arms.West })
            if (arms.HasFlag(arm)) openings.Add(centre.Heading + arm switch { Arms.North => 0f, Arms.East => 90f, Arms.South => 180f, _ => 270f });
        openings.Sort();
        for (int i = 0; i < openings.Count; i++)
        {
            float from = openings[i] + gap;
            float to = (i + 1 < openings.Count ? openings[i + 1] : openings[0] + 360f) - gap;
            int steps = Math.Max(2, (int)((to - from) / 7.5f));
            kerb.RingWall(c, Outer, from, to, steps, 0f, k, facingOut: false);
            kerb.Ring(c + up, Outer, Outer + kw, from, to, steps);
            pavement.Ring(c + up, Outer + kw, Outer + kw + pw, from, to, steps);
            pavement.RingWall(c, Outer + kw + pw, from, to, steps, -0.3f, k, facingOut: true);
        }

        // Short mouths join each arm's road to the ring.
        float mouthStart = MathF.Sqrt(Outer * Outer - (h + kw + pw) * (h + kw + pw)) - 0.5f;
        foreach (var arm in new[] { Arms.North, Arms.East, Arms.South, Arms.West })
        {
            if (!arms.HasFlag(arm)) continue;
            var end = ArmStart(centre, arm);
            var start = new RoadPose(c + end.Forward * mouthStart, end.Heading);
            var route = new Route(start).Add(RoutePiece.Line(Reach - mouthStart));
            new RoadStrip(route, RoadProfile.TwoLane, mask) { Markings = new Span(0f, 0f) }.Build(sink, route.Sample());
            // Give-way line across the lane coming in, just outside the ring.
            var at = new RoadPose(c + end.Forward * (Outer + 0.8f), end.Heading + 180f);
            var marking = sink[mask, Surface.Marking];
            for (float u = -h + 0.3f; u < -0.3f; u += 0.9f)
            {
                var a = at.Offset(u, 0f, 0.015f).Position;
                var b = at.Offset(u + 0.5f, 0f, 0.015f).Position;
                Junction.Flat(marking, a, b, b + at.Forward * 0.4f, a + at.Forward * 0.4f);
            }
        }
    }
}
