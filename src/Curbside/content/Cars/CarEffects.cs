using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>The particle effects some cars carry: tyre and door smoke, exhaust flames, the colour-change sparkle.</summary>
public static class CarEffects
{
    /// <summary>Pointing the emitter's cone (its local +z) backwards and a little up.</summary>
    public static readonly Quaternion Backwards = MathX.Euler(-20f, 180f, 0f);

    /// <summary>Grey puffs left on the road behind a spinning rear tyre, while playing.</summary>
    public static ParticleSystem TyreSmoke(GameObject host)
    {
        var ps = Stopped(host, 120);
        var main = ps.Main;
        main.StartLifetime = new FloatRange(0.7f, 1.1f);
        main.StartSpeed = new FloatRange(0.8f, 2f);
        main.StartSize = new FloatRange(0.35f, 0.55f);
        main.StartColor = new ColorRange(new Color(0.86f, 0.86f, 0.88f, 0.85f), new Color(0.7f, 0.7f, 0.74f, 0.85f));
        main.Damping = 1.2f;
        main.GravityModifier = -0.05f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 40f;
        ps.Shape.Kind = EmitterShape.Cone;
        ps.Shape.Radius = 0.12f;
        ps.Shape.Angle = 30f;
        Fading(ps, 0.7f, 2.2f);
        return ps;
    }

    /// <summary>A thin grey breath from the exhaust, left behind on the road as the car drives.</summary>
    public static ParticleSystem ExhaustSmoke(GameObject host)
    {
        var ps = Stopped(host, 40);
        var main = ps.Main;
        main.StartLifetime = new FloatRange(0.5f, 0.8f);
        main.StartSpeed = new FloatRange(0.4f, 1f);
        main.StartSize = new FloatRange(0.14f, 0.24f);
        main.StartColor = new ColorRange(new Color(0.78f, 0.79f, 0.82f, 0.55f), new Color(0.62f, 0.63f, 0.67f, 0.55f));
        main.Damping = 1.5f;
        main.GravityModifier = -0.04f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 14f;
        ps.Shape.Kind = EmitterShape.Cone;
        ps.Shape.Radius = 0.04f;
        ps.Shape.Angle = 15f;
        Fading(ps, 0.6f, 2f);
        return ps;
    }

    /// <summary>A slow cloud rolling out under an open door.</summary>
    public static ParticleSystem DoorSmoke(GameObject host)
    {
        var ps = Stopped(host, 60);
        var main = ps.Main;
        main.StartLifetime = new FloatRange(1f, 1.6f);
        main.StartSpeed = new FloatRange(0.3f, 0.9f);
        main.StartSize = new FloatRange(0.4f, 0.7f);
        main.StartColor = new ColorRange(new Color(0.92f, 0.93f, 0.96f, 0.75f), new Color(0.75f, 0.78f, 0.86f, 0.75f));
        main.Damping = 0.6f;
        main.GravityModifier = -0.03f;
        ps.Emission.RateOverTime = 16f;
        ps.Shape.Kind = EmitterShape.Hemisphere;
        ps.Shape.Radius = 0.35f;
        Fading(ps, 0.6f, 2.4f);
        return ps;
    }

    /// <summary>One short burst of fire from a jet nozzle; a restart fires again.</summary>
    public static ParticleSystem ExhaustFlames(GameObject host)
    {
        var ps = Stopped(host, 40);
        var main = ps.Main;
        main.Looping = false;
        main.Duration = 0.35f;
        main.StartLifetime = new FloatRange(0.18f, 0.32f);
        main.StartSpeed = new FloatRange(4f, 7f);
        main.StartSize = new FloatRange(0.22f, 0.36f);
        main.StartColor = new ColorRange(Color.FromHex("#FFD25A"), Color.FromHex("#FF6A1A"));
        ps.Emission.RateOverTime = 60f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 12));
        ps.Shape.Kind = EmitterShape.Cone;
        ps.Shape.Radius = 0.06f;
        ps.Shape.Angle = 8f;
        ps.Renderer.Blend = ParticleBlendMode.Additive;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient.SetKeys(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.FromHex("#FF3A10"), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Start = 1f;
        ps.SizeOverLifetime.End = 0.3f;
        return ps;
    }

    /// <summary>Confetti of every paint round the van as it changes colour; plays whenever its object is switched on.</summary>
    public static ParticleSystem ColourSparkle(GameObject host)
    {
        var ps = host.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.MaxParticles = 60;
        main.Looping = false;
        main.Duration = 0.4f;
        main.StartLifetime = new FloatRange(0.6f, 0.9f);
        main.StartSpeed = new FloatRange(2f, 4f);
        main.StartSize = new FloatRange(0.16f, 0.26f);
        main.StartColor = new ColorRange(Color.FromHex("#FF4FA3"), Color.FromHex("#3FD7FF"));
        main.StartRotation = new FloatRange(0f, 360f);
        main.StartAngularVelocity = new FloatRange(-300f, 300f);
        main.GravityModifier = 0.4f;
        main.Damping = 1f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 45));
        ps.Shape.Kind = EmitterShape.Sphere;
        ps.Shape.Radius = 1.2f;
        ps.Renderer.Shape = ParticleShapeKind.Square;
        return ps;
    }

    private static ParticleSystem Stopped(GameObject host, int maxParticles)
    {
        var ps = host.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.MaxParticles = maxParticles;
        return ps;
    }

    private static void Fading(ParticleSystem ps, float startSize, float endSize)
    {
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Start = startSize;
        ps.SizeOverLifetime.End = endSize;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new Gradient(Color.White, Color.White.WithAlpha(0f));
    }
}
