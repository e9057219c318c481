using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Curbside.Content.Sounds;
using Curbside.Content.Branding;
using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Run;

namespace Curbside.Desktop;

/// <summary>
/// One run of the game: the preference store in the data folder, the world, the backend (a window,
/// or nothing when headless), and the frame loop until the window closes, the frame count is
/// reached or the process is asked to stop (Ctrl+C, SIGTERM).
/// </summary>
public sealed class GameSession(GameOptions options, string dataDir, IReadOnlyList<SceneDefinition> scenes)
{
    private const int WindowIconSize = 64;
    private volatile bool _stopRequested;

    public int Run()
    {
        SoundBank.SynthesiseInBackground();
        if (!options.Headless && !DisplayAvailable())
            throw new InvalidOperationException("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set); use --headless");

        var world = new World(new JsonFilePreferenceStore(dataDir), options.Seed);
        world.GetSystem<RenderRegistry>().DrawsMeshes = !options.Headless;
        world.Application.PicturesFolder = PicturesFolder.Resolve(Environment.GetEnvironmentVariable);
        world.MakeCurrent();
        Brenlow.Cheats.CheatManager.Enabled = options.Debug;
        if (options.Level is { } level) world.Prefs.SetInt(Curbside.Boot.Constants.CurrentLevel, level);
        UseLocalServices(world);
        foreach (var scene in scenes) world.Scenes.Register(scene);
        int start = options.Scene is null ? 0 : world.Scenes.IndexOf(options.Scene);

        IBackend backend = options.Headless
            ? new NullBackend()
            : new RaylibBackend(DisplaySettings.Window(options, world.Prefs) with { Icon = GameIcon.Render(WindowIconSize) });
        IFrameClock clock = options.Headless ? new FixedFrameClock(1.0 / 60.0) : new RealFrameClock();
        Log.Info($"Running {(options.Headless ? "headless" : "in a window")}, scene {scenes[start].Name}"
            + (options.Seed is { } seed ? $", seed {seed}" : "") + (options.Frames is { } n ? $", {n} frames" : ""));

        // Headless, the sound keeps time but its streams are not synthesised: nobody hears them.
        using var audio = world.GetSystem<AudioSystem>().UseDevice(
            options.Headless ? new SilentAudioDevice(pullsGenerators: false) : AudioDevices.CreateDesktop());
        var autoplayer = options.Autoplay ? new AutoPlayer(world) : null;
        using var host = new GameHost(world, backend, clock, autoplayer);
        if (options.Headless) host.PrefsSaveInterval = HeadlessPrefsSaveInterval;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);

        // Logged as soon as the first frame is drawn, before the scene it loads is built.
        void FirstPicture()
        {
            host.Drawn -= FirstPicture;
            Log.Info(SinceStart(FirstPictureLog));
        }
        host.Drawn += FirstPicture;
        host.LoadFirstScene(start);
        var progress = new RunProgress(world);
        int frames = 0;
        while (!_stopRequested && !backend.CloseRequested && !world.Application.QuitRequested
               && (options.Frames is not { } max || frames < max)
               && (options.Levels is not { } levels || progress.LevelsCompleted < levels))
        {
            host.Step();
            if (frames == 1) FirstFrame(backend, world);
            frames++;
        }
        Log.Info($"Stopped after {frames} frames.");
        if (backend is RaylibBackend shown) DisplaySettings.RememberPlacement(shown.Placement, world.Prefs);
        if (options.Levels is not null)
        {
            string summary = progress.Summary(autoplayer?.Crashes, autoplayer?.RacePlace);
            Console.WriteLine(summary);
            Log.Info(summary);
        }

        if (options.Screenshot is { } file)
        {
            string path = Path.GetFullPath(file);
            if (host.SaveScreenshot(path)) Log.Info($"Screenshot saved to {path}.");
            else if (!options.Headless) throw new IOException($"the screenshot {path} could not be saved");
        }
        return world.Application.QuitRequested ? world.Application.ExitCode : Program.ExitOk;
    }

    /// <summary>
    /// How often, in the run's own seconds, a headless run saves changed preferences. Its clock
    /// runs a hundred times or so ahead of the wall's, so this is still more often per real second
    /// than a window's once a second; a level's end saves at once, whenever it comes.
    /// </summary>
    public const double HeadlessPrefsSaveInterval = 60.0;

    /// <summary>The services' files live in the data folder; a window run opens links in the system's browser.</summary>
    private void UseLocalServices(World world)
    {
        var services = world.GetSystem<Curbside.Services.Local.LocalServices>();
        services.DataFolder = dataDir;
        services.Online = !options.Offline;
        services.AppVersion = Program.Version;
        if (!options.Headless && !options.Autoplay) services.Browser = new Curbside.Services.Local.SystemBrowser();
        if (options.Offline) Log.Info("Offline: the machine counts as having no network.");
        world.ExceptionReported += KeepCrashReport;
    }

    /// <summary>The first few failures of a run get a report each; a failure repeating every frame does not fill the disk.</summary>
    public const int MaxCrashReports = 3;

    private int _crashReports;

    private void KeepCrashReport(Exception error, string where)
    {
        if (_crashReports >= MaxCrashReports) return;
        _crashReports++;
        if (CrashReport.Write(dataDir, Program.Version, new ComponentException($"Exception in {where}", error)) is { } report)
            Log.Error($"Crash report written to {report}");
    }

    /// <summary>After the second frame (the first drawn of the scene the boot scene loads): logs how long the start took, keeps the window's renderer for the next start.</summary>
    private static void FirstFrame(IBackend backend, World world)
    {
        Log.Info(SinceStart(FirstFrameLog));
        if (backend is RaylibBackend window) DisplaySettings.Remember(window, world.Prefs);
    }

    private static string SinceStart(string what) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started.");

    /// <summary>The start of the log line that tells when the first frame was drawn (the boot scene's splash, in the game).</summary>
    public const string FirstPictureLog = "First frame drawn";

    /// <summary>The start of the log line that tells how long the start took to the game's own first frame.</summary>
    public const string FirstFrameLog = "First frame of the game drawn";

    private static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private void RequestStop(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopRequested = true;
    }
}
