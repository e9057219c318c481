/*
 * Starts the game from its menu with an AutoPlayer as the input source and steps it until the run
 * has begun, then reads the garage, tutorial and preferences to see which path was taken. With
 * enough cash at level 4 the player goes through a car purchase; at level 3 it goes through the
 * garage tutorial.
 */
using Curbside.Boot;
using Curbside.Menus;
using Curbside.Run;

namespace Curbside.Tests.Menus;

public class MenuPlayerTests
{
    [Fact]
    public void WithCashForACarTheAutoplayerBuysOneInTheGarageAndDrivesOffInIt()
    {
        AutoPlayer? player = null;
        using var game = new MenuGame(4, prefs => prefs.SetInt(Constants.Cash, 1100), world => player = new AutoPlayer(world));
        var before = game.CarSetter.CurrentSelectedCar;

        Assert.True(game.Until(() => GameCanvasControl.Instance!.gameStarted, 20));

        Assert.Equal(1, player!.CarsBought);
        Assert.Equal(2, CarOwnership.OwnedCount());
        // The purchase takes 1000 of the 1100 put in the preferences, which leaves 100.
        Assert.Equal(100, game.Prefs.GetInt(Constants.Cash));
        int car = game.Prefs.GetInt(Constants.SelectedCharId);
        Assert.NotEqual(0, car);
        Assert.NotSame(before, game.CarSetter.CurrentSelectedCar);
        Assert.False(game.Garage.IsShown);
    }

    [Fact]
    public void AtLevelThreeTheAutoplayerFollowsTheTutorialBeforeItDrives()
    {
        using var game = new MenuGame(3, input: world => new AutoPlayer(world));

        Assert.True(game.Until(() => GameCanvasControl.Instance!.gameStarted, 20));

        Assert.True(Curbside.Menus.Tutorial.GarageTutorial.Instance.IsCompleted());
        Assert.False(game.Tutorial.IsShown);
        Assert.False(game.Garage.IsShown);
    }
}
