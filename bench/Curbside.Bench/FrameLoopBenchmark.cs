using System.Numerics;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>The headless frame loop with 2,000 active objects, each moving its transform every frame.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    public const int Objects = 2_000;

    public string Name => "frameloop";
    public string Description => $"headless frame loop, {Objects} objects moving in Update";

    private sealed class Mover : Component
    {
        public Vector3 Velocity;

        protected internal override void Update()
        {
            var position = Transform.Position + Velocity * Time.DeltaTime;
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
        return FrameMeasurement.Measure(host, $"{Name} ({Objects} objects)");
    }

    private static void Build(World world)
    {
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject($"mover {i}");
            go.Transform.Position = new Vector3(world.Random.Range(-50f, 50f), 0f, world.Random.Range(0f, 500f));
            go.AddComponent<Mover>().Velocity = new Vector3(world.Random.Range(-5f, 5f), 0f, world.Random.Range(5f, 15f));
        }

        // Tweens: the 200 running tweens of this benchmark are added here once the tweening library is merged.
    }
}
