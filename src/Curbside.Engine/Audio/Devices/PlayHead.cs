namespace Curbside.Engine;

/// <summary>
/// Where a voice is in its clip, moved on by real time times pitch: wraps when looping, stops at
/// the end otherwise. Both devices keep time with it, so a silent run behaves like one with sound.
/// </summary>
internal struct PlayHead
{
    public bool Playing;
    public bool Paused;
    public double Time;

    public void Start()
    {
        Playing = true;
        Paused = false;
        Time = 0;
    }

    public void Stop()
    {
        Playing = false;
        Paused = false;
        Time = 0;
    }

    /// <summary>Length to pass for a generator, which never ends by itself.</summary>
    public const double Endless = double.PositiveInfinity;

    /// <summary>Moves on by <paramref name="deltaTime"/> × <paramref name="pitch"/> through a clip of <paramref name="length"/> seconds.</summary>
    public void Advance(float deltaTime, float pitch, double length, bool loop)
    {
        if (!Playing || Paused) return;
        Time += deltaTime * (double)pitch;
        if (Time < length) return;
        if (loop && length > 0) Time -= length * Math.Floor(Time / length);
        else Stop();
    }
}
