using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The vertices and unit tangents of one sampled spline, in the spline's space, with the boxes a
/// path only moved from that space reads from them: the box round the vertices and the boxes round
/// each run of <see cref="ChunkSegments"/> segments. Never changed once made.
/// </summary>
internal sealed class SplineSamples
{
    public const int ChunkSegments = 32;

    private Vector3[]? _movedTangents;

    public SplineSamples(Vector3[] points, Vector3[] tangents)
    {
        Points = points;
        Tangents = tangents;
        ChunkLow = new Vector3[Chunks(points.Length)];
        ChunkHigh = new Vector3[ChunkLow.Length];
        if (points.Length == 0) return;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        Min = min;
        Max = max;
        BoxChunks(points, ChunkLow, ChunkHigh);
    }

    public Vector3[] Points { get; }
    public Vector3[] Tangents { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>The corners of the box round each run of segments, from vertex <c>run * ChunkSegments</c> to the run's last segment's end.</summary>
    public Vector3[] ChunkLow { get; }
    public Vector3[] ChunkHigh { get; }

    /// <summary>How many runs of segments <paramref name="count"/> vertices make.</summary>
    public static int Chunks(int count) => count > 1 ? (count - 2) / ChunkSegments + 1 : 0;

    /// <summary>The boxes round each run of segments of <paramref name="points"/>.</summary>
    public static void BoxChunks(ReadOnlySpan<Vector3> points, Vector3[] low, Vector3[] high)
    {
        for (int c = 0; c < low.Length; c++)
        {
            int end = Math.Min((c + 1) * ChunkSegments, points.Length - 1);
            var min = points[c * ChunkSegments];
            var max = min;
            for (int i = c * ChunkSegments + 1; i <= end; i++)
            {
                min = Vector3.Min(min, points[i]);
                max = Vector3.Max(max, points[i]);
            }
            low[c] = min;
            high[c] = max;
        }
    }

    /// <summary>
    /// The world tangents of a path whose object is only moved (neither turned nor scaled): the
    /// same for every such path, so they are worked out once, as each path would work them out.
    /// </summary>
    public Vector3[] MovedTangents
    {
        get
        {
            if (_movedTangents is { } known) return known;
            var tangents = new Vector3[Tangents.Length];
            for (int i = 0; i < tangents.Length; i++) tangents[i] = WorldTangent(Tangents[i], Matrix4x4.Identity);
            return Interlocked.CompareExchange(ref _movedTangents, tangents, null) ?? tangents;
        }
    }

    /// <summary>A sampled tangent carried into world space: turned with the object, of unit length.</summary>
    public static Vector3 WorldTangent(Vector3 local, in Matrix4x4 toWorld)
    {
        var tangent = SplineSampler.NormalizeOrZero(Vector3.TransformNormal(local, toWorld));
        return tangent != Vector3.Zero ? tangent : local;
    }
}

/// <summary>
/// Sampled splines shared by every path with the same control points and spacing: the copies of a
/// segment's streets and walkways sample once, not once per level. The samples are the ones
/// <see cref="SplineSampler"/> makes, so a shared path answers exactly as its own would. Once the
/// kept vertices pass <see cref="MaxVertices"/> (about 37 bytes each with their tangents and
/// boxes: at most about 19 MB) the oldest entries go, except that one asked for
/// again since it was last passed over gets another round, so what level after level uses
/// outlasts what one level used once. The shipped levels' streets, walkways and joined routes come
/// to about 445,000 vertices in all, so a long session samples each of them once.
/// </summary>
internal static class SampledSplines
{
    public const int MaxVertices = 1 << 19;

    private static readonly object Gate = new();
    private static readonly Dictionary<int, Entry> ByHash = new();
    private static readonly Queue<Entry> Oldest = new();
    private static int _keptVertices;

    [ThreadStatic] private static List<Vector3>? _scratchPoints;
    [ThreadStatic] private static List<Vector3>? _scratchTangents;

    private sealed class Entry(int hash, float spacing, Vector3[] controls, SplineSamples samples)
    {
        public readonly int Hash = hash;
        public readonly float Spacing = spacing;
        public readonly Vector3[] Controls = controls;
        public readonly SplineSamples Samples = samples;
        public Entry? Next;
        public bool Used;
    }

    /// <summary>How many vertices are kept now.</summary>
    public static int KeptVertices
    {
        get { lock (Gate) return _keptVertices; }
    }

    public static SplineSamples Get(BezierSpline spline, float spacing)
    {
        int hash = Hash(spline, spacing);
        lock (Gate)
        {
            if (Find(hash, spline, spacing) is { } known) return known;
        }

        var samples = Sample(spline, spacing);
        var controls = new Vector3[spline.NumPoints];
        for (int i = 0; i < controls.Length; i++) controls[i] = spline[i];
        var entry = new Entry(hash, spacing, controls, samples);
        lock (Gate)
        {
            if (Find(hash, spline, spacing) is { } known) return known;
            entry.Next = ByHash.GetValueOrDefault(hash);
            ByHash[hash] = entry;
            Oldest.Enqueue(entry);
            _keptVertices += samples.Points.Length;
            while (_keptVertices > MaxVertices && Oldest.Count > 1)
            {
                var oldest = Oldest.Dequeue();
                if (!oldest.Used) Forget(oldest);
                else
                {
                    oldest.Used = false;
                    Oldest.Enqueue(oldest);
                }
            }
        }
        return samples;
    }

    /// <summary>The kept samples of the spline, marked as asked for; null when none are kept.</summary>
    private static SplineSamples? Find(int hash, BezierSpline spline, float spacing)
    {
        for (var e = ByHash.GetValueOrDefault(hash); e is not null; e = e.Next)
        {
            if (!Same(e, spline, spacing)) continue;
            e.Used = true;
            return e.Samples;
        }
        return null;
    }

    private static SplineSamples Sample(BezierSpline spline, float spacing)
    {
        // The lists keep their capacity between samplings; only the kept arrays are new.
        var points = _scratchPoints ??= new List<Vector3>();
        var tangents = _scratchTangents ??= new List<Vector3>();
        SplineSampler.Sample(spline, spacing, points, tangents);
        return new SplineSamples(points.ToArray(), tangents.ToArray());
    }

    private static void Forget(Entry entry)
    {
        _keptVertices -= entry.Samples.Points.Length;
        Entry? previous = null;
        for (var e = ByHash.GetValueOrDefault(entry.Hash); e is not null; previous = e, e = e.Next)
        {
            if (e != entry) continue;
            if (previous is not null) previous.Next = e.Next;
            else if (e.Next is not null) ByHash[entry.Hash] = e.Next;
            else ByHash.Remove(entry.Hash);
            return;
        }
    }

    private static bool Same(Entry e, BezierSpline spline, float spacing) => Same(e.Controls, e.Spacing, spline, spacing);

    /// <summary>Whether a sampling of <paramref name="controls"/> at <paramref name="kept"/> spacing serves the spline.</summary>
    internal static bool Same(Vector3[] controls, float kept, BezierSpline spline, float spacing)
    {
        if (kept != spacing || controls.Length != spline.NumPoints) return false;
        for (int i = 0; i < controls.Length; i++)
            if (!Bitwise(controls[i], spline[i])) return false;
        return true;
    }

    /// <summary>Equal to the bit, so 0 and −0 differ, as they may in what the sampler makes of them.</summary>
    private static bool Bitwise(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static int Hash(BezierSpline spline, float spacing)
    {
        var hash = new HashCode();
        hash.Add(BitConverter.SingleToInt32Bits(spacing));
        for (int i = 0; i < spline.NumPoints; i++)
        {
            var p = spline[i];
            hash.Add(BitConverter.SingleToInt32Bits(p.X));
            hash.Add(BitConverter.SingleToInt32Bits(p.Y));
            hash.Add(BitConverter.SingleToInt32Bits(p.Z));
        }
        return hash.ToHashCode();
    }
}
