namespace Curbside.Engine;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>
/// A phase-accumulating oscillator, one sample per <see cref="Next"/>. Sweeping the frequency
/// from call to call stays click-free because the phase carries over. Noise draws a new random
/// level once per cycle, so its frequency sets how bright it sounds (the sample rate gives
/// white noise). A value type that allocates nothing: usable in live generators.
/// </summary>
public struct Oscillator
{
    private uint _noiseState;
    private float _noiseLevel;

    public Oscillator(Waveform waveform, uint seed = 0x9E3779B9u)
    {
        Waveform = waveform;
        _noiseState = seed;
        Phase = 0f;
        _noiseLevel = NextNoise();
    }

    public Waveform Waveform { get; set; }

    /// <summary>Position in the cycle, 0 to 1.</summary>
    public float Phase { get; set; }

    /// <summary>The current sample, then advances the phase by one sample at <paramref name="frequency"/>.</summary>
    public float Next(float frequency, int sampleRate)
    {
        float value = Waveform == Waveform.Noise ? _noiseLevel : Shape(Waveform, Phase);
        float phase = Phase + frequency / sampleRate;
        if (phase >= 1f)
        {
            phase -= MathF.Floor(phase);
            if (Waveform == Waveform.Noise) _noiseLevel = NextNoise();
        }
        Phase = phase;
        return value;
    }

    /// <summary>The periodic waveforms at a phase in [0, 1); noise has no fixed shape and gives 0.</summary>
    public static float Shape(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        _ => 0f,
    };

    private float NextNoise()
    {
        uint x = _noiseState == 0 ? 1u : _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
