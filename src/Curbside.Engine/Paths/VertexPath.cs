using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A spline flattened into evenly spaced vertices, queried by distance along it in world space.
/// The vertices are kept in the local space of the path's object and brought into world space
/// whenever that object's pose has changed, so the path moves with its object. Queries allocate
/// nothing.
/// </summary>
public sealed class VertexPath
{
    private readonly Transform? _space;
    private Vector3[] _localPoints = Array.Empty<Vector3>();
    private Vector3[] _localTangents = Array.Empty<Vector3>();

    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3[] _tangents = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();

    // Boxes round runs of ChunkSegments segments, widened by ChunkMargin, so the closest-point
    // search skips the runs that cannot hold a closer point than one already found.
    private const int ChunkSegments = 32;
    private const float ChunkMargin = 0.01f;
    private Vector3[] _chunkMin = Array.Empty<Vector3>();
    private Vector3[] _chunkMax = Array.Empty<Vector3>();
    private Vector3 _up = Vector3.UnitY;
    private float _length;
    private Bounds _bounds;
    private Matrix4x4 _worldOf;
    private bool _worldValid;

    /// <param name="space">The transform whose local space the spline is in; world space when null.</param>
    public VertexPath(BezierSpline spline, float spacing, Transform? space = null)
    {
        _space = space;
        Rebuild(spline, spacing);
    }

    /// <summary>The length in world units.</summary>
    public float Length
    {
        get { EnsureWorld(); return _length; }
    }

    public int NumPoints => _localPoints.Length;

    /// <summary>The box around the vertices in world space: no point of the path lies outside it.</summary>
    public Bounds Bounds
    {
        get { EnsureWorld(); return _bounds; }
    }

    /// <summary>Vertex <paramref name="index"/> in world space.</summary>
    public Vector3 GetPoint(int index)
    {
        EnsureWorld();
        return _points[index];
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        EnsureWorld();
        int i = Locate(ResolveDistance(distance, end), out float f);
        return f > 0f ? Vector3.Lerp(_points[i], _points[i + 1], f) : _points[i];
    }

    /// <summary>The unit tangent at a distance, in the direction of travel.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        EnsureWorld();
        int i = Locate(ResolveDistance(distance, end), out float f);
        if (f <= 0f) return _tangents[i];
        var blended = SplineSampler.NormalizeOrZero(Vector3.Lerp(_tangents[i], _tangents[i + 1], f));
        return blended != Vector3.Zero ? blended : SplineSampler.NormalizeOrZero(_points[i + 1] - _points[i]);
    }

    /// <summary>Forward along the path, up towards the up of the path's object (no roll on a flat path).</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var direction = GetDirectionAtDistance(distance, end);
        return MathX.LookRotation(direction, _up);
    }

    /// <summary>The point at a fraction <paramref name="t"/> of the length.</summary>
    public Vector3 GetPointAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetPointAtDistance(t * Length, end);

    /// <summary>The distance along the path of the path point nearest to <paramref name="worldPoint"/>.</summary>
    public float GetClosestDistanceAlongPath(Vector3 worldPoint)
    {
        int i = FindClosest(worldPoint, out float f);
        return f > 0f ? _distances[i] + (_distances[i + 1] - _distances[i]) * f : _distances[i];
    }

    public Vector3 GetClosestPointOnPath(Vector3 worldPoint)
    {
        int i = FindClosest(worldPoint, out float f);
        return f > 0f ? Vector3.Lerp(_points[i], _points[i + 1], f) : _points[i];
    }

    internal void Rebuild(BezierSpline spline, float spacing)
    {
        var samples = SampledSplines.Get(spline, spacing);
        _localPoints = samples.Points;
        _localTangents = samples.Tangents;
        int count = _localPoints.Length;
        if (_points.Length != count)
        {
            _points = new Vector3[count];
            _tangents = new Vector3[count];
            _distances = new float[count];
            int chunks = count > 1 ? (count - 2) / ChunkSegments + 1 : 0;
            _chunkMin = new Vector3[chunks];
            _chunkMax = new Vector3[chunks];
        }
        _worldValid = false;
    }

    private void EnsureWorld()
    {
        var toWorld = _space?.LocalToWorld ?? Matrix4x4.Identity;
        if (_worldValid && toWorld == _worldOf) return;

        float length = 0f;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _points.Length; i++)
        {
            _points[i] = Vector3.Transform(_localPoints[i], toWorld);
            min = Vector3.Min(min, _points[i]);
            max = Vector3.Max(max, _points[i]);
            var tangent = SplineSampler.NormalizeOrZero(Vector3.TransformNormal(_localTangents[i], toWorld));
            _tangents[i] = tangent != Vector3.Zero ? tangent : _localTangents[i];
            if (i > 0) length += Vector3.Distance(_points[i - 1], _points[i]);
            _distances[i] = length;
        }
        _length = length;
        _bounds = _points.Length == 0 ? default : Bounds.FromMinMax(min, max);
        BoxChunks();
        _up = _space is null ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, _space.Rotation);
        _worldOf = toWorld;
        _worldValid = true;
    }

    private float ResolveDistance(float distance, EndOfPathInstruction end)
    {
        float length = _length;
        if (length <= 0f) return 0f;
        switch (end)
        {
            case EndOfPathInstruction.Loop:
            {
                float d = distance % length;
                return d < 0f ? d + length : d;
            }
            case EndOfPathInstruction.Reverse:
            {
                float d = distance % (2f * length);
                if (d < 0f) d += 2f * length;
                return d > length ? 2f * length - d : d;
            }
            default:
                return MathX.Clamp(distance, 0f, length);
        }
    }

    /// <summary>The vertex at or before <paramref name="distance"/> and the fraction of the way to the next one.</summary>
    private int Locate(float distance, out float fraction)
    {
        int last = _distances.Length - 1;
        fraction = 0f;
        if (last <= 0 || !(distance > 0f)) return 0;
        if (distance >= _distances[last]) return last;

        int low = 0, high = last;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (_distances[mid] <= distance) low = mid;
            else high = mid;
        }
        float span = _distances[high] - _distances[low];
        fraction = span > 0f ? (distance - _distances[low]) / span : 0f;
        return low;
    }

    /// <summary>
    /// The first segment (and the fraction along it) whose closest point is nearest, as a scan of
    /// every segment in order finds it, starting from vertex 0. Runs whose box is farther than the
    /// best found are skipped; the run nearest by its box goes first, so the best is soon small.
    /// </summary>
    private int FindClosest(Vector3 worldPoint, out float fraction)
    {
        EnsureWorld();
        fraction = 0f;
        int best = 0;
        float bestDistanceSquared = Vector3.DistanceSquared(worldPoint, _points[0]);
        int chunks = _chunkMin.Length;
        if (chunks == 0) return best;

        int first = 0;
        float nearestBox = float.PositiveInfinity;
        for (int c = 0; c < chunks; c++)
        {
            float d = BoxDistanceSquared(worldPoint, c);
            if (d < nearestBox)
            {
                nearestBox = d;
                first = c;
            }
        }
        ScanChunk(first, worldPoint, ref best, ref fraction, ref bestDistanceSquared);
        for (int c = 0; c < chunks; c++)
            if (c != first && !(BoxDistanceSquared(worldPoint, c) > bestDistanceSquared))
                ScanChunk(c, worldPoint, ref best, ref fraction, ref bestDistanceSquared);
        return best;
    }

    /// <summary>Takes a segment of the run that is nearer, or as near and earlier, than the best so far.</summary>
    private void ScanChunk(int chunk, Vector3 worldPoint, ref int best, ref float fraction, ref float bestDistanceSquared)
    {
        int end = Math.Min((chunk + 1) * ChunkSegments, _points.Length - 1);
        for (int i = chunk * ChunkSegments; i < end; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float abSquared = ab.LengthSquared();
            float f = abSquared > 0f ? MathX.Clamp01(Vector3.Dot(worldPoint - a, ab) / abSquared) : 0f;
            float d = Vector3.DistanceSquared(worldPoint, a + ab * f);
            if (d < bestDistanceSquared || (d == bestDistanceSquared && i < best))
            {
                bestDistanceSquared = d;
                best = i;
                fraction = f;
            }
        }
    }

    private float BoxDistanceSquared(Vector3 point, int chunk) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, _chunkMin[chunk], _chunkMax[chunk]));

    private void BoxChunks()
    {
        var margin = new Vector3(ChunkMargin);
        for (int c = 0; c < _chunkMin.Length; c++)
        {
            int end = Math.Min((c + 1) * ChunkSegments, _points.Length - 1);
            var min = _points[c * ChunkSegments];
            var max = min;
            for (int i = c * ChunkSegments + 1; i <= end; i++)
            {
                min = Vector3.Min(min, _points[i]);
                max = Vector3.Max(max, _points[i]);
            }
            _chunkMin[c] = min - margin;
            _chunkMax[c] = max + margin;
        }
    }
}
