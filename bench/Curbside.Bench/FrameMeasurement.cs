using System.Diagnostics;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>Steps a host through warm-up frames, then times and counts the allocations of the measured frames.</summary>
public static class FrameMeasurement
{
    public const int WarmUpFrames = 200;
    public const int MeasuredFrames = 2_000;

    public static string Measure(GameHost host, string subject)
    {
        for (int i = 0; i < WarmUpFrames; i++) host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int collections = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) host.Step();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        collections = GC.CollectionCount(0) - collections;

        double fps = MeasuredFrames / watch.Elapsed.TotalSeconds;
        double msPerFrame = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
        return $"{subject}: {fps:F0} frames/s ({msPerFrame:F3} ms/frame), {(double)bytes / MeasuredFrames:F1} bytes/frame allocated, "
            + $"{collections} gen-0 collections over {MeasuredFrames} frames";
    }
}
