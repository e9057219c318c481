/*
 * Plays the end of a level with the car gauge nearly full and follows the offer that results.
 * Completed boots the game with a prepared save and reports the level complete; Offered then steps
 * frames until the panel and its button are in. The tests cover winning by advert, declining, the
 * free car given early on, and having no car left to offer. Each one checks both the saved
 * preferences and where control goes next: the level-end screen or the next level.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Tests.Menus;

public class CarOfferTests
{
    /// <summary>A level of the shipped list completed with the gauge at <paramref name="progress"/>.</summary>
    private static MenuGame Completed(int level, float progress, Action<IPreferenceStore>? prepare = null)
    {
        var game = new MenuGame(level, prefs =>
        {
            prefs.SetFloat(Constants.UnlockCarProgress, progress);
            prepare?.Invoke(prefs);
        });
        var run = Curbside.Run.GameCanvasControl.Instance!;
        run.HandleLevelComplete();
        return game;
    }

    private static PercentageCarClaimPanelControl Offer => PercentageCarClaimPanelControl.Instance!;

    /// <summary>Waits for the offer and its get-it button to have come in.</summary>
    private static bool Offered(MenuGame game) =>
        game.Until(() => Offer.IsShown, 8) && game.Until(() => Offer.GetItButton.Transform.LocalScale.X > 0.85f, 1);

    [Fact]
    public void AFullGaugeHandsTheLevelEndOverToAPaidOfferOfALockedPercentageCarWhichTheAdvertWins()
    {
        // Cars 0 to 2 are owned, so the offer has to fall on one of 3 to 8.
        using var game = Completed(9, 0.9f, prefs => MenuGame.Own(prefs, Constants.PercentageChar, 0, 1, 2));
        Assert.True(Offered(game));
        // The gauge is emptied as soon as the offer is made, before the player answers it.
        Assert.Equal(0f, game.Prefs.GetFloat(Constants.UnlockCarProgress));
        Assert.False(Offer.IsFree);
        Assert.Equal(Constants.PercentageChar, Offer._carType);
        Assert.InRange(Offer.CarIndexToOffer, 3, 8);
        Assert.NotNull(Offer.CharModel);
        Assert.Equal(Layers.UI, Offer.CharModel!.GameObject.Layer);
        // The level-end screen holds back while the offer is up and comes in only after Continue.
        Assert.False(Curbside.Run.GameOverCanvasControl.Instance!.IsShown);

        game.Tap(Offer.GetItButton.RectTransform);
        Assert.True(game.WatchAd());
        int won = Offer.CarIndexToOffer;
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Owned(Constants.PercentageChar, won)));
        Assert.Equal(Constants.PercentageChar, game.Prefs.GetString(Constants.SelectedCharType));
        Assert.Equal(won, game.Prefs.GetInt(Constants.SelectedCharId));
        Assert.True(game.Until(() => Offer.ContinueButton.GameObject.ActiveSelf, 2));

        Offer.OnContinueButtonPressed();
        var end = Curbside.Run.GameOverCanvasControl.Instance!;
        Assert.True(game.Until(() => end.IsShown && end.NextButton.ActiveSelf, 2));
        Assert.False(Offer.IsShown);
    }

    [Fact]
    public void LosingTheOfferLeavesTheCarLockedAndTheGaugeEmpty()
    {
        using var game = Completed(9, 0.95f);
        Assert.True(game.Until(() => Offer.IsShown, 8));
        Assert.True(game.Until(() => Offer.LooseItButton.Transform.LocalScale.X > 0.5f, 3));

        game.Tap(Offer.LooseItButton.RectTransform);

        Assert.False(Offer.IsShown);
        // One car is owned from the start, so a count of 1 means the declined car was not given.
        Assert.Equal(0, CarOwnership.OwnedCount() - 1);
        Assert.Equal(0f, game.Prefs.GetFloat(Constants.UnlockCarProgress));
        var end = Curbside.Run.GameOverCanvasControl.Instance!;
        Assert.True(game.Until(() => end.NextButton.ActiveSelf, 1));
    }

    [Fact]
    public void BeforeTheGarageIsTaughtTheFirstFullGaugeGivesCashCarOneFreeUnselectedAndGoesStraightOn()
    {
        using var game = Completed(2, 0.9f);
        Assert.True(Offered(game));
        Assert.True(Offer.IsFree);
        Assert.Equal(Constants.CashChar, Offer._carType);
        Assert.Equal(1, Offer.CarIndexToOffer);
        Assert.False(Offer.LooseItButton.GameObject.ActiveSelf);
        // Read before the tap, so that only a scene load caused by claiming the car satisfies the
        // wait below.
        int loads = game.World.Scenes.LoadCount;

        game.Tap(Offer.GetItButton.RectTransform);

        Assert.False(game.Ad.IsShowing);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Owned(Constants.CashChar, 1)));
        // The free car is owned but car 0 is still the one driven, unlike the advert win, which
        // selects its car.
        Assert.Equal(0, game.Prefs.GetInt(Constants.SelectedCharId));
        Assert.True(game.Until(() => game.World.Scenes.LoadCount > loads, 2));
        Assert.Equal(3, game.Prefs.GetInt(Constants.CurrentLevel));
    }

    [Fact]
    public void WithAllNinePercentageCarsOwnedTheGaugeStaysAndNoOfferIsMade()
    {
        using var game = Completed(9, 0.95f, prefs => MenuGame.Own(prefs, Constants.PercentageChar, 0, 1, 2, 3, 4, 5, 6, 7, 8));
        var end = Curbside.Run.GameOverCanvasControl.Instance!;
        // The level-end button marks the point by which an offer would have come; only then do its
        // absence and the untouched gauge mean anything.
        Assert.True(game.Until(() => end.NextButton.ActiveSelf, 8));
        Assert.False(Offer.IsShown);
        Assert.Equal(0.95f, game.Prefs.GetFloat(Constants.UnlockCarProgress));
    }
}
