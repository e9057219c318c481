/*
 * Plays a race through its manager: accepting it, ending it by level, by a rival or by the
 * deadline, shifting the deadline and resetting it. Each test builds a RaceWorld whose clock
 * stands at noon until Pass moves it. Moving the clock or the level only changes inputs, so a test
 * then calls the manager, reads a rival or steps frames before it checks the outcome.
 */
using Curbside.Race;

namespace Curbside.Tests.Race;

public class RaceManagerTests
{
    [Fact]
    public void ThePlayerFinishesAtTheTargetLevel()
    {
        // The goal lies 35 levels above the start, so a race accepted at level 12 aims for 47.
        using var game = new RaceWorld(level: 12);
        game.Manager.AcceptRace();
        Assert.Equal(47, game.Manager.race.targetLevel);
        game.Level = 46;
        game.Manager.AfterLinkWithCanvas();
        Assert.False(game.Manager.GetRaceStatus().isRaceEnded);

        game.Level = 47;
        game.Manager.AfterLinkWithCanvas();

        Assert.True(game.Manager.GetRaceStatus().isRaceEnded);
        Assert.Equal(47, game.Manager.race.levelWhenRaceEnded);
    }

    [Fact]
    public void ARivalEndsTheRaceWhenItsLevelIsEvaluatedAfterReachingTheGoal()
    {
        var store = new Curbside.Engine.MemoryPreferenceStore();
        // A world given a store does not set the level itself, so it is set here before the race
        // takes its start level.
        using (var first = new RaceWorld(store)) { first.Level = 10; first.Manager.AcceptRace(); }
        using var game = new RaceWorld(store);
        // After the relaunch John runs at 1.5 times the pace, so he covers all 35 levels in two
        // thirds of the four hours; 0.01 hours is a margin.
        game.Pass(TimeSpan.FromHours(4 * 2.0 / 3.0 + 0.01));

        Assert.Equal(45, game.Rival("John").GetProgress());

        Assert.True(game.Manager.GetRaceStatus().isRaceEnded);
        Assert.Equal(10, game.Manager.race.levelWhenRaceEnded);
    }

    [Fact]
    public void TheDeadlineEndsTheRaceOnceAndRaisesItsNotificationOnce()
    {
        using var game = new RaceWorld(level: 10);
        int ends = 0;
        game.Manager.onEnd.AddListener(() => ends++);
        game.Manager.AcceptRace();
        game.Manager.AfterLinkWithCanvas();
        game.Frames(3);
        Assert.Equal(0, ends);

        game.Level = 13;
        game.Pass(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));
        game.Frames(3);

        Assert.Equal(1, ends);
        Assert.Equal(13, game.Manager.race.levelWhenRaceEnded);
        Assert.Equal(13, game.Manager.raceEndedOnLevel);
        game.Frames(3);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void MovingTheClockForwardStopsOnceTheRaceEnds()
    {
        using var game = new RaceWorld(level: 10);
        game.Manager.AcceptRace();
        game.Pass(TimeSpan.FromHours(4) - TimeSpan.FromMinutes(5));
        var target = Curbside.Race.RaceDate.Read(game.Manager.race.targetDate)!.Value;

        // Ten minutes are asked for with only five left, so the deadline may move by five at most.
        game.Manager.ProgressInTime(-10);

        var moved = Curbside.Race.RaceDate.Read(game.Manager.race.targetDate)!.Value;
        Assert.InRange((target - moved).TotalMinutes, 1, 5);
        Assert.True(game.Manager.GetRaceStatus().isRaceEnded);
    }

    [Fact]
    public void MovingTheClockBackGivesTheRaceMoreTime()
    {
        using var game = new RaceWorld(level: 10);
        game.Manager.AcceptRace();
        game.Pass(TimeSpan.FromMinutes(20));

        game.Manager.ProgressInTime(30);

        // Thirty minutes are asked for, but only the twenty already used come back, giving four
        // hours again.
        Assert.Equal(TimeSpan.FromHours(4) - TimeSpan.FromMinutes(20) + TimeSpan.FromMinutes(20), game.Manager.GetRaceStatus().timeLeft);
    }

    [Fact]
    public void AResetAfterTheResultLeavesAnEmptySavedRace()
    {
        using var game = new RaceWorld(level: 10);
        game.Manager.AcceptRace();
        game.Manager.DestroyRace();

        Assert.False(game.Manager.GetRaceStatus().isRaceStarted);
        Assert.Equal(10, game.Manager.raceRewardedOnlevel);
        Assert.Equal(-1, game.Prefs.GetInt(Curbside.Race.Race.StartLevelKey));
        Assert.Equal("", game.Prefs.GetString(Curbside.Race.Race.TargetDateKey));
        Assert.False(game.Prefs.HasKey(Curbside.Boot.Constants.FAKE_PLAYER_PERCENT_KEY + "Dani"));
    }
}
