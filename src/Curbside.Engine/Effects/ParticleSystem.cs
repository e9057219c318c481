using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Emits and simulates particles each frame on scaled time (through <see cref="ParticleSystemRunner"/>).
/// Particles live in a store of <see cref="ParticleMainSettings.MaxParticles"/> made once; a
/// system draws its randomness from its own generator, seeded from the world's at creation, so a
/// seeded run repeats. Play, stop, pause and simulate reach the systems of the child objects too
/// when asked. A stopped system keeps moving its remaining particles; when the last is gone the
/// stop action runs once (<see cref="Stopped"/> is raised for <see cref="ParticleStopAction.Callback"/>).
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>The pull that <see cref="ParticleMainSettings.GravityModifier"/> scales, in units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Longest single integration step of <see cref="Simulate"/>.</summary>
    private const float MaxSimulateStep = 1f / 30f;

    private enum State { Stopped, Playing, Paused }

    private enum Op { Play, Stop, StopAndClear, Pause, Clear, Simulate, SimulateRestart }

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private GameRandom? _random;
    private State _state = State.Stopped;
    private bool _emitting; // never set while stopped
    private bool _awaitingFinish; // played since the last finish, so the end is to be reported
    private float _time;
    private float _rateAccumulator;

    public ParticleSystem()
    {
        Main = new ParticleMainSettings(this);
    }

    public ParticleMainSettings Main { get; }
    public ParticleEmission Emission { get; } = new();
    public ParticleShape Shape { get; } = new();
    public ColorOverLifetime ColorOverLifetime { get; } = new();
    public SizeOverLifetime SizeOverLifetime { get; } = new();
    public ParticleRenderSettings Renderer { get; } = new();

    /// <summary>Raised once when a system with stop action Callback has stopped and its last particle died.</summary>
    public event Action? Stopped;

    public bool IsPlaying => _state == State.Playing;
    public bool IsPaused => _state == State.Paused;

    /// <summary>True while the system is still to emit in its cycle.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    /// <summary>The live particles in simulation space, for drawing.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    private GameRandom Random => _random ??= new GameRandom((int)World.Random.NextUInt());

    // ---- control -------------------------------------------------------------------------------

    /// <summary>Starts the cycle from the beginning, or resumes a paused system that is still emitting.</summary>
    public void Play(bool withChildren = true) => Broadcast(Op.Play, withChildren, 0f);

    /// <summary>Ends emission; the live particles stay and run out unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        Broadcast(clear ? Op.StopAndClear : Op.Stop, withChildren, 0f);

    /// <summary>Freezes a playing system and its particles until <see cref="Play"/> or <see cref="Simulate"/>.</summary>
    public void Pause(bool withChildren = true) => Broadcast(Op.Pause, withChildren, 0f);

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => Broadcast(Op.Clear, withChildren, 0f);

    /// <summary>
    /// Advances the system by <paramref name="t"/> seconds at once and leaves it paused, so only
    /// further calls move it on. <paramref name="restart"/> first rewinds to the start of the cycle
    /// with no particles; a stopped system starts emitting either way.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true) =>
        Broadcast(restart ? Op.SimulateRestart : Op.Simulate, withChildren, t);

    /// <summary>Emits particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        EnsureStore();
        for (int i = 0; i < count; i++) EmitOne(0f);
    }

    /// <summary>Whether this system (and its children) has live particles or is still to emit.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_count > 0 || _emitting) return true;
        return withChildren && IsAnyChildAlive(Transform);
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(_count, buffer.Length);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        EnsureStore();
        int n = Math.Min(Math.Min(count, buffer.Length), _particles.Length);
        Array.Copy(buffer, _particles, n);
        _count = n;
    }

    // ---- lifecycle -----------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        World.GetSystem<ParticleSystemRunner>().Add(this);
        if (Main.PlayOnAwake) Play(false);
    }

    protected internal override void OnDisable()
    {
        World.GetSystem<ParticleSystemRunner>().Remove(this);
        _state = State.Stopped;
        _emitting = false;
        _awaitingFinish = false;
        _count = 0;
    }

    /// <summary>One frame of playing, run by the runner with the scaled frame time.</summary>
    internal void Tick(float dt)
    {
        if (_state == State.Paused) return;
        if (_state == State.Playing || _count > 0) Advance(dt);
        CheckFinished();
    }

    internal void ResizeStore(int size)
    {
        if (_particles.Length == 0) return;
        Array.Resize(ref _particles, size);
        _count = Math.Min(_count, size);
    }

    // ---- operations on a tree of systems -------------------------------------------------------

    private void Broadcast(Op op, bool withChildren, float t)
    {
        Apply(op, t);
        if (withChildren) BroadcastToChildren(Transform, op, t);
    }

    private static void BroadcastToChildren(Transform parent, Op op, float t)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            child.GameObject.GetComponent<ParticleSystem>()?.Apply(op, t);
            BroadcastToChildren(child, op, t);
        }
    }

    private static bool IsAnyChildAlive(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.GameObject.GetComponent<ParticleSystem>();
            if (system is not null && system.IsAlive(false)) return true;
            if (IsAnyChildAlive(child)) return true;
        }
        return false;
    }

    private void Apply(Op op, float t)
    {
        switch (op)
        {
            case Op.Play:
                if (_state == State.Playing) break;
                if (!_emitting) Rewind();
                _state = State.Playing;
                break;
            case Op.Stop:
            case Op.StopAndClear:
                _emitting = false;
                _state = State.Stopped;
                if (op == Op.StopAndClear) _count = 0;
                break;
            case Op.Pause:
                if (_state == State.Playing) _state = State.Paused;
                break;
            case Op.Clear:
                _count = 0;
                break;
            case Op.Simulate:
            case Op.SimulateRestart:
                if (op == Op.SimulateRestart || _state == State.Stopped) Rewind();
                if (op == Op.SimulateRestart) _count = 0;
                _state = State.Paused;
                for (float left = t; left > 0f; left -= MaxSimulateStep) Advance(MathF.Min(left, MaxSimulateStep));
                CheckFinished();
                break;
        }
    }

    private void Rewind()
    {
        EnsureStore();
        _time = 0f;
        _rateAccumulator = 0f;
        Emission.ResetCycle();
        _emitting = true;
        _awaitingFinish = true;
    }

    private void CheckFinished()
    {
        if (!_awaitingFinish || _count > 0 || _emitting) return;
        _awaitingFinish = false;
        _state = State.Stopped;
        switch (Main.StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                World.Destroy(GameObject, 0f);
                break;
            case ParticleStopAction.Callback:
                try { Stopped?.Invoke(); }
                catch (Exception e) { World.ReportException(e, $"{this}.Stopped"); }
                break;
        }
    }

    // ---- simulation ----------------------------------------------------------------------------

    private void EnsureStore()
    {
        if (_particles.Length != Main.MaxParticles) Array.Resize(ref _particles, Main.MaxParticles);
    }

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        UpdateParticles(dt);
        if (_emitting) EmitOver(dt);
    }

    private void UpdateParticles(float dt)
    {
        var gravity = Gravity * Main.GravityModifier;
        if (Main.SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        float keep = Main.Damping > 0f ? MathF.Max(0f, 1f - Main.Damping * dt) : 1f;

        var particles = _particles;
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f) continue;
            Integrate(ref p, dt, gravity, keep);
            particles[write++] = p;
        }
        _count = write;
    }

    private void Integrate(ref Particle p, float dt, Vector3 gravity, float keep)
    {
        p.Velocity = (p.Velocity + gravity * dt) * keep;
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
        ApplyLifetimeModules(ref p);
    }

    private void ApplyLifetimeModules(ref Particle p)
    {
        float age = p.NormalizedAge;
        p.Size = p.StartSize * SizeOverLifetime.Evaluate(age);
        p.Color = ColorOverLifetime.Enabled ? p.StartColor * ColorOverLifetime.Gradient.Evaluate(age) : p.StartColor;
    }

    /// <summary>Emits what the rate and the bursts give over the next <paramref name="dt"/> seconds of the cycle.</summary>
    private void EmitOver(float dt)
    {
        float duration = Main.Duration;
        float left = dt;
        while (left > 0f && _emitting)
        {
            float step = MathF.Min(left, duration - _time);
            left -= step;
            EmitBetween(_time, _time + step, left);
            _time += step;
            if (_time < duration) continue;
            if (Main.Looping)
            {
                _time = 0f;
                Emission.ResetCycle();
            }
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
    }

    /// <summary>Emits for cycle time [<paramref name="from"/>, <paramref name="to"/>]; <paramref name="laterAge"/> is the rest of the frame after it.</summary>
    private void EmitBetween(float from, float to, float laterAge)
    {
        if (!Emission.Enabled) return;
        float duration = Main.Duration;
        for (int b = 0; b < Emission.BurstCount; b++)
        {
            while (Emission.NextFiring(b, duration, out float at) && at <= to)
            {
                Emission.MarkFired(b);
                int n = Emission.GetBurst(b).Count;
                for (int k = 0; k < n; k++) EmitOne(to - MathF.Max(at, from) + laterAge);
            }
        }

        float rate = Emission.RateOverTime;
        if (rate <= 0f) return;
        float before = _rateAccumulator;
        _rateAccumulator += rate * (to - from);
        int whole = (int)_rateAccumulator;
        _rateAccumulator -= whole;
        for (int k = 1; k <= whole; k++)
        {
            float bornAt = from + (k - before) / rate;
            EmitOne(to - bornAt + laterAge);
        }
    }

    /// <summary>Emits one particle that has already lived <paramref name="age"/> seconds.</summary>
    private void EmitOne(float age)
    {
        if (_count >= _particles.Length) return;
        var random = Random;
        var main = Main;
        Shape.Sample(random, out var position, out var direction);
        float speed = main.StartSpeed.Sample(random);
        Particle p;
        if (main.SimulationSpace == ParticleSimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(position);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = position;
            p.Velocity = direction * speed;
        }
        p.StartLifetime = MathF.Max(0.0001f, main.StartLifetime.Sample(random));
        p.RemainingLifetime = p.StartLifetime - age;
        p.StartSize = main.StartSize.Sample(random);
        p.Size = p.StartSize;
        p.StartColor = main.StartColor.Sample(random);
        p.Color = p.StartColor;
        p.Rotation = main.StartRotation.Sample(random);
        p.AngularVelocity = main.StartAngularVelocity.Sample(random);
        if (p.RemainingLifetime <= 0f) return;
        if (age > 0f)
        {
            var gravity = Gravity * main.GravityModifier;
            if (main.SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
                gravity = Transform.InverseTransformDirection(gravity);
            Integrate(ref p, age, gravity, main.Damping > 0f ? MathF.Max(0f, 1f - main.Damping * age) : 1f);
        }
        else
        {
            ApplyLifetimeModules(ref p);
        }
        _particles[_count++] = p;
    }
}
