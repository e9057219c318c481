using System.Numerics;

namespace Curbside.Engine;

/// <summary>The vertices and unit tangents of one sampled spline, in the spline's space. Never changed once made.</summary>
internal sealed class SplineSamples(Vector3[] points, Vector3[] tangents)
{
    private Vector3[]? _movedTangents;

    public Vector3[] Points { get; } = points;
    public Vector3[] Tangents { get; } = tangents;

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
/// <see cref="SplineSampler"/> makes, so a shared path answers exactly as its own would. The
/// oldest entries go once the kept vertices pass <see cref="MaxVertices"/> (36 bytes each with
/// their tangents: at most about 9.4 MB, a few levels' worth of streets, walkways and routes).
/// </summary>
internal static class SampledSplines
{
    public const int MaxVertices = 1 << 18;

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
            for (var e = ByHash.GetValueOrDefault(hash); e is not null; e = e.Next)
                if (Same(e, spline, spacing)) return e.Samples;
        }

        var samples = Sample(spline, spacing);
        var controls = new Vector3[spline.NumPoints];
        for (int i = 0; i < controls.Length; i++) controls[i] = spline[i];
        var entry = new Entry(hash, spacing, controls, samples);
        lock (Gate)
        {
            for (var e = ByHash.GetValueOrDefault(hash); e is not null; e = e.Next)
                if (Same(e, spline, spacing)) return e.Samples;
            entry.Next = ByHash.GetValueOrDefault(hash);
            ByHash[hash] = entry;
            Oldest.Enqueue(entry);
            _keptVertices += samples.Points.Length;
            while (_keptVertices > MaxVertices && Oldest.Count > 1) Forget(Oldest.Dequeue());
        }
        return samples;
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
