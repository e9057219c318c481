using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A particle effect written as one record: what the particles start with, how they are emitted,
/// from what shape, how they change over their life and how they look. Unset values keep the
/// particle system's defaults; <see cref="AddTo"/> puts a system made to the recipe on an object.
/// <code>
/// new ParticleRecipe { Lifetime = new(0.7f, 1.1f), Size = new(0.35f, 0.55f), Rate = 40f, Emitter = EmitterShape.Cone, Radius = 0.12f, Fade = ParticleRecipe.FadeOut }.AddTo(host);
/// </code>
/// </summary>
public sealed record ParticleRecipe
{
    public int MaxParticles { get; init; } = 1000;
    public bool PlayOnAwake { get; init; } = true;
    public bool Looping { get; init; } = true;
    public float Duration { get; init; } = 5f;

    public FloatRange Lifetime { get; init; } = 5f;
    public FloatRange Speed { get; init; } = 5f;
    public FloatRange Size { get; init; } = 1f;
    public ColorRange Color { get; init; } = Engine.Color.White;
    public FloatRange Rotation { get; init; } = 0f;
    public FloatRange AngularVelocity { get; init; } = 0f;
    public float Gravity { get; init; }
    public float Damping { get; init; }
    public ParticleSimulationSpace Space { get; init; } = ParticleSimulationSpace.Local;
    public ParticleStopAction StopAction { get; init; } = ParticleStopAction.None;

    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; init; } = 10f;
    public ParticleBurst[] Bursts { get; init; } = [];

    public EmitterShape Emitter { get; init; } = EmitterShape.Cone;
    public float Radius { get; init; } = 1f;

    /// <summary>A cone's half-angle in degrees.</summary>
    public float Angle { get; init; } = 25f;

    /// <summary>Size over the particles' life, as factors of their start size; null keeps it.</summary>
    public (float Start, float End)? Growth { get; init; }

    /// <summary>Colour and opacity over the particles' life (multiplying their start colour); null keeps it.</summary>
    public (GradientColorKey[] Colors, GradientAlphaKey[] Alphas)? Fade { get; init; }

    public ParticleShapeKind Look { get; init; } = ParticleShapeKind.Circle;
    public ParticleBlendMode Blend { get; init; } = ParticleBlendMode.Alpha;

    /// <summary>One burst of <paramref name="count"/> particles at the start, then nothing (room for exactly those).</summary>
    public static ParticleRecipe Burst(int count) => new()
    {
        MaxParticles = count,
        Looping = false,
        Rate = 0f,
        Bursts = [new ParticleBurst(0f, count)],
    };

    /// <summary>Unchanged colour fading from opaque to clear.</summary>
    public static (GradientColorKey[] Colors, GradientAlphaKey[] Alphas) FadeOut =>
        ([new(Engine.Color.White, 0f), new(Engine.Color.White, 1f)], [new(1f, 0f), new(0f, 1f)]);

    public ParticleSystem AddTo(GameObject host)
    {
        var ps = host.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.PlayOnAwake = PlayOnAwake;
        main.MaxParticles = MaxParticles;
        main.Looping = Looping;
        main.Duration = Duration;
        main.StartLifetime = Lifetime;
        main.StartSpeed = Speed;
        main.StartSize = Size;
        main.StartColor = Color;
        main.StartRotation = Rotation;
        main.StartAngularVelocity = AngularVelocity;
        main.GravityModifier = Gravity;
        main.Damping = Damping;
        main.SimulationSpace = Space;
        main.StopAction = StopAction;
        ps.Emission.RateOverTime = Rate;
        foreach (var burst in Bursts) ps.Emission.AddBurst(burst);
        ps.Shape.Kind = Emitter;
        ps.Shape.Radius = Radius;
        ps.Shape.Angle = Angle;
        if (Growth is { } growth)
        {
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Start = growth.Start;
            ps.SizeOverLifetime.End = growth.End;
        }
        if (Fade is { } fade)
        {
            ps.ColorOverLifetime.Enabled = true;
            ps.ColorOverLifetime.Gradient.SetKeys(fade.Colors, fade.Alphas);
        }
        ps.Renderer.Shape = Look;
        ps.Renderer.Blend = Blend;
        return ps;
    }
}
