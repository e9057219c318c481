/*
 * Runs the game's start-up with different kept answers and connection states, and checks when the
 * services come up and what they report. The order is consent first, then the advert network, then
 * Kit.IsReady; an open question or a missing connection holds up the steps behind it. While they
 * wait, offers must report that no advert is available instead of failing. The last test follows a
 * level through its start and end events and the stored level number.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Services;
using Curbside.Services.Ads;
using Curbside.Services.Analytics;
using Curbside.Services.Consent;
using Curbside.Services.Kit;
using Curbside.Tests.Run;

namespace Curbside.Tests.Services;

public class StartUpTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstStartAsksForConsentBehindTheBlockerAndEitherAnswerGivesTheSameStartUp(bool personalised)
    {
        // A null consent means no kept answer, which is what makes the dialog open; true or false
        // would stand for an answer given earlier.
        using var run = new RunFixture(consent: null);
        run.Frames(2);
        var dialog = ConsentDialog.Instance!;
        Assert.True(dialog.IsAsking);
        Assert.True(run.Run._loadingBlocker!.ActiveSelf);

        // Nothing to send to yet: dropped, no error, nothing written.
        run.Kit.SendProgression(new ProgressionEvent { status = ProgressionEventStatus.Start, progression01 = "Level", progression02 = "0001" });
        run.Kit.SendProperty(new UserPropertyEvent { name = "p", property = "v" });
        Assert.False(Plinthos.isRewardedAdAvailable);
        Assert.False(AdController.Instance.isRewardedAvailable());
        // Five seconds is longer than the whole start-up takes after an answer, so an advert
        // network that is still null shows that the question is what holds it back.
        run.Seconds(5);
        Assert.Null(run.Kit.adNetwork);
        Assert.Empty(run.Services.Analytics.Recent);

        (personalised ? dialog.YesButton : dialog.NoButton).Press();
        // Taken right after the press, so the range below measures from the answer alone: 204 to
        // 216 frames, or about 3.5 seconds at 60 frames a second.
        int answeredAt = run.World.Time.FrameCount;
        Assert.False(run.Run._loadingBlocker.ActiveSelf);
        Assert.True(run.Until(() => run.Kit.IsReady, 6));

        // The same steps and the same time, whatever the answer; only the advert library hears it.
        Assert.InRange(run.World.Time.FrameCount - answeredAt, 3.4 * 60, 3.6 * 60);
        // Every recorded line is a JSON object; reducing it to channel/event lets one comparison
        // check both which events were sent and their order.
        var lines = run.Services.Analytics.Recent.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Select(e => e.GetProperty("channel").GetString() + "/" + e.GetProperty("event").GetString());
        Assert.Equal(["attribution/start", "events/technical", "events/technical", "social/activate_app", "platform/user_property"], lines);
        Assert.Equal(personalised, LocalAdSdk.Current.HasUserConsent);
        Assert.Equal(1, run.Prefs.GetInt(LocalConsentManagement.DecidedKey));
        Assert.Equal(personalised ? 1 : 0, run.Prefs.GetInt(LocalConsentManagement.PersonalisedAdsKey));
        Assert.True(run.Until(() => run.Ad.IsReady, 1.5));
    }

    [Fact]
    public void ALaterStartUsesTheKeptAnswerWithoutAsking()
    {
        using var run = new RunFixture(consent: true);

        Assert.False(ConsentDialog.Instance!.IsOpen);
        Assert.False(run.Run._loadingBlocker!.ActiveSelf);
        Assert.True(LocalAdSdk.Current.HasUserConsent);
    }

    [Fact]
    public void OfflineTheAdvertNetworkWaitsAndOffersReportNoAdvertUntilTheMachineIsOnline()
    {
        using var run = new RunFixture(level: 3, consent: false, online: false);
        run.StartLevel(2);
        run.Tap();
        run.Seconds(12);
        Assert.Null(run.Kit.adNetwork);
        Assert.False(run.Kit.IsReady);
        Assert.False(AdController.Instance.isRewardedAvailable());

        // A crash after a delivery: the second chance that cannot be offered is reported as such.
        run.Run.DetermineLevelOver();
        // The level was started with 2, so the single DetermineLevelOver before this does not
        // finish it, and the end screen comes up for a failed run. With StartLevel(1), as in the
        // tests below, one such call is enough to complete the level.
        run.Run.ActivateInstructionText();
        Assert.True(run.Until(() => run.End.IsShown, 2));
        Assert.False(run.End.IsOfferingContinue);
        var report = Assert.Single(run.Events("video_ads_available"));
        Assert.Equal("on_continue_pressed", report.GetProperty("placement").GetString());
        Assert.Equal("not_available", report.GetProperty("result").GetString());
        Assert.False(report.GetProperty("connection").GetBoolean());

        run.Services.Online = true;
        // Nothing is called to restart the network: going online must be noticed by the running
        // game itself, within 1.05 seconds. The rest of the start-up and the first advert load
        // then get 3 seconds more.
        Assert.True(run.Until(() => LocalAdSdk.Current.IsInitialized, 1.05));
        Assert.True(run.Until(() => run.Kit.IsReady && AdController.Instance.isRewardedAvailable(), 3));
    }

    [Fact]
    public void OfflineTheTripledCashOfferReportsNoAdvertAndPaysNothing()
    {
        using var run = new RunFixture(consent: false, online: false);
        run.StartLevel(1);
        run.Tap();
        run.End.cashEarnedInThisLevel = 40;
        run.Run.DetermineLevelOver();
        Assert.True(run.Until(() => run.End.Collect2XButton.ActiveInHierarchy, 4));

        // With no advert to show, the press must leave Earn2XCollected false; the second that
        // follows gives a late show or payment time to appear before the checks.
        run.End.OnCollect2XButtonPressed();
        run.Seconds(1);

        var report = Assert.Single(run.Events("video_ads_available"));
        Assert.Equal("on_collect2x_button_pressed", report.GetProperty("placement").GetString());
        Assert.Equal("not_available", report.GetProperty("result").GetString());
        Assert.False(run.Ad.IsShowing);
        Assert.False(run.End.Earn2XCollected);
    }

    [Theory]
    [InlineData(7, "Level-0007")]
    [InlineData(12345, "Level-12345")]
    public void ProgressionEventsNameTheLevelInFourDigits(int level, string name)
    {
        // Levels are padded to at least four digits and not cut: 7 becomes 0007, while 12345 keeps
        // its five. Finishing the level also stores the next one, so 7 leaves 8 in the
        // preferences.
        using var run = new RunFixture(level: level);
        run.StartLevel(1);
        run.Tap();
        run.Run.DetermineLevelOver();

        Assert.Equal(name, Assert.Single(run.Events("level_start", "platform")).GetProperty("level_name").GetString());
        var end = Assert.Single(run.Events("level_end", "platform"));
        Assert.Equal(name, end.GetProperty("level_name").GetString());
        Assert.Equal("true", end.GetProperty("success").GetString());
        Assert.Equal(level + 1, run.Prefs.GetInt(Constants.CurrentLevel));
    }
}
