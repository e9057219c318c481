namespace Curbside.Engine;

/// <summary>
/// What the frame loop needs from a platform: input, the picture's size, drawing the scene and a
/// screenshot. The desktop backend opens a window; the null backend draws nothing.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>True once the player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Called once, before the first frame, with the world it will draw.</summary>
    void Attach(World world);

    /// <summary>Reads this frame's input and the picture's size.</summary>
    void Poll(InputState input, ScreenInfo screen);

    /// <summary>Draws the world's cameras, interface and effects for this frame.</summary>
    void Render(World world);

    /// <summary>Saves the last drawn picture as PNG; false with a logged reason when it cannot.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Gives each frame's length in real seconds.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds since the previous frame (the first call: since creation).</summary>
    double NextFrame();

    /// <summary>Real seconds since the clock started.</summary>
    double Now { get; }
}

/// <summary>A clock whose every frame lasts the same time: headless runs and tests.</summary>
public sealed class FixedFrameClock(double frameSeconds = 1.0 / 60.0) : IFrameClock
{
    public double FrameSeconds { get; } = frameSeconds;
    public double Now { get; private set; }

    public double NextFrame()
    {
        Now += FrameSeconds;
        return FrameSeconds;
    }
}

/// <summary>The wall clock.</summary>
public sealed class RealFrameClock : IFrameClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    private double _last;

    public double Now => _watch.Elapsed.TotalSeconds;

    public double NextFrame()
    {
        double now = Now;
        double dt = now - _last;
        _last = now;
        return dt;
    }
}

/// <summary>Draws nothing and reads no device; the world still runs every step.</summary>
public sealed class NullBackend : IBackend
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool CloseRequested { get; set; }

    /// <summary>Whether the (imagined) window has the focus; tests take it away.</summary>
    public bool Focused { get; set; } = true;
    public bool Minimized { get; set; }

    public void Attach(World world) { }

    public void Poll(InputState input, ScreenInfo screen)
    {
        // The given size is the play area itself, as on a phone.
        screen.Width = screen.WindowWidth = Width;
        screen.Height = screen.WindowHeight = Height;
        screen.PlayArea = new PlayArea(0, 0, Width, Height);
        screen.Focused = Focused;
        screen.Minimized = Minimized;
    }

    public void Render(World world) { }

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"No screenshot saved to {path}: running headless, nothing is drawn.");
        return false;
    }

    public void Dispose() { }
}
