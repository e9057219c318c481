using Curbside.Engine;

namespace Curbside.Audio;

/// <summary>
/// Makes the engine sound live from its layers: each loop is played faster or slower so that it
/// sounds at the current revolutions, and the idle, low, medium and high loops cross-fade by
/// revolutions. Near the maximum, with the limiter on, the revolutions bounce and the limiter
/// loop joins in; in reverse the gear whine joins in. The revolutions glide to each new value
/// over a few hundredths of a second, so steps from frame to frame are not heard.
/// </summary>
public sealed class EngineSoundGenerator : IAudioGenerator
{
    private const int BlockFrames = 64;
    private const float GlideSeconds = 0.04f;
    private const float LimiterBand = 150f;
    private const float LimiterBounceRate = 9f;
    private const float LimiterBounce = 0.015f;
    private const float MinPitch = 0.25f;
    private const float MaxPitch = 4f;

    private EngineSoundLayers? _layers;
    private readonly ClipReader[] _readers = new ClipReader[6];
    private readonly float[] _recordedRpm = new float[6];
    private float _rpm;
    private float _limiterPhase;

    public EngineSoundGenerator()
    {
        _rpm = IdleRpm;
    }

    public float IdleRpm { get; set; } = 900f;
    public float MaxRpm { get; set; } = 7000f;

    /// <summary>The revolutions the sound glides to.</summary>
    public int CurrentRpm { get; set; } = 900;

    /// <summary>Raises or lowers every layer on top of the revolutions.</summary>
    public float PitchMultiplier { get; set; } = 1f;

    public bool EnableReverseGear { get; set; }
    public bool IsReversing { get; set; }
    public bool UseRpmLimit { get; set; } = true;

    /// <summary>The revolutions sounding now, after the glide.</summary>
    public float SoundingRpm => _rpm;

    /// <summary>The loops to play; without them the generator is silent.</summary>
    public EngineSoundLayers? Layers
    {
        get => _layers;
        set
        {
            _layers = value;
            if (value is null) return;
            Use(0, value.Idle);
            Use(1, value.Low);
            Use(2, value.Medium);
            Use(3, value.High);
            Use(4, value.Limiter);
            Use(5, value.Reverse);
        }
    }

    public void Fill(Span<float> buffer, int channels, int sampleRate)
    {
        if (_layers is null) return;
        int frames = buffer.Length / channels;
        float glide = 1f - MathF.Exp(-BlockFrames / (GlideSeconds * sampleRate));
        for (int start = 0; start < frames; start += BlockFrames)
        {
            int count = Math.Min(BlockFrames, frames - start);
            var block = buffer.Slice(start * channels, count * channels);
            _rpm += (CurrentRpm - _rpm) * glide;
            MixBlock(block, channels, sampleRate, (float)count / sampleRate);
        }
    }

    private void MixBlock(Span<float> block, int channels, int sampleRate, float seconds)
    {
        float rpm = _rpm;
        float limiter = 0f;
        if (UseRpmLimit && rpm >= MaxRpm - LimiterBand)
        {
            limiter = Math.Clamp((rpm - (MaxRpm - LimiterBand)) / LimiterBand, 0f, 1f);
            _limiterPhase = (_limiterPhase + seconds * LimiterBounceRate) % 1f;
            rpm *= 1f - limiter * LimiterBounce * (0.5f + 0.5f * MathF.Sin(_limiterPhase * MathF.Tau));
        }
        float load = Math.Clamp((rpm - IdleRpm) / Math.Max(1f, MaxRpm - IdleRpm), 0f, 1f);
        float level = 0.55f + 0.45f * load;

        // Equal-power cross-fade between the two band loops whose recorded revolutions enclose rpm.
        int lower = 0;
        while (lower < 2 && rpm >= _recordedRpm[lower + 1]) lower++;
        float span = _recordedRpm[lower + 1] - _recordedRpm[lower];
        float x = Math.Clamp((rpm - _recordedRpm[lower]) / span, 0f, 1f);
        Mix(lower, block, channels, sampleRate, rpm, level * MathF.Cos(x * MathF.PI / 2f));
        Mix(lower + 1, block, channels, sampleRate, rpm, level * MathF.Sin(x * MathF.PI / 2f));

        if (limiter > 0f) Mix(4, block, channels, sampleRate, rpm, 0.5f * limiter * level);
        if (EnableReverseGear && IsReversing) Mix(5, block, channels, sampleRate, rpm, 0.35f * (0.4f + 0.6f * load));
    }

    private void Mix(int layer, Span<float> block, int channels, int sampleRate, float rpm, float gain)
    {
        if (gain <= 0.001f) return;
        float pitch = Math.Clamp(rpm / _recordedRpm[layer] * PitchMultiplier, MinPitch, MaxPitch);
        _readers[layer].Mix(block, channels, sampleRate, pitch, gain);
    }

    private void Use(int slot, EngineLayer layer)
    {
        _readers[slot] = new ClipReader(layer.Clip, loop: true);
        _recordedRpm[slot] = Math.Max(1f, layer.RecordedRpm);
    }
}
