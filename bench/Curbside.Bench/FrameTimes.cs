using System.Diagnostics;

namespace Curbside.Bench;

/// <summary>The durations of a run of frames, kept in a buffer sized up front; mean, percentile and worst in milliseconds.</summary>
public sealed class FrameTimes(int frames)
{
    private readonly long[] _ticks = new long[frames];
    private int _count;

    public void Add(long ticks) => _ticks[_count++] = ticks;

    public double MeanMs
    {
        get
        {
            long total = 0;
            for (int i = 0; i < _count; i++) total += _ticks[i];
            return Ms(total) / _count;
        }
    }

    public double WorstMs => Percentile(1.0);

    /// <summary>The longest frame but the first, in milliseconds.</summary>
    public double WorstAfterFirst
    {
        get
        {
            long worst = 0;
            for (int i = 1; i < _count; i++) worst = Math.Max(worst, _ticks[i]);
            return Ms(worst);
        }
    }

    /// <summary>The first frame's time, in milliseconds.</summary>
    public double First => _count == 0 ? 0.0 : Ms(_ticks[0]);

    /// <summary>The frame time that <paramref name="fraction"/> of the frames do not exceed (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        var sorted = _ticks[.._count];
        Array.Sort(sorted);
        int rank = Math.Clamp((int)Math.Ceiling(fraction * _count) - 1, 0, _count - 1);
        return Ms(sorted[rank]);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
