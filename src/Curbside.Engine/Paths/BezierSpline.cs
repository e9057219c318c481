using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A chain of cubic Bézier segments: anchor, control, control, anchor, control, control, anchor, …
/// (3n + 1 points for n segments). Segment i runs from point 3i to point 3i + 3.
/// </summary>
public sealed class BezierSpline
{
    private readonly List<Vector3> _points = new();

    /// <summary>A spline of a single anchor at the origin (no segments).</summary>
    public BezierSpline() => _points.Add(Vector3.Zero);

    public BezierSpline(IReadOnlyList<Vector3> points) => CopyPoints(points);

    /// <summary>Raised after any point changed.</summary>
    public event Action? Changed;

    public int NumPoints => _points.Count;
    public int NumSegments => (_points.Count - 1) / 3;

    public Vector3 this[int index] => _points[index];

    public void SetPoint(int index, Vector3 point)
    {
        _points[index] = point;
        Changed?.Invoke();
    }

    /// <summary>Replaces every point; the count must be 3n + 1.</summary>
    public void SetPoints(IReadOnlyList<Vector3> points)
    {
        CopyPoints(points);
        Changed?.Invoke();
    }

    /// <summary>
    /// Replaces the spline with a smooth one through <paramref name="anchors"/>: each anchor's two
    /// controls lie on the line through its neighbours, a third of the way to each neighbour. The
    /// end anchors aim at their only neighbour, so two anchors make a straight line.
    /// </summary>
    public void SetAnchors(IReadOnlyList<Vector3> anchors)
    {
        if (anchors.Count == 0) throw new ArgumentException("A spline needs at least one anchor.", nameof(anchors));
        _points.Clear();
        Hold(3 * anchors.Count - 2);
        int last = anchors.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            var anchor = anchors[i];
            var previous = i > 0 ? anchors[i - 1] : anchor;
            var next = i < last ? anchors[i + 1] : anchor;
            var direction = SplineSampler.NormalizeOrZero(next - previous);
            if (i > 0) _points.Add(anchor - direction * (Vector3.Distance(previous, anchor) / 3f));
            _points.Add(anchor);
            if (i < last) _points.Add(anchor + direction * (Vector3.Distance(anchor, next) / 3f));
        }
        Changed?.Invoke();
    }

    public Vector3 GetPointInSegment(int segment, float t)
    {
        int i = segment * 3;
        return CubicBezier.Point(_points[i], _points[i + 1], _points[i + 2], _points[i + 3], t);
    }

    public Vector3 GetDerivativeInSegment(int segment, float t)
    {
        int i = segment * 3;
        return CubicBezier.Derivative(_points[i], _points[i + 1], _points[i + 2], _points[i + 3], t);
    }

    /// <summary>A cheap length estimate of a segment: between its chord and its control polygon.</summary>
    internal float EstimateSegmentLength(int segment)
    {
        int i = segment * 3;
        float chord = Vector3.Distance(_points[i], _points[i + 3]);
        float net = Vector3.Distance(_points[i], _points[i + 1])
                  + Vector3.Distance(_points[i + 1], _points[i + 2])
                  + Vector3.Distance(_points[i + 2], _points[i + 3]);
        return (chord + net) * 0.5f;
    }

    /// <summary>Makes room for exactly <paramref name="count"/> points when there is too little, rather than growing by doubling.</summary>
    private void Hold(int count)
    {
        if (_points.Capacity < count) _points.Capacity = count;
    }

    private void CopyPoints(IReadOnlyList<Vector3> points)
    {
        if (points.Count % 3 != 1)
            throw new ArgumentException($"A spline has 3n + 1 points (anchor, control, control, anchor, ...), not {points.Count}.", nameof(points));
        _points.Clear();
        Hold(points.Count);
        for (int i = 0; i < points.Count; i++) _points.Add(points[i]);
    }
}
