namespace Curbside.Engine;

/// <summary>
/// Builds a mono clip from notes: each <see cref="Add(in Tone, float, float)"/> mixes one
/// note into the buffer at a start time, so effects are short recipes and a music loop is a few
/// bars of notes. A looping builder wraps tails that run past the end back to the start, so the
/// loop joins without a click. Setup-time code: it allocates its buffer once.
/// </summary>
public sealed class ClipBuilder
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    public ClipBuilder(float seconds, int sampleRate = DefaultSampleRate, bool looping = false)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts some time.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        SampleRate = sampleRate;
        Looping = looping;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Looping { get; }
    public float Length => (float)_samples.Length / SampleRate;
    public Span<float> Samples => _samples;

    /// <summary>Mixes in one note that starts at <paramref name="start"/> s and is held for <paramref name="held"/> s, then released.</summary>
    public ClipBuilder Add(in Tone tone, float start, float held)
    {
        var oscillator = new Oscillator(tone.Waveform, tone.Seed);
        var lowPass = OnePoleFilter.LowPass(tone.LowPass, SampleRate);
        var highPass = OnePoleFilter.HighPass(tone.HighPass, SampleRate);
        float duration = tone.Envelope.Duration(held);
        int count = (int)MathF.Ceiling(duration * SampleRate);
        int first = (int)MathF.Round(start * SampleRate);
        float sweep = tone.EndFrequency > 0f && tone.Frequency > 0f && duration > 0f
            ? MathF.Log(tone.EndFrequency / tone.Frequency) / duration
            : 0f;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (!Looping && at >= _samples.Length) break;
            float t = (float)i / SampleRate;
            float frequency = sweep == 0f ? tone.Frequency : tone.Frequency * MathF.Exp(sweep * t);
            float sample = oscillator.Next(frequency, SampleRate);
            if (tone.LowPass > 0f) sample = lowPass.Process(sample);
            if (tone.HighPass > 0f) sample = highPass.Process(sample);
            if (at < 0) continue;
            _samples[at % _samples.Length] += sample * tone.Gain * tone.Envelope.Level(t, held);
        }
        return this;
    }

    /// <summary>Mixes in a finished clip (its channels averaged) at a start time and gain.</summary>
    public ClipBuilder Add(AudioClip clip, float start, float gain = 1f)
    {
        var source = clip.Samples;
        int channels = clip.Channels;
        double step = (double)clip.SampleRate / SampleRate;
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)Math.Floor(clip.FrameCount / step);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (!Looping && at >= _samples.Length) break;
            if (at < 0) continue;
            int frame = (int)(i * step);
            float sum = 0f;
            for (int c = 0; c < channels; c++) sum += source[frame * channels + c];
            _samples[at % _samples.Length] += sum / channels * gain;
        }
        return this;
    }

    /// <summary>Filters the whole buffer through a one-pole low-pass.</summary>
    public ClipBuilder LowPass(float cutoff) => Filter(OnePoleFilter.LowPass(cutoff, SampleRate));

    /// <summary>Filters the whole buffer through a one-pole high-pass.</summary>
    public ClipBuilder HighPass(float cutoff) => Filter(OnePoleFilter.HighPass(cutoff, SampleRate));

    private ClipBuilder Filter(OnePoleFilter filter)
    {
        for (int i = 0; i < _samples.Length; i++) _samples[i] = filter.Process(_samples[i]);
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public ClipBuilder Normalize(float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < _samples.Length; i++) max = Math.Max(max, Math.Abs(_samples[i]));
        if (max <= 0f) return this;
        float scale = peak / max;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        return this;
    }

    /// <summary>The finished clip; samples beyond [−1, 1] are clipped.</summary>
    public AudioClip Build(string name)
    {
        var samples = new float[_samples.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(_samples[i], -1f, 1f);
        return new AudioClip(name, samples, 1, SampleRate);
    }
}
