using System.Diagnostics;
using System.Globalization;
using System.Text;
using Curbside.Engine;
using Curbside.Raylib;

namespace Curbside.Bench;

/// <summary>
/// The game on <see cref="CrossingLevel"/> against its floor, in one 540×960 window (uncapped, no
/// vsync, the game's default anti-aliasing for the renderer). Rounds alternate a run of
/// <see cref="RunLength"/> game frames (simulation, autoplayer and the whole picture) and as many
/// floor frames replaying what the last of them drew (<see cref="FrameCapture"/>,
/// <see cref="FloorReplay"/>), so both see the same machine load. A run and not a single frame,
/// because the game shows a frame only after simulating the next one (the rasteriser finishes it
/// meanwhile) and a floor frame in between would take the window from it; the first frame of each
/// run is left out, so every game frame timed holds one frame's simulation, drawing and the wait
/// for the frame before it, and every floor frame one whole frame of a plain draw-and-show loop.
/// The floor draws the same meshes with the game's shader, the same line pieces and the same
/// interface geometry (as a bare program would, see <see cref="FloorReplay"/>) and leaves out the
/// particles, so the ratio charges those to the game; a third run of each round draws that floor
/// with the interface drawn by the game's own drawers instead. Capturing is not timed. Once,
/// after the warm-up, the floor's picture is read back and compared with the game's frame it
/// replays (the pixels that differ are printed). Prints both with mean, median, 99th percentile
/// and worst, the targets with their measured values, and last the line with <c>game/floor = R</c>.
/// </summary>
public sealed class CrossingVsFloorBenchmark : IBenchmark
{
    public const int MeasuredPairs = 2_000;
    public const int RunLength = 10;

    public string Name => "crossing-vs-floor";

    public string Description => "the game on a level of crossings against a bare replay of its frames, alternating in one window; game/floor ratio";

    public string Run()
    {
        if (CrossingGame.DisplayMissing)
            return $"{Name}: skipped, no display (DISPLAY and WAYLAND_DISPLAY are not set; run under xvfb-run -a)";

        var options = new WindowOptions { TargetFps = 0, VSync = false, Title = "Curbside bench: game against floor" };
        var backend = new RaylibBackend(options);
        using var game = new CrossingGame(backend);
        var capture = new FrameCapture();
        using var floor = new FloorReplay();
        var gameTimes = new FrameTimes(MeasuredPairs);
        var floorTimes = new FrameTimes(MeasuredPairs);
        var fullFloorTimes = new FrameTimes(MeasuredPairs);
        var worst = new WorstFrames(MeasuredPairs);
        long draws = 0, calls = 0, triangles = 0, strips = 0, interfaceTriangles = 0;

        // A few rounds first, so the floor's uploads and the capture's buffers are done with.
        for (int i = 0; i < 3; i++) Round(game, backend, capture, floor, null, null, null, null);
        string picture = ComparePictures(game, backend, capture, floor);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        backend.Phases.Reset();
        for (int i = 0; i < MeasuredPairs / RunLength; i++)
        {
            Round(game, backend, capture, floor, gameTimes, floorTimes, fullFloorTimes, worst);
            draws += capture.MeshDraws;
            calls += capture.DrawCalls;
            triangles += capture.Triangles;
            strips += capture.Strips;
            interfaceTriangles += capture.InterfaceTriangles;
        }
        int rounds = MeasuredPairs / RunLength;
        double playerMs = Ms(_playerTicks) / MeasuredPairs;

        double ratio = gameTimes.MeanMs / floorTimes.MeanMs;
        double fullRatio = gameTimes.MeanMs / fullFloorTimes.MeanMs;
        double median = gameTimes.Percentile(0.5);
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"{Name}: the floor draws the captured meshes through the game's lit shader, the line pieces and the interface's geometry (screen and world-space canvases, {interfaceTriangles / (double)rounds:F0} triangles a frame, in rlgl's batch), not the particles; {picture} (");
        text.Append(c, $"{options.Width}×{options.Height}, no frame cap, no vsync, {backend.Renderer ?? "renderer unknown"}, ");
        text.Append(c, $"{(backend.Multisampled ? "4× multisampling" : "no multisampling")}; level {CrossingGame.Level}, {MeasuredPairs} frame pairs after {CrossingGame.WarmUpFrames} game frames; ");
        text.Append(c, $"in rounds of {RunLength} frames of each; per frame {draws / (double)rounds:F0} mesh draws in {calls / (double)rounds:F0} draw calls, {triangles / (double)rounds / 1000.0:F1}k triangles, {strips / (double)rounds:F0} line pieces)\n");
        text.Append(c, $"  game:  {Describe(gameTimes)}; of it the autoplayer {playerMs:F3} ms\n");
        text.Append(c, $"  {Phases(backend.Phases, gameTimes, playerMs)}\n");
        text.Append(c, $"  {worst.Describe(backend.Phases)}\n");
        text.Append(c, $"  floor: {Describe(floorTimes)}\n");
        text.Append(c, $"  floor with the game's interface drawn by the game's own drawers: {Describe(fullFloorTimes)}; game/that floor = {fullRatio:F2}\n");
        Target(text, "game/floor ≤ 1.05 at the same anti-aliasing", $"{ratio:F2}", ratio <= 1.05);
        Target(text, "mean ≤ 8 ms", $"{gameTimes.MeanMs:F2} ms", gameTimes.MeanMs <= 8.0);
        Target(text, "99th percentile ≤ 12 ms", $"{gameTimes.Percentile(0.99):F2} ms", gameTimes.Percentile(0.99) <= 12.0);
        Target(text, "worst frame ≤ 2× the median", $"{gameTimes.WorstMs:F2} ms = {gameTimes.WorstMs / median:F2}× the median {median:F2} ms", gameTimes.WorstMs <= 2.0 * median);
        text.Append(c, $"game/floor = {ratio:F2} (game {gameTimes.MeanMs:F2} ms, floor {floorTimes.MeanMs:F2} ms; 99th percentile {gameTimes.Percentile(0.99):F2} / {floorTimes.Percentile(0.99):F2} ms; worst {gameTimes.WorstMs:F2} / {floorTimes.WorstMs:F2} ms)");
        return text.ToString();
    }

    private long _playerTicks;

    /// <summary>The game's frame as it waits to be shown against the floor's replay of it.</summary>
    private static string ComparePictures(CrossingGame game, RaylibBackend backend, FrameCapture capture, FloorReplay floor)
    {
        for (int i = 0; i <= RunLength; i++) game.Host.Step();
        var gamePicture = Raylib_cs.Raylib.LoadImageFromScreen();
        backend.ShowWaitingFrame();
        var screen = game.World.Screen;
        capture.Take(game.World, screen.Width, screen.Height);
        var floorPicture = floor.Picture(capture, screen.Width, screen.Height);
        try
        {
            string? folder = Environment.GetEnvironmentVariable("CURBSIDE_BENCH_SHOTS");
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                Raylib_cs.Raylib.ExportImage(gamePicture, Path.Combine(folder, "crossing-game.png"));
                Raylib_cs.Raylib.ExportImage(floorPicture, Path.Combine(folder, "crossing-floor.png"));
            }
            if (gamePicture.Width != floorPicture.Width || gamePicture.Height != floorPicture.Height)
                return $"the floor's picture is {floorPicture.Width}×{floorPicture.Height}, the game's {gamePicture.Width}×{gamePicture.Height}";
            int total = gamePicture.Width * gamePicture.Height, differing = 0;
            for (int y = 0; y < gamePicture.Height; y++)
                for (int x = 0; x < gamePicture.Width; x++)
                    if (!Raylib_cs.Raylib.GetImageColor(gamePicture, x, y).Equals(Raylib_cs.Raylib.GetImageColor(floorPicture, x, y))) differing++;
            return string.Create(CultureInfo.InvariantCulture, $"its picture differs from the game's frame in {differing} of {total} pixels");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(gamePicture);
            Raylib_cs.Raylib.UnloadImage(floorPicture);
        }
    }

    /// <summary>
    /// One round: a run of game frames, the last one shown and captured, then a run of floor
    /// frames and one of floor frames with the interface; each run one frame longer than it is
    /// timed, its first left out.
    /// </summary>
    private void Round(CrossingGame game, RaylibBackend backend, FrameCapture capture, FloorReplay floor, FrameTimes? gameTimes, FrameTimes? floorTimes, FrameTimes? fullFloorTimes, WorstFrames? worst)
    {
        game.Host.Step();
        backend.Phases.Enabled = gameTimes is not null;
        for (int i = 0; i < RunLength; i++)
        {
            long player = game.TimedPlayer.Ticks;
            worst?.Before(backend.Phases);
            long start = Stopwatch.GetTimestamp();
            game.Host.Step();
            long ticks = Stopwatch.GetTimestamp() - start;
            gameTimes?.Add(ticks);
            worst?.After(backend.Phases, ticks, game.World.Time.FrameCount);
            if (gameTimes is not null) _playerTicks += game.TimedPlayer.Ticks - player;
        }
        backend.Phases.Enabled = false;
        backend.ShowWaitingFrame();

        var screen = game.World.Screen;
        capture.Take(game.World, screen.Width, screen.Height);
        FloorRun(floor, capture, screen.Width, screen.Height, null, floorTimes);
        FloorRun(floor, capture, screen.Width, screen.Height, game.World, fullFloorTimes);
    }

    private static void FloorRun(FloorReplay floor, FrameCapture capture, int width, int height, World? interfaceOf, FrameTimes? times)
    {
        floor.Frame(capture, width, height, interfaceOf);
        for (int i = 0; i < RunLength; i++)
        {
            long start = Stopwatch.GetTimestamp();
            floor.Frame(capture, width, height, interfaceOf);
            times?.Add(Stopwatch.GetTimestamp() - start);
        }
    }

    /// <summary>The game frame's mean split: everything but drawing (simulation, autoplayer, input), each world drawer, the interface, presenting.</summary>
    private static string Phases(FramePhases phases, FrameTimes game, double playerMs)
    {
        int frames = Math.Max(phases.Frames, 1);
        double PerFrame(long ticks) => Ms(ticks) / frames;
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        double drawing = PerFrame(phases.RenderTicks);
        text.Append(c, $"game frame, mean split: simulation and input {game.MeanMs - drawing:F2} ms (the autoplayer {playerMs:F2}), drawing {drawing:F2} ms: ");
        double named = 0;
        for (int i = 0; i < phases.WorldDrawerCount; i++)
        {
            double ms = PerFrame(phases.WorldDrawerTicks(i));
            named += ms;
            text.Append(c, $"{phases.WorldDrawerName(i)} {ms:F2}, ");
        }
        double ui = PerFrame(phases.InterfaceTicks), present = PerFrame(phases.PresentTicks);
        text.Append(c, $"interface {ui:F2}, presenting (the rasteriser finishing, the swap) {present:F2}, the rest {drawing - named - ui - present:F2}");
        return text.ToString();
    }

    private static string Describe(FrameTimes times) => string.Create(CultureInfo.InvariantCulture,
        $"mean {times.MeanMs:F2} ms, median {times.Percentile(0.5):F2} ms, 99th percentile {times.Percentile(0.99):F2} ms, worst {times.WorstMs:F2} ms");

    private static void Target(StringBuilder text, string target, string measured, bool met) =>
        text.Append(CultureInfo.InvariantCulture, $"  target {target}: {measured}, {(met ? "met" : "missed")}\n");

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
