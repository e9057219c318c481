/*
 * Drives the run screen in a headless RunFixture, from the first touch to the end of a level. A
 * test picks the stored level, calls StartLevel with a passenger count, then acts through the
 * finger or calls the screen directly, and steps frames so that timed animations can play.
 * Passenger calls are replaced by small stubs with fixed answers, which lets the test tell which
 * picture was asked for.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Tests.Run;

public class RunScreenTests
{
    private sealed class Caller(bool male) : ICallingPassenger
    {
        public bool IsMale => male;
    }

    /// <summary>
    /// The two picture numbers differ, so the picture on the panel shows whether the man's or the
    /// woman's method was used. Given counts the call-out texts handed out, which must stay at zero
    /// when the panel is refused.
    /// </summary>
    private sealed class Calls : IPassengerCalls
    {
        public int Given;

        public string GiveCallForRideString()
        {
            Given++;
            return "Over here!";
        }

        public int TakeManProfilePicture() => 3;

        public int TakeWomanProfilePicture() => 5;
    }

    [Fact]
    public void TheFirstTouchStartsTheRunAndHoldingIsTheAccelerator()
    {
        using var run = new RunFixture();
        run.StartLevel(2);

        run.Finger.Down = true;
        run.Frames(2);
        Assert.True(run.Run.gameStarted);
        Assert.True(run.Run.pointerDown);
        run.Finger.Down = false;
        run.Frames(1);
        Assert.False(run.Run.pointerDown);
        Assert.False(Tweens.IsTweening(GameCanvasControl.TapTextAnimationId));
    }

    [Fact]
    public void ATouchDuringTheNewCityAnimationIsIgnoredAndTheFirstAfterItAccelerates()
    {
        // The flag is set through the fixture's prepare step, which runs once the world is current
        // but before the game scene is built. StartLevel then clears it.
        using var run = new RunFixture(6, () => GameData.Instance.NewCityUnlocked = true);
        // Read after the fixture has waited for its services, so the span checked below covers
        // only the time since the level was started.
        double begun = run.World.Time.Elapsed;
        run.StartLevel(2);
        Assert.False(GameData.Instance.NewCityUnlocked);

        run.Seconds(0.5);
        run.Tap();
        run.Seconds(0.5);
        // The tap above goes through the input routing; this calls the handler directly, so the
        // screen itself must refuse the touch while tapping isn't permitted.
        run.Run.OnPinterDown();
        Assert.False(run.Run.gameStarted);
        Assert.False(run.Run.pointerDown);

        Assert.True(run.Until(() => run.Run.permitTapping, 3));
        Assert.InRange(run.World.Time.Elapsed - begun, 1.9, 2.6);
        run.Finger.Down = true;
        run.Frames(1);
        Assert.True(run.Run.gameStarted);
        Assert.True(run.Run.pointerDown);
    }

    [Fact]
    public void ResumingAtCheckPointTwoColoursTheBarForTwoDropOffs()
    {
        // The checkpoint is stored before the scene exists, and the level is started before the
        // car is moved to it. With 3 passengers and checkpoint 2, cells 0 and 1 take the drop-off
        // colour and cell 2 keeps the pick-up colour.
        using var run = new RunFixture(4, () => Prefs.SetInt(PrefKeys.CheckPointLevel(4), 2));
        run.StartLevel(3);

        run.World.FindObjectOfType<CheckPointManager>()!.SetCarToCheckPoint();

        var bar = run.Bar;
        Assert.Equal(2, bar.CurrentPickedUpPeople);
        Assert.Equal(3, bar.Cells.Count);
        Assert.Equal(bar.DropOffColor, bar.Cells[0].Color);
        Assert.Equal(bar.DropOffColor, bar.Cells[1].Color);
        Assert.Equal(bar.PickUpColor, bar.Cells[2].Color);
    }

    [Fact]
    public void TheLastDeliveryCompletesTheLevelExactlyOnce()
    {
        using var run = new RunFixture(3);
        run.StartLevel(2);
        run.Tap();
        // Read after the tap has started the run, so the difference of one below comes from the
        // deliveries alone.
        int sessions = GameData.Instance.SessionLength;

        // Four deliveries are reported for two passengers. The third and fourth must change
        // nothing: the stored level goes from 3 to 4, not on to 5 or 6.
        for (int i = 0; i < 4; i++) run.Run.DetermineLevelOver();

        Assert.Equal(2, run.Run.NumberOfPeople);
        Assert.Equal(4, Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LastDropoffBuildingIndex));
        Assert.Equal(sessions + 1, GameData.Instance.SessionLength);
        Assert.False(run.Run.permitTapping);
        // At 60 frames a second this is 114 frames, and the next wait adds 12, so the end screen
        // has to appear between 1.9 and 2.1 seconds after the last delivery.
        run.Seconds(1.9);
        Assert.False(run.End.IsShown);
        run.Seconds(0.2);
        Assert.True(run.End.IsShown);
        Assert.Equal("LEVEL 3 COMPLETED", run.End.LevelNumberText.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void TheCallOutShowsOnlyBetweenTheFirstAndTheLastDelivery(int delivered, bool shows)
    {
        using var run = new RunFixture();
        var calls = new Calls();
        run.Run.passengerCalls = calls;
        run.StartLevel(3);
        // The number delivered is the index of the next caller: after one delivery it is the woman
        // at index 1 (picture 5), after two the man at index 2 (picture 3).
        run.Run.spawnedMan.AddRange([new Caller(true), new Caller(false), new Caller(true)]);
        run.Tap();
        for (int i = 0; i < delivered; i++) run.Run.DetermineLevelOver();
        Assert.False(run.Run.CallForRidePanel.ActiveInHierarchy);

        run.Run.EnableCallForRidePanel();
        Assert.Equal(shows, run.Run.CallForRidePanel.ActiveInHierarchy);
        // Long enough for the panel to slide out to -260; after the further 1.5 seconds below it
        // must be back at its resting height.
        run.Seconds(0.6);

        var panel = RectTransform.Ensure(run.Run.CallForRidePanel);
        Assert.Equal(shows ? 1 : 0, calls.Given);
        Assert.Equal(shows ? -260f : GameCanvasControl.CallForRideRestY, panel.AnchoredPosition.Y, 1f);
        if (!shows) return;
        var expected = delivered == 1 ? run.Run.ProfilePicturesWoman[5] : run.Run.ProfilePicturesMan[3];
        Assert.Same(expected, run.Run.PickUpPeoplePicture.Current);
        run.Seconds(1.5);
        Assert.Equal(GameCanvasControl.CallForRideRestY, panel.AnchoredPosition.Y, 1f);
    }

    /// <summary>
    /// The rows fit cities that begin at levels 1, 6, 13, 21 and 31. Level 9 is thus index 9 - 6 =
    /// 3 of 7 slots: slots 0 to 2 are completed, 3 is current, 4 to 6 are incomplete, and the bars
    /// beyond are switched off.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 2)]
    [InlineData(9, 7, 3)]
    [InlineData(20, 8, 7)]
    [InlineData(25, 10, 4)]
    [InlineData(40, 10, 9)]
    public void TheCityPanelShowsTheCitysSlotsWithTheCurrentLevelMarked(int level, int slots, int current)
    {
        using var run = new RunFixture(level);
        run.StartLevel(2);

        var panel = run.Run.levelProgressPanelControl!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(slots, panel.SlotCount);
        Assert.Equal(current, panel.CurrentIndex);
        for (int i = 0; i < panel.progressBars.Length; i++)
        {
            var slot = panel.progressBars[i];
            Assert.Equal(i < slots, slot.GameObject.ActiveSelf);
            if (i >= slots) continue;
            var colour = i < current ? panel.CompletedLevelColor : i == current ? panel.CurrentLevelColor : panel.IncompleteLevelColor;
            Assert.Equal(colour, slot.Color);
        }
        Assert.Same(panel.CurrentPlayingLevelBarSprite, panel.progressBars[current].Sprite);
    }
}
