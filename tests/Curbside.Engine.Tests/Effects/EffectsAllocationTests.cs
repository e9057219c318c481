/*
 * Runs a scene with particle systems, a growing line and a state-driven animator, and requires
 * that its frames allocate nothing. A driver component reads and changes all three from its own
 * Update, so script calls are measured together with the engine's per-frame work. The scene is
 * built first, then warmed up, and only then measured.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Effects;

[Collection(AllocationCollection.Name)]
public class EffectsAllocationTests
{
    private sealed class Driver : Component
    {
        public ParticleSystem Fx = null!;
        public LineRenderer Line = null!;
        public Animator Animator = null!;
        /// <summary>
        /// Made once with the component, since an array made in Update would itself count. Its 64
        /// slots match the MaxParticles set in the test.
        /// </summary>
        private readonly Particle[] _buffer = new Particle[64];
        private static readonly int IsWalking = Animator.StringToHash("isWalking");

        protected internal override void Update()
        {
            int n = Fx.GetParticles(_buffer);
            for (int i = 0; i < n; i++) _buffer[i].Position += Vector3.UnitY * 0.01f;
            Fx.SetParticles(_buffer, n);
            if (Time.FrameCount % 40 == 0) Fx.Simulate(0.02f, true, false);
            if (Time.FrameCount % 50 == 0) Fx.Play();

            // The line starts with 256 points, so the first update empties it. After that it
            // climbs to 200 and starts again, never passing the count it began with.
            if (Line.PositionCount >= 200) Line.PositionCount = 0;
            Line.AddPosition(new Vector3(Time.FrameCount, 0f, 0f));
            Line.ColorGradient.SetAlphaKeys(0.5f, (Time.FrameCount % 10) / 10f);

            Animator.SetBool(IsWalking, Time.FrameCount % 60 < 30);
        }
    }

    [Fact]
    public void ParticlesLinesAndAnimatorsAllocateNothingPerFrame()
    {
        using var t = new TestHost();
        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        fx.Main.MaxParticles = 64;
        fx.Main.StartLifetime = new FloatRange(0.5f, 1.5f);
        fx.Main.StartColor = new ColorRange(Color.Red, Color.Yellow);
        fx.Main.GravityModifier = 0.5f;
        fx.Emission.AddBurst(new ParticleBurst(0.1f, 10, 0, 0.5f));
        fx.ColorOverLifetime.Enabled = true;
        fx.SizeOverLifetime.Enabled = true;
        var child = new GameObject("child").AddComponent<ParticleSystem>();
        child.Transform.SetParent(fx.Transform);

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 256;

        var rig = new GameObject("citizen");
        foreach (var bone in new[] { "Body", "LeftLeg", "RightLeg" })
            new GameObject(bone).Transform.SetParent(rig.Transform, false);
        rig.AddComponent<Rig>();
        var animator = rig.AddComponent<Animator>();
        var c = new AnimatorController().AddParameter("isWalking", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", new IdleMotion());
        var walk = c.AddState("Walk", new WalkMotion());
        c.AddTransition(idle, walk).If("isWalking");
        c.AddTransition(walk, idle).IfNot("isWalking");
        animator.Controller = c;

        var driver = new GameObject("driver").AddComponent<Driver>();
        (driver.Fx, driver.Line, driver.Animator) = (fx, line, animator);

        // Warm-up of 300 frames takes the driver through its 40, 50 and 60 frame cycles and past a
        // restart of the line, so one-time growth falls outside the measurement.
        t.Frames(300);
        Assert.Equal(0, Allocations.Fewest(() => t.Frames(300)));
    }
}
