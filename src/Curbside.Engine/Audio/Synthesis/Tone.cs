namespace Curbside.Engine;

/// <summary>
/// How one note sounds: a waveform at a frequency (optionally sweeping to another over the note),
/// shaped by an envelope, at a peak gain, optionally through one-pole filters.
/// </summary>
public readonly record struct Tone(Waveform Waveform, float Frequency, Envelope Envelope, float Gain = 0.5f)
{
    /// <summary>The frequency reached at the end of the note (an exponential sweep); 0 keeps it steady.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Low-pass cutoff in Hz; 0 leaves it out.</summary>
    public float LowPass { get; init; }

    /// <summary>High-pass cutoff in Hz; 0 leaves it out.</summary>
    public float HighPass { get; init; }

    /// <summary>Seeds the noise waveform, so two noise notes can differ.</summary>
    public uint Seed { get; init; } = 0x2545F491u;
}
