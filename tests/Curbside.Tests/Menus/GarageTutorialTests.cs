/*
 * Follows the garage tutorial, an overlay that points first at the garage button and then at cash
 * car 1. The tests start it through the home screen's ButtonState or the boot on level 3, and tap
 * the overlay's own button to move it on. GarageTutorial.Instance keeps the completed state
 * between these steps. Other tests cover the levels without a tutorial, its single start, and a
 * target that has no picture.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Menus.Tutorial;

namespace Curbside.Tests.Menus;

public class GarageTutorialTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtLevelThreeTheOverlayLeadsToTheGarageAndToCashCarOneAndPickingItEndsTheTutorial(bool carOneOwned)
    {
        using var game = new MenuGame(3, prefs =>
        {
            if (carOneOwned) MenuGame.Own(prefs, Constants.CashChar, 1);
        });
        // Owning car 1 from before the launch already counts as taught: the free claim came in this run of the game.
        GarageTutorial.Instance._isCompleted = false;
        // Makes the home screen decide again, now that the tutorial counts as not completed.
        game.Home.ButtonState();
        Assert.True(game.Tutorial.IsShown);
        Assert.Same(game.Home.GarageButtonRect, game.Tutorial._targetButtonRect);
        // Without car 1 the garage button itself is still locked, yet the overlay's button below
        // opens the garage all the same.
        Assert.Equal(carOneOwned, game.Home._garageButton.Interactable);

        game.Tap(game.Tutorial._buttonRect);
        Assert.True(game.Garage.IsShown);
        Assert.True(game.Tutorial.IsShown);
        var carOne = game.Car(0, 1);
        // The same overlay stays up and only its target changes, to the card of car 1.
        Assert.Same(carOne.RectTransform, game.Tutorial._targetButtonRect);
        game.Seconds(0.5);

        game.Tap(game.Tutorial._buttonRect);
        Assert.False(game.Tutorial.IsShown);
        Assert.True(GarageTutorial.Instance.IsCompleted());
        // Tapping a car that is not owned selects nothing, so car 0 stays driven, but the tutorial
        // ends either way.
        Assert.Equal(carOneOwned ? 1 : 0, game.Prefs.GetInt(Constants.SelectedCharId));

        game.Garage.OnBackButtonPressed();
        Assert.False(game.Tutorial.IsShown);
        Assert.True(game.Home._garageButton.Interactable);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void OffLevelThreeThereIsNoTutorialAndTheGarageOpensPastIt(int level, bool open)
    {
        using var game = new MenuGame(level);
        Assert.False(game.Tutorial.IsShown);
        Assert.Equal(open, game.Home._garageButton.Interactable);
        // The lock is the exact opposite of the button: shown on level 2, gone on 4 and 9.
        Assert.Equal(!open, game.Home._garageLockHover.ActiveSelf);
    }

    [Fact]
    public void TheTutorialStartsOnlyOnceInARunOfTheGame()
    {
        using var game = new MenuGame(3);
        Assert.True(game.Tutorial.IsShown);
        // Hidden without being completed, so it is the start alone that keeps it from coming back.
        game.Tutorial.Hide();

        game.Home.ButtonState();
        Assert.False(game.Tutorial.IsShown);
    }

    [Fact]
    public void ATargetWithoutAPictureIsLoggedAndTheCutOutKeepsItsShape()
    {
        using var game = new MenuGame(4);
        var overlay = game.Tutorial;
        var shape = overlay._stencilMaskImage.Sprite;
        var bare = RectTransform.Create("Bare", game.Home.Transform);
        var logged = new Lines();
        Log.AddSink(logged);
        try
        {
            overlay.Show(bare, null, false);
        }
        finally
        {
            // Log is shared beyond this test, so the sink must come off even if Show throws.
            Log.RemoveSink(logged);
        }
        // Lines keeps only errors, so a match also proves the level of the message; its middle is
        // left open.
        Assert.Contains(logged.All, m => m.StartsWith("Make texture ", StringComparison.Ordinal) && m.EndsWith(" Readable", StringComparison.Ordinal));
        Assert.Same(shape, overlay._stencilMaskImage.Sprite);
        Assert.True(overlay.IsShown);
    }

    private sealed class Lines : ILogSink
    {
        public readonly List<string> All = new();

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) All.Add(message);
        }
    }
}
