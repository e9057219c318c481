/*
 * Lets the automatic player drive a run and checks how it gets past windows that block play. It is
 * passed to RunFixture as the input source, and the tests only wait for the results.
 */
using Curbside.Boot;
using Curbside.Run;

namespace Curbside.Tests.Run;

public class AutoPlayerTests
{
    [Fact]
    public void KeepsTappingThroughTheNewCityAnnouncementUntilTheRunStarts()
    {
        using var run = new RunFixture(6, () => GameData.Instance.NewCityUnlocked = true, world => new AutoPlayer(world));
        run.StartLevel(2);

        // Tapping is still locked by the announcement, so the run can start only if the player
        // keeps trying.
        Assert.False(run.Run.permitTapping);
        Assert.True(run.Until(() => run.Run.gameStarted, 4));
        Assert.True(run.Until(() => run.Run.pointerDown, 0.1));
    }

    [Fact]
    public void SaysNoToPersonalisedAdvertsAndDeclinesTheRateUsWindow()
    {
        // With no consent given beforehand, the kit becomes ready only after the player has
        // answered.
        using var run = new RunFixture(consent: null, input: world => new AutoPlayer(world));
        Assert.True(run.Until(() => run.Kit.IsReady, 6));
        Assert.Equal(0, run.Prefs.GetInt(Curbside.Services.Consent.LocalConsentManagement.PersonalisedAdsKey));
        Assert.Equal(1, run.Prefs.GetInt(Curbside.Services.Consent.LocalConsentManagement.DecidedKey));

        GameData.Instance.SessionLength = 5;
        bool continued = false;
        run.Run._rateUs!.Show(() => continued = true);
        Assert.True(run.Until(() => continued, 2));
        // The window continued without a rating being stored, which makes it a decline.
        Assert.Equal(0, run.Prefs.GetInt(Curbside.Services.Rating.RateUsWindow.IsRated));
    }
}
