using System.Diagnostics;
using Curbside.Desktop;
using Curbside.Engine;
using Curbside.Raylib;

// Demo: --mirror shows the picture mirrored; --frames N runs N frames uncapped and prints the
// average frame time; --screenshot PATH saves the last frame.
bool mirror = args.Contains("--mirror");
int? frames = ValueAfter("--frames") is { } f ? int.Parse(f) : null;
string? screenshot = ValueAfter("--screenshot");

var world = new World();
world.Scenes.Register(new SceneDefinition("demo", w =>
{
    DemoScene.Build(w);
    if (mirror) DemoScene.Mirror(w);
}));
var backend = new RaylibBackend(new WindowOptions { TargetFps = frames is null ? 60 : 0 });
using var host = new GameHost(world, backend, new RealFrameClock());
host.LoadFirstScene();
host.Step();
var watch = Stopwatch.StartNew();
int ran = host.Run(frames);
if (frames is not null) Console.WriteLine($"{ran} frames, {watch.Elapsed.TotalMilliseconds / Math.Max(1, ran):F3} ms per frame");
if (screenshot is not null) backend.SaveScreenshot(screenshot);

string? ValueAfter(string flag)
{
    int i = Array.IndexOf(args, flag);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
