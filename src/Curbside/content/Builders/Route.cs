using System.Numerics;

namespace Curbside.Content.Builders;

/// <summary>One piece of a route: a straight run (optionally climbing), a circular arc, or a sideways shift.</summary>
public readonly record struct RoutePiece(RoutePiece.Kind Type, float Length, float Angle, float Radius, float Lateral, float Rise)
{
    public enum Kind { Line, Arc, Shift }

    public static RoutePiece Line(float length, float rise = 0f) => new(Kind.Line, length, 0f, 0f, 0f, rise);

    /// <summary>An arc turning by <paramref name="angle"/> degrees (positive to the right) on <paramref name="radius"/>.</summary>
    public static RoutePiece Arc(float angle, float radius) => new(Kind.Arc, 0f, angle, radius, 0f, 0f);

    /// <summary>An S-shaped move of <paramref name="lateral"/> sideways (positive to the right) over <paramref name="length"/>.</summary>
    public static RoutePiece Shift(float lateral, float length, float rise = 0f) => new(Kind.Shift, length, 0f, 0f, lateral, rise);

    /// <summary>The same piece run parallel at <paramref name="right"/> to the right of it.</summary>
    public RoutePiece Offset(float right) => Type == Kind.Arc ? this with { Radius = Radius - right * MathF.Sign(Angle) } : this;

    public float ArcLength => Type switch
    {
        Kind.Arc => MathF.Abs(Angle) * MathF.PI / 180f * Radius,
        Kind.Shift => MathF.Sqrt(Length * Length + Lateral * Lateral),
        _ => MathF.Sqrt(Length * Length + Rise * Rise),
    };

    public RoadPose EndOf(RoadPose start)
    {
        var p = start.Position;
        switch (Type)
        {
            case Kind.Arc:
            {
                float a = MathF.Abs(Angle) * MathF.PI / 180f;
                var end = p + start.Forward * (Radius * MathF.Sin(a)) + start.Right * (MathF.Sign(Angle) * Radius * (1f - MathF.Cos(a)));
                return new RoadPose(end, start.Heading + Angle);
            }
            case Kind.Shift:
                return new RoadPose(p + start.Forward * Length + start.Right * Lateral + new Vector3(0f, Rise, 0f), start.Heading);
            default:
                return new RoadPose(p + start.Forward * Length + new Vector3(0f, Rise, 0f), start.Heading);
        }
    }

    /// <summary>Appends the piece's cubic controls and end anchor (the start anchor is already there).</summary>
    public void AppendBezier(RoadPose start, List<Vector3> points)
    {
        var end = EndOf(start);
        switch (Type)
        {
            case Kind.Arc:
            {
                int parts = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(Angle) / 90f - 1e-4f));
                float step = Angle / parts;
                var sub = Arc(step, Radius);
                var s = start;
                for (int i = 0; i < parts; i++)
                {
                    var e = sub.EndOf(s);
                    float handle = 4f / 3f * MathF.Tan(MathF.Abs(step) * MathF.PI / 180f / 4f) * Radius;
                    points.Add(s.Position + s.Forward * handle);
                    points.Add(e.Position - e.Forward * handle);
                    points.Add(e.Position);
                    s = e;
                }
                return;
            }
            case Kind.Shift:
            {
                float handle = Length * 0.5f;
                points.Add(start.Position + start.Forward * handle);
                points.Add(end.Position - end.Forward * handle);
                points.Add(end.Position);
                return;
            }
            default:
            {
                float third = Length / 3f;
                var a = start.Position + start.Forward * third;
                var b = end.Position - end.Forward * third;
                points.Add(a);
                points.Add(b);
                points.Add(end.Position);
                return;
            }
        }
    }

    /// <summary>How many straight pieces approximate this piece in a mesh.</summary>
    public int MeshSteps => Type switch
    {
        Kind.Arc => Math.Max(2, (int)MathF.Ceiling(MathF.Abs(Angle) / 6f)),
        Kind.Shift => 12,
        _ => Rise != 0f ? 10 : 1,
    };
}

/// <summary>
/// A road route on the plan: a start pose and pieces one after another. It yields the Bézier
/// controls of a driving path and the samples a road mesh is laid along, both exact for lines
/// and arcs and at any sideways offset (a lane).
/// </summary>
public sealed class Route
{
    private readonly List<RoutePiece> _pieces = new();

    public Route(RoadPose start) => Start = start;

    public RoadPose Start { get; }
    public IReadOnlyList<RoutePiece> Pieces => _pieces;

    public float Length
    {
        get
        {
            float total = 0f;
            foreach (var piece in _pieces) total += piece.ArcLength;
            return total;
        }
    }

    public Route Add(RoutePiece piece)
    {
        _pieces.Add(piece);
        return this;
    }

    public Route AddRange(IEnumerable<RoutePiece> pieces)
    {
        _pieces.AddRange(pieces);
        return this;
    }

    /// <summary>The route run parallel at <paramref name="right"/> to the right of this one.</summary>
    public Route Offset(float right)
    {
        var route = new Route(Start.Offset(right));
        foreach (var piece in _pieces) route._pieces.Add(piece.Offset(right));
        return route;
    }

    /// <summary>This route followed by <paramref name="next"/>'s pieces (which must start where this ends).</summary>
    public Route Then(Route next)
    {
        var route = new Route(Start);
        route._pieces.AddRange(_pieces);
        route._pieces.AddRange(next._pieces);
        return route;
    }

    /// <summary>Anchor, control, control, anchor, …: the controls of a path along the route.</summary>
    public List<Vector3> BezierPoints()
    {
        var points = new List<Vector3> { Start.Position };
        var pose = Start;
        foreach (var piece in _pieces)
        {
            piece.AppendBezier(pose, points);
            pose = piece.EndOf(pose);
        }
        return points;
    }

    /// <summary>The route as a polyline of samples with distances, fine enough for a mesh.</summary>
    public RoutePolyline Sample()
    {
        var samples = new List<RouteSample>();
        var pose = Start;
        var controls = new List<Vector3>(4);
        float distance = 0f;
        samples.Add(new RouteSample(Start.Position, Start.Forward, 0f));
        foreach (var piece in _pieces)
        {
            controls.Clear();
            controls.Add(pose.Position);
            piece.AppendBezier(pose, controls);
            int cubics = (controls.Count - 1) / 3;
            int steps = Math.Max(1, piece.MeshSteps / cubics);
            for (int c = 0; c < cubics; c++)
            {
                for (int s = 1; s <= steps; s++)
                {
                    float t = s / (float)steps;
                    var point = Cubic(controls, c, t);
                    var tangent = CubicTangent(controls, c, t);
                    distance += Vector3.Distance(samples[^1].Position, point);
                    samples.Add(new RouteSample(point, tangent, distance));
                }
            }
            pose = piece.EndOf(pose);
        }
        return new RoutePolyline(samples);
    }

    private static Vector3 Cubic(List<Vector3> p, int c, float t)
    {
        int i = c * 3;
        float u = 1f - t;
        return u * u * u * p[i] + 3f * u * u * t * p[i + 1] + 3f * u * t * t * p[i + 2] + t * t * t * p[i + 3];
    }

    private static Vector3 CubicTangent(List<Vector3> p, int c, float t)
    {
        int i = c * 3;
        float u = 1f - t;
        var d = 3f * u * u * (p[i + 1] - p[i]) + 6f * u * t * (p[i + 2] - p[i + 1]) + 3f * t * t * (p[i + 3] - p[i + 2]);
        if (d.LengthSquared() < 1e-10f) d = p[i + 3] - p[i];
        return Vector3.Normalize(d);
    }
}

/// <summary>A point of a sampled route: where, which way (unit tangent) and how far along.</summary>
public readonly record struct RouteSample(Vector3 Position, Vector3 Tangent, float Distance)
{
    /// <summary>The horizontal unit vector to the right of the tangent.</summary>
    public Vector3 Right
    {
        get
        {
            var r = new Vector3(Tangent.Z, 0f, -Tangent.X);
            float l = r.Length();
            return l > 1e-6f ? r / l : Vector3.UnitX;
        }
    }

    public float Heading => RoadPose.HeadingOf(Tangent);

    public RoadPose Pose => new(Position, Heading);
}

/// <summary>A sampled route, queried by distance.</summary>
public sealed class RoutePolyline(List<RouteSample> samples)
{
    public IReadOnlyList<RouteSample> Samples => samples;

    public float Length => samples[^1].Distance;

    /// <summary>The sample at a distance (clamped to the ends), interpolated between neighbours.</summary>
    public RouteSample At(float distance)
    {
        if (distance <= 0f) return samples[0];
        if (distance >= Length) return samples[^1];
        int lo = 0, hi = samples.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (samples[mid].Distance <= distance) lo = mid;
            else hi = mid;
        }
        var a = samples[lo];
        var b = samples[hi];
        float span = b.Distance - a.Distance;
        float f = span > 1e-6f ? (distance - a.Distance) / span : 0f;
        var tangent = Vector3.Lerp(a.Tangent, b.Tangent, f);
        return new RouteSample(Vector3.Lerp(a.Position, b.Position, f), tangent.LengthSquared() > 1e-10f ? Vector3.Normalize(tangent) : a.Tangent, distance);
    }
}
