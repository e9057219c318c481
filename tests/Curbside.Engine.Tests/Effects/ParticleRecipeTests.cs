/*
 * Proves that applying a ParticleRecipe equals setting the same fields by hand. Run builds the
 * effect in a fresh world with a fixed seed, steps it and returns the live particles, and the test
 * compares the two results one by one. Both runs start from the same random sequence, so a setting
 * that was lost or a random draw made in another order can show up as a different particle.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Effects;

public class ParticleRecipeTests
{
    /// <summary>
    /// These values are repeated in ByHand. A change to one must be made in the other, or the
    /// comparison fails.
    /// </summary>
    private static readonly ParticleRecipe Recipe = new()
    {
        MaxParticles = 64,
        Looping = false,
        Duration = 0.8f,
        Lifetime = new(0.9f, 1.3f),
        Speed = new(2f, 3f),
        Size = new(0.2f, 0.4f),
        Color = new(new Color(1f, 0.5f, 0f), new Color(0f, 0.5f, 1f)),
        Rotation = new(0f, 90f),
        AngularVelocity = new(-50f, 50f),
        Gravity = 0.4f,
        Damping = 0.7f,
        Space = ParticleSimulationSpace.World,
        Rate = 30f,
        Bursts = [new ParticleBurst(0f, 10), new ParticleBurst(0.3f, 5)],
        Emitter = EmitterShape.Cone,
        Radius = 0.2f,
        Angle = 12f,
        Growth = (1f, 0.25f),
        Fade = ([new(Color.White, 0f), new(new Color(1f, 0.2f, 0.2f), 1f)], [new(1f, 0f), new(0f, 1f)]),
        Look = ParticleShapeKind.Spark,
        Blend = ParticleBlendMode.Additive,
    };

    /// <summary>The same effect set up field by field, as effects were written before recipes.</summary>
    private static ParticleSystem ByHand(GameObject host)
    {
        var ps = host.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.MaxParticles = 64;
        main.Looping = false;
        main.Duration = 0.8f;
        main.StartLifetime = new FloatRange(0.9f, 1.3f);
        main.StartSpeed = new FloatRange(2f, 3f);
        main.StartSize = new FloatRange(0.2f, 0.4f);
        main.StartColor = new ColorRange(new Color(1f, 0.5f, 0f), new Color(0f, 0.5f, 1f));
        main.StartRotation = new FloatRange(0f, 90f);
        main.StartAngularVelocity = new FloatRange(-50f, 50f);
        main.GravityModifier = 0.4f;
        main.Damping = 0.7f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 30f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 10));
        ps.Emission.AddBurst(new ParticleBurst(0.3f, 5));
        ps.Shape.Kind = EmitterShape.Cone;
        ps.Shape.Radius = 0.2f;
        ps.Shape.Angle = 12f;
        // A recipe has no on switch for growth or fade, only their values, so by hand both modules
        // must be enabled as well.
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Start = 1f;
        ps.SizeOverLifetime.End = 0.25f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient.SetKeys(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(new Color(1f, 0.2f, 0.2f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        ps.Renderer.Shape = ParticleShapeKind.Spark;
        ps.Renderer.Blend = ParticleBlendMode.Additive;
        return ps;
    }

    /// <summary>
    /// Takes the way of building as a function, so seed, tilt and frame count are the same for both
    /// variants.
    /// </summary>
    private static Particle[] Run(Func<GameObject, ParticleSystem> make)
    {
        using var t = new TestHost(seed: 5);
        var host = new GameObject("Effect");
        host.Transform.Rotation = MathX.Euler(-60f, 0f, 0f);
        var ps = make(host);
        // At 60 frames a second this is 0.75 s: late enough for the burst at 0.3 s, but before the
        // 0.8 s duration ends and before the shortest lifetime of 0.9 s. About 10 + 5 + 22
        // particles are alive, below the cap of 64.
        t.Frames(45);
        // Shape and blend mode are not among the particle values compared later, so they are
        // checked here.
        Assert.Equal((ParticleShapeKind.Spark, ParticleBlendMode.Additive), (ps.Renderer.Shape, ps.Renderer.Blend));
        // Copies the particles out before the host is disposed on return.
        return ps.LiveParticles.ToArray();
    }

    [Fact]
    public void ARecipeMakesTheSameParticlesAsTheSameSettingsWrittenByHand()
    {
        var byHand = Run(ByHand);
        var fromRecipe = Run(Recipe.AddTo);

        // Two empty arrays would pass the loop below without comparing anything.
        Assert.NotEmpty(byHand);
        Assert.Equal(byHand.Length, fromRecipe.Length);
        for (int i = 0; i < byHand.Length; i++)
        {
            Assert.Equal(byHand[i].Position, fromRecipe[i].Position);
            Assert.Equal((byHand[i].Size, byHand[i].Color, byHand[i].Rotation), (fromRecipe[i].Size, fromRecipe[i].Color, fromRecipe[i].Rotation));
        }
    }
}
