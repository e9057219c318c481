using Curbside.Raylib;

namespace Curbside.Tests.Drawing;

public class FramePacerTests
{
    [Theory]
    // frames per second, when the frame before started (null: none did), now, the wait in seconds
    [InlineData(60, 1.0, 1.005, 1.0 / 60 - 0.005)]
    [InlineData(60, 1.0, 1.030, 0.0)]
    [InlineData(60, null, 1.0, 0.0)]
    [InlineData(0, 1.0, 1.001, 0.0)]
    public void AFrameStartsNoSoonerThanOnePeriodAfterTheOneBefore(int framesPerSecond, double? before, double now, double wait)
    {
        var pacer = new FramePacer();
        pacer.SetRate(framesPerSecond);
        if (before is { } started) pacer.Started(started);
        Assert.Equal(wait, pacer.WaitAt(now), 9);
    }
}
