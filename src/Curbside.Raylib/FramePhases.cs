using System.Diagnostics;

namespace Curbside.Raylib;

/// <summary>
/// Where the backend's share of window frames goes, summed over the frames since the last
/// <see cref="Reset"/>: each world drawer (meshes, lines, particles, world-space interface, in
/// all camera passes), the screen interface, and presenting: showing the frame before (what is
/// left of rasterising it, the swap) and handing this one to the rasteriser. Off until switched
/// on; it only reads a clock.
/// </summary>
public sealed class FramePhases
{
    private const int MostDrawers = 16;

    private readonly long[] _world = new long[MostDrawers];
    private readonly string[] _names = new string[MostDrawers];

    public bool Enabled { get; set; }

    /// <summary>Frames drawn since the last reset.</summary>
    public int Frames { get; private set; }

    public int WorldDrawerCount { get; private set; }

    public long RenderTicks { get; private set; }
    public long InterfaceTicks { get; private set; }
    public long PresentTicks { get; private set; }

    /// <summary>The class name of world drawer <paramref name="index"/>, in drawing order.</summary>
    public string WorldDrawerName(int index) => _names[index];

    public long WorldDrawerTicks(int index) => _world[index];

    public void Reset()
    {
        Array.Clear(_world);
        Frames = 0;
        RenderTicks = InterfaceTicks = PresentTicks = 0;
    }

    internal long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    internal void Drawers(IReadOnlyList<IWorldDrawer> drawers)
    {
        if (!Enabled) return;
        WorldDrawerCount = Math.Min(drawers.Count, MostDrawers);
        for (int i = 0; i < WorldDrawerCount; i++) _names[i] ??= drawers[i].GetType().Name;
    }

    internal void WorldDrawer(int index, long start)
    {
        if (Enabled && index < MostDrawers) _world[index] += Stopwatch.GetTimestamp() - start;
    }

    internal void Interface(long start)
    {
        if (Enabled) InterfaceTicks += Stopwatch.GetTimestamp() - start;
    }

    internal void Present(long start)
    {
        if (Enabled) PresentTicks += Stopwatch.GetTimestamp() - start;
    }

    internal void Rendered(long start)
    {
        if (!Enabled) return;
        RenderTicks += Stopwatch.GetTimestamp() - start;
        Frames++;
    }
}
