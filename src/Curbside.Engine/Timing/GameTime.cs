namespace Curbside.Engine;

/// <summary>The clock state of one world: scaled and real time, the fixed step and the frame count.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A frame never advances scaled time by more than this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since start (at the start of the frame, or of the fixed step inside one).</summary>
    public double Elapsed { get; internal set; }
    public double UnscaledElapsed { get; internal set; }
    public double FixedElapsed { get; internal set; }
    public double RealtimeSinceStartup { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    internal double Accumulator;
}

/// <summary>Time of the current world, as the game's components read it.</summary>
public static class Time
{
    private static GameTime T => World.Current.Time;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => T.InFixedStep ? T.FixedDeltaTime : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static float Elapsed => (float)(T.InFixedStep ? T.FixedElapsed : T.Elapsed);
    public static float UnscaledElapsed => (float)T.UnscaledElapsed;
    public static float RealtimeSinceStartup => (float)T.RealtimeSinceStartup;
    public static float FixedElapsed => (float)T.FixedElapsed;
    public static int FrameCount => T.FrameCount;
    public static bool InFixedStep => T.InFixedStep;
}
