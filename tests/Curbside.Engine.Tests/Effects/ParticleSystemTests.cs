/*
 * Covers the life of a particle system: steady emission, bursts, stopping, stop actions,
 * simulation space, manual stepping and changes over a lifetime. Most tests build a system with
 * MakeSystem, run a set number of frames and look at the particle count or a single particle.
 * Frames last 1/60 s, and the expected numbers follow from that. Tests that need an exact number
 * of particles turn off PlayOnAwake and call Emit.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// The defaults emit nothing and give particles no speed, so a test sees only the bursts, rate
    /// or motion it asks for.
    /// </summary>
    private static ParticleSystem MakeSystem(string name = "fx", float rate = 0f, float lifetime = 1f, float speed = 0f)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = lifetime;
        ps.Main.StartSpeed = speed;
        ps.Emission.RateOverTime = rate;
        return ps;
    }

    [Theory]
    [InlineData(10f, 1f, 1000, 9, 11)]   // steady state: rate × lifetime
    [InlineData(100f, 1f, 5, 5, 5)]      // the cap holds
    public void SteadyRateHoldsRateTimesLifetimeUpToTheCap(float rate, float lifetime, int max, int low, int high)
    {
        using var t = new TestHost();
        var ps = MakeSystem(rate: rate, lifetime: lifetime);
        ps.Main.MaxParticles = max;
        // Two seconds, twice the lifetime, so births and deaths have balanced out: 10 a second × 1
        // s gives 10, with one either way for frame timing. The second case would reach 100 but
        // for its cap of 5.
        t.Frames(120);
        Assert.InRange(ps.ParticleCount, low, high);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void BurstAppearsAtOnceAndDiesWithItsLifetime()
    {
        using var t = new TestHost();
        var ps = MakeSystem(lifetime: 0.5f, speed: 2f);
        ps.Main.Looping = false;
        ps.Main.Duration = 0.2f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 30));

        t.Frames(1);
        Assert.Equal(30, ps.ParticleCount);
        // 26 frames are about 0.43 s, just short of the 0.5 s lifetime. The five after that reach
        // 0.52 s, when the whole burst has died.
        t.Frames(25);
        Assert.Equal(30, ps.ParticleCount);
        t.Frames(5);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// Three cycles at 0.1 s fire at 0, 0.1 and 0.2 s, giving 30. Zero cycles at 0.25 s fire at 0,
    /// 0.25, 0.5 and 0.75 s, giving 40. The looping case fires at 0 and 0.3 s in each of three
    /// cycles, giving 6 × 10 = 60.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, false, 10)]
    [InlineData(3, 0.1f, false, 30)]
    [InlineData(0, 0.25f, false, 40)]   // every interval to the end of the 1 s cycle
    [InlineData(2, 0.3f, true, 60)]     // and again in each new cycle: 3 cycles in 2.5 s
    public void BurstCyclesRepeatAtTheirInterval(int cycles, float interval, bool looping, int expected)
    {
        using var t = new TestHost();
        // The lifetime outlasts the 2.5 s run, so the live count equals everything emitted.
        var ps = MakeSystem(lifetime: 10f);
        ps.Main.Duration = 1f;
        ps.Main.Looping = looping;
        ps.Emission.AddBurst(new ParticleBurst(0f, 10, cycles, interval));
        t.Frames(150);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void StopWithChildrenStopsTheChildAndReportsOnceWhenItsLastParticleDies()
    {
        using var t = new TestHost();
        var parent = MakeSystem("parent", rate: 20f, lifetime: 0.5f);
        var child = MakeSystem("child", rate: 20f, lifetime: 0.5f);
        child.Transform.SetParent(parent.Transform);
        child.Main.StopAction = ParticleStopAction.Callback;
        int reports = 0;
        child.Stopped += () => reports++;

        t.Frames(30);
        Assert.True(child.ParticleCount > 0);
        // Called on the parent alone; it reaches the child through the transform hierarchy.
        // Emission ends at once, but particles already alive live on.
        parent.Stop();
        Assert.False(child.IsEmitting);
        Assert.False(child.IsPlaying);

        // After 10 frames (0.17 s) some particles are still within their 0.5 s, so no report may
        // come yet. After 40 frames (0.67 s) the last has died, and the report must come exactly
        // once.
        t.Frames(10);
        Assert.True(child.ParticleCount > 0);
        Assert.Equal(0, reports);
        t.Frames(30);
        Assert.Equal(0, child.ParticleCount);
        Assert.Equal(1, reports);
        t.Frames(30);
        Assert.Equal(1, reports);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void StopActionsDisableOrDestroyTheFinishedEffect()
    {
        using var t = new TestHost();
        var disabled = MakeSystem("disable", lifetime: 0.1f);
        var destroyed = MakeSystem("destroy", lifetime: 0.1f);
        disabled.Main.StopAction = ParticleStopAction.Disable;
        destroyed.Main.StopAction = ParticleStopAction.Destroy;
        foreach (var ps in new[] { disabled, destroyed })
        {
            ps.Main.Looping = false;
            ps.Main.Duration = 0.1f;
            ps.Emission.AddBurst(new ParticleBurst(0f, 3));
        }

        // A third of a second, well past the 0.1 s duration and lifetime, so both systems have
        // finished and their stop actions have run.
        t.Frames(20);
        Assert.False(disabled.GameObject.ActiveSelf);
        Assert.True(destroyed.IsDestroyed);
    }

    [Fact]
    public void ParticlesReadAndWrittenBackKeepTheEdits()
    {
        using var t = new TestHost();
        var ps = MakeSystem(lifetime: 5f, speed: 1f);
        ps.Main.PlayOnAwake = false;
        ps.Main.MaxParticles = 8;
        ps.Emit(5);

        var buffer = new Particle[ps.Main.MaxParticles];
        int n = ps.GetParticles(buffer);
        Assert.Equal(5, n);
        for (int i = 0; i < n; i++) buffer[i].Position = new Vector3(i, 0f, 0f);
        // The count passed here becomes the new particle count, so two of the five are dropped.
        ps.SetParticles(buffer, 3);

        var again = new Particle[8];
        Assert.Equal(3, ps.GetParticles(again));
        Assert.Equal(new Vector3(2f, 0f, 0f), again[2].Position);
        Assert.Equal(buffer[1].Velocity, again[1].Velocity);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]   // left behind where they were born
    [InlineData(ParticleSimulationSpace.Local, 10f)]  // carried along with the emitter
    public void SimulationSpaceDecidesWhetherParticlesFollowAMovingEmitter(ParticleSimulationSpace space, float expectedWorldX)
    {
        using var t = new TestHost();
        var ps = MakeSystem(lifetime: 5f);
        ps.Main.PlayOnAwake = false;
        ps.Main.SimulationSpace = space;
        ps.Shape.Kind = EmitterShape.Point;
        ps.Emit(1);

        // Moved only after the particle was born, so the two simulation spaces give different
        // answers.
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        t.Frames(3);

        var p = ps.LiveParticles[0].Position;
        // Particle positions are stored in simulation space, so a local one has to go through the
        // transform before it can be compared in world space.
        var world = space == ParticleSimulationSpace.World ? p : ps.Transform.TransformPoint(p);
        Assert.Equal(expectedWorldX, world.X, 4);
    }

    [Fact]
    public void SimulateStepsAPausedSystemThatRepeatsWithTheWorldSeed()
    {
        Vector3[] Run()
        {
            using var t = new TestHost(seed: 7);
            var ps = MakeSystem(rate: 50f, lifetime: 2f, speed: 3f);
            ps.Shape.Kind = EmitterShape.Sphere;
            // Starts the system afresh without advancing it. The 25 steps after it pass false as
            // the last argument, so they add up to 0.5 s, and 50 a second gives about 25
            // particles.
            ps.Simulate(0f, true, true);
            for (int i = 0; i < 25; i++) ps.Simulate(0.02f, true, false);
            int count = ps.ParticleCount;
            // Ordinary frames must not move a system that was stepped by hand: it stays paused and
            // its count does not change.
            t.Frames(30);
            Assert.Equal(count, ps.ParticleCount);
            Assert.True(ps.IsPaused);
            var positions = new Vector3[count];
            for (int i = 0; i < count; i++) positions[i] = ps.LiveParticles[i].Position;
            return positions;
        }

        var first = Run();
        Assert.InRange(first.Length, 24, 26);
        // The second run builds a new host with the same seed, and its positions must match
        // exactly, with no tolerance.
        Assert.Equal(first, Run());
    }

    [Fact]
    public void GravityAndSizeAndColourOverLifetimeShapeEachParticle()
    {
        using var t = new TestHost();
        var ps = MakeSystem(lifetime: 1f);
        ps.Main.PlayOnAwake = false;
        ps.Main.GravityModifier = 1f;
        ps.Main.StartSize = 2f;
        ps.Main.StartColor = new Color(1f, 0f, 0f);
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.End = 0f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new Gradient(Color.White, Color.White.WithAlpha(0f));
        ps.Emit(1);

        // Half a second is half the lifetime: velocity is -9.81 × 0.5 ≈ -4.9, size 2 × 0.5 = 1,
        // and alpha 0.5. Green stays 0 because the white gradient multiplies the red start colour
        // and does not replace it.
        t.Frames(30);
        var p = ps.LiveParticles[0];
        Assert.InRange(p.NormalizedAge, 0.49f, 0.51f);
        Assert.InRange(p.Velocity.Y, -4.95f, -4.85f);
        Assert.InRange(p.Size, 0.98f, 1.02f);
        Assert.Equal(0f, p.Color.G);
        Assert.InRange(p.Color.A, 0.49f, 0.51f);
    }
}
