using Curbside.Engine;
using Curbside.Street;

namespace Curbside.Bench;

/// <summary>
/// Allocation per frame, split into steady frames (no component started, no contact or trigger
/// overlap began or ended, no scene loaded, no street figure made or walkway laid out ahead for the segments to come)
/// and event frames (a segment's street life starting, a point reached, a hit, the people's pool
/// filling after a load). Steady frames are the ones that must allocate nothing.
/// </summary>
internal sealed class SteadyAllocation(World world)
{
    private long _starts, _contacts, _bytes;
    private int _loads, _prepared;

    public int SteadyFrames { get; private set; }
    public int SteadyAllocatingFrames { get; private set; }
    public long SteadyBytes { get; private set; }
    public int EventFrames { get; private set; }
    public long EventBytes { get; private set; }

    /// <summary>Call right before a frame.</summary>
    public void Begin()
    {
        _starts = world.StartsRun;
        _contacts = world.GetSystem<PhysicsWorld>().ContactEventCount;
        _loads = world.Scenes.LoadCount;
        _prepared = PreparedAhead();
        _bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call right after the frame.</summary>
    public void End()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
        bool steady = world.StartsRun == _starts && world.GetSystem<PhysicsWorld>().ContactEventCount == _contacts
            && world.Scenes.LoadCount == _loads && PreparedAhead() == _prepared;
        if (steady)
        {
            SteadyFrames++;
            SteadyBytes += bytes;
            if (bytes > 0) SteadyAllocatingFrames++;
        }
        else
        {
            EventFrames++;
            EventBytes += bytes;
        }
    }

    private int PreparedAhead() => world.Registry.Has<StreetPeoplePool>() ? world.Registry.Find<StreetPeoplePool>()!.PreparedAhead : 0;

    public string Describe() =>
        $"steady frames {SteadyFrames} ({SteadyAllocatingFrames} of them allocating, {SteadyBytes} B in all), "
        + $"event frames {EventFrames} ({(EventFrames == 0 ? 0 : EventBytes / EventFrames / 1024.0):F1} KiB each on average)";

    public string Target() =>
        $"target steady frames allocate 0 B: {(SteadyFrames == 0 ? 0 : (double)SteadyBytes / SteadyFrames):F1} B/frame, {(SteadyBytes == 0 ? "met" : "missed")}";
}
