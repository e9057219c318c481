/*
 * Turns a prepared host into one line of results: warm-up steps and a forced collection come
 * first, so start-up work and its garbage stay out of the measured loop.
 */
using System.Diagnostics;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>Steps a host through warm-up frames, then times and counts the allocations of the measured frames.</summary>
public static class FrameMeasurement
{
    public const int WarmUpFrames = 200;
    public const int MeasuredFrames = 2_000;

    public static string Measure(GameHost host, string subject, int warmUpFrames = WarmUpFrames, int measuredFrames = MeasuredFrames)
    {
        for (int i = 0; i < warmUpFrames; i++) host.Step();
        // The second collection reclaims objects that only became collectable once their
        // finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int collections = GC.CollectionCount(0);
        // Counts this thread's allocations only; work a step hands to other threads is not
        // included.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < measuredFrames; i++) host.Step();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        collections = GC.CollectionCount(0) - collections;

        // For example, 2,000 frames in 0.5 s give 4000 frames/s and 0.250 ms/frame.
        double fps = measuredFrames / watch.Elapsed.TotalSeconds;
        double msPerFrame = watch.Elapsed.TotalMilliseconds / measuredFrames;
        return $"{subject}: {fps:F0} frames/s ({msPerFrame:F3} ms/frame), {(double)bytes / measuredFrames:F1} bytes/frame allocated, "
            + $"{collections} gen-0 collections over {measuredFrames} frames";
    }
}
