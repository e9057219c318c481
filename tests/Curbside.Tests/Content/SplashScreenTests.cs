/*
 * Runs a headless GameHost for a single frame. The splash canvas must be there after the first
 * scene loads, still be active when that frame is drawn, and be destroyed once the step ends with
 * the game scene active.
 */
using Curbside.Content;
using Curbside.Content.Scenes;
using Curbside.Content.Screens;
using Curbside.Engine;

namespace Curbside.Tests.Content;

public class SplashScreenTests
{
    /// <summary>The first frame a start draws shows the game's name; the game scene, loaded at the end of that frame, takes it away.</summary>
    [Fact]
    public void TheFirstFrameShowsTheSplashAndTheGameScenesLoadTakesItAway()
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        foreach (var scene in GameScenes.Create(LevelCatalog.LoadShipped())) world.Scenes.Register(scene);
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock());
        host.LoadFirstScene();
        var canvases = new List<Canvas>();
        world.FindObjectsOfType(canvases);
        var splash = Assert.Single(canvases, c => c.GameObject.Name == "SplashCanvas");
        Assert.Contains(splash.GetComponentsInChildren<Text>(), t => t.Value == SplashScreen.Title);
        bool shownWhenDrawn = false;
        // Recorded from inside the frame, because after Step the splash is already gone and its
        // state while drawn could not be read.
        host.Drawn += () => shownWhenDrawn |= world.Time.FrameCount == 1 && splash.IsActiveAndEnabled;

        host.Step();

        Assert.True(shownWhenDrawn);
        Assert.True(splash.IsDestroyed);
        Assert.Equal("game", world.Scenes.ActiveName);
    }
}
