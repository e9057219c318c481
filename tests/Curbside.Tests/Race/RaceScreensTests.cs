/*
 * Runs the race screens inside a full run world, from the offer through the standings to the
 * result. A test first sets up the race, the clock and the saved level, then calls LevelStart,
 * which builds the canvas and lets it choose a window. Rewards and resets are read from the same
 * preferences and manager that the screens use.
 */
using Curbside.Boot;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Race;
using Curbside.Tests.Run;

namespace Curbside.Tests.Race;

public class RaceScreensTests
{
    /// <summary>
    /// Unlike RaceWorld this sits on a RunFixture, because the windows need a running level around
    /// them. Disposing it disposes the fixture.
    /// </summary>
    internal sealed class Scene : IDisposable
    {
        public readonly RunFixture Run;
        public readonly RaceManager Manager;
        public RaceCanvas Canvas = null!;

        public Scene(int level)
        {
            Run = new RunFixture(level: level);
            Manager = new GameObject(nameof(RaceManager)).AddComponent<RaceManager>();
            Manager.Clock = RaceClock.Fixed(RaceWorld.Noon);
            Manager.variantPrizes = [new VariantPrize
            {
                AbVariants = RaceManager.BVariant6,
                racePrizeTarget = [new Prize { prizeType = PrizeType.Skin, prizeId = 0 }],
                racePrizeCoin = new Prize { prizeType = PrizeType.Coin },
            }];
        }

        public IPreferenceStore Prefs => Run.World.Prefs;

        /// <summary>The race screens arrive as a level's scene starts.</summary>
        public void LevelStart()
        {
            // The build is kept out of the constructor because what opens depends on the race,
            // clock and level at this moment; the frames let the window finish opening.
            Canvas = RaceScreens.Build(null);
            Run.Frames(60);
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void TheOfferAtLevelFourStartsARaceWhenAccepted()
    {
        using var scene = new Scene(level: 4);
        scene.LevelStart();
        Assert.True(scene.Canvas._racePromptUI.IsOpen);

        scene.Canvas._racePromptUI.acceptButton.Press();
        scene.Run.Frames(60);

        Assert.False(scene.Canvas._racePromptUI.IsOpen);
        // Accepted at level 4, the race aims 35 levels higher, at 39.
        Assert.Equal(39, scene.Manager.race.targetLevel);
        Assert.Equal(4, scene.Manager.lastPromptedLevel);
    }

    [Fact]
    public void ThePlayerWhoFinishedFirstWinsTheRaceCarAtTheNextLevelStart()
    {
        using var scene = new Scene(level: 20);
        scene.Manager.AcceptRace();
        scene.Manager.Clock.Shift = TimeSpan.FromHours(1);
        // A race begun at 20 has its goal at 55, so the player reaches it after one hour, ahead of
        // the rivals.
        scene.Prefs.SetInt(Constants.CurrentLevel, 55);

        scene.LevelStart();

        var result = scene.Canvas._endRaceUI;
        Assert.True(result.IsOpen);
        // LastPlace counts from zero, so 0 is a win.
        Assert.Equal(0, result.LastPlace);
        Assert.True(result.winDescription.ActiveSelf);
        Assert.Equal(1, scene.Prefs.GetInt(Constants.RaceModeChar + 0));
        Assert.Equal((Constants.RaceModeChar, 0), (scene.Prefs.GetString(Constants.SelectedCharType), scene.Prefs.GetInt(Constants.SelectedCharId)));
        // The race is reset while its result is still open, so the window must not rely on the
        // race's data afterwards.
        Assert.False(scene.Manager.GetRaceStatus().isRaceStarted);
    }

    [Fact]
    public void FinishingLastGivesNothingAndStillResetsTheRace()
    {
        using var scene = new Scene(level: 20);
        scene.Manager.AcceptRace();
        int cash = scene.Prefs.GetInt(Constants.Cash);
        // Five hours run the race out while the player stays at 20. Even Emma, the slowest, gets
        // to 34, so the player is last with index 4.
        scene.Manager.Clock.Shift = TimeSpan.FromHours(5);

        scene.LevelStart();

        var result = scene.Canvas._endRaceUI;
        Assert.Equal(4, result.LastPlace);
        Assert.True(result.failDescription.ActiveSelf);
        Assert.False(result.rewardDisplay.ActiveSelf);
        Assert.Equal(cash, scene.Prefs.GetInt(Constants.Cash));
        Assert.False(scene.Manager.GetRaceStatus().isRaceStarted);

        result.continueButton.Press();
        scene.Run.Frames(60);
        Assert.False(result.IsOpen);
        // The mask must go with the window, or it would stay over the screen.
        Assert.False(scene.Canvas._mask.GameObject.ActiveSelf);
    }

    [Fact]
    public void SecondPlacePaysFiveHundred()
    {
        using var scene = new Scene(level: 20);
        scene.Manager.AcceptRace();
        scene.Manager.Clock.Shift = TimeSpan.FromHours(5);
        // By the deadline Dani has reached 55 and Alex 51, so level 52 lands between them in
        // second place.
        scene.Prefs.SetInt(Constants.CurrentLevel, 52);
        int cash = scene.Prefs.GetInt(Constants.Cash);

        scene.LevelStart();

        Assert.Equal(1, scene.Canvas._endRaceUI.LastPlace);
        Assert.Equal("$500", scene.Canvas._endRaceUI.cashAmount.Value);
        Assert.Equal(cash + 500, scene.Prefs.GetInt(Constants.Cash));
    }

    [Fact]
    public void TheStandingsShowAfterARaceLevelButNotAfterTheLastOne()
    {
        using var scene = new Scene(level: 20);
        scene.Manager.AcceptRace();
        scene.LevelStart();

        scene.Prefs.SetInt(Constants.CurrentLevel, 53);
        scene.Canvas.OnLevelComplete();
        scene.Run.Frames(30);
        Assert.True(scene.Canvas._leaderboardUI.IsOpen);
        // The clock has not moved since the race was accepted, so the rivals are still at 20 and
        // the player leads.
        Assert.Equal("1.", scene.Canvas._leaderboardUI.slidersLeaderboard._allPlayerSliders[0]._placeNumber.Value);
        scene.Canvas._leaderboardUI.tapToContinue.Press();
        scene.Run.Frames(60);
        Assert.False(scene.Canvas._leaderboardUI.IsOpen);

        // One level short of the goal at 55 the standings stay away.
        scene.Prefs.SetInt(Constants.CurrentLevel, 54);
        scene.Canvas.OnLevelComplete();
        scene.Run.Frames(30);
        Assert.False(scene.Canvas._leaderboardUI.IsOpen);
    }
}
