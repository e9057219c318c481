using Curbside.Engine;

namespace Curbside.Race;

/// <summary>
/// The one clock the race reads "now" from. In the game it starts at the local wall-clock time
/// and runs with the world's real time, which in a window is the wall clock and in a headless run
/// the simulated time, so a seeded run repeats and the rivals move as they would for a player.
/// Tests move it by <see cref="Shift"/> without waiting.
/// </summary>
public sealed class RaceClock
{
    private readonly Func<DateTime> _source;

    public RaceClock(Func<DateTime> source) => _source = source;

    public DateTime Now => _source() + Shift;

    /// <summary>Added to every reading.</summary>
    public TimeSpan Shift { get; set; }

    /// <summary>Local time now, then forward with the world's real seconds.</summary>
    public static RaceClock ForWorld(World world)
    {
        var start = DateTime.Now;
        double startSeconds = world.Time.RealtimeSinceStartup;
        return new RaceClock(() => start + TimeSpan.FromSeconds(world.Time.RealtimeSinceStartup - startSeconds));
    }

    /// <summary>A clock standing at <paramref name="at"/> until shifted.</summary>
    public static RaceClock Fixed(DateTime at) => new(() => at);
}
