/*
 * Drives the garage through the booted game: building its pages, choosing cars, buying a random
 * one, earning cash by advert and moving between pages. Each test prepares a save, opens the
 * garage and acts by taps, keys or direct calls, then compares the saved preferences with what the
 * panels show. The saved flags GotCashToUnlockCar and CarUnloked carry state between the home
 * screen, the garage's jump to an affordable page and the random unlock, so several tests set them
 * beforehand.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Tests.Menus;

public class GarageTests
{
    /// <summary>
    /// A run that never opens the garage makes none of its car buttons, yet its pictures are drawn
    /// ahead; the first opening makes every page's cards, one per car of the page in its order
    /// with its picture (the ones drawn ahead), and a later opening makes none again.
    /// </summary>
    [Fact]
    public void TheCarButtonsAreMadeAtTheFirstOpeningWithThePicturesDrawnAheadForThem()
    {
        using var game = new MenuGame(4);
        var garage = game.Garage;
        Assert.False(garage.ButtonsMade);
        Assert.All(garage.SubPanels, page => Assert.Empty(page.CharButtons));
        var requested = new List<Sprite>();
        while (game.World.GetSystem<ModelPictureRequests>().TryTake(out var sprite)) requested.Add(sprite);

        game.OpenGarage();
        var made = garage.SubPanels.Select(page => page.CharButtons.ToArray()).ToArray();
        // Expected cards per page: three cash pages of nine, the chest and percentage sets at
        // their full length, then two pages of three.
        int[] counts = [9, 9, 9, garage.carInfo.ChestUnlockCar.Length, garage.carInfo.PercentageUnlockCar.Length, 3, 3];
        Assert.Equal(counts, made.Select(buttons => buttons.Length));
        for (int p = 0; p < made.Length; p++)
        {
            var page = garage.SubPanels[p];
            var cars = garage.carInfo.ListFor(page.SetTag);
            // Car ids run on without gaps from the page's IndexMin: nine buttons from 9 would have
            // to be 9 to 17.
            Assert.Equal(Enumerable.Range(page.IndexMin, made[p].Length), made[p].Select(b => b.CharId));
            Assert.All(made[p], b =>
            {
                Assert.Same(cars[b.CharId].CarSprite, b.UnlockedGraphics.Sprite);
                Assert.Same(page.Transform, b.Transform.Parent);
                Assert.Same(page, b.SGC);
            });
            // As many distinct positions as buttons, so no two cards lie on the same spot.
            Assert.Equal(made[p].Length, made[p].Select(b => b.RectTransform.AnchoredPosition).Distinct().Count());
        }
        // The same sprites in the same order, page after page: nothing was drawn ahead in vain and
        // no card lacks its picture.
        Assert.Equal(requested, made.SelectMany(buttons => buttons).Select(b => b.UnlockedGraphics.Sprite!));

        garage.OnBackButtonPressed();
        game.OpenGarage();
        // Compares the button objects themselves, so a rebuilt page would fail even with equal
        // contents.
        Assert.Equal(made, garage.SubPanels.Select(page => page.CharButtons.ToArray()));
    }

    [Fact]
    public void AFreshSaveOpensOnTheFirstPageWithCarZeroDrivenAndEveryOtherCarLockedAndGrey()
    {
        using var game = new MenuGame(4);
        game.OpenGarage();

        Assert.True(game.Garage.IsShown);
        Assert.Equal(0, game.Garage.SelectedSubPanelNumber);
        Assert.Equal(ButtonState.isSelected, game.Car(0, 0).buttonState);
        Assert.Null(game.Car(0, 0).UnlockedGraphics.Material);
        for (int page = 0; page < 5; page++)
            foreach (var car in game.Page(page).CharButtons)
            {
                // Car 0 of the first page is the starting car, already checked above as selected.
                if (page == 0 && car.CharId == 0) continue;
                Assert.Equal(ButtonState.isLocked, car.buttonState);
                Assert.True(car.UnlockedGraphics.Material is { IsGreyscale: true });
            }
        // The legendary page is never locked, even on a fresh save that holds no ownership flag
        // for it.
        Assert.All(game.Page(5).CharButtons, b => Assert.NotEqual(ButtonState.isLocked, b.buttonState));
    }

    [Fact]
    public void TappingALockedCarDoesNothingAndAnOwnedOneIsSavedAndDrivenAtOnce()
    {
        using var game = new MenuGame(4, prefs => MenuGame.Own(prefs, Constants.CashChar, 4));
        game.OpenGarage();
        // Kept so that the checks below can tell whether the driven car was left alone or replaced
        // by a new one.
        var before = game.CarSetter.CurrentSelectedCar;

        game.Tap(game.Car(0, 3).RectTransform);
        Assert.Equal(0, game.Prefs.GetInt(Constants.SelectedCharId));
        Assert.Same(before, game.CarSetter.CurrentSelectedCar);

        game.Tap(game.Car(0, 4).RectTransform);
        Assert.Equal(Constants.CashChar, game.Prefs.GetString(Constants.SelectedCharType));
        Assert.Equal(4, game.Prefs.GetInt(Constants.SelectedCharId));
        Assert.NotSame(before, game.CarSetter.CurrentSelectedCar);
        Assert.NotNull(game.CarSetter.CurrentSelectedCar);
        Assert.Equal(ButtonState.isSelected, game.Car(0, 4).buttonState);
        Assert.Equal(ButtonState.isUnlocked, game.Car(0, 0).buttonState);
        Assert.NotNull(game.Garage.carDisplayPanelControl.CharModel);

        // A legendary car is always there to drive.
        game.Garage.SelectedSubPanelNumber = 5;
        // Tap aims at where the card is on screen at that moment, so the page change needs time to
        // settle first.
        game.Seconds(1);
        game.Tap(game.Car(5, 2).RectTransform);
        Assert.Equal(Constants.LegendaryChar, game.Prefs.GetString(Constants.SelectedCharType));
        Assert.Equal(2, game.Prefs.GetInt(Constants.SelectedCharId));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheRandomUnlockWinsALockedCarOfThePageForExactlyItsPriceAndNeverCarOne(int seed)
    {
        // The seed feeds the world's randomness; three of them try the rules below on different
        // draws.
        using var game = new MenuGame(4, prefs =>
        {
            prefs.SetInt(Constants.Cash, 1234);
            // Both flags start at 1, so the zeros asserted later show that the unlock cleared
            // them.
            prefs.SetInt(Constants.GotCashToUnlockCar, 1);
            prefs.SetInt(Constants.CarUnloked, 1);
        }, seed: seed);
        game.OpenGarage();
        var unlock = game.Garage.RandomUnlockButton;
        Assert.True(unlock.GameObject.ActiveInHierarchy);
        Assert.Equal("1000", unlock.CharacterPrice.Value);

        game.Tap(unlock.RectTransform);
        // The draw runs over many frames, and scrolling and the back button stay blocked until it
        // is done.
        Assert.True(game.Garage.disableScrolling);
        Assert.False(game.Garage.BackButton.Interactable);
        Assert.True(game.Until(() => !game.Garage.disableScrolling, 5));

        // 1234 less the page's price of 1000.
        Assert.Equal(234, game.Prefs.GetInt(Constants.Cash));
        Assert.Equal(0, game.Prefs.GetInt(Constants.CarUnloked));
        Assert.Equal(0, game.Prefs.GetInt(Constants.GotCashToUnlockCar));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Owned(Constants.CashChar, 1)));
        int won = game.Prefs.GetInt(Constants.SelectedCharId);
        // Cars 1 to 8 were locked, but car 1 is kept out of the draw, which leaves 2 to 8.
        Assert.InRange(won, 2, 8);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Owned(Constants.CashChar, won)));
        // The starting car and the one just won; a draw that gave two cars would make 3.
        Assert.Equal(2, CarOwnership.OwnedCount());
        Assert.DoesNotContain(won, game.Page(0).LockedChar);
        Assert.True(game.Garage.BackButton.Interactable);
    }

    [Fact]
    public void TheLastDrawableCarIsWonAtOnceAndThenThePageHidesItsUnlockButtons()
    {
        using var game = new MenuGame(4, prefs =>
        {
            prefs.SetInt(Constants.Cash, 5000);
            prefs.SetInt(Constants.CarUnloked, 1);
            // Car 0 comes with the save and 2 to 7 are added here, so only 1 and 8 are locked. Car
            // 1 cannot be drawn, which leaves 8 as the single candidate.
            MenuGame.Own(prefs, Constants.CashChar, 2, 3, 4, 5, 6, 7);
        });
        game.OpenGarage();
        Assert.Equal([8], game.Page(0).LockedChar);

        game.Garage.RandomUnlockButton.OnButtonPressed();
        // Checked without stepping a frame: with one candidate there is no draw to wait for, and
        // the car is saved within the press.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Owned(Constants.CashChar, 8)));
        game.Frames(2);

        // Car 1 is still locked, but only the first car offer gives it.
        Assert.False(game.Garage.RandomUnlockButton.GameObject.ActiveSelf);
        Assert.False(game.Garage.CashRewardedButton.GameObject.ActiveSelf);
        game.Garage.ChangeSubPanelByButton(1);
        game.Frames(2);
        // The hiding belongs to the page, not the garage: the second page still has cars to draw,
        // at a price of 1500.
        Assert.True(game.Garage.RandomUnlockButton.GameObject.ActiveSelf);
        Assert.Equal("1500", game.Garage.RandomUnlockButton.CharacterPrice.Value);
    }

    [Fact]
    public void TheGarageJumpsOnceToAnAffordableCashPageAndAgainOnlyAfterARandomUnlock()
    {
        using var game = new MenuGame(4, prefs =>
        {
            prefs.SetInt(Constants.Cash, 1200);
            MenuGame.Own(prefs, Constants.PercentageChar, 3);
            // Driving a percentage car makes the garage open on page 4, away from the cash pages
            // it should jump to.
            prefs.SetString(Constants.SelectedCharType, Constants.PercentageChar);
            prefs.SetInt(Constants.SelectedCharId, 3);
        });
        Assert.True(game.Home.Indicator.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt(Constants.GotCashToUnlockCar));
        // Called directly because the OpenGarage helper waits a second, by which time the jump
        // would be over and page 4 missed.
        game.Home.OpenGarage();
        game.Frames(2);
        Assert.Equal(4, game.Garage.SelectedSubPanelNumber);
        game.Seconds(0.6);
        // 1200 covers the 1000 of the first page, so the garage moves there shortly after opening.
        Assert.Equal(0, game.Garage.SelectedSubPanelNumber);
        // This flag records that the jump was made. While it is 1 neither a new opening nor
        // GotoUnlockSubgarage(false) leaves page 4; a random unlock sets it back to 0.
        Assert.Equal(1, game.Prefs.GetInt(Constants.CarUnloked));

        game.Garage.SelectedSubPanelNumber = 4;
        game.Garage.OnBackButtonPressed();
        game.OpenGarage();
        Assert.Equal(4, game.Garage.SelectedSubPanelNumber);
        game.Garage.GotoUnlockSubgarage(false);
        Assert.Equal(4, game.Garage.SelectedSubPanelNumber);
    }

    [Fact]
    public void AFlickTurnsOnePageASlowDragSnapsToTheNearestAndArrowsTheWheelAGamepadAndEscapeWorkToo()
    {
        using var game = new MenuGame(4, prefs => MenuGame.Own(prefs, Constants.CashChar, 2));
        game.OpenGarage();
        var garage = game.Garage;

        // The arguments are the drag's seconds, its start x and its end x. Moving left goes a page
        // forward, and a drag lasting exactly FlickSeconds still counts as a flick.
        garage.EndDrag(GarageControl.FlickSeconds, 600f, 300f);
        Assert.Equal(1, garage.SelectedSubPanelNumber);
        garage.EndDrag(0.1f, 300f, 600f);
        Assert.Equal(0, garage.SelectedSubPanelNumber);

        // Seven pages span six steps, so this puts the view at 2.4 pages. The drag lasts a full
        // second, too slow for a flick, so its length is ignored and the nearest page, 2, wins.
        garage.SR.HorizontalNormalizedPosition = 2.4f / 6f;
        garage.EndDrag(1f, 900f, 100f);
        Assert.Equal(2, garage.SelectedSubPanelNumber);

        game.Seconds(1);
        game.PressKey(Key.Right);
        Assert.Equal(3, garage.SelectedSubPanelNumber);
        game.PressKey(Key.GamepadLeftShoulder);
        Assert.Equal(2, garage.SelectedSubPanelNumber);
        // Turning the wheel down goes a page forward.
        game.Scroll(-1f);
        Assert.Equal(3, garage.SelectedSubPanelNumber);
        // Down picks out the first car of the page, Enter (or a gamepad's main button) drives it.
        game.PressKey(Key.Left);
        game.PressKey(Key.Left);
        game.PressKey(Key.Left);
        Assert.Equal(0, garage.SelectedSubPanelNumber);
        game.Seconds(1);
        Assert.False(garage.FocusRing!.GameObject.ActiveSelf);
        game.PressKey(Key.Up);
        game.PressKey(Key.Down);
        Assert.Equal(1, garage.FocusedCar);
        Assert.True(garage.FocusRing.GameObject.ActiveSelf);
        // Moves the ring from car 1 to car 2, the one owned in this save, so selecting it can take
        // effect.
        game.PressKey(Key.Down);
        game.PressKey(Key.GamepadSelect);
        Assert.Equal(2, game.Prefs.GetInt(Constants.SelectedCharId));
        Assert.Equal(ButtonState.isSelected, game.Car(0, 2).buttonState);

        game.PressKey(Key.Escape);
        Assert.False(garage.IsShown);
    }

    [Theory]
    [InlineData(0f, 7, 0)]
    [InlineData(0.08f, 7, 0)]
    [InlineData(0.09f, 7, 1)]
    [InlineData(0.5f, 7, 3)]
    [InlineData(0.92f, 7, 6)]
    [InlineData(1.3f, 7, 6)]
    [InlineData(-0.2f, 7, 0)]
    public void ThePageOfAScrollPositionIsTheOneWhoseBandHoldsIt(float position, int pages, int page) =>
        Assert.Equal(page, GarageControl.PageAt(position, pages));

    [Fact]
    public void TheAdvertPaysAHundredOncePerAdvertWatchedToTheEndAndTheCounterCountsUpWhenTheCoinsLand()
    {
        using var game = new MenuGame(4, prefs => prefs.SetInt(Constants.Cash, 300));
        game.OpenGarage();
        var advert = game.Garage.CashRewardedButton;
        Assert.True(advert.Button.IsInteractable());

        game.Tap(advert.RectTransform);
        Assert.True(game.WatchAd());
        Assert.Equal(400, game.Prefs.GetInt(Constants.Cash));
        // The cash is saved as soon as the advert ends, but the text keeps the old 300 until the
        // coins arrive and start the count-up.
        Assert.Equal("300", game.Garage.cashDisplay.CashDisplaytext.Value);
        Assert.True(game.Until(() => game.Garage.cashDisplay.AnimatioRunning, 2));
        Assert.True(game.Until(() => game.Garage.cashDisplay.CashDisplaytext.Value == "400", 3));

        // An advert closed early pays nothing, and the button waits for the garage's next refresh.
        Assert.True(game.Until(() => game.Ad.IsReady, 3));
        // Refreshes the button now that an advert is ready again, before it is pressed a second
        // time.
        advert.ButtonActivity();
        advert.OnButtonPressed();
        Assert.True(game.Ad.IsShowing);
        game.Ad.View.CloseButton.Press();
        Assert.True(game.Until(() => !game.Ad.IsShowing, 1));
        Assert.False(advert.hasRewardedVideo);
        // Leaves time for a late payment to appear before the cash is checked again.
        game.Seconds(1);
        Assert.Equal(400, game.Prefs.GetInt(Constants.Cash));
    }
}
