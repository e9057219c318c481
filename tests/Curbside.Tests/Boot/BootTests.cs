/*
 * Covers the start of the game: what boot writes to the preferences, which scene and level it ends
 * in, and who owns the shared instances. The tests drive a GameWorld fixture, whose Boot is
 * followed by a frame before the result is read. Instances and car state belong to whichever World
 * is current, so tests with two worlds switch with MakeCurrent before they look.
 */
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Boot;

public class BootTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void BootMakesTheSavedLevelAtLeastOneAndBuildsItInTheGameScene(int? saved, int level)
    {
        using var game = new GameWorld(Repeat(Trips(2)), level: 0);
        // The null row skips this write, so boot meets the preferences as the fixture left them.
        if (saved is { } value) game.Prefs.SetInt(Constants.CurrentLevel, value);

        game.Boot();
        game.Frames(1);

        // The corrected number must be saved as well as used: 0 and -3 both become 1 in the
        // preferences and in the level built, while 7 passes through untouched.
        Assert.Equal(level, game.Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal(GameLoader.GameSceneIndex, game.World.Scenes.ActiveIndex);
        Assert.Equal(level, game.Level.currentLevelNumber);
    }

    [Fact]
    public void AFreshInstallGetsItsFirstCarAndAKeyTargetOnceOnly()
    {
        using var game = new GameWorld(Repeat(Trips(2)), level: 0);
        game.Prefs.DeleteAll();

        game.Boot();
        game.Frames(1);

        Assert.Equal(1, game.Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal(1, game.Prefs.GetInt("CashChar0"));
        Assert.Equal("CashChar", game.Prefs.GetString(Constants.SelectedCharType));
        Assert.Equal(0, game.Prefs.GetInt(Constants.SelectedCharId));
        Assert.Equal(0, game.Prefs.GetInt(Constants.KeyGrabbed));
        Assert.Equal(0, game.Prefs.GetInt(Constants.CurrentKeyGrabIndex));
        // The target is drawn, so a range is checked: 2 to 3 is the one for level 1 with no keys
        // held.
        Assert.InRange(game.Prefs.GetInt(Constants.NextKeyGrabIndex), 2, 3);

        // A later launch over the same saved state writes nothing.
        game.Prefs.SetInt(Constants.SelectedCharId, 5);
        // Both values now differ from what the first launch wrote (0 for the selection, 1 for the
        // owned car), so a repeated first-time setup would show.
        game.Prefs.SetInt("CashChar0", 0);
        // The new world gets the same preference store, which is what makes it a later launch and
        // not another fresh install.
        var later = new World(game.Prefs);
        later.MakeCurrent();
        // The value is thrown away: reaching for Instance in the world just made current is the
        // launch under test.
        _ = Curbside.Services.Kit.SDKManager.Instance;
        game.World.MakeCurrent();
        Assert.Equal(5, game.Prefs.GetInt(Constants.SelectedCharId));
        Assert.Equal(0, game.Prefs.GetInt("CashChar0"));
    }

    [Fact]
    public void ASecondGameDataArrivingWithASceneDestroysItselfAndTheFirstKeepsItsState()
    {
        var levels = Repeat(Trips(2));
        using var game = new GameWorld(levels);
        var first = GameData.Instance;
        // These values serve as marks: if the copy took over or reset the first instance, the
        // counts and flags below would change.
        first.GamesPlayedSession = 4;
        first.NewCityUnlocked = true;
        game.World.Scenes.Register(new SceneDefinition("with a copy", _ => new GameObject("GameData copy").AddComponent<GameData>()));

        game.World.Scenes.Load("with a copy");
        game.Frames(2);

        var all = new List<GameData>();
        // Inactive objects are included, so a copy that was switched off but not destroyed would
        // still be found.
        game.World.FindObjectsOfType(all, includeInactive: true);
        Assert.Same(first, Assert.Single(all));
        Assert.Same(first, GameData.Instance);
        Assert.Equal(4, first.GamesPlayedSession);
        Assert.True(first.NewCityUnlocked);
        Assert.Same(levels, first.LevelData);
    }

    [Fact]
    public void TwoGamesInOneProcessKeepTheirOwnControllersAndCarState()
    {
        using var first = new GameWorld(Repeat(Trips(2)), level: 3).Start();
        var firstLevel = first.Level;
        var firstMirror = first.Mirror;
        // Although written like a static, this flag follows the current world: it reads false once
        // the second game is current and true again after the first is restored.
        PathFollower._slowDown = true;

        using var second = new GameWorld(Repeat(Trips(2)), level: 5).Start();
        Assert.NotSame(firstLevel, second.Level);
        Assert.Equal(5, second.Level.currentLevelNumber);
        Assert.NotSame(firstMirror, second.Mirror);
        // The first world's registry is asked directly, since Instance now answers for the second
        // world.
        Assert.NotSame(first.World.Registry.Find<GameData>(), GameData.Instance);
        Assert.False(PathFollower._slowDown);

        first.World.MakeCurrent();
        Assert.Same(firstLevel, LevelManager.Instance);
        Assert.Same(firstMirror, MirrorFlipCamera.Instance);
        Assert.True(PathFollower._slowDown);
    }
}
