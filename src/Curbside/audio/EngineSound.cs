using Curbside.Engine;

namespace Curbside.Audio;

/// <summary>
/// The player car's engine sound, layered from loops that follow the revolutions. It plays
/// through the streaming source on its object while it is enabled.
/// </summary>
public sealed class EngineSound : Component
{
    private readonly EngineSoundGenerator _generator = new();
    private StreamingAudioSource? _source;

    /// <summary>The loops the sound is made from; without them it is silent.</summary>
    public EngineSoundLayers? Layers
    {
        get => _generator.Layers;
        set => _generator.Layers = value;
    }

    public float IdleRpm
    {
        get => _generator.IdleRpm;
        set => _generator.IdleRpm = value;
    }

    public float MaxRpm
    {
        get => _generator.MaxRpm;
        set => _generator.MaxRpm = value;
    }

    public int CurrentRpm
    {
        get => _generator.CurrentRpm;
        set => _generator.CurrentRpm = value;
    }

    public float PitchMultiplier
    {
        get => _generator.PitchMultiplier;
        set => _generator.PitchMultiplier = value;
    }

    public bool EnableReverseGear
    {
        get => _generator.EnableReverseGear;
        set => _generator.EnableReverseGear = value;
    }

    public bool IsReversing
    {
        get => _generator.IsReversing;
        set => _generator.IsReversing = value;
    }

    public bool UseRpmLimit
    {
        get => _generator.UseRpmLimit;
        set => _generator.UseRpmLimit = value;
    }

    /// <summary>Silences the engine while it keeps running.</summary>
    public bool Muted
    {
        get => _source?.Mute ?? false;
        set
        {
            if (_source is not null) _source.Mute = value;
        }
    }

    public StreamingAudioSource? Source => _source;

    protected override void Awake()
    {
        _source = GetComponent<StreamingAudioSource>() ?? GameObject.AddComponent<StreamingAudioSource>();
    }

    protected override void OnEnable()
    {
        if (_source is null) return;
        _source.Generator = _generator;
        _source.Play();
    }

    protected override void OnDisable() => _source?.Stop();
}
