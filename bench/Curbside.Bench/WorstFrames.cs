/*
 * Collects one record per frame by differencing running totals. Before saves the phase counters
 * and the generation 0 collection count, After subtracts those saved readings from the new ones,
 * and Describe sorts the records and prints the slowest. Before and After must bracket the same
 * frame in that order, because they share a single set of saved readings.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Curbside.Raylib;

namespace Curbside.Bench;

/// <summary>
/// The slowest window frames of a run and where their time went: the simulation (everything but
/// drawing), each world drawer that took a millisecond or more, the interface, presenting, and
/// the garbage collections that ran during them. Kept in a buffer sized up front.
/// </summary>
internal sealed class WorstFrames(int capacity)
{
    private const int Shown = 5;
    private const int MostDrawers = 8;

    private readonly Frame[] _frames = new Frame[capacity];
    private readonly long[] _drawersBefore = new long[MostDrawers];
    private long _renderBefore, _interfaceBefore, _presentBefore;
    private int _collectionsBefore;
    private int _count;

    private struct Frame
    {
        public long Ticks, Render, Interface, Present;
        public long[] Drawers;
        public int Number, Collections;
    }

    public void Before(FramePhases phases)
    {
        _renderBefore = phases.RenderTicks;
        _interfaceBefore = phases.InterfaceTicks;
        _presentBefore = phases.PresentTicks;
        for (int i = 0; i < Math.Min(phases.WorldDrawerCount, MostDrawers); i++) _drawersBefore[i] = phases.WorldDrawerTicks(i);
        _collectionsBefore = GC.CollectionCount(0);
    }

    public void After(FramePhases phases, long ticks, int number)
    {
        // Taken by reference so that the writes below land in the array and not in a copy. Slots
        // are not reused: one call more than the capacity throws.
        ref var frame = ref _frames[_count++];
        frame.Ticks = ticks;
        frame.Number = number;
        frame.Render = phases.RenderTicks - _renderBefore;
        frame.Interface = phases.InterfaceTicks - _interfaceBefore;
        frame.Present = phases.PresentTicks - _presentBefore;
        frame.Collections = GC.CollectionCount(0) - _collectionsBefore;
        // Allocated after the collection count is read, so a collection it sets off is not charged
        // to this frame.
        frame.Drawers ??= new long[MostDrawers];
        for (int i = 0; i < Math.Min(phases.WorldDrawerCount, MostDrawers); i++) frame.Drawers[i] = phases.WorldDrawerTicks(i) - _drawersBefore[i];
    }

    public string Describe(FramePhases phases)
    {
        // The range keeps unused slots out, whose Drawers would still be null in the loop below.
        var worst = _frames[.._count].OrderByDescending(static f => f.Ticks).Take(Shown);
        var text = new StringBuilder("worst frames:");
        var c = CultureInfo.InvariantCulture;
        foreach (var f in worst)
        {
            // Simulation is the remainder: a 20 ms frame with 12 ms of rendering shows 8.00.
            text.Append(c, $"\n    frame {f.Number}: {Ms(f.Ticks):F2} ms = simulation and input {Ms(f.Ticks - f.Render):F2}");
            for (int i = 0; i < Math.Min(phases.WorldDrawerCount, MostDrawers); i++)
                if (Ms(f.Drawers[i]) >= 1.0) text.Append(c, $", {phases.WorldDrawerName(i)} {Ms(f.Drawers[i]):F2}");
            text.Append(c, $", interface {Ms(f.Interface):F2}, presenting {Ms(f.Present):F2}");
            if (f.Collections > 0) text.Append(c, $"; {f.Collections} collection{(f.Collections == 1 ? "" : "s")}");
        }
        return text.ToString();
    }

    /// <summary>
    /// The 1000.0 forces floating-point division; at 10,000,000 ticks a second, 25,000 ticks give
    /// 2.5.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
