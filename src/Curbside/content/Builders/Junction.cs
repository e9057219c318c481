using System.Numerics;

namespace Curbside.Content.Builders;

/// <summary>The four sides of a node, seen along its heading: ahead, right, behind, left.</summary>
[Flags]
public enum Arms { None = 0, North = 1, East = 2, South = 4, West = 8, Cross = North | East | South | West }

/// <summary>
/// A crossroads or T-junction of two-lane roads: a square of asphalt with rounded pavement
/// corners between neighbouring arms, a straight kerb where an arm is missing and stop lines on
/// the lanes coming in. The arms' own roads start at its edges, <see cref="Reach"/> from the middle.
/// </summary>
public static class Junction
{
    public const float CornerRadius = 6f;
    public const float Reach = RoadProfile.Lane + CornerRadius;

    /// <summary>Where an arm's road starts, heading away from the middle.</summary>
    public static RoadPose ArmStart(RoadPose centre, Arms arm) => arm switch
    {
        Arms.North => centre.Offset(0f, Reach),
        Arms.East => new RoadPose(centre.Offset(Reach).Position, centre.Heading + 90f),
        Arms.West => new RoadPose(centre.Offset(-Reach).Position, centre.Heading - 90f),
        _ => new RoadPose(centre.Offset(0f, -Reach).Position, centre.Heading + 180f),
    };

    /// <summary>The driving-lane turn from the south arm's lane to the lane of <paramref name="arm"/>.</summary>
    public static RoutePiece Turn(Arms arm)
    {
        const float lane = -RoadProfile.DrivingLane;
        return arm switch
        {
            Arms.West => RoutePiece.Arc(-90f, Reach - lane),
            Arms.East => RoutePiece.Arc(90f, Reach + lane),
            _ => RoutePiece.Line(2f * Reach),
        };
    }

    public static void Build(GeometrySink sink, RoadPose centre, Arms arms, int mask)
    {
        const float h = RoadProfile.Lane, J = Reach, k = RoadProfile.KerbHeight;
        bool n = arms.HasFlag(Arms.North), e = arms.HasFlag(Arms.East), s = arms.HasFlag(Arms.South), w = arms.HasFlag(Arms.West);
        var c = centre.Position;
        Vector3 P(float u, float v, float y = 0f) => c + centre.Right * u + centre.Forward * v + new Vector3(0f, y, 0f);

        float u0 = w ? -J : -h, u1 = e ? J : h, v0 = s ? -J : -h, v1 = n ? J : h;
        sink[mask, Surface.Asphalt].UpQuad(P(u0, v0), P(u1, v0), P(u1, v1), P(u0, v1));

        var pavement = sink[mask, Surface.Pavement];
        var kerb = sink[mask, Surface.Kerb];
        Corner(1, 1, n && e); Corner(-1, 1, n && w); Corner(1, -1, s && e); Corner(-1, -1, s && w);

        void Corner(int su, int sv, bool present)
        {
            if (!present) return;
            float a0 = (su, sv) switch { (1, 1) => 180f, (-1, 1) => 90f, (1, -1) => 270f, _ => 0f };
            var at = P(su * J, sv * J);
            float from = a0 + centre.Heading, to = from + 90f;
            const float kerbInner = CornerRadius - RoadProfile.KerbWidth, paved = CornerRadius - RoadProfile.KerbWidth - RoadProfile.Pavement;
            kerb.Ring(at + new Vector3(0f, k, 0f), kerbInner, CornerRadius, from, to, 8);
            pavement.Ring(at + new Vector3(0f, k, 0f), paved, kerbInner, from, to, 8);
            kerb.RingWall(at, CornerRadius, from, to, 8, 0f, k, facingOut: true);
            pavement.RingWall(at, paved, from, to, 8, -0.3f, k, facingOut: false);
            // Behind the pavement the corner is the block's ground, not road.
            sink[mask, Surface.Ground].Ring(at + new Vector3(0f, 0.01f, 0f), 0f, paved, from, to, 4);
        }

        const float kw = RoadProfile.KerbWidth, pw = RoadProfile.Pavement;
        // A missing arm leaves a straight kerb and pavement across its side.
        if (!n) Band(P(-J, h), P(J, h), centre.Forward);
        if (!s) Band(P(J, -h), P(-J, -h), -centre.Forward);
        if (!e) Band(P(h, J), P(h, -J), centre.Right);
        if (!w) Band(P(-h, -J), P(-h, J), -centre.Right);

        void Band(Vector3 from, Vector3 to, Vector3 outward)
        {
            var up = new Vector3(0f, k, 0f);
            var kf = from + outward * kw; var kt = to + outward * kw;
            var pf = kf + outward * pw; var pt = kt + outward * pw;
            kerb.Quad(from, from + up, to + up, to);
            kerb.Quad(from + up, kf + up, kt + up, to + up);
            pavement.Quad(kf + up, pf + up, pt + up, kt + up);
            pavement.Quad(pt + up, pf + up, pf - up * 2f, pt - up * 2f);
        }

        var marking = sink[mask, Surface.Marking];
        const float inset = 0.7f, depth = 0.45f;
        if (s) Bar(P(-h, -J + inset), P(0f, -J + inset), centre.Forward);
        if (n) Bar(P(h, J - inset), P(0f, J - inset), -centre.Forward);
        if (e) Bar(P(J - inset, -h), P(J - inset, 0f), -centre.Right);
        if (w) Bar(P(-J + inset, h), P(-J + inset, 0f), centre.Right);

        void Bar(Vector3 a, Vector3 b, Vector3 towardsMiddle)
        {
            var lift = new Vector3(0f, 0.015f, 0f);
            var off = towardsMiddle * (depth * 0.5f);
            Flat(marking, a - off + lift, b - off + lift, b + off + lift, a + off + lift);
        }
    }

    /// <summary>A flat quad facing up whatever the order of its corners around it.</summary>
    public static void Flat(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (Vector3.Cross(b - a, d - a).Y >= 0f) mesh.Quad(a, b, c, d);
        else mesh.Quad(d, c, b, a);
    }
}
