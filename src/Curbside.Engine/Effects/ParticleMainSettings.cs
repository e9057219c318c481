namespace Curbside.Engine;

public enum ParticleSimulationSpace { Local, World }

/// <summary>What a particle system does once it has stopped and its last particle is gone.</summary>
public enum ParticleStopAction { None, Disable, Destroy, Callback }

/// <summary>The main settings of a particle system: its cycle, how particles start, and its limits.</summary>
public sealed class ParticleMainSettings
{
    private readonly ParticleSystem _owner;
    private float _duration = 5f;
    private int _maxParticles = 1000;

    internal ParticleMainSettings(ParticleSystem owner) => _owner = owner;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(0.05f, value);
    }

    /// <summary>When set, the cycle starts again at its end; otherwise emission ends with the cycle.</summary>
    public bool Looping { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Start rotation about the view axis, in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin about the view axis, in degrees per second.</summary>
    public FloatRange StartAngularVelocity { get; set; } = 0f;

    /// <summary>Multiplies <see cref="ParticleSystem.Gravity"/>.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of its velocity a particle loses per second (0 keeps it).</summary>
    public float Damping { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Emission pauses while this many particles are alive; changing it reallocates the store.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            int v = Math.Max(0, value);
            if (v == _maxParticles) return;
            _maxParticles = v;
            _owner.ResizeStore(v);
        }
    }

    /// <summary>Plays (this system only) whenever the system is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;
}
