/*
 * Fills a scene with waiters, each running one endless coroutine, and measures the frame loop that
 * resumes them. Run registers the scene with Build as its builder, loads it and hands the host to
 * FrameMeasurement. Kind, set in Build and read from Start on, picks each waiter's wait.
 */
using System.Collections;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>The frame loop resuming 2,000 routines (frame, scaled and real-time waits) and firing 200 repeating delayed calls.</summary>
public sealed class RoutinesBenchmark : IBenchmark
{
    public const int Routines = 2_000;
    public const int DelayedCalls = 200;

    public string Name => "routines";
    public string Description => $"headless frame loop, {Routines} routines and {DelayedCalls} repeating delayed calls";

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Both waits are made once per waiter and yielded again on each pass, so Loop creates no
        /// new wait object per resume.
        /// </summary>
        private readonly WaitForSeconds _scaled = new(0.05f);
        private readonly WaitForSecondsRealtime _real = new(0.1f);
        public int Kind;
        public int Ticks;

        protected internal override void Start()
        {
            StartCoroutine(Loop());
            if (Kind == 0) InvokeRepeating(Tick, 0.1f, 0.1f);
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                switch (Kind)
                {
                    case 0: yield return null; break;
                    case 1: yield return _scaled; break;
                    default: yield return _real; break;
                }
            }
        }

        private void Tick() => Ticks++;
    }

    public string Run()
    {
        var world = new World(new MemoryPreferenceStore(), seed: 1);
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock());
        world.Scenes.Register(new SceneDefinition("bench", Build));
        host.LoadFirstScene();
        return FrameMeasurement.Measure(host, $"{Name} ({Routines} routines, {DelayedCalls} delayed calls)");
    }

    private static void Build(World world)
    {
        int perCall = Routines / DelayedCalls;
        for (int i = 0; i < Routines; i++)
        {
            var waiter = new GameObject($"waiter {i}").AddComponent<Waiter>();
            // With perCall at 10, multiples of 10 get Kind 0 (200 waiters, matching DelayedCalls);
            // of the rest, even i gives Kind 1 (800) and odd i gives Kind 2 (1,000).
            waiter.Kind = i % perCall == 0 ? 0 : 1 + i % 2;
        }
    }
}
