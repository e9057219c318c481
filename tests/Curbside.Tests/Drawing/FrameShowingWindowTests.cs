using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Tests.Desktop;
using RL = Raylib_cs.Raylib;

namespace Curbside.Tests.Drawing;

/// <summary>
/// What the window shows, as the X server holds it (screenshots read the picture being drawn):
/// uncapped, a frame goes on screen once the next frame has been simulated, and at once when a
/// scene is built at the end of it or when it is a scene's first; held to a frame rate it has
/// time to spare for, at once.
/// </summary>
[Collection(WindowCollection.Name)]
public class FrameShowingWindowTests
{
    private static readonly Color Red = new(1f, 0f, 0f), Green = new(0f, 1f, 0f), Blue = new(0f, 0f, 1f), White = new(1f, 1f, 1f), Yellow = new(1f, 1f, 0f);

    [WindowFact]
    public void AFrameIsShownOnceTheNextIsSimulatedUnlessItHasTimeToSpareOrASceneIsBuilt()
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        world.Scenes.Register(new SceneDefinition("red", _ => Backdrop(Red)));
        world.Scenes.Register(new SceneDefinition("yellow", _ => Backdrop(Yellow)));
        string title = $"Curbside test: frames shown ({Environment.ProcessId})";
        var backend = new RaylibBackend(new WindowOptions { VSync = false, Title = title });
        world.Application.TargetFrameRate = 0;
        using var host = new GameHost(world, backend, new FixedFrameClock());
        // The window opens with the first frame; what it shows is watched from then on. Raylib
        // keeps the flags of windows opened before in this process, a hidden one's too.
        backend.Attach(world);
        RL.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        using var shown = new ShownPixel(title);
        host.LoadFirstScene();

        // (what the frame does, the colour it is drawn in; what the window shows after it)
        (Action Before, Color Shown)[] frames =
        [
            (() => { }, Red),                                     // the scene's first frame: at once
            (() => Paint(world, Green), Red),                     // green waits for the next frame
            (() => Paint(world, Blue), Green),
            (() => { Paint(world, White); world.Scenes.Load("yellow"); }, White), // a scene is built after it
            (() => { }, Yellow),                                  // the new scene's first frame
            (() => Paint(world, Red), Yellow),
            // One frame a second: a frame is over long before the next may start.
            (() => { world.Application.TargetFrameRate = 1; Paint(world, Green); }, Green),
            (() => Paint(world, Blue), Blue),
        ];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i].Before();
            host.Step();
            var centre = shown.At(backend.Placement.Width / 2, backend.Placement.Height / 2);
            Assert.True(Near(frames[i].Shown, centre), $"frame {i} shows {centre}, expected {frames[i].Shown}");
        }
    }

    private static void Backdrop(Color colour)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = colour;
    }

    private static void Paint(World world, Color colour) => world.FindObjectOfType<Camera>()!.BackgroundColor = colour;

    private static bool Near(Color expected, (byte R, byte G, byte B) shown) =>
        Math.Abs(expected.R * 255f - shown.R) < 8 && Math.Abs(expected.G * 255f - shown.G) < 8 && Math.Abs(expected.B * 255f - shown.B) < 8;
}
