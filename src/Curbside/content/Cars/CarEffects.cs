using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>The particle effects some cars carry: tyre and door smoke, exhaust flames, the colour-change sparkle.</summary>
public static class CarEffects
{
    /// <summary>Pointing the emitter's cone (its local +z) backwards and a little up.</summary>
    public static readonly Quaternion Backwards = MathX.Euler(-20f, 180f, 0f);

    /// <summary>Grey puffs left on the road behind a spinning rear tyre, while playing.</summary>
    public static ParticleSystem TyreSmoke(GameObject host) => new ParticleRecipe
    {
        PlayOnAwake = false, MaxParticles = 120,
        Lifetime = new(0.7f, 1.1f), Speed = new(0.8f, 2f), Size = new(0.35f, 0.55f),
        Color = new(new Color(0.86f, 0.86f, 0.88f, 0.85f), new Color(0.7f, 0.7f, 0.74f, 0.85f)),
        Gravity = -0.05f, Damping = 1.2f, Space = ParticleSimulationSpace.World,
        Rate = 40f,
        Emitter = EmitterShape.Cone, Radius = 0.12f, Angle = 30f,
        Growth = (0.7f, 2.2f), Fade = ParticleRecipe.FadeOut,
    }.AddTo(host);

    /// <summary>A thin grey breath from the exhaust, left behind on the road as the car drives.</summary>
    public static ParticleSystem ExhaustSmoke(GameObject host) => new ParticleRecipe
    {
        PlayOnAwake = false, MaxParticles = 40,
        Lifetime = new(0.5f, 0.8f), Speed = new(0.4f, 1f), Size = new(0.14f, 0.24f),
        Color = new(new Color(0.78f, 0.79f, 0.82f, 0.55f), new Color(0.62f, 0.63f, 0.67f, 0.55f)),
        Gravity = -0.04f, Damping = 1.5f, Space = ParticleSimulationSpace.World,
        Rate = 14f,
        Emitter = EmitterShape.Cone, Radius = 0.04f, Angle = 15f,
        Growth = (0.6f, 2f), Fade = ParticleRecipe.FadeOut,
    }.AddTo(host);

    /// <summary>A slow cloud rolling out under an open door.</summary>
    public static ParticleSystem DoorSmoke(GameObject host) => new ParticleRecipe
    {
        PlayOnAwake = false, MaxParticles = 60,
        Lifetime = new(1f, 1.6f), Speed = new(0.3f, 0.9f), Size = new(0.4f, 0.7f),
        Color = new(new Color(0.92f, 0.93f, 0.96f, 0.75f), new Color(0.75f, 0.78f, 0.86f, 0.75f)),
        Gravity = -0.03f, Damping = 0.6f,
        Rate = 16f,
        Emitter = EmitterShape.Hemisphere, Radius = 0.35f,
        Growth = (0.6f, 2.4f), Fade = ParticleRecipe.FadeOut,
    }.AddTo(host);

    /// <summary>One short burst of fire from a jet nozzle; a restart fires again.</summary>
    public static ParticleSystem ExhaustFlames(GameObject host) => new ParticleRecipe
    {
        PlayOnAwake = false, MaxParticles = 40, Looping = false, Duration = 0.35f,
        Lifetime = new(0.18f, 0.32f), Speed = new(4f, 7f), Size = new(0.22f, 0.36f),
        Color = new(Color.FromHex("#FFD25A"), Color.FromHex("#FF6A1A")),
        Rate = 60f, Bursts = [new ParticleBurst(0f, 12)],
        Emitter = EmitterShape.Cone, Radius = 0.06f, Angle = 8f,
        Growth = (1f, 0.3f), Fade = ([new(Color.White, 0f), new(Color.FromHex("#FF3A10"), 1f)], [new(1f, 0f), new(0f, 1f)]),
        Blend = ParticleBlendMode.Additive,
    }.AddTo(host);

    /// <summary>Confetti of every paint round the van as it changes colour; plays whenever its object is switched on.</summary>
    public static ParticleSystem ColourSparkle(GameObject host) => (ParticleRecipe.Burst(45) with
    {
        MaxParticles = 60, Duration = 0.4f,
        Lifetime = new(0.6f, 0.9f), Speed = new(2f, 4f), Size = new(0.16f, 0.26f),
        Color = new(Color.FromHex("#FF4FA3"), Color.FromHex("#3FD7FF")),
        Rotation = new(0f, 360f), AngularVelocity = new(-300f, 300f),
        Gravity = 0.4f, Damping = 1f,
        Emitter = EmitterShape.Sphere, Radius = 1.2f,
        Look = ParticleShapeKind.Square,
    }).AddTo(host);
}
