using System.Diagnostics;
using Curbside.Boot;
using Curbside.Content;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Raylib;

namespace Curbside.Bench;

/// <summary>
/// The garage in a 540×960 window, uncapped, on level 4 of the shipped list (the garage is open
/// there) with cash for no car. From the scene's start the 51 car pictures are drawn ahead, one
/// or so a frame behind the home screen (worst of those frames reported); the garage is first
/// opened when the home screen has been up for a second and a half, as a quick player would:
/// the worst frame of the opening. Then every page is visited with the arrow and the way back to
/// the first: mean, 99th percentile and worst frame. Last, the preview turns for a while: bytes
/// allocated per frame. A reference: the same frames with the garage closed.
/// </summary>
public sealed class GarageBenchmark : IBenchmark
{
    public const int Level = 4;
    public const int OpenAfterFrames = 90;
    public const int FirstOpeningFrames = 180;
    public const int FramesPerPage = 45;
    public const int TurningFrames = 1_200;
    public const int BaselineFrames = 300;

    public string Name => "garage-window";

    public string Description => "the garage in a 540×960 window, uncapped: pictures drawn ahead, the first opening, paging through every page, allocation while the preview turns";

    public string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return $"{Name}: skipped, no display (DISPLAY and WAYLAND_DISPLAY are not set; run under xvfb-run -a)";

        var options = new WindowOptions { TargetFps = 0, VSync = false, Title = "Curbside bench: garage" };
        var world = new World(new MemoryPreferenceStore(), seed: 3);
        world.Prefs.SetInt(Constants.CurrentLevel, Level);
        foreach (var scene in GameScenes.Create(LevelCatalog.LoadShipped())) world.Scenes.Register(scene);
        using var host = new GameHost(world, new RaylibBackend(options), new FixedFrameClock());
        host.LoadFirstScene();
        while (GarageControl.Instance is null) host.Step();
        var preparing = new FrameTimes(OpenAfterFrames);
        for (int i = 0; i < OpenAfterFrames; i++) preparing.Add(Timed(host));
        var garage = GarageControl.Instance!;

        // The opening's first frame counts the tap that opens the garage, as a player's frame does.
        var first = new FrameTimes(FirstOpeningFrames);
        first.Add(Timed(host, garage.Show));
        for (int i = 1; i < FirstOpeningFrames; i++) first.Add(Timed(host));

        garage.OnBackButtonPressed();
        for (int i = 0; i < 30; i++) host.Step();
        var closed = new FrameTimes(BaselineFrames);
        for (int i = 0; i < BaselineFrames; i++) closed.Add(Timed(host));
        garage.Show();
        for (int i = 0; i < 30; i++) host.Step();

        int pages = garage.SubPanels.Count;
        var paging = new FrameTimes(FramesPerPage * (pages - 1) * 2);
        for (int direction = 1; direction >= -1; direction -= 2)
            for (int p = 0; p < pages - 1; p++)
            {
                garage.ChangeSubPanelByButton(direction);
                for (int i = 0; i < FramesPerPage; i++) paging.Add(Timed(host));
            }

        for (int i = 0; i < 60; i++) host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var turning = new FrameTimes(TurningFrames);
        int collections = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < TurningFrames; i++) turning.Add(Timed(host));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        collections = GC.CollectionCount(0) - collections;

        return $"{Name} ({options.Width}×{options.Height}, no frame cap, no vsync): "
            + $"home screen while the pictures are drawn ahead: the scene's first frame (shaders' first load) {preparing.First:F2} ms, worst after it {preparing.WorstAfterFirst:F2} ms, mean {preparing.MeanMs:F2} ms; "
            + $"first opening: its first frame {first.First:F2} ms, worst {first.WorstMs:F2} ms, mean {first.MeanMs:F2} ms over {FirstOpeningFrames} frames; "
            + $"closed (the waiting car and the home screen): mean {closed.MeanMs:F2} ms; "
            + $"paging {pages} pages: mean {paging.MeanMs:F2} ms, 99th percentile {paging.Percentile(0.99):F2} ms, worst {paging.WorstMs:F2} ms; "
            + $"preview turning: mean {turning.MeanMs:F2} ms, {(double)bytes / TurningFrames:F1} bytes/frame, {collections} gen-0 collections";
    }

    private static long Timed(GameHost host, Action? before = null)
    {
        long start = Stopwatch.GetTimestamp();
        before?.Invoke();
        host.Step();
        return Stopwatch.GetTimestamp() - start;
    }
}
