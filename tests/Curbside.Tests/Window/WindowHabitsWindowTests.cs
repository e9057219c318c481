/*
 * Runs the window habits against a real Raylib window: the icon, a screenshot written to disk, and
 * the placement the backend reports. Both tests register a scene holding only the overlays, load
 * it and step the host by hand with a fixed clock.
 */
using Curbside.Content.Branding;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Tests.Desktop;
using Curbside.Window;
using RL = Raylib_cs.Raylib;

namespace Curbside.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowHabitsWindowTests
{
    [WindowFact]
    public void TheWindowWearsTheIconAndF12SavesAPictureIntoThePicturesFolder()
    {
        using var home = new TempFolder();
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        world.Application.PicturesFolder = home.Sub("Pictures/Curbside");
        var keys = new Keys();
        var icon = GameIcon.Render(64);
        var backend = new RaylibBackend(new WindowOptions { Icon = icon });
        world.Scenes.Register(new SceneDefinition("overlays", _ => WindowOverlays.Build()));
        using var host = new GameHost(world, backend, new FixedFrameClock(), keys);
        host.LoadFirstScene();
        for (int i = 0; i < 3; i++) host.Step();
        // Same instance, not merely equal pixels.
        Assert.Same(icon, backend.WindowIcon);

        keys.Tap(Key.F12);
        // One step must carry the tap all the way to a finished file, as the folder is read
        // straight after.
        host.Step();

        var picture = Assert.Single(Directory.GetFiles(home.Sub("Pictures/Curbside")));
        Assert.StartsWith("Curbside ", Path.GetFileName(picture));
        var image = RL.LoadImage(picture);
        // Raylib reports a failed load as an empty image instead of throwing, so the size check
        // proves the file decodes. The pixels are unmanaged memory and are freed even when the
        // assertion fails.
        try { Assert.True(image.Width > 0 && image.Height > 0); }
        finally { RL.UnloadImage(image); }
        var toast = world.FindObjectOfType<Toast>()!;
        Assert.Equal($"Screenshot saved: {Path.GetFileName(picture)}", toast.label.Value);
    }

    [WindowFact]
    public void ThePlacementFollowsTheWindowWhereverItWasMovedAndOutlivesIt()
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        var backend = new RaylibBackend(new WindowOptions { Width = 400, Height = 500, Position = (30, 40) });
        world.Scenes.Register(new SceneDefinition("overlays", _ => WindowOverlays.Build()));
        // Not a using declaration, because the test disposes the host itself and reads the
        // placement afterwards.
        var host = new GameHost(world, backend, new FixedFrameClock());
        host.LoadFirstScene();
        host.Step();
        Assert.Equal(new WindowPlacement(30, 40, 400, 500, false), backend.Placement);

        // Moved by the window manager (or the player) between frames, not by the game.
        RL.SetWindowPosition(120, 90);
        host.Step();
        Assert.Equal(new WindowPlacement(120, 90, 400, 500, false), backend.Placement);

        // No step follows this move, so only Dispose can pick up the new position, and it must do
        // so before the window is gone.
        RL.SetWindowPosition(60, 70);
        host.Dispose();
        Assert.Equal(new WindowPlacement(60, 70, 400, 500, false), backend.Placement);
    }
}
