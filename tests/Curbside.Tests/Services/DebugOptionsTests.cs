/*
 * Drives the debug options against a RealGame and checks what they change in the preferences, the
 * race, the coins and the clipboard. Game switches CheatManager on or off and runs frames until a
 * LevelManager exists; Option then finds an entry by name, and the test calls its Run or Set as
 * the panel would. DebugOptions.Current, CheatManager and the managers' Instance members are
 * static, so a game is disposed before the next one is built.
 */
using Brenlow.Cheats;
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Race;
using Curbside.Tests.Fixtures;

namespace Curbside.Tests.Services;

public class DebugOptionsTests
{
    private sealed class LogLines : ILogSink
    {
        public readonly List<string> Lines = new();
        public void Write(LogLevel level, string message)
        {
            // The list is locked here and where the test searches it, so a message logged from
            // another thread cannot change it during the search.
            lock (Lines) Lines.Add(message);
        }
    }

    private static RealGame Game(bool debug, int level = 10)
    {
        var game = new RealGame(level);
        // The switch must be set before the frames below, since the panel and the frame time are
        // created, or left out, while the game comes up.
        CheatManager.Enabled = debug;
        game.FramesUntil(() => Curbside.Level.LevelManager.Instance is not null, 300);
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed option fails here instead
    /// of passing unnoticed.
    /// </summary>
    private static DebugOption Option(string name) => DebugOptions.Current!.Options.Single(o => o.Name == name);

    [Fact]
    public void ThePanelAndTheFrameTimeAreThereOnlyInADebugRun()
    {
        using (var plain = Game(debug: false))
        {
            Assert.Null(plain.World.FindObjectOfType<DebugOptionsPanel>(includeInactive: true));
            Assert.Null(plain.World.FindObjectOfType<FPSDisplay>(includeInactive: true));
            Assert.Equal(CheatManager.DefaultBusinessmanSpawnChance, CheatManager.BusinessmanChance);
        }
        using var debug = Game(debug: true);
        Assert.NotNull(debug.World.FindObjectOfType<DebugOptionsPanel>(includeInactive: true));
        // The panel may be present but inactive, whereas the frame time is searched for without
        // inactive objects and so has to be active.
        Assert.NotNull(debug.World.FindObjectOfType<FPSDisplay>());
        Assert.Equal(18, DebugOptions.Current!.Options.Count);
    }

    [Fact]
    public void LoadLevelForgetsTheCheckPointsOfThisLevelAndTheFortyAfterIt()
    {
        using var game = Game(debug: true, level: 10);
        // Marks levels 9 to 51, one more on either side than should be cleared. Level 10 and the
        // forty after it are 10 to 50, so 9 and 51 must keep their 2.
        for (int n = 9; n <= 51; n++) game.World.Prefs.SetInt(PrefKeys.CheckPointLevel(n), 2);

        Option("Load Level").Run!();

        Assert.Equal(2, game.World.Prefs.GetInt(PrefKeys.CheckPointLevel(9)));
        Assert.All(Enumerable.Range(10, 41), n => Assert.Equal(0, game.World.Prefs.GetInt(PrefKeys.CheckPointLevel(n))));
        Assert.Equal(2, game.World.Prefs.GetInt(PrefKeys.CheckPointLevel(51)));
    }

    [Fact]
    public void SpawningCoinsOnTheLastPathPlacesFewerThanFiftyAndSaysHowMany()
    {
        using var game = Game(debug: true, level: 2);
        var level = game.Level;
        var last = level.bezeirPaths[^1];
        game.Car.pathCreator = last;
        // Coins stand 30 apart and the first 10 units are left free. A path of length 100 would
        // take floor(90 / 30) + 1 = 4 coins.
        int fits = (int)MathF.Floor((last.Path.Length - 10f) / 30f) + 1;
        var log = new LogLines();
        Log.AddSink(log);
        try
        {
            int placed = CheatManager.Instance!.SpawnCoins();

            Assert.InRange(placed, 1, 49);
            Assert.Equal(fits, placed);
            Assert.Equal(placed, CoinsPool.Instance.CountActive);
            lock (log.Lines) Assert.Contains($"Coins spawned: {placed}", log.Lines);
        }
        finally
        {
            // Sinks are registered globally, so this one is removed even when an assertion fails;
            // otherwise later tests would go on writing to it.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void TheRaceOptionsMoveTheClockAndResetTheRace()
    {
        using var game = Game(debug: true, level: 10);
        var race = RaceManager.Instance;
        Option("Go to race last level").Run!();
        Assert.Equal(10, game.World.Prefs.GetInt(Constants.CurrentLevel));

        race.AcceptRace();
        var left = race.GetRaceStatus().timeLeft;
        Option("+10 minutes").Run!();
        // The option takes ten minutes off the time left. The tolerance of 0.1 minutes, or 6
        // seconds, covers the time that passes between the two readings.
        Assert.InRange(race.GetRaceStatus().timeLeft, left - TimeSpan.FromMinutes(10.1), left - TimeSpan.FromMinutes(9.9));

        // Unlocks and selects a race character first, so that the reset has something to undo: the
        // unlock goes back to 0 and the selection to the first cash character.
        game.World.Prefs.SetInt(Constants.RaceModeChar + 1, 1);
        game.World.Prefs.SetString(Constants.SelectedCharType, Constants.RaceModeChar);
        Option("Reset all race values").Run!();
        Assert.False(race.GetRaceStatus().isRaceStarted);
        Assert.Equal(0, game.World.Prefs.GetInt(Constants.RaceModeChar + 1));
        Assert.Equal((Constants.CashChar, 0), (game.World.Prefs.GetString(Constants.SelectedCharType), game.World.Prefs.GetInt(Constants.SelectedCharId)));
    }

    [Fact]
    public void TheLevelEditorKeepsToItsRangeAndTheTokenGoesToTheClipboard()
    {
        using var game = Game(debug: true, level: 10);
        var panel = game.World.FindObjectOfType<DebugOptionsPanel>(includeInactive: true)!;
        var destination = Option("Level Destination");
        destination.Set!(300);
        // 300 is the top of the range, so a step up from there must leave the stored level
        // unchanged.
        panel.Step(destination, 1);
        Assert.Equal(300, game.World.Prefs.GetInt(Constants.CurrentLevel));

        // The token appears only after some frames, and the objects on the way to it may still be
        // null, hence the conditional access and the wait.
        game.FramesUntil(() => Curbside.Services.Kit.Plinthos.instance?.analyticsPlatform?.InstallationToken is not null, 600);
        Option("Copy Token").Run!();
        Assert.Equal(Curbside.Services.Kit.Plinthos.instance!.analyticsPlatform!.InstallationToken, game.World.Application.LastCopied);
    }
}
