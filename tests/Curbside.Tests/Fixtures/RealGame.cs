using Curbside.Boot;
using Curbside.Content;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;
using Curbside.Services.Consent;
using Gameplay.Player;

namespace Curbside.Tests.Fixtures;

/// <summary>
/// The game as it ships, headless: its own boot and game scenes over the shipped levels, started
/// from the boot scene on a fresh install's saved state (with the level given and the consent
/// question already answered), frames of 1/60 s.
/// </summary>
public sealed class RealGame : IDisposable
{
    public RealGame(int level = 1, IBackend? backend = null, IInputSource? input = null, int seed = 1, Action<IPreferenceStore>? prepare = null)
    {
        World = new World(new MemoryPreferenceStore(), seed) { RethrowExceptions = true };
        World.MakeCurrent();
        foreach (var scene in GameScenes.Create(LevelCatalog.LoadShipped())) World.Scenes.Register(scene);
        if (level > 1) World.Prefs.SetInt(Constants.CurrentLevel, level);
        World.Prefs.SetInt(LocalConsentManagement.DecidedKey, 1);
        prepare?.Invoke(World.Prefs);
        Host = new GameHost(World, backend ?? new NullBackend(), new FixedFrameClock(1.0 / 60.0), input);
        Host.LoadFirstScene(0);
    }

    public World World { get; }
    public GameHost Host { get; }
    public LevelManager Level => LevelManager.Instance ?? throw new InvalidOperationException("No game scene is loaded.");
    public PathFollower Car => Level.Car!;
    public GameCanvasControl Canvas => GameCanvasControl.Instance!;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    public bool FramesUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Host.Step();
        }
        return done();
    }

    public void Dispose() => Host.Dispose();
}
