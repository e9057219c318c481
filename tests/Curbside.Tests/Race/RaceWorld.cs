using Curbside.Boot;
using Curbside.Engine;
using Curbside.Race;

namespace Curbside.Tests.Race;

/// <summary>A world holding only the race controller, with a clock the test moves; a second one over the same saved store is the game launched again.</summary>
internal sealed class RaceWorld : IDisposable
{
    public static readonly DateTime Noon = new(2026, 12, 25, 12, 0, 0);

    public readonly World World;
    public readonly GameHost Host;
    public readonly RaceManager Manager;

    public RaceWorld(IPreferenceStore? store = null, int level = 10)
    {
        World = new World(store ?? new MemoryPreferenceStore(), 3) { RethrowExceptions = true };
        World.MakeCurrent();
        if (store is null) World.Prefs.SetInt(Constants.CurrentLevel, level);
        Host = new GameHost(World, new NullBackend(), new FixedFrameClock());
        Manager = new GameObject(nameof(RaceManager)).AddComponent<RaceManager>();
        Manager.Clock = RaceClock.Fixed(Noon);
        Manager.raceHours = 4f;
    }

    public IPreferenceStore Prefs => World.Prefs;

    public int Level
    {
        get => Prefs.GetInt(Constants.CurrentLevel);
        set => Prefs.SetInt(Constants.CurrentLevel, value);
    }

    /// <summary>Time passes by <paramref name="span"/>.</summary>
    public void Pass(TimeSpan span) => Manager.Clock.Shift += span;

    public FakeRacePlayer Rival(string name) => Manager.race.racePlayers.OfType<FakeRacePlayer>().Single(r => r.name == name);

    public void Frames(int n)
    {
        World.MakeCurrent();
        for (int i = 0; i < n; i++) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
