using System.Numerics;
using Curbside.Boot;
using Curbside.Content.Scenes;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Run;
using Curbside.Services;
using Curbside.Services.Ads;
using Curbside.Services.Consent;
using Curbside.Services.Kit;
using Curbside.Services.Local;

namespace Curbside.Tests.Run;

/// <summary>A finger the test puts down and lifts; it reaches the run screen through the real input routing.</summary>
internal sealed class Finger : IInputSource
{
    public bool Down;
    public Vector2 Position = new(270f, 480f);

    public void Poll(InputState state) => state.SetPointer(Down, Position);
}

/// <summary>
/// A headless game scene holding only the run screen, the level-end screen and the house
/// advert (no level, no car), with the services kit up (consent given earlier, "no"),
/// stepped frame by frame at 60 frames per second.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public readonly World World;
    public readonly GameHost Host;
    public readonly Finger Finger = new();

    /// <summary>The imagined window; tests take its focus away.</summary>
    public readonly NullBackend Backend = new();
    public GameCanvasControl Run = null!;
    public HouseAdPlayer Ad = null!;

    /// <param name="input">Who touches the screen; the test's <see cref="Finger"/> when not given.</param>
    /// <param name="consent">The answer given at an earlier start; null: never asked, so the consent screen asks now.</param>
    /// <param name="online">Whether the machine has a network; the fixture waits for the services only when it has and consent was given.</param>
    public RunFixture(int level = 1, Action? prepare = null, Func<World, IInputSource>? input = null, bool? consent = false, bool online = true)
    {
        World = new World(new MemoryPreferenceStore(), 7) { RethrowExceptions = true };
        World.MakeCurrent();
        World.Prefs.SetInt(Constants.CurrentLevel, level);
        if (consent is { } answer)
        {
            World.Prefs.SetInt(LocalConsentManagement.DecidedKey, 1);
            World.Prefs.SetInt(LocalConsentManagement.PersonalisedAdsKey, answer ? 1 : 0);
        }
        Services = World.GetSystem<LocalServices>();
        Services.Online = online;
        Services.Browser = Browser;
        Services.UtcNow = () => Clock;
        prepare?.Invoke();
        World.Scenes.Register(new SceneDefinition("boot", static _ => { }));
        World.Scenes.Register(new SceneDefinition("game", Build));
        Host = new GameHost(World, Backend, new FixedFrameClock(FrameSeconds), input?.Invoke(World) ?? Finger);
        Host.LoadFirstScene(GameLoader.GameSceneIndex);
        if (consent is not null && online && !Until(() => Plinthos.instance?.IsReady == true, 10))
            throw new InvalidOperationException("The services did not come up.");
    }

    public readonly LocalServices Services;

    public IPreferenceStore Prefs => World.Prefs;
    public readonly LoggedUrlOpener Browser = new();

    /// <summary>The calendar's now, as the services see it.</summary>
    public DateTime Clock = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The analytics lines written so far on <paramref name="channel"/> with event <paramref name="name"/>, as parsed JSON.</summary>
    public List<System.Text.Json.JsonElement> Events(string name, string channel = "events")
    {
        var found = new List<System.Text.Json.JsonElement>();
        foreach (string line in Services.Analytics.Recent)
        {
            var root = System.Text.Json.JsonDocument.Parse(line).RootElement;
            if (root.GetProperty("channel").GetString() == channel && root.GetProperty("event").GetString() == name) found.Add(root.GetProperty("params"));
        }
        return found;
    }

    public Plinthos Kit => Plinthos.instance!;

    public GameOverCanvasControl End => Run.gameOverCanvasControl;

    public ProgressBarControl Bar => Run.progressBar;

    private void Build(World world)
    {
        if (Plinthos.instance is null) ServicesScene.Build(world);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        Run = RunScreen.Build(camera);
        new GameObject(nameof(CheckPointManager)).AddComponent<CheckPointManager>();
        var cars = new carData[9];
        for (int i = 0; i < cars.Length; i++) cars[i] = new carData();
        End.carInfo = new CarInfo { PercentageUnlockCar = cars };
        Ad = HouseAdvert.Install(AdController.Instance);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool Until(Func<bool> condition, double seconds = 10)
    {
        int frames = (int)Math.Round(seconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>Puts the finger down for a frame and lifts it again.</summary>
    public void Tap()
    {
        Finger.Down = true;
        Host.Step();
        Finger.Down = false;
        Host.Step();
    }

    /// <summary>Starts a level of <paramref name="passengers"/> passengers and lets the banner settle.</summary>
    public void StartLevel(int passengers)
    {
        Run.Initialize(passengers);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
