/*
 * Tests the two ways of asking for a rating: RateUsWindow, shown at the end of a level, and the
 * RatePopUp prompt with its dialog. Both keep their answer in the preferences, send a rate_us
 * event and open the store through the fixture's browser, which only records addresses. Time comes
 * from the fixture's Clock, so waiting periods can be tested without delay. ShowingWindow prepares
 * an open window for the tests that press its buttons.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Services.Rating;
using Curbside.Tests.Run;

namespace Curbside.Tests.Services;

public class RateUsTests
{
    /// <summary>
    /// Each limit is tried on both sides: 4 and 5 levels, 23.9 and 24 hours, 2 and 3 shows. Exactly
    /// 24 hours is enough, and a rating rules the window out however many levels were played.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, null, false)]
    [InlineData(5, 0, 0, null, true)]
    [InlineData(5, 1, 0, 23.9, false)]
    [InlineData(5, 1, 0, 24.0, true)]
    [InlineData(5, 2, 0, 50.0, true)]
    [InlineData(5, 3, 0, 50.0, false)]
    [InlineData(9, 0, 1, null, false)]
    public void TheWindowComesFromTheFifthLevelOfASessionAtMostOnceADayThreeTimesAndNeverAfterARating(
        int levelsThisSession, int shows, int rated, double? hoursSinceShown, bool eligible)
    {
        using var run = new RunFixture();
        GameData.Instance.SessionLength = levelsThisSession;
        run.Prefs.SetInt(RateUsWindow.ShowsCount, shows);
        run.Prefs.SetInt(RateUsWindow.IsRated, rated);
        // Writes the time in the round-trip format "O", the form in which the window itself stores
        // it.
        if (hoursSinceShown is { } hours)
            run.Prefs.SetString(RateUsWindow.LastShowDateTime, run.Clock.AddHours(-hours).ToString("O"));

        Assert.Equal(eligible, RateUsWindow.IsAbleToShow());
    }

    private static RunFixture ShowingWindow(List<string> order)
    {
        var run = new RunFixture();
        GameData.Instance.SessionLength = 5;
        // The callback notes how many store pages were open when the level end was reached, which
        // records the order of the two as well as the call itself.
        run.Run._rateUs!.Show(() => order.Add("level end, store " + run.Browser.Opened.Count));
        run.Seconds(0.5);
        Assert.True(run.Run._rateUs.GameObject.ActiveSelf);
        return run;
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void ASubmittedRatingIsKeptSentAndOnlyFiveStarsOpenTheStoreBeforeTheLevelEnd(int stars, bool store)
    {
        var order = new List<string>();
        using var run = ShowingWindow(order);
        var window = run.Run._rateUs!;
        // Nothing can be submitted until a star has been chosen.
        Assert.False(window._rateUs.Interactable);

        // Stars count from 1 and buttons from 0, so four stars is button 3, and four star images
        // must then be lit.
        window._buttons[stars - 1].Press();
        Assert.Equal(stars, window._buttonsClicked.Count(i => i.GameObject.ActiveSelf));
        window._rateUs.Press();
        run.Seconds(0.5);

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(["level end, store " + (store ? 1 : 0)], order);
        Assert.Equal(store ? [run.Services.Config.StoreUrl] : [], run.Browser.Opened);
        Assert.EndsWith("details?id=" + run.Services.Config.appID, run.Services.Config.StoreUrl);
        // Two separate flags: RatedKey is set only when the store was opened, IsRated by any
        // submitted rating, and IsRated alone is enough to stop the window from returning.
        Assert.Equal(store ? 1 : 0, run.Prefs.GetInt(RateUsWindow.RatedKey));
        Assert.Equal(1, run.Prefs.GetInt(RateUsWindow.IsRated));
        Assert.Equal(stars, Assert.Single(run.Events("rate_us")).GetProperty("rate_result").GetInt32());
        Assert.False(RateUsWindow.IsAbleToShow());
    }

    [Fact]
    public void ClosingWithoutARatingKeepsTheShowAndItsTimeButNothingElse()
    {
        var order = new List<string>();
        using var run = ShowingWindow(order);

        run.Run._rateUs!._exit.Press();
        run.Seconds(0.5);

        Assert.Equal(["level end, store 0"], order);
        Assert.Empty(run.Events("rate_us"));
        Assert.Equal(0, run.Prefs.GetInt(RateUsWindow.IsRated));
        Assert.Equal(1, run.Prefs.GetInt(RateUsWindow.ShowsCount));
        Assert.Equal("2026-03-01T12:00:00.0000000Z", run.Prefs.GetString(RateUsWindow.LastShowDateTime));
        // The show just stored blocks the window for a day. Moving the clock by exactly one day
        // frees it again, as one show is below the limit of three.
        Assert.False(RateUsWindow.IsAbleToShow());
        run.Clock = run.Clock.AddDays(1);
        Assert.True(RateUsWindow.IsAbleToShow());
    }

    /// <summary>
    /// Rating sends 5 and opens the store, reminding sends 1, declining sends 0. Reminding leaves
    /// the answered flag at 0, so the prompt may come back.
    /// </summary>
    [Theory]
    [InlineData(MessageState.RATED, 5, 1, true)]
    [InlineData(MessageState.REMIND, 1, 0, false)]
    [InlineData(MessageState.DECLINED, 0, 1, false)]
    public void ThePromptsFirstAnswerCountsAndOnlyRemindAsksAgainAfterARestart(MessageState answer, int result, int answered, bool store)
    {
        using (var run = new RunFixture())
        {
            RatePopUp.Instance.RequestStoreReview();
            var dialog = RatePromptDialog.Instance!;
            Assert.True(dialog.IsOpen);
            Assert.Equal("Rate Curbside", dialog.Title.Value);
            (answer switch { MessageState.RATED => dialog.RateButton, MessageState.REMIND => dialog.RemindButton, _ => dialog.DeclineButton }).Press();
            // A second answer after the first must change nothing. After a reminder it would
            // otherwise store the flag and send a second event.
            RatePopUp.Instance.OnRateUSPopupComplete(MessageState.DECLINED);

            Assert.Equal(result, Assert.Single(run.Events("rate_us")).GetProperty("rate_result").GetInt32());
            Assert.Equal(answered, run.Prefs.GetInt(RatePopUp.AndriodRated));
            Assert.Equal(store, run.Browser.Opened.Count == 1);
        }

        // The new fixture plays the restart, with the answered flag carried over by hand.
        using var restarted = new RunFixture(prepare: () => Prefs.SetInt(RatePopUp.AndriodRated, answered));
        RatePopUp.Instance.RequestStoreReview();
        Assert.Equal(answer == MessageState.REMIND, RatePromptDialog.Instance!.IsOpen);
    }

    [Fact]
    public void OfflineThereIsNoPromptAndTheStorePageSaysThereIsNoConnection()
    {
        using var run = new RunFixture(online: false);

        RatePopUp.Instance.RequestStoreReview();
        RateUsWindow.NavigateToStore();

        Assert.False(RatePromptDialog.Instance!.IsOpen);
        Assert.Empty(run.Browser.Opened);
        Assert.True(run.Run._netError!.GameObject.ActiveSelf);
        // The store was never reached, so the visit must not be recorded as a rating.
        Assert.Equal(0, run.Prefs.GetInt(RateUsWindow.RatedKey));
    }
}
