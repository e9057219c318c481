/*
 * Plays short runs in a RunFixture and reads back the analytics events they sent, mainly
 * level_start, level_finish and the advert reports. The usual path is StartLevel, Tap, some
 * simulated seconds, then DetermineLevelOver. Losing focus stores the level's progress as JSON
 * under SavedProgressionDataKey, and that entry is either sent at the next start or dropped when
 * the level ends by itself. A restart is played by building a second fixture whose prepare step
 * fills the preferences before start-up.
 */
using System.Text.Json;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Services.Analytics;
using Curbside.Tests.Run;

namespace Curbside.Tests.Services;

public class AnalyticsEventTests
{
    [Fact]
    public void ALevelLeftWhileDrivingIsSentOnceAsClosedAtTheNextStart()
    {
        string kept;
        using (var first = new RunFixture(level: 4))
        {
            first.StartLevel(2);
            first.Tap();
            // After StartLevel(2) one call does not finish the level, which is why no level_finish
            // is expected below; after StartLevel(1) one call is a win.
            first.Run.DetermineLevelOver();
            first.Seconds(3.5);
            // Losing focus writes the entry at once, so it can be read on the next line without
            // running a frame.
            first.World.Application.HasFocus = false;
            kept = first.Prefs.GetString(AppMetricaEvents.SavedProgressionDataKey);
            Assert.Empty(first.Events("level_finish"));
        }

        // Only the kept string passes from the first fixture to this one, as it would through
        // saved preferences. It has to be set in prepare, because the event goes out during
        // start-up.
        using var next = new RunFixture(prepare: () => Prefs.SetString(AppMetricaEvents.SavedProgressionDataKey, kept));
        var closed = Assert.Single(next.Events("level_finish"));
        Assert.Equal(4, closed.GetProperty("level_number").GetInt32());
        Assert.Equal("game_closed", closed.GetProperty("result").GetString());
        // The clock ran for 3.5 seconds and the event carries 3: the fraction is cut off, not
        // rounded.
        Assert.Equal(3, closed.GetProperty("time").GetInt32());
        Assert.False(next.Prefs.HasKey(AppMetricaEvents.SavedProgressionDataKey));
        // Two more seconds would show a second sending; the count must stay at one.
        next.Seconds(2);
        Assert.Single(next.Events("level_finish"));
    }

    [Fact]
    public void LeavingTheWindowDuringARunPausesItAndKeepsTheLevelAsAClosedGameWould()
    {
        using var run = new RunFixture(level: 3);
        // The pause overlay has to exist before the window is minimized, or there would be nothing
        // to pause.
        var pause = Curbside.Content.Screens.WindowOverlays.Build();
        run.StartLevel(2);
        run.Tap();
        run.Seconds(1);

        run.Backend.Minimized = true;
        // Minimized is a state of the backend, so one frame is run for the game to notice it.
        run.Frames(1);

        Assert.True(pause.IsPaused);
        var kept = JsonDocument.Parse(run.Prefs.GetString(AppMetricaEvents.SavedProgressionDataKey)).RootElement;
        Assert.Equal("game_closed", kept.GetProperty("result").GetString());
        Assert.Equal(3, kept.GetProperty("level_number").GetInt32());
    }

    [Fact]
    public void ALevelFinishedAfterTheGameLostFocusReportsItsOwnResultAndDropsTheKeptOne()
    {
        using var run = new RunFixture();
        run.StartLevel(1);
        run.Tap();
        run.World.Application.HasFocus = false;
        // Proves that an entry was stored, so that its absence at the end means it was dropped and
        // not that it was never written.
        Assert.True(run.Prefs.HasKey(AppMetricaEvents.SavedProgressionDataKey));
        run.World.Application.HasFocus = true;

        run.Run.DetermineLevelOver();

        Assert.Equal("win", Assert.Single(run.Events("level_finish")).GetProperty("result").GetString());
        Assert.False(run.Prefs.HasKey(AppMetricaEvents.SavedProgressionDataKey));
    }

    [Fact]
    public void TheLevelClockStopsAtACrashRunsOnAfterASecondChanceAndTheCountHoldsEveryLevelStarted()
    {
        // Five games counted before this run make this start number 6, both in the event and in
        // the stored total.
        using var run = new RunFixture(level: 2, prepare: () => Prefs.SetInt(AppMetricaEvents.TotalGamesKey, 5));
        run.StartLevel(2);
        run.Tap();
        run.Seconds(2);
        run.Run.DetermineLevelOver();
        // The crash is played by hand here, and the report that the player finished stops the
        // level clock.
        run.Run.ActivateInstructionText();
        AppMetricaEvents.Instance.OnPlayerFinished();
        Assert.True(run.Until(() => run.End.IsOfferingContinue, 2));
        // This second passes while the offer is open and must not be added to the level time.
        run.Seconds(1);

        run.End.OnContinuePressed();
        Assert.True(run.Until(() => !run.Ad.IsShowing, 8));
        run.Seconds(3);
        run.Run.DetermineLevelOver();

        var start = Assert.Single(run.Events("level_start"));
        Assert.Equal(6, start.GetProperty("level_count").GetInt32());
        var finish = Assert.Single(run.Events("level_finish"));
        Assert.Equal("win", finish.GetProperty("result").GetString());
        // Two seconds before the crash and three after the advert give 5. The second at the offer
        // and the length of the advert are left out.
        Assert.Equal(5, finish.GetProperty("time").GetInt32());
        Assert.True(finish.GetProperty("continue").GetBoolean());
        Assert.Equal(6, run.Prefs.GetInt(AppMetricaEvents.TotalGamesKey));
        var report = Assert.Single(run.Events("video_ads_available"));
        Assert.Equal("success", report.GetProperty("result").GetString());
        Assert.Equal(["start"], run.Events("video_ads_started").Select(e => e.GetProperty("result").GetString()));
        Assert.Equal(["watched"], run.Events("video_ads_watch").Select(e => e.GetProperty("result").GetString()));
    }

    [Fact]
    public void ADeclinedSecondChanceIsOneLossWhetherItRanOutOrWasDeclined()
    {
        using var run = new RunFixture();
        run.StartLevel(2);
        run.Tap();
        Assert.True(run.Until(() => run.Ad.IsReady, 2));
        run.Run.DetermineLevelOver();
        run.Run.ActivateInstructionText();
        Assert.True(run.Until(() => run.End.IsOfferingContinue, 2));

        // First the offer is left to run out, which brings up the restart button, and then it is
        // declined as well. Both paths end the level, yet only one loss may be reported.
        Assert.True(run.Until(() => run.End.RestartButton.ActiveSelf, 8));
        run.End.OnNoThanksButtonPressed();
        run.Seconds(1);

        Assert.Equal("lose", Assert.Single(run.Events("level_finish")).GetProperty("result").GetString());
    }

    [Fact]
    public void OffersWithoutAnAdvertAreReportedOnceAMinuteAndReadyOnesEveryTime()
    {
        using var run = new RunFixture(online: false, consent: false);
        var events = AppMetricaEvents.Instance;

        // These reports fall at 0, 20 and 40 seconds, so just the first goes out.
        for (int i = 0; i < 3; i++)
        {
            events.VideoAdsAvailableReport(false, "rewarded_on_garage", Curbside.Services.Ads.AdType.Reward);
            run.Seconds(20);
        }
        events.VideoAdsAvailableReport(true, "rewarded_on_garage", Curbside.Services.Ads.AdType.Reward);
        events.VideoAdsAvailableReport(true, "rewarded_on_garage", Curbside.Services.Ads.AdType.Reward);
        run.Seconds(1);
        // The clock now stands at 61 seconds, more than a minute after the first report, so this
        // one is sent. The two successes a second earlier do not hold it back.
        events.VideoAdsAvailableReport(false, "rewarded_on_garage", Curbside.Services.Ads.AdType.Reward);

        Assert.Equal(["not_available", "success", "success", "not_available"],
            run.Events("video_ads_available").Select(e => e.GetProperty("result").GetString()));
    }

    /// <summary>
    /// The first outcome wins: a click followed by the reward stays "clicked", and a reward
    /// followed by closing stays "watched". Closing with neither before it gives "canceled".
    /// </summary>
    [Theory]
    [InlineData("click then reward", "clicked")]
    [InlineData("reward then close", "watched")]
    [InlineData("close", "canceled")]
    public void EachAdvertShownReportsOneViewDecidedByWhatCameFirst(string what, string expected)
    {
        using var run = new RunFixture();
        run.StartLevel(1);
        run.Tap();
        run.End.cashEarnedInThisLevel = 50;
        run.Run.DetermineLevelOver();
        Assert.True(run.Until(() => run.End.Collect2XButton.ActiveInHierarchy && run.Ad.IsReady, 4));
        run.End.OnCollect2XButtonPressed();
        Assert.True(run.Ad.IsShowing);

        if (what.StartsWith("click")) run.Ad.Click();
        // In the reward cases the advert plays to its end within 8 seconds and closes without
        // help; the other case closes it at once.
        if (what.Contains("reward")) Assert.True(run.Until(() => !run.Ad.IsShowing, 8));
        else run.Ad.Close();

        var watch = Assert.Single(run.Events("video_ads_watch"));
        Assert.Equal(expected, watch.GetProperty("result").GetString());
        Assert.Equal("rewarded", watch.GetProperty("ad_type").GetString());
        Assert.Equal("on_collect2x_button_pressed", watch.GetProperty("placement").GetString());
    }

    [Fact]
    public void EachStartUpStepTellsItsFirstRunEver()
    {
        using var first = new RunFixture();
        // One entry for each of the two start-up steps, both marked as a first start because a new
        // fixture has no Initialized keys yet.
        Assert.Equal([1, 1], first.Events("technical").Select(e => e.GetProperty("first_start").GetInt32()));

        using var later = new RunFixture(prepare: () =>
        {
            Prefs.SetInt(AttributionLog.ServiceName + "Initialized", 1);
            Prefs.SetInt(Curbside.Services.Config.AnalyticsPlatform.ServiceName + "Initialized", 1);
        });
        Assert.Equal([0, 0], later.Events("technical").Select(e => e.GetProperty("first_start").GetInt32()));
        Assert.Equal(["attribution", "platform"], later.Events("technical").Select(e => e.GetProperty("step_name").GetString()));
    }

    [Fact]
    public void ParametersKeepTheirOrderAndTypesThroughTheKeptJson()
    {
        // One value of each kind in use: int, string, bool and a fraction. A kept level_finish
        // passes through this JSON, so 12 must come back as 12 and the order must hold.
        var parameters = new EventParameters().Add("level_number", 3).Add("level_name", "level_3").Add("time", 12).Add("continue", true).Add("value", 0.25);

        string json = parameters.ToJson();

        Assert.Equal("{\"level_number\":3,\"level_name\":\"level_3\",\"time\":12,\"continue\":true,\"value\":0.25}", json);
        Assert.Equal(json, EventParameters.FromJson(json).ToJson());
    }
}
