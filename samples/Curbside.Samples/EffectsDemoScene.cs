/*
 * Builds a scene of effects, each by its own method and in the world passed in. The particle
 * methods fill in a ParticleRecipe and add it to a new object, while the line methods write points
 * into a LineRenderer. Walker joins a tree of bones, a state machine and a CircleWalk component;
 * from then on CircleWalk moves the figure on each update and steers the state machine through the
 * parameters isWalking and Wave, whose names must agree on both sides.
 */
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
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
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

    /// <summary>
    /// The rate is zero, so the particles come from the burst of 120 alone. A sphere throws them in
    /// all directions, so this emitter needs no turning by Upwards.
    /// </summary>
    private static void Confetti(World world, Vector3 at) => new ParticleRecipe
    {
        Duration = 2.5f,
        Lifetime = new(2f, 3f), Speed = new(4f, 8f), Size = new(0.12f, 0.22f),
        Color = new(new Color(1f, 0.2f, 0.5f), new Color(0.2f, 0.9f, 1f)),
        Rotation = new(0f, 360f), AngularVelocity = new(-400f, 400f),
        Gravity = 0.5f, Damping = 1.2f, Space = ParticleSimulationSpace.World,
        Rate = 0f, Bursts = [new ParticleBurst(0f, 120)],
        Emitter = EmitterShape.Sphere, Radius = 0.3f,
        Fade = ParticleRecipe.FadeOut,
        Look = ParticleShapeKind.Square,
    }.AddTo(new GameObject(world, "Confetti")).Transform.Position = at;

    /// <summary>
    /// At 14 particles a second living 2 to 3 seconds, the plume settles at roughly 28 to 42 of
    /// them; raising either figure raises the drawing cost.
    /// </summary>
    private static void Smoke(World world, Vector3 at) => Upwards(new ParticleRecipe
    {
        Lifetime = new(2f, 3f), Speed = new(0.8f, 1.5f), Size = new(0.6f, 1f),
        Color = new(new Color(0.75f, 0.75f, 0.78f, 0.8f), new Color(0.55f, 0.55f, 0.6f, 0.8f)),
        Rotation = new(0f, 360f),
        Space = ParticleSimulationSpace.World,
        Rate = 14f,
        Emitter = EmitterShape.Cone, Radius = 0.3f, Angle = 15f,
        Growth = (0.6f, 2.4f), Fade = ParticleRecipe.FadeOut,
    }.AddTo(new GameObject(world, "Smoke")), at);

    /// <summary>
    /// Additive blending makes overlapping sparks brighter, so the fountain glows most at its
    /// narrow base. About 36 to 60 are alive at a time.
    /// </summary>
    private static void Sparks(World world, Vector3 at) => Upwards(new ParticleRecipe
    {
        Lifetime = new(0.6f, 1f), Speed = new(5f, 8f), Size = 0.12f,
        Color = new(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.45f, 0.1f)),
        Gravity = 1f, Space = ParticleSimulationSpace.World,
        Rate = 60f,
        Emitter = EmitterShape.Cone, Radius = 0.05f, Angle = 20f,
        Look = ParticleShapeKind.Spark, Blend = ParticleBlendMode.Additive,
    }.AddTo(new GameObject(world, "Sparks")), at);

    /// <summary>Stands an emitter at <paramref name="at"/> with its cone pointing up.</summary>
    private static void Upwards(ParticleSystem ps, Vector3 at)
    {
        ps.Transform.Position = at;
        // The cone emits along its local z axis; a turn of -90 degrees about x points that axis
        // up.
        ps.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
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
        // The inclusive bound gives 61 points from z = -4 to 11. One full wave takes about 14
        // units (2π / 0.45), so the route shows slightly more than one, swinging 2.5 to either
        // side.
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
        // The points below are offsets from the object, so the ring is centred on its position.
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.15f;
        // The first and last colours are equal, so no seam shows where the loop closes.
        line.ColorGradient.SetKeys(
            new[] { new GradientColorKey(new Color(1f, 0.3f, 0.3f), 0f), new GradientColorKey(new Color(1f, 0.9f, 0.2f), 0.5f), new GradientColorKey(new Color(1f, 0.3f, 0.3f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        // Stops before 48, since that point would repeat point 0 and Loop already joins the ends.
        // Steps are 7.5 degrees: i = 12 gives the top of the oval, (0, 1, 0).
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
        // The body's pivot is the hip, and the other bones hang from it so that they follow its
        // motion. The legs reach 0.9 down from 0.95, which leaves the feet just above the ground.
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
        // Wave can be entered from Idle alone, so a walking figure passes through Idle first.
        // CircleWalk raises the trigger while isWalking is still true and clears isWalking on its
        // next update.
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
        // The parent is set before the local position, so the pivot is measured from the parent
        // bone.
        bone.Transform.SetParent(parent, false);
        bone.Transform.LocalPosition = pivot;
        var limb = bone.AddComponent<LineRenderer>();
        // With local points the limb turns with its bone, and as the first point is the pivot it
        // swings about that end.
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
        /// <summary>
        /// Hashed once for use on each update; the strings must match the parameters added in
        /// Walker.
        /// </summary>
        private static readonly int IsWalking = Animator.StringToHash("isWalking");
        private static readonly int WaveTrigger = Animator.StringToHash("Wave");
        private Animator _animator = null!;
        private float _angle;
        /// <summary>
        /// Seconds of standing still that remain; zero or less means walking.
        /// </summary>
        private float _pause;

        public Vector3 Centre;
        public float Radius = 2.2f;
        public float Speed = 1.4f;

        protected override void Start() => _animator = GetComponent<Animator>()!;

        protected override void Update()
        {
            // Read before the countdown below, so the figure sets off on the update after the
            // pause runs out.
            bool walking = _pause <= 0f;
            _animator.SetBool(IsWalking, walking);
            if (!walking)
            {
                _pause -= Time.DeltaTime;
                return;
            }
            float before = _angle;
            // Speed over radius is the turning rate in radians: 1.4 / 2.2 is about 0.64 a second,
            // or some 4.9 seconds for half a circle. Radius must not be zero.
            _angle += Speed / Radius * Time.DeltaTime;
            // Compares the number of half turns completed, so a crossing is caught whatever the
            // frame's length: going from 3.13 to 3.15 changes the count from 0 to 1. The position
            // is still updated in this frame, and the stop begins with the next.
            if (MathF.Floor(before / MathF.PI) != MathF.Floor(_angle / MathF.PI))
            {
                _pause = 3f;
                _animator.SetTrigger(WaveTrigger);
            }
            var offset = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * Radius;
            Transform.Position = Centre + offset;
            // The direction is the tangent of the circle: at angle 0 the figure stands at +x and
            // faces +z.
            Transform.Rotation = MathX.LookRotation(new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle)));
        }
    }
}
