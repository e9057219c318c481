using System.Diagnostics;
using Curbside.Samples;
using Curbside.Engine;
using Curbside.Raylib;

namespace Curbside.Bench;

/// <summary>
/// The showcase in a real window with the frame rate uncapped and no vsync, then, in the same
/// run, a bare Raylib-cs loop drawing the meshes the showcase's cameras drew in its last frame
/// (same count, same triangles, same rectangles and matrices). Reports both frame times and the
/// ratio. The engine's frames are 1/60 s of game time each, so the simulation does the same work
/// per frame however fast the window goes.
/// </summary>
public sealed class ShowcaseWindowBenchmark : IBenchmark
{
    public const int WarmUpFrames = 300;
    public const int MeasuredFrames = 1_500;

    public string Name => "showcase-window";
    public string Description => "showcase in a 540×960 window, uncapped, next to bare Raylib-cs drawing the same meshes; ms/frame and ratio";

    public string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return $"{Name}: skipped, no display (DISPLAY and WAYLAND_DISPLAY are not set; run under xvfb-run -a)";

        var options = new WindowOptions { TargetFps = 0, VSync = false, Title = "Curbside bench: engine" };
        var world = new World(new MemoryPreferenceStore(), seed: 1);
        double engineMs;
        long bytes;
        List<CameraPassSnapshot> passes;
        using (var host = new GameHost(world, new RaylibBackend(options), new FixedFrameClock()))
        {
            world.Scenes.Register(new SceneDefinition("showcase", ShowcaseScene.Build));
            host.LoadFirstScene();
            for (int i = 0; i < WarmUpFrames; i++) host.Step();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames; i++) host.Step();
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            engineMs = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
            passes = CameraPassSnapshot.Take(world);
        }

        int draws = 0, triangles = 0;
        foreach (var pass in passes)
        {
            draws += pass.Draws.Count;
            foreach (var draw in pass.Draws) triangles += draw.Mesh.TriangleCount;
        }
        double bareMs = BareMeshLoop.Run(passes, options.Width, options.Height, WarmUpFrames, MeasuredFrames);

        return $"{Name} ({options.Width}×{options.Height}, no frame cap, no vsync, {MeasuredFrames} frames each): "
            + $"engine {engineMs:F3} ms/frame ({1000.0 / engineMs:F0} frames/s, {(double)bytes / MeasuredFrames:F1} bytes/frame allocated), "
            + $"bare Raylib-cs {bareMs:F3} ms/frame ({1000.0 / bareMs:F0} frames/s) drawing the same {draws} meshes, {triangles} triangles "
            + $"in {passes.Count} camera passes; engine / bare = {engineMs / bareMs:F2}";
    }
}
