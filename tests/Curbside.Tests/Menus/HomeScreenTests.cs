/*
 * Follows the home overlay from boot to the start of a run. A prepared save fixes the car count,
 * the cash and the marker; a touch then starts the run, and a fare paid to the car must reach the
 * counter in the top panel.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Menus;
using Curbside.Run;

namespace Curbside.Tests.Menus;

public class HomeScreenTests
{
    [Fact]
    public void TheHomeOverlayShowsTheCountAndTheMarkerThenTheFirstTouchSwapsItForTheRunWhoseFaresCountUp()
    {
        using var game = new MenuGame(5, prefs =>
        {
            prefs.SetInt(Constants.Cash, 1500);
            MenuGame.Own(prefs, Constants.ChestChar, 2);
            // Legendary cars are not counted: the starting car and the chest car make the 2 of
            // 2/48.
            MenuGame.Own(prefs, Constants.LegendaryChar, 0);
        });
        var home = game.Home;
        var top = TopPanelControl.Instance!;
        Assert.Equal("2/48", home._carNumberText.Value);
        Assert.True(home.Indicator.ActiveSelf);
        Assert.True(Tweens.IsTweening(home.Indicator.Transform));
        Assert.True(top.settingButton.ActiveSelf);
        Assert.True(top.CashDisplay.GameObject.ActiveSelf);
        Assert.Equal("1500", top.CashDisplay.CashDisplaytext.Value);
        Assert.Equal(HomePanelControl.ShownX, home.GarageButtonRect.AnchoredPosition.X, 1f);

        game.Finger.Down = true;
        game.Frames(2);
        game.Finger.Down = false;
        Assert.True(GameCanvasControl.Instance!.gameStarted);
        Assert.False(top.settingButton.ActiveSelf);
        Assert.True(top.KeyDisplay!.ActiveSelf);
        // The overlay goes out over several frames and is switched off only at the end.
        game.Seconds(0.6);
        Assert.False(home.GameObject.ActiveSelf);

        LevelManager.Instance!.Car!.GiveMoney(false);
        // Read after the fare, so the counter is compared with whatever was actually paid.
        int cash = game.Prefs.GetInt(Constants.Cash);
        Assert.True(top.CashDisplay.AnimatioRunning);
        Assert.True(game.Until(() => top.CashDisplay.CashDisplaytext.Value == cash.ToString(), 1.5));
    }
}
