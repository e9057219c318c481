/*
 * Checks the screen that closes a run, after a crash or a completed level. Started brings a run
 * into play with an advert loaded, then Crash or Complete ends it, and the tests read the panels,
 * texts and saved values. Cash earned, the progress settings and the offer panel are set between
 * those steps, because the screen works from them once the run ends. Values that must be in place
 * before the world starts go through the prepare callback.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Tests.Run;

public class LevelEndScreenTests
{
    /// <summary>A started run of <paramref name="passengers"/>, with the advert loaded.</summary>
    private static RunFixture Started(int passengers, int level = 1, Action? prepare = null)
    {
        var run = new RunFixture(level, prepare);
        run.StartLevel(passengers);
        run.Tap();
        // Waiting for the advert means a missing offer comes from the rule under test and not from
        // an advert still loading.
        Assert.True(run.Until(() => run.Ad.IsReady, 2));
        return run;
    }

    /// <summary>
    /// Ends the run as a failure. The wait covers the short delay before the end screen appears.
    /// </summary>
    private static void Crash(RunFixture run)
    {
        run.Run.ActivateInstructionText();
        run.Seconds(0.8);
        Assert.True(run.End.IsShown);
    }

    /// <summary>
    /// Each DetermineLevelOver call counts one passenger, so the loop delivers those still missing
    /// and the last one completes the level.
    /// </summary>
    private static void Complete(RunFixture run)
    {
        while (run.Run.NumberOfPeople < run.Run.TotalNumberOfPeopleThisLevel) run.Run.DetermineLevelOver();
        Assert.True(run.Until(() => run.End.IsShown, 3));
    }

    [Fact]
    public void ACrashBeforeTheFirstDeliveryShowsTheFailedScreenAtOnce()
    {
        using var run = Started(3);
        run.End.cashEarnedInThisLevel = 40;

        Crash(run);
        run.Seconds(0.5);

        Assert.False(run.End.ContinuePanel.ActiveSelf);
        Assert.True(run.End.RestartButton.ActiveSelf);
        Assert.Equal("LEVEL 1 FAILED", run.End.LevelNumberText.Value);
        Assert.True(run.End.CashEarnedPanel.ActiveSelf);
    }

    /// <summary>What the run earned shows on the failed screen from its first frame, the second chance's countdown or not.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFailedScreenShowsWhatTheRunEarnedFromTheStart(bool delivered)
    {
        using var run = Started(2);
        // One delivery out of two leaves the level unfinished but earns the second chance, so this
        // row goes through the countdown first.
        if (delivered) run.Run.DetermineLevelOver();
        run.End.cashEarnedInThisLevel = 60;

        run.Run.ActivateInstructionText();
        var shown = new List<string>();
        // Nine seconds of frames outlast the countdown, so both rows end on the failed screen.
        for (int i = 0; i < 60 * 9; i++)
        {
            run.Frames(1);
            if (run.End.IsShown && run.End.CashEarnedPanel.ActiveSelf) shown.Add(run.End.CashEarnedText.Value);
        }

        Assert.True(run.End.RestartButton.ActiveSelf);
        Assert.NotEmpty(shown);
        // The first digit may not be zero, so a single frame showing $0 fails the test.
        Assert.All(shown, text => Assert.Matches(@"^\$[1-9][0-9]* Cash earned$", text));
        Assert.Equal("$60 Cash earned", shown[^1]);
    }

    [Fact]
    public void TheSecondChanceIsOfferedOnceAfterADeliveryAndItsCountdownRunsOutAsADecline()
    {
        using var run = Started(3);
        run.Run.DetermineLevelOver();

        Crash(run);
        Assert.True(run.End.ContinuePanel.ActiveSelf);
        Assert.False(run.End.RestartButton.ActiveSelf);
        Assert.True(run.End.NoThanksButton.GameObject.ActiveSelf);
        run.Seconds(3);
        // About half of the countdown is gone after these three seconds; the range allows for the
        // time since the screen opened.
        Assert.InRange(run.End.ContinueProgressBar.FillAmount, 0.35f, 0.55f);
        Assert.Equal("3", run.End.ContinueSecondsText!.Value);

        // Nobody presses anything here: the countdown reaching its end counts as a refusal.
        Assert.True(run.Until(() => run.End.RestartButton.ActiveSelf, 3.5));
        Assert.False(run.End.ContinuePanel.ActiveSelf);
        Assert.Equal("LEVEL 1 FAILED", run.End.LevelNumberText.Value);
    }

    [Fact]
    public void ASecondChanceWatchedResumesTheRunAndTheNextCrashFailsAtOnce()
    {
        using var run = Started(3);
        run.Run.DetermineLevelOver();
        Crash(run);
        run.Seconds(0.5);

        run.End.OnContinuePressed();
        Assert.True(run.Ad.IsShowing);
        Assert.True(run.Until(() => !run.Ad.IsShowing, 8));

        Assert.False(run.End.IsShown);
        Assert.False(run.Run.gameOver);
        run.Seconds(2);
        // There has been a delivery this time too, so only the second chance already used explains
        // why none is offered.
        Crash(run);
        run.Seconds(0.5);
        Assert.False(run.End.ContinuePanel.ActiveSelf);
        Assert.True(run.End.RestartButton.ActiveSelf);
    }

    [Fact]
    public void ASecondChanceAdvertClosedEarlyEndsTheRunAsADecline()
    {
        using var run = Started(3);
        run.Run.DetermineLevelOver();
        Crash(run);
        run.Seconds(0.5);

        run.End.OnContinuePressed();
        run.Seconds(1);
        // The advert is closed after one second, so its reward is not earned and the run must stay
        // over.
        run.Ad.View.CloseButton.Press();

        Assert.True(run.Until(() => run.End.RestartButton.ActiveSelf, 1));
        run.Seconds(0.5);
        Assert.True(run.End.IsShown);
        Assert.True(run.Run.gameOver);
        Assert.False(run.End.ContinuePanel.ActiveSelf);
    }

    /// <summary>
    /// The limits apply to the tripled amount: 33 gives 99 and no offer, 34 gives 102 and a plain
    /// one, and 59 gives 177, past the 175 from which it is emphasised.
    /// </summary>
    [Theory]
    [InlineData(33, false, false, "")]
    [InlineData(34, true, false, "$102")]
    [InlineData(59, true, true, "$177")]
    public void TheTripledCashOfferNeedsAHundredAndIsEmphasisedFromAHundredAndSeventyFive(int cash, bool offered, bool emphasised, string amount)
    {
        using var run = Started(1);
        run.End.cashEarnedInThisLevel = cash;
        Complete(run);

        // The emphasis is an animated scale, so the largest value over 90 frames is taken; a
        // single frame could catch it while small.
        float largest = 0f;
        for (int i = 0; i < 90; i++)
        {
            run.Frames(1);
            largest = MathF.Max(largest, run.End.OffereMoneyText.Transform.LocalScale.X);
        }

        Assert.Equal(offered, run.End.Collect2XButton.ActiveSelf);
        Assert.True(run.End.NextButton.ActiveSelf);
        Assert.Equal("$" + cash + " Cash earned", run.End.CashEarnedText.Value);
        // Without an offer the amount and the button's layout have nothing to show.
        if (!offered) return;
        Assert.Equal(amount, run.End.OffereMoneyText.Value);
        Assert.Equal(emphasised, largest > 1.3f);
        // The advert's icon and the amount keep a gap, however wide the amount is drawn.
        var icon = RectTransform.Ensure(run.End.Collect2XButton.Transform.Find("Icon")!.GameObject).CanvasRect;
        var label = run.End.OffereMoneyText.RectTransform;
        Assert.Equal(TextAnchor.MiddleLeft, run.End.OffereMoneyText.Alignment);
        Assert.True(label.CanvasRect.XMin >= icon.XMax + 20f, $"the amount starts {label.CanvasRect.XMin - icon.XMax:F0} units after the icon");
    }

    /// <summary>
    /// Level, cash and games played start at or just under the largest int, where a plain addition
    /// would wrap to a negative number and be saved as such.
    /// </summary>
    [Fact]
    public void CountersAtTheirCeilingStayThereInsteadOfWrapping()
    {
        using var run = Started(1, level: int.MaxValue, prepare: () =>
        {
            Prefs.SetInt(Constants.Cash, int.MaxValue - 50);
            Prefs.SetInt(Constants.GamesPlayed, int.MaxValue);
        });
        // With only 50 left below the limit, both the level's cash and the tripled reward go past
        // it.
        run.End.cashEarnedInThisLevel = 1_000;

        Complete(run);
        run.End.Give3XCash();
        run.Seconds(1);

        Assert.Equal(int.MaxValue, Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal(int.MaxValue, Prefs.GetInt(Constants.Cash));
        Assert.Equal(int.MaxValue, Prefs.GetInt(Constants.GamesPlayed));
    }

    /// <summary>
    /// A step adds 0.08 here, so 0.5 becomes 0.58, and 0.9 becomes 0.98, which is close enough to
    /// count as full. A full gauge with an offer is saved as 0 while the bar still shows 100%. When
    /// all cars are owned the gauge does not move.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false, true, 0f, 1f, "100%", true)]
    [InlineData(0.5f, false, true, 0.58f, 0.58f, "58%", false)]
    [InlineData(0.9f, true, true, 0.9f, 0.9f, "90%", false)]
    // With no offer to make, a full gauge is kept full, never wiped, and offered once there is one.
    [InlineData(0.9f, false, false, 1f, 1f, "100%", false)]
    [InlineData(1f, false, false, 1f, 1f, "100%", false)]
    [InlineData(1f, false, true, 0f, 1f, "100%", true)]
    public void TheUnlockBarStepsSnapsToFullOnASmallRemainderAndOpensTheCarOffer(float progress, bool allOwned, bool offerExists, float saved, float fill, string text, bool carOffer)
    {
        using var run = Started(1, prepare: () =>
        {
            Prefs.SetFloat(Constants.UnlockCarProgress, progress);
            if (allOwned)
                for (int i = 0; i < 9; i++) Prefs.SetInt(PrefKeys.Owned(Constants.PercentageChar, i), 1);
        });
        run.End._progressConfig = new ProgressConfig { IncreaseRateCoefficient = 0.1f, FirstIncreaseRate = 0.08f, FirstIncreaseRatesCount = 5 };
        var offerPanel = new GameObject("PercentageCarOfferPanel");
        // The panel starts hidden, so finding it active later proves that the screen opened it.
        offerPanel.SetActive(false);
        if (offerExists) run.End.PercentageCarOfferPanel = offerPanel;
        run.End.cashEarnedInThisLevel = 20;

        Complete(run);
        // Checked before the bar has had its time to fill, because the new progress is saved on
        // completion and does not wait for the animation.
        Assert.Equal(saved, Prefs.GetFloat(Constants.UnlockCarProgress), 4);
        run.Seconds(2.5);

        Assert.Equal(!allOwned, run.End.UnlockCarPanel.ActiveSelf);
        Assert.Equal(fill, run.End.UnlockCarProgressBar.FillAmount, 3);
        Assert.Equal(text, run.End.UnlockCarPercentageText.Value);
        Assert.Equal(carOffer, offerPanel.ActiveSelf);
        // The car offer takes the end screen's place, so the screen and its next button are both
        // gone while it is open.
        Assert.Equal(!carOffer, run.End.IsShown);
        Assert.Equal(!carOffer, run.End.NextButton.ActiveSelf);
    }

    /// <summary>
    /// The request is armed at 5 and then at multiples of ten, so 15 does not arm it although it is
    /// a multiple of five.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(15, false)]
    [InlineData(20, true)]
    public void RunEndsArmTheReviewRequestAfterTheFifthAndEveryTenth(int runEnd, bool armed)
    {
        // One less is saved because the restart itself counts the run that has just ended.
        using var run = Started(1, prepare: () => Prefs.SetInt(Constants.GamesPlayed, runEnd - 1));
        // The session count is compared with its earlier value, so the test does not depend on
        // where it starts.
        int session = GameData.Instance.GamesPlayedSession;
        Crash(run);

        run.End.Restart();

        Assert.Equal(runEnd, Prefs.GetInt(Constants.GamesPlayed));
        Assert.Equal(armed, GameData.Instance.ShowReview);
        Assert.Equal(session + 1, GameData.Instance.GamesPlayedSession);
        // The restart has asked for the scene to load but the load has not happened yet, so the
        // values above are those left by Restart itself.
        Assert.True(run.World.Scenes.LoadPending);
    }
}
