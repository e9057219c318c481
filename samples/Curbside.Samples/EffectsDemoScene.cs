using System.Numerics;
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>
/// A look at the effects: bursts of confetti, a smoke plume, a spark fountain, a route line lying
/// on the ground, a ribbon loop facing the camera, and a stick figure walking in a circle on an
/// animator (its limbs are line renderers riding on the rig's bones).
/// </summary>
public static class EffectsDemoScene
{
    public static void Build(World world)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.16f, 0.18f, 0.24f);
        camera.Transform.Position = new Vector3(0f, 6f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 3f));

        Confetti(world, new Vector3(-3f, 2.5f, 5f));
        Smoke(world, new Vector3(3f, 0.2f, 5f));
        Sparks(world, new Vector3(0f, 0.2f, 8f));
        RouteLine(world);
        RibbonLoop(world, new Vector3(0f, 3.5f, 8f));
        Walker(world, new Vector3(0f, 0f, 2f));
    }

    private static void Confetti(World world, Vector3 at)
    {
        var ps = new GameObject(world, "Confetti").AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        var main = ps.Main;
        main.Duration = 2.5f;
        main.StartLifetime = new FloatRange(2f, 3f);
        main.StartSpeed = new FloatRange(4f, 8f);
        main.StartSize = new FloatRange(0.12f, 0.22f);
        main.StartColor = new ColorRange(new Color(1f, 0.2f, 0.5f), new Color(0.2f, 0.9f, 1f));
        main.StartRotation = new FloatRange(0f, 360f);
        main.StartAngularVelocity = new FloatRange(-400f, 400f);
        main.GravityModifier = 0.5f;
        main.Damping = 1.2f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 120));
        ps.Shape.Kind = EmitterShape.Sphere;
        ps.Shape.Radius = 0.3f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new Gradient(Color.White, Color.White.WithAlpha(0f));
        ps.Renderer.Shape = ParticleShapeKind.Square;
    }

    private static void Smoke(World world, Vector3 at)
    {
        var ps = new GameObject(world, "Smoke").AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        ps.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var main = ps.Main;
        main.StartLifetime = new FloatRange(2f, 3f);
        main.StartSpeed = new FloatRange(0.8f, 1.5f);
        main.StartSize = new FloatRange(0.6f, 1f);
        main.StartColor = new ColorRange(new Color(0.75f, 0.75f, 0.78f, 0.8f), new Color(0.55f, 0.55f, 0.6f, 0.8f));
        main.StartRotation = new FloatRange(0f, 360f);
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 14f;
        ps.Shape.Kind = EmitterShape.Cone;
        ps.Shape.Angle = 15f;
        ps.Shape.Radius = 0.3f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Start = 0.6f;
        ps.SizeOverLifetime.End = 2.4f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new Gradient(Color.White, Color.White.WithAlpha(0f));
    }

    private static void Sparks(World world, Vector3 at)
    {
        var ps = new GameObject(world, "Sparks").AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        ps.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var main = ps.Main;
        main.StartLifetime = new FloatRange(0.6f, 1f);
        main.StartSpeed = new FloatRange(5f, 8f);
        main.StartSize = 0.12f;
        main.StartColor = new ColorRange(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.45f, 0.1f));
        main.GravityModifier = 1f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 60f;
        ps.Shape.Kind = EmitterShape.Cone;
        ps.Shape.Angle = 20f;
        ps.Shape.Radius = 0.05f;
        ps.Renderer.Shape = ParticleShapeKind.Spark;
        ps.Renderer.Blend = ParticleBlendMode.Additive;
    }

    private static void RouteLine(World world)
    {
        var line = new GameObject(world, "Route line").AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Flat;
        line.StartWidth = 0.7f;
        line.EndWidth = 0.3f;
        line.StartColor = new Color(0.2f, 0.6f, 1f);
        line.EndColor = new Color(0.2f, 1f, 0.6f);
        line.ColorGradient.SetAlphaKeys(1f, 0.2f);
        for (int i = 0; i <= 60; i++)
        {
            float z = -4f + i * 0.25f;
            line.AddPosition(new Vector3(2.5f * MathF.Sin(z * 0.45f), 0.05f, z));
        }
    }

    private static void RibbonLoop(World world, Vector3 at)
    {
        var line = new GameObject(world, "Ribbon loop").AddComponent<LineRenderer>();
        line.Transform.Position = at;
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.15f;
        line.ColorGradient.SetKeys(
            new[] { new GradientColorKey(new Color(1f, 0.3f, 0.3f), 0f), new GradientColorKey(new Color(1f, 0.9f, 0.2f), 0.5f), new GradientColorKey(new Color(1f, 0.3f, 0.3f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        for (int i = 0; i < 48; i++)
        {
            float a = i / 48f * 2f * MathF.PI;
            line.AddPosition(new Vector3(1.5f * MathF.Cos(a), 1f * MathF.Sin(a), 0f));
        }
    }

    private static void Walker(World world, Vector3 centre)
    {
        var root = new GameObject(world, "Walker");
        root.Transform.Position = centre;
        var body = Bone(root.Transform, "Body", new Vector3(0f, 0.95f, 0f), new Vector3(0f, 0.65f, 0f));
        Bone(body, "Head", new Vector3(0f, 0.75f, 0f), new Vector3(0f, 0.25f, 0f));
        Bone(body, "LeftArm", new Vector3(-0.22f, 0.6f, 0f), new Vector3(0f, -0.6f, 0f));
        Bone(body, "RightArm", new Vector3(0.22f, 0.6f, 0f), new Vector3(0f, -0.6f, 0f));
        Bone(body, "LeftLeg", new Vector3(-0.12f, 0f, 0f), new Vector3(0f, -0.9f, 0f));
        Bone(body, "RightLeg", new Vector3(0.12f, 0f, 0f), new Vector3(0f, -0.9f, 0f));
        root.AddComponent<Rig>();

        var controller = new AnimatorController("Walker")
            .AddParameter("isWalking", AnimatorParameterType.Bool)
            .AddParameter("Wave", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", new IdleMotion());
        var walk = controller.AddState("Walk", new WalkMotion());
        var wave = controller.AddState("Wave", new WaveMotion());
        controller.AddTransition(idle, walk).If("isWalking").WithDuration(0.25f);
        controller.AddTransition(walk, idle).IfNot("isWalking").WithDuration(0.25f);
        controller.AddTransition(idle, wave).If("Wave").WithDuration(0.2f);
        controller.AddTransition(wave, idle).AfterExitTime(3f).WithDuration(0.2f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<CircleWalk>().Centre = centre;
    }

    /// <summary>A bone pivot with a limb drawn as a thick line from the pivot to <paramref name="reach"/>.</summary>
    private static Transform Bone(Transform parent, string name, Vector3 pivot, Vector3 reach)
    {
        var bone = new GameObject(parent.GameObject.World, name);
        bone.Transform.SetParent(parent, false);
        bone.Transform.LocalPosition = pivot;
        var limb = bone.AddComponent<LineRenderer>();
        limb.UseWorldSpace = false;
        limb.StartWidth = limb.EndWidth = name == "Head" ? 0.3f : 0.14f;
        limb.StartColor = limb.EndColor = new Color(0.95f, 0.8f, 0.6f);
        limb.AddPosition(Vector3.Zero);
        limb.AddPosition(reach);
        return bone.Transform;
    }

    /// <summary>Walks its object round a circle, stopping now and then to wave.</summary>
    private sealed class CircleWalk : Component
    {
        private static readonly int IsWalking = Animator.StringToHash("isWalking");
        private static readonly int WaveTrigger = Animator.StringToHash("Wave");
        private Animator _animator = null!;
        private float _angle;
        private float _pause;

        public Vector3 Centre;
        public float Radius = 2.2f;
        public float Speed = 1.4f;

        protected override void Start() => _animator = GetComponent<Animator>()!;

        protected override void Update()
        {
            bool walking = _pause <= 0f;
            _animator.SetBool(IsWalking, walking);
            if (!walking)
            {
                _pause -= Time.DeltaTime;
                return;
            }
            float before = _angle;
            _angle += Speed / Radius * Time.DeltaTime;
            if (MathF.Floor(before / MathF.PI) != MathF.Floor(_angle / MathF.PI))
            {
                _pause = 3f;
                _animator.SetTrigger(WaveTrigger);
            }
            var offset = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * Radius;
            Transform.Position = Centre + offset;
            Transform.Rotation = MathX.LookRotation(new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle)));
        }
    }
}
