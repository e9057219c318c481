/*
 * Checks the rules behind the race screens without building them: when to offer a race, when to
 * show its result, and how countdown, standings and report read. The rules take the manager, a
 * level or a list of players as input, so a RaceWorld with one prize is enough.
 */
using Curbside.Race;

namespace Curbside.Tests.Race;

public class RaceScreenRulesTests
{
    /// <summary>
    /// The prize is needed because no race is offered when there is nothing to win.
    /// </summary>
    private static RaceWorld WithPrize(int level = 10)
    {
        var game = new RaceWorld(level: level);
        game.Manager.variantPrizes = [new VariantPrize { AbVariants = RaceManager.BVariant6, racePrizeTarget = [new Prize { prizeId = 0 }] }];
        return game;
    }

    /// <summary>
    /// A decline level of -1 means that no offer was declined. After a decline at 10 the next offer
    /// comes at 15, not at 14.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, false)]
    [InlineData(-1, 4, true)]
    [InlineData(10, 11, false)]
    [InlineData(10, 14, false)]
    [InlineData(10, 15, true)]
    public void TheOfferComesFromLevelFourAndFiveLevelsAfterADecline(int declinedAt, int level, bool offered)
    {
        using var game = WithPrize(level);
        game.Manager.promptDeclinedOnLevel = declinedAt;
        Assert.Equal(offered, RaceCanvas.ShouldOffer(game.Manager, level));
    }

    [Fact]
    public void NoOfferWithoutAPrizeOnTheLevelOfTheLastOneOrDuringARace()
    {
        using var game = WithPrize(8);
        game.Manager.variantPrizes.Clear();
        Assert.False(RaceCanvas.ShouldOffer(game.Manager, 8));

        using var racing = WithPrize(8);
        racing.Manager.AcceptRace();
        Assert.False(RaceCanvas.ShouldOffer(racing.Manager, 8));
        // The reset records level 8 as the one where the race was settled, so 8 gives no new offer
        // but 9 does.
        racing.Manager.DestroyRace();
        Assert.False(RaceCanvas.ShouldOffer(racing.Manager, 8));
        Assert.True(RaceCanvas.ShouldOffer(racing.Manager, 9));
    }

    [Fact]
    public void TheResultWaitsForAnotherLevelWhenTheDeadlineStruckDuringThisOne()
    {
        using var game = WithPrize(20);
        game.Manager.AcceptRace();
        game.Manager.AfterLinkWithCanvas();
        game.Pass(TimeSpan.FromHours(5));
        // The frame lets the manager notice the passed deadline and record level 20 as the end,
        // which holds the result back until 21.
        game.Frames(1);

        Assert.False(RaceCanvas.ShouldShowResult(game.Manager, 20));
        Assert.True(RaceCanvas.ShouldShowResult(game.Manager, 21));
    }

    /// <summary>
    /// Noon to 14:30 is 2.5 hours and reads as 2, while 15:30 is 3.5 and reads as 4. A target equal
    /// to now already counts as ended.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T14:30:00.0000000", "2 Hours Left")]
    [InlineData("2026-12-25T15:30:00.0000000", "4 Hours Left")]
    [InlineData("2026-12-25T12:00:45.0000000", "45 Seconds Left")]
    [InlineData("2026-12-25T12:10:00.0000000", "10 Minutes Left")]
    [InlineData("2026-12-25T12:00:00.0000000", "Timer ended!")]
    [InlineData("", "Not started.")]
    public void TheCountdownNamesTheLargestUnitRoundingHalvesToEven(string target, string text) =>
        Assert.Equal(text, ChallengeCountdownController.Describe(target, RaceWorld.Noon));

    [Fact]
    public void ThePlayerWinsATieBecauseTheyAreListedFirst()
    {
        using var game = WithPrize(10);
        game.Manager.AcceptRace();
        game.Pass(TimeSpan.FromHours(2));
        // Halfway through, Dani leads the rivals at 27, so matching that level makes a tie for
        // first.
        game.Level = game.Rival("Dani").GetProgress();

        var standings = PlayerProgressComparer.Standings(game.Manager.race.racePlayers);

        Assert.Equal(["You", "Dani", "Alex", "John", "Emma"], standings.Select(p => p.name));
    }

    /// <summary>
    /// The rivals stand at 27, 25, 23 and 17 halfway through, so level 20 beats only Emma and comes
    /// fourth.
    /// </summary>
    [Theory]
    [InlineData(60, "running, place 1")]
    [InlineData(20, "running, place 4")]
    public void TheRunSummarySaysHowTheRaceStands(int level, string report)
    {
        using var game = WithPrize(10);
        game.Manager.AcceptRace();
        game.Pass(TimeSpan.FromHours(2));
        game.Level = level;
        Assert.Equal(report, RaceReport.Describe(null, game.Manager));
    }

    /// <summary>
    /// The place passed in counts from zero, so 3 is reported as place 4.
    /// </summary>
    [Theory]
    [InlineData(0, "won, place 1")]
    [InlineData(3, "lost, place 4")]
    public void AFinishedRaceIsReportedByItsPlace(int place, string report)
    {
        using var game = WithPrize(10);
        Assert.Equal(report, RaceReport.Describe(place, game.Manager));
        Assert.Equal("none", RaceReport.Describe(null, game.Manager));
    }
}
