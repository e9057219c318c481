/*
 * Plays the advert that triples a level's cash, once to the end and once closed early.
 * WatchingCashOffer completes a level, waits for the end screen and a loaded advert, and then
 * starts it; each test decides how it finishes. The payout is checked in the saved cash and the
 * pause in the world's time scale.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Services;

namespace Curbside.Tests.Run;

public class HouseAdvertTests
{
    /// <summary>A completed level with 50 cash earned, its tripled-cash advert on screen.</summary>
    private static RunFixture WatchingCashOffer(float timeScale)
    {
        var run = new RunFixture();
        run.StartLevel(1);
        run.Tap();
        run.End.cashEarnedInThisLevel = 50;
        // The saved cash already holds the level's 50, so the advert's reward is added on top of
        // it.
        Prefs.SetInt(Constants.Cash, 50);
        run.Run.DetermineLevelOver();
        Assert.True(run.Until(() => run.End.IsShown && run.Ad.IsReady, 3));
        run.Seconds(1);
        // The scale changes only after the waits, so that a slowed game does not affect the setup.
        run.World.Time.TimeScale = timeScale;

        run.End.OnCollect2XButtonPressed();
        Assert.True(run.Ad.IsShowing);
        return run;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void AnAdvertWatchedToTheEndPaysOnceWhileTheGameStandsStill(float timeScale)
    {
        using var run = WatchingCashOffer(timeScale);

        run.Seconds(3);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(AdController.Instance.ShowingInterstitial);
        Assert.Equal(50, Prefs.GetInt(Constants.Cash));
        Assert.True(run.Until(() => !run.Ad.IsShowing, 5));

        // The scale from before the advert returns, not a plain 1.
        Assert.Equal(timeScale, run.World.Time.TimeScale);
        Assert.False(AdController.Instance.ShowingInterstitial);
        // Three times 50 is 150, added to the saved 50.
        Assert.Equal(200, Prefs.GetInt(Constants.Cash));
        Assert.True(run.End.Earn2XCollected);
        // A second press must neither pay nor show another advert's reward.
        run.End.OnCollect2XButtonPressed();
        run.Seconds(4);
        Assert.Equal(200, Prefs.GetInt(Constants.Cash));
        Assert.Equal("$150 Cash earned", run.End.CashEarnedText.Value);
        Assert.Equal("200", run.End.CashAmountText!.Value);
    }

    [Fact]
    public void AnAdvertClosedBeforeTheEndPaysNothing()
    {
        using var run = WatchingCashOffer(1f);
        run.Seconds(4.5);

        run.Ad.View.CloseButton.Press();
        run.Frames(1);

        Assert.False(run.Ad.IsShowing);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(50, Prefs.GetInt(Constants.Cash));
        Assert.False(run.End.Earn2XCollected);
        // Closing uses the advert up, so no offer can be made until the next one has loaded.
        Assert.False(run.Ad.IsReady);
        Assert.True(run.Until(() => run.Ad.IsReady, 1.2));
    }
}
