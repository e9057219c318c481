using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;
using Curbside.Services;
using Gameplay.Player;

namespace Curbside.Tests.Fixtures;

/// <summary>
/// The game headless: a world with a memory preference store, the null backend and a fixed frame
/// time of 1/60 s, the boot and game scenes over the fixture segments, and the level list set on
/// <see cref="GameData"/>. Component exceptions are rethrown. The saved progress is a fresh
/// install's on the given level: the first key lies on the road after two deliveries.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const int BootSceneIndex = 0;

    /// <param name="input">What the window's input is, for tests that press keys or the pointer; nothing when not given.</param>
    public GameWorld(LevelData levels, int level = 1, SegmentCatalogue? segments = null, int seed = 1, IInputSource? input = null)
    {
        World = new World(new MemoryPreferenceStore(), seed) { RethrowExceptions = true };
        World.MakeCurrent();
        Host = new GameHost(World, Backend, new FixedFrameClock(1.0 / 60.0), input);
        var catalogue = segments ?? FixtureSegments.Catalogue();
        World.Scenes.Register(new SceneDefinition("boot", FixtureScene.BuildBoot));
        World.Scenes.Register(new SceneDefinition("game", w => FixtureScene.BuildGame(w, catalogue)));
        GameData.Instance.SetLevelData(levels);
        if (level != 0) Prefs.SetInt(Constants.CurrentLevel, level);
        Prefs.SetInt(Constants.NextKeyGrabIndex, FirstKeyTarget);
    }

    public const int FirstKeyTarget = 2;

    public World World { get; }
    public GameHost Host { get; }
    public NullBackend Backend { get; } = new();
    public IPreferenceStore Prefs => World.Prefs;

    public LevelManager Level => LevelManager.Instance ?? throw new InvalidOperationException("No game scene is loaded.");
    public PathFollower Car => Level.Car!;
    public GameCanvasControl Canvas => GameCanvasControl.Instance!;
    public CheckPointManager CheckPoints => World.FindObjectOfType<CheckPointManager>()!;
    public MirrorFlipCamera Mirror => MirrorFlipCamera.Instance;

    /// <summary>Fixed steps run so far.</summary>
    public int FixedSteps => (int)Math.Round(World.Time.FixedElapsed / World.Time.FixedDeltaTime);

    /// <summary>Starts from the boot scene, as the game does.</summary>
    public GameWorld Boot()
    {
        Host.LoadFirstScene(BootSceneIndex);
        return this;
    }

    /// <summary>Loads the game scene at once: its creation steps assemble the level; start steps run in the next frame.</summary>
    public GameWorld LoadGame()
    {
        Host.LoadFirstScene(GameLoader.GameSceneIndex);
        return this;
    }

    /// <summary>Loads the game scene and runs its first frame (the start steps: the car is on its path).</summary>
    public GameWorld Start()
    {
        LoadGame();
        Frames(1);
        return this;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    /// <summary>Runs frames until <paramref name="steps"/> more fixed steps ran (a frame of 1/60 s holds at most one).</summary>
    public void StepFixed(int steps = 1)
    {
        int target = FixedSteps + steps;
        while (FixedSteps < target) Host.Step();
    }

    /// <summary>
    /// Runs fixed steps until <paramref name="done"/> holds or <paramref name="maxSteps"/> ran; whether it holds.
    /// <paramref name="done"/> sees each state once, the one before any step included.
    /// </summary>
    public bool StepFixedUntil(Func<bool> done, int maxSteps)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (done()) return true;
            StepFixed();
        }
        return done();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxFrames"/> ran; whether it holds.</summary>
    public bool FramesUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Host.Step();
        }
        return done();
    }

    /// <summary>Seconds of scaled time so far.</summary>
    public double Now => World.Time.Elapsed;

    /// <summary>The rewarded adverts the game's offers use from now on.</summary>
    public GameWorld UseAds(IRewardedAds ads)
    {
        World.GetSystem<RewardedAds>().Service = ads;
        return this;
    }

    /// <summary>The finger goes down on the run screen (the first touch starts the run).</summary>
    public void Hold() => Canvas.OnPinterDown();

    public void Release() => Canvas.OnPointerUp();

    public void Dispose() => Host.Dispose();
}
