namespace Curbside.Engine;

/// <summary>
/// A sound held in memory: interleaved float samples in [−1, 1], mono or stereo, at a sample
/// rate. Clips are immutable; the samples are copied in when the clip is made.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The interleaved samples (left, right, left, ... for stereo).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
