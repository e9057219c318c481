using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Samples a spline into vertices evenly spaced along its arc, starting at the first anchor and
/// ending exactly at the last one, each with its unit tangent.
/// </summary>
internal static class SplineSampler
{
    /// <summary>Fine steps per vertex spacing used to measure the arc.</summary>
    private const int StepsPerSpacing = 4;
    private const int MinStepsPerSegment = 8;

    public static void Sample(BezierSpline spline, float spacing, List<Vector3> points, List<Vector3> tangents)
    {
        if (!(spacing > 0f)) throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "The vertex spacing must be positive.");
        points.Clear();
        tangents.Clear();
        float estimate = 0f;
        for (int segment = 0; segment < spline.NumSegments; segment++) estimate += spline.EstimateSegmentLength(segment);
        // Sized once up front: growing the lists vertex by vertex would leave their old arrays behind.
        int expected = (int)MathF.Min(estimate / spacing + 2f, 1 << 22);
        points.EnsureCapacity(expected);
        tangents.EnsureCapacity(expected);

        Add(points, tangents, spline[0], spline.NumSegments > 0 ? spline.GetDerivativeInSegment(0, 0f) : Vector3.Zero);

        float arc = 0f;
        int vertexNumber = 1;
        float nextVertexAt = spacing;
        for (int segment = 0; segment < spline.NumSegments; segment++)
        {
            int steps = Math.Max(MinStepsPerSegment, (int)MathF.Ceiling(spline.EstimateSegmentLength(segment) / spacing * StepsPerSpacing));
            var previous = spline.GetPointInSegment(segment, 0f);
            float previousT = 0f;
            for (int step = 1; step <= steps; step++)
            {
                float t = step / (float)steps;
                var current = spline.GetPointInSegment(segment, t);
                float stepLength = Vector3.Distance(previous, current);
                float arcAfter = arc + stepLength;
                while (nextVertexAt <= arcAfter)
                {
                    // Arc length is close to linear in t over one fine step.
                    float f = (nextVertexAt - arc) / stepLength;
                    float vertexT = previousT + (t - previousT) * f;
                    Add(points, tangents, spline.GetPointInSegment(segment, vertexT), spline.GetDerivativeInSegment(segment, vertexT));
                    nextVertexAt = ++vertexNumber * spacing;
                }
                arc = arcAfter;
                previous = current;
                previousT = t;
            }
        }

        if (spline.NumSegments > 0) AddEnd(spline, spacing, points, tangents);
        FixDegenerateTangents(points, tangents);
    }

    /// <summary>Ends on the exact last anchor, replacing a vertex that landed on it already.</summary>
    private static void AddEnd(BezierSpline spline, float spacing, List<Vector3> points, List<Vector3> tangents)
    {
        var end = spline[spline.NumPoints - 1];
        var endTangent = NormalizeOrZero(spline.GetDerivativeInSegment(spline.NumSegments - 1, 1f));
        int lastIndex = points.Count - 1;
        if (Vector3.Distance(points[lastIndex], end) < spacing * 1e-3f)
        {
            if (lastIndex == 0) return;
            points[lastIndex] = end;
            tangents[lastIndex] = endTangent;
        }
        else
        {
            points.Add(end);
            tangents.Add(endTangent);
        }
    }

    private static void Add(List<Vector3> points, List<Vector3> tangents, Vector3 point, Vector3 derivative)
    {
        points.Add(point);
        tangents.Add(NormalizeOrZero(derivative));
    }

    /// <summary>Where the derivative vanishes (a control on its anchor) the tangent follows the neighbouring vertex.</summary>
    private static void FixDegenerateTangents(List<Vector3> points, List<Vector3> tangents)
    {
        int count = points.Count;
        for (int i = 0; i < count; i++)
        {
            if (tangents[i] != Vector3.Zero) continue;
            var chord = i + 1 < count ? points[i + 1] - points[i] : i > 0 ? points[i] - points[i - 1] : Vector3.Zero;
            var tangent = NormalizeOrZero(chord);
            tangents[i] = tangent == Vector3.Zero ? Vector3.UnitZ : tangent;
        }
    }

    internal static Vector3 NormalizeOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-9f ? v / length : Vector3.Zero;
    }
}
