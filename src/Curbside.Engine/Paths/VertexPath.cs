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
    private SplineSamples? _samples;
    private Vector3[] _localPoints = Array.Empty<Vector3>();
    private Vector3[] _localTangents = Array.Empty<Vector3>();

    // World points and tangents of the path's own only while its object is turned or scaled. Only
    // moved (the usual case), its points are the shared samples plus the move, exactly as the
    // transform would make them, and its tangents are shared by every moved copy; so are its box
    // and its runs' boxes, shifted by the move (exactly: adding the move keeps the order of the
    // points' coordinates). The distances are always its own, measured between its world points.
    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3[] _tangents = Array.Empty<Vector3>();
    private bool _movedOnly, _ownTangents, _ownBoxes;
    private Vector3 _move;
    private float[] _distances = Array.Empty<float>();

    // Boxes round runs of segments (in the space of the points they were made from, shifted by
    // _chunkShift into world space), widened by ChunkMargin, so the closest-point search skips
    // the runs that cannot hold a closer point than one already found.
    private const float ChunkMargin = 0.01f;
    private Vector3[] _chunkLow = Array.Empty<Vector3>();
    private Vector3[] _chunkHigh = Array.Empty<Vector3>();
    private Vector3 _chunkShift;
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

    /// <summary>Whether the vertices are in world space for the object's pose as it stands, so the next query lays nothing out.</summary>
    public bool InWorldSpace => _worldValid && (_space?.LocalToWorld ?? Matrix4x4.Identity) == _worldOf;

    /// <summary>The box around the vertices in world space: no point of the path lies outside it.</summary>
    public Bounds Bounds
    {
        get { EnsureWorld(); return _bounds; }
    }

    /// <summary>Vertex <paramref name="index"/> in world space.</summary>
    public Vector3 GetPoint(int index)
    {
        EnsureWorld();
        if ((uint)index >= (uint)_localPoints.Length) throw new ArgumentOutOfRangeException(nameof(index));
        return PointAt(index);
    }

    private Vector3 PointAt(int i) => _movedOnly ? _localPoints[i] + _move : _points[i];

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        EnsureWorld();
        int i = Locate(ResolveDistance(distance, end), out float f);
        return PointBetween(i, f);
    }

    /// <summary>The unit tangent at a distance, in the direction of travel.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        EnsureWorld();
        int i = Locate(ResolveDistance(distance, end), out float f);
        return DirectionBetween(i, f);
    }

    /// <summary>Forward along the path, up towards the up of the path's object (no roll on a flat path).</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var direction = GetDirectionAtDistance(distance, end);
        return MathX.LookRotation(direction, _up);
    }

    /// <summary>What <see cref="GetPointAtDistance"/> and <see cref="GetRotationAtDistance"/> give, found in one look-up.</summary>
    public void GetPoseAtDistance(float distance, EndOfPathInstruction end, out Vector3 point, out Quaternion rotation)
    {
        EnsureWorld();
        int i = Locate(ResolveDistance(distance, end), out float f);
        point = PointBetween(i, f);
        rotation = MathX.LookRotation(DirectionBetween(i, f), _up);
    }

    private Vector3 PointBetween(int i, float f) => f > 0f ? Vector3.Lerp(PointAt(i), PointAt(i + 1), f) : PointAt(i);

    private Vector3 DirectionBetween(int i, float f)
    {
        if (f <= 0f) return _tangents[i];
        var blended = SplineSampler.NormalizeOrZero(Vector3.Lerp(_tangents[i], _tangents[i + 1], f));
        return blended != Vector3.Zero ? blended : SplineSampler.NormalizeOrZero(PointAt(i + 1) - PointAt(i));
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
        return f > 0f ? Vector3.Lerp(PointAt(i), PointAt(i + 1), f) : PointAt(i);
    }

    internal void Rebuild(BezierSpline spline, float spacing)
    {
        var samples = SampledSplines.Get(spline, spacing);
        _samples = samples;
        _localPoints = samples.Points;
        _localTangents = samples.Tangents;
        _worldValid = false;
    }

    private void EnsureWorld()
    {
        var toWorld = _space?.LocalToWorld ?? Matrix4x4.Identity;
        if (_worldValid && toWorld == _worldOf) return;

        _movedOnly = MovesOnly(toWorld);
        _move = toWorld.Translation;
        if (_movedOnly) Moved();
        else Turned(toWorld);
        _up = _space is null ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, _space.Rotation);
        _worldOf = toWorld;
        _worldValid = true;
    }

    /// <summary>Reads the tangents and boxes from the shared samples, shifted by the move.</summary>
    private void Moved()
    {
        var samples = _samples!;
        _tangents = samples.MovedTangents;
        _ownTangents = false;
        _chunkLow = samples.ChunkLow;
        _chunkHigh = samples.ChunkHigh;
        _ownBoxes = false;
        _chunkShift = _move;
        _bounds = _localPoints.Length == 0 ? default : Bounds.FromMinMax(samples.Min + _move, samples.Max + _move);
        Measure();
    }

    /// <summary>Carries the points and tangents into world space and boxes them there, in arrays of the path's own.</summary>
    private void Turned(in Matrix4x4 toWorld)
    {
        int count = _localPoints.Length;
        if (_points.Length != count) _points = new Vector3[count];
        for (int i = 0; i < count; i++) _points[i] = Vector3.Transform(_localPoints[i], toWorld);
        if (!_ownTangents || _tangents.Length != count)
        {
            _tangents = new Vector3[count];
            _ownTangents = true;
        }
        for (int i = 0; i < count; i++) _tangents[i] = SplineSamples.WorldTangent(_localTangents[i], toWorld);

        int chunks = SplineSamples.Chunks(count);
        if (!_ownBoxes || _chunkLow.Length != chunks)
        {
            _chunkLow = new Vector3[chunks];
            _chunkHigh = new Vector3[chunks];
            _ownBoxes = true;
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < count; i++)
        {
            min = Vector3.Min(min, _points[i]);
            max = Vector3.Max(max, _points[i]);
        }
        _bounds = count == 0 ? default : Bounds.FromMinMax(min, max);
        SplineSamples.BoxChunks(_points, _chunkLow, _chunkHigh);
        _chunkShift = Vector3.Zero;
        Measure();
    }

    /// <summary>How far along the path each vertex is, measured between its world points.</summary>
    private void Measure()
    {
        int count = _localPoints.Length;
        if (_distances.Length != count) _distances = new float[count];
        float length = 0f;
        for (int i = 0; i < count; i++)
        {
            var point = PointAt(i);
            if (i > 0) length += Vector3.Distance(PointAt(i - 1), point);
            _distances[i] = length;
        }
        _length = length;
    }

    private static bool MovesOnly(in Matrix4x4 m) =>
        m.M11 == 1f && m.M12 == 0f && m.M13 == 0f && m.M14 == 0f
        && m.M21 == 0f && m.M22 == 1f && m.M23 == 0f && m.M24 == 0f
        && m.M31 == 0f && m.M32 == 0f && m.M33 == 1f && m.M34 == 0f && m.M44 == 1f;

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
        float bestDistanceSquared = Vector3.DistanceSquared(worldPoint, PointAt(0));
        int chunks = _chunkLow.Length;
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
        int end = Math.Min((chunk + 1) * SplineSamples.ChunkSegments, _localPoints.Length - 1);
        for (int i = chunk * SplineSamples.ChunkSegments; i < end; i++)
        {
            var a = PointAt(i);
            var ab = PointAt(i + 1) - a;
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

    private float BoxDistanceSquared(Vector3 point, int chunk)
    {
        var margin = new Vector3(ChunkMargin);
        var min = _chunkLow[chunk] + _chunkShift - margin;
        var max = _chunkHigh[chunk] + _chunkShift + margin;
        return Vector3.DistanceSquared(point, Vector3.Clamp(point, min, max));
    }
}
