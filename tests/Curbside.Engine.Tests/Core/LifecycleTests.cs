/*
 * Pins down when components wake, start, update and stop, across scene loads, deactivation,
 * destruction and a frozen clock. Small private components note what was called on them, and each
 * test builds a host, steps a number of frames and reads the notes. Scenes are given as builder
 * functions that run when the scene loads.
 */
using System.Collections;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Two tests share this list through Recorder. Each holds its lock for the whole run and clears
    /// it first, so neither sees the other's events.
    /// </summary>
    private static readonly List<string> Events = new();

    private class Recorder : Component
    {
        public string Id = "";
        protected internal override void Awake() => Events.Add($"awake {Id}");
        protected internal override void Start() => Events.Add($"start {Id}");
        protected internal override void Update() => Events.Add($"update {Id}");
    }

    [ExecutionOrder(-10)]
    private sealed class EarlyRecorder : Recorder;

    [Fact]
    public void SceneLoadWakesEverythingBeforeAnyStartAndHonoursExecutionOrder()
    {
        lock (Events)
        {
            Events.Clear();
            using var t = new TestHost().WithScenes(("game", w =>
            {
                // Id is set after AddComponent returns, yet the expected events carry it in their
                // awake lines. That works because a scene load holds Awake back until the builder
                // has finished.
                var a = new GameObject("a").AddComponent<Recorder>(); a.Id = "a";
                var b = new GameObject("b").AddComponent<EarlyRecorder>(); b.Id = "b";
                var off = new GameObject("off").AddComponent<Recorder>(); off.Id = "disabled"; off.Enabled = false;
            }));
            t.Host.LoadFirstScene();
            t.Frames(1);

            // The order of -10 puts b ahead of a in each phase although it was created later. The
            // disabled component wakes with the rest but neither starts nor updates.
            Assert.Equal(new[] { "awake b", "awake a", "awake disabled", "start b", "start a", "update b", "update a" }, Events);

            var disabled = t.World.Roots.Single(r => r.Name == "off").GetComponent<Recorder>()!;
            // Enabling it brings the Start that was held back, on the next frame.
            disabled.Enabled = true;
            t.Frames(1);
            Assert.Contains("start disabled", Events);
        }
    }

    /// <summary>Instantiates a template of one <see cref="Recorder"/> in its Awake and another in its Start.</summary>
    [ExecutionOrder(-20)]
    private sealed class Spawner : Component
    {
        private static readonly Template Spawned = new("spawned", () =>
        {
            var go = new GameObject("spawned");
            go.AddComponent<Recorder>().Id = "spawned";
            return go;
        });

        /// <summary>
        /// At order -20 this runs before a and b have had their turn, so an object is added while
        /// the engine is still working through the waking ones. Start does the same to the starting
        /// ones.
        /// </summary>
        protected internal override void Awake() => Instantiate(Spawned);
        protected internal override void Start() => Instantiate(Spawned);
    }

    [Fact]
    public void InstantiatingWhileASceneWakesOrStartsLeavesNoComponentAsleep()
    {
        lock (Events)
        {
            Events.Clear();
            using var t = new TestHost().WithScenes(("game", w =>
            {
                new GameObject("spawner").AddComponent<Spawner>();
                var a = new GameObject("a").AddComponent<Recorder>(); a.Id = "a";
                var b = new GameObject("b").AddComponent<Recorder>(); b.Id = "b";
            }));
            t.Host.LoadFirstScene();
            t.Frames(2);

            Assert.Equal(2, Events.Count(e => e == "start spawned"));
            Assert.Contains("start a", Events);
            Assert.Contains("start b", Events);
            // The spawner, a, b and the two spawned: the count a bench reads to tell steady frames.
            Assert.Equal(5, t.World.StartsRun);
            // Start runs once per component, so a further frame must leave the count where it was.
            t.Frames(1);
            Assert.Equal(5, t.World.StartsRun);
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks, Calls;
        public IEnumerator Run()
        {
            // Adds one tick each time the routine is resumed and never ends by itself, so a count
            // that stands still means it was stopped.
            while (true) { Ticks++; yield return null; }
        }
        public void Call() => Calls++;
    }

    [Fact]
    public void DeactivationStopsRoutinesButDelayedCallsStillFireUntilDestroyed()
    {
        using var t = new TestHost();
        var go = new GameObject("ticker");
        var ticker = go.AddComponent<Ticker>();
        ticker.StartCoroutine(ticker.Run());
        // The first call falls due during the ten inactive frames, the second only after the
        // object has been destroyed.
        ticker.Invoke(ticker.Call, 0.1f);
        ticker.Invoke(ticker.Call, 0.5f);
        t.Frames(2);
        int ticks = ticker.Ticks;
        go.SetActive(false);
        t.Frames(10);
        Assert.Equal(ticks, ticker.Ticks);
        Assert.Equal(1, ticker.Calls);

        EngineObject.Destroy(go);
        // Long enough to pass the 0.5 s mark, so a second call that had survived would have raised
        // Calls to 2.
        t.Frames(40);
        Assert.Equal(1, ticker.Calls);
        Assert.True(go.IsDestroyed);
    }

    private sealed class Waiter : Component
    {
        public bool Scaled, Real;
        public IEnumerator WaitScaled() { yield return new WaitForSeconds(0.5f); Scaled = true; }
        public IEnumerator WaitReal() { yield return new WaitForSecondsRealtime(0.5f); Real = true; }
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsOnly()
    {
        using var t = new TestHost();
        var w = new GameObject().AddComponent<Waiter>();
        w.StartCoroutine(w.WaitScaled());
        w.StartCoroutine(w.WaitReal());
        t.World.Time.TimeScale = 0f;
        // Real time passes half a second in these frames while scaled time stands still.
        t.Frames(60);
        Assert.False(w.Scaled);
        Assert.True(w.Real);
        t.World.Time.TimeScale = 1f;
        // No scaled time has passed yet, so the whole half second is counted from here: 30 frames
        // at 60 a second, and one to spare.
        t.Frames(31);
        Assert.True(w.Scaled);
    }

    private sealed class Counter : Singleton<Counter>
    {
        public int Value;
    }

    [Fact]
    public void SceneLoadKeepsSurvivorsAndASingletonsSecondCopyDestroysItself()
    {
        using var t = new TestHost().WithScenes(
            ("game", w =>
            {
                new GameObject("level");
                new GameObject("counter").AddComponent<Counter>();
            }));
        t.Host.LoadFirstScene();
        t.Frames(1);
        var first = Counter.Instance;
        // Marks the first copy. A fresh one would hold 0.
        first.Value = 42;
        // Looked up before the reload, because afterwards the name would find the new scene's
        // level.
        var level = t.World.Roots.Single(r => r.Name == "level");

        // Loads the same scene again, which builds a second level and a second counter.
        t.World.Scenes.Load(0);
        t.Frames(2);

        Assert.True(level.IsDestroyed);
        Assert.Same(first, Counter.Instance);
        Assert.Equal(42, Counter.Instance.Value);
        // The right Instance is not enough: the second copy's object must have left the world too.
        Assert.Single(t.World.Roots, r => r.Name == "counter");
    }
}
