using System.Diagnostics;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>An input source that keeps count of the time its inner source spends deciding, so a frame's time splits into the player's and the rest.</summary>
public sealed class TimedInput(IInputSource inner) : IInputSource
{
    public long Ticks { get; private set; }

    public void Poll(InputState state)
    {
        long start = Stopwatch.GetTimestamp();
        inner.Poll(state);
        Ticks += Stopwatch.GetTimestamp() - start;
    }
}
