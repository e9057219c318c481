namespace Curbside.Engine;

/// <summary>
/// The frame loop. Each frame: input (and the systems that route it), pending starts, fixed
/// steps from an accumulator of scaled time (fixed update, systems, routines waiting for the
/// step), update, routines, delayed calls, systems, late update, drawing (and a screenshot asked for), end-of-frame
/// routines, destructions, a pending scene load and saving changed preferences (at most once
/// per <see cref="PrefsSaveInterval"/>, and on dispose).
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly IBackend _backend;
    private readonly IFrameClock _clock;
    private readonly IInputSource? _input;
    private bool _attached;
    private double _lastPrefsSave = double.NegativeInfinity;

    public GameHost(World world, IBackend backend, IFrameClock clock, IInputSource? input = null)
    {
        World = world;
        _backend = backend;
        _clock = clock;
        _input = input;
    }

    public World World { get; }
    public IBackend Backend => _backend;

    /// <summary>At most this many fixed steps per frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Changed preferences are saved at the end of a frame, at most once per this many real seconds.</summary>
    public double PrefsSaveInterval { get; set; } = 1.0;

    /// <summary>Runs one frame: its time, input, fixed steps, frame, drawing and end.</summary>
    public void Step()
    {
        var world = World;
        world.MakeCurrent();
        AttachOnce(world);
        var (scaled, unscaled) = AdvanceTime(world.Time);
        InputPhase(world);
        FixedSteps(world, scaled);
        FramePhase(world, scaled, unscaled);
        RenderPhase(world);
        EndOfFrame(world);
    }

    private void AttachOnce(World world)
    {
        if (_attached) return;
        _backend.Attach(world);
        _attached = true;
    }

    /// <summary>The frame's real and scaled delta (capped at the maximum, times the time scale) added to the clocks.</summary>
    private (float Scaled, float Unscaled) AdvanceTime(GameTime time)
    {
        double real = _clock.NextFrame();
        float unscaled = (float)Math.Max(0.0, real);
        float scaled = Math.Min(unscaled, time.MaximumDeltaTime) * time.TimeScale;
        time.FrameCount++;
        time.UnscaledDeltaTime = unscaled;
        time.DeltaTime = scaled;
        time.Elapsed += scaled;
        time.UnscaledElapsed += unscaled;
        time.RealtimeSinceStartup = _clock.Now;
        return (scaled, unscaled);
    }

    /// <summary>Input read from the backend and the input source, routed by the systems so a press is handled in its own frame; then pending starts.</summary>
    private void InputPhase(World world)
    {
        world.Input.BeginFrame();
        _backend.Poll(world.Input, world.Screen);
        // The window's focus signal, as the game hears it: a minimised window has no attention either.
        world.Application.HasFocus = world.Screen.Focused && !world.Screen.Minimized;
        _input?.Poll(world.Input);
        var systems = world.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].InputUpdate();
        world.ProcessStarts();
    }

    /// <summary>As many fixed steps as the accumulated scaled time holds, at most <see cref="MaxFixedStepsPerFrame"/> (the rest is dropped).</summary>
    private void FixedSteps(World world, float scaled)
    {
        var time = world.Time;
        time.Accumulator += scaled;
        float fixedDt = time.FixedDeltaTime;
        int steps = 0;
        while (time.Accumulator >= fixedDt - 1e-7)
        {
            time.Accumulator -= fixedDt;
            if (++steps > MaxFixedStepsPerFrame)
            {
                time.Accumulator = 0;
                break;
            }
            FixedStep(world, fixedDt);
        }
        time.InFixedStep = false;
    }

    /// <summary>One fixed step: fixed update, systems (physics and its contact callbacks), routines waiting for the step, starts.</summary>
    private static void FixedStep(World world, float fixedDt)
    {
        var time = world.Time;
        time.InFixedStep = true;
        time.FixedElapsed += fixedDt;
        world.RunFixedUpdate();
        var systems = world.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(fixedDt);
        world.Routines.ResumeFixedStep();
        time.InFixedStep = false;
        world.ProcessStarts();
    }

    /// <summary>Update, routines, delayed calls, systems (tweens, animators, particles), late update, systems' late step.</summary>
    private static void FramePhase(World world, float scaled, float unscaled)
    {
        world.RunUpdate();
        world.Routines.ResumeFrame();
        world.DelayedCalls.Run();
        var systems = world.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].FrameUpdate(scaled, unscaled);
        world.RunLateUpdate();
        for (int i = 0; i < systems.Count; i++) systems[i].LateFrameUpdate();
    }

    /// <summary>Raised each frame as soon as the backend has drawn it (a window may show it only after the next frame's simulation), before the frame's end (destructions, a scene load).</summary>
    public event Action? Drawn;

    /// <summary>Drawing, and a screenshot the game asked for.</summary>
    private void RenderPhase(World world)
    {
        _backend.Render(world);
        Drawn?.Invoke();
        world.Application.TakePendingScreenshot(_backend);
    }

    /// <summary>End-of-frame routines, destructions, a pending scene load, systems' end step, and saving changed preferences now and then.</summary>
    private void EndOfFrame(World world)
    {
        world.Routines.ResumeEndOfFrame();
        world.Routines.Compact();
        world.ProcessDestroys();
        world.Scenes.ApplyPending();
        var systems = world.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();

        if (world.Prefs.IsDirty && _clock.Now - _lastPrefsSave >= PrefsSaveInterval)
        {
            _lastPrefsSave = _clock.Now;
            world.Prefs.Save();
        }
    }

    /// <summary>Runs frames until the window closes or <paramref name="maxFrames"/> ran; returns the frames run.</summary>
    public int Run(int? maxFrames = null)
    {
        int frames = 0;
        while (!_backend.CloseRequested && !World.Application.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Saves a picture of the world as it stands. A scene loaded at the end of the last frame
    /// gets its start steps first, so the picture shows it set up and not as it was built.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        World.MakeCurrent();
        World.ProcessStarts();
        return _backend.SaveScreenshot(path);
    }

    /// <summary>Loads a scene of the build list at once (the first scene at start-up).</summary>
    public void LoadFirstScene(int buildIndex = 0)
    {
        World.MakeCurrent();
        World.Scenes.Load(buildIndex);
        World.Scenes.ApplyPending();
    }

    public void Dispose()
    {
        World.MakeCurrent();
        World.Application.RaiseQuitting();
        if (World.Prefs.IsDirty) World.Prefs.Save();
        _backend.Dispose();
    }
}
