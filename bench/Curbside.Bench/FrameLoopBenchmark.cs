/*
 * Measures the cost of updates, transforms and tweens by stepping a populated world against a null
 * backend. Run registers Build as the scene's content, loads that scene and hands the host to
 * FrameMeasurement, which does the stepping and timing. The world's seed is fixed, so the random
 * positions and velocities repeat from run to run and results stay comparable.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>The headless frame loop with 2,000 active objects, each moving its transform every frame.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    public const int Objects = 2_000;
    public const int Tweened = 200;

    public string Name => "frameloop";
    public string Description => $"headless frame loop, {Objects} objects moving in Update, {Tweened} endless tweens";

    private sealed class Mover : Component
    {
        public Vector3 Velocity;

        protected internal override void Update()
        {
            var position = Transform.Position + Velocity * Time.DeltaTime;
            // The reversal takes effect on the next frame: with an equal time step, a mover that
            // overshoots 50 steps back to about where it was before. Z has no such limit and keeps
            // growing.
            if (MathF.Abs(position.X) > 50f) Velocity.X = -Velocity.X;
            Transform.Position = position;
            Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
        }
    }

    public string Run()
    {
        var world = new World(new MemoryPreferenceStore(), seed: 1);
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock());
        world.Scenes.Register(new SceneDefinition("bench", Build));
        host.LoadFirstScene();
        return FrameMeasurement.Measure(host, $"{Name} ({Objects} objects, {Tweened} tweens)");
    }

    private static void Build(World world)
    {
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject($"mover {i}");
            go.Transform.Position = new Vector3(world.Random.Range(-50f, 50f), 0f, world.Random.Range(0f, 500f));
            go.AddComponent<Mover>().Velocity = new Vector3(world.Random.Range(-5f, 5f), 0f, world.Random.Range(5f, 15f));
        }

        // These objects come on top of the movers, and i % 4 gives each of the four tween kinds 50
        // of them.
        for (int i = 0; i < Tweened; i++)
        {
            var go = new GameObject($"tweened {i}");
            // Integer division lays out rows of 20: object 47 stands at x 7, z 2, and its sequence
            // (47 % 4 = 3) moves it to x 8.
            go.Transform.Position = new Vector3(i % 20, 0f, i / 20);
            switch (i % 4)
            {
                case 0: go.Transform.TweenLocalMoveY(2f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 1: go.Transform.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 2: go.Transform.TweenRotate(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1); break;
                default:
                    Tweens.Sequence()
                        .Append(go.Transform.TweenLocalMoveX(i % 20 + 1f, 0.5f))
                        .Join(go.Transform.TweenScale(0.8f, 0.5f))
                        .AppendInterval(0.25f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
    }
}
