namespace Curbside.Raylib;

/// <summary>
/// Holds the loop to a frame rate: a frame starts no sooner than one period after the frame
/// before it started. At 0 frames per second (uncapped) it never waits.
/// </summary>
internal sealed class FramePacer
{
    private double _period;
    private double _lastStart = double.NegativeInfinity;

    public void SetRate(int framesPerSecond)
    {
        _period = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0.0;
    }

    /// <summary>Seconds to wait, at <paramref name="now"/>, before the next frame may start.</summary>
    public double WaitAt(double now) => Math.Max(0.0, _lastStart + _period - now);

    public void Started(double now) => _lastStart = now;
}
