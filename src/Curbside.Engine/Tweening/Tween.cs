namespace Curbside.Engine;

/// <summary>
/// One running animation: a value tween, a punch or a <see cref="Sequence"/> of them. Created
/// through <see cref="Tweens"/> or the <see cref="TransformTweens"/> extensions, it plays by
/// itself from the next tween update of its world on (that frame's time counts), waits its
/// delay, reads its start value, plays its loops and is killed when it completes. Settings are
/// chained with <see cref="TweenSettings"/>; set them before the tween starts, and before it is
/// handed to a sequence.
/// </summary>
/// <remarks>
/// A tween whose target is destroyed is killed quietly: no callback runs, not even OnKill.
/// A tween inside a sequence is driven by that sequence: its own delay and loops take their
/// place on the sequence's timeline (infinite loops count as one), it cannot be paused or
/// completed on its own, and it dies quietly with the sequence.
/// </remarks>
public abstract class Tween
{
    /// <summary>Times this close to a boundary count as on it, so frame-time sums land on their marks.</summary>
    internal const float TimeEpsilon = 1e-5f;

    private float _delayLeft;
    private bool _begun;
    private bool _paused;
    private bool _stepping;
    private bool _jumpToEnd;
    private int _loop;
    private float _position;
    private bool _loopStart;
    private bool _atEnd;

    private protected Tween(TweenManager manager, Ease ease)
    {
        Manager = manager;
        Ease = ease;
        manager.Add(this);
    }

    internal TweenManager Manager { get; }
    internal Sequence? Parent { get; set; }

    public object? Id { get; internal set; }

    /// <summary>The object the tween animates; its destruction kills the tween quietly.</summary>
    public EngineObject? Target { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Seconds waited before the start value is read and the first loop plays.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops, −1 for endless.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on real time and keeps going at time scale 0.</summary>
    public bool IsIndependentUpdate { get; internal set; }

    /// <summary>True when the end value is an offset added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    internal Action? CompleteCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? KillCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }

    /// <summary>False once the tween was killed or completed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !_paused;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the start, without the delay, all loops counted.</summary>
    public float Elapsed => _loop * Duration + _position;

    /// <summary>True while nothing of the tween has played yet, its delay included.</summary>
    internal bool IsUntouched => !_begun && _delayLeft == Delay;

    /// <summary>Seconds this tween fills on a sequence's timeline: delay plus all loops (endless counts as one).</summary>
    internal float SlotDuration => Delay + Duration * Math.Max(1, Loops);

    private protected int LoopIndex => _loop;
    private protected float Position => _position;
    private protected bool IsLoopStart => _loopStart;
    private protected bool IsBackwardLoop => LoopType == LoopType.Yoyo && (_loop & 1) == 1;

    internal void UseDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        if (!_begun) _delayLeft = Delay;
    }

    public void Pause()
    {
        if (Parent is null) _paused = true;
    }

    public void Play()
    {
        if (Parent is null) _paused = false;
    }

    /// <summary>Back to the start values (keeping the ones read at the first start), then plays again, delay included.</summary>
    public void Restart()
    {
        if (!IsActive || Parent is not null) return;
        if (_begun) Rewind();
        _delayLeft = Delay;
        _jumpToEnd = false;
        _paused = false;
    }

    /// <summary>Jumps to the end (of the last loop, or of the current one when endless), calls OnComplete and kills the tween.</summary>
    public void Complete()
    {
        if (!IsActive || Parent is not null) return;
        _jumpToEnd = true;
        if (_stepping) return;
        _delayLeft = 0f;
        if (!_begun) Begin();
        PlayFor(0f);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it jumps to its end first (see <see cref="Complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Parent is null)
        {
            Complete();
            return;
        }
        DieQuietly();
        KillCallback?.Invoke();
    }

    /// <summary>One frame of a tween that is not inside a sequence.</summary>
    internal void Tick(float dt)
    {
        if (Target is { IsDestroyed: true })
        {
            DieQuietly();
            return;
        }
        if (_paused) return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > TimeEpsilon) return;
            dt = Math.Max(0f, -_delayLeft);
            _delayLeft = 0f;
        }
        if (!_begun) Begin();
        PlayFor(dt);
    }

    private void PlayFor(float dt)
    {
        _stepping = true;
        try
        {
            float d = Duration;
            float target = _position + dt;
            while (IsActive)
            {
                if (!_jumpToEnd && d > 0f && target < d - TimeEpsilon)
                {
                    MoveTo(target);
                    UpdateCallback?.Invoke();
                    if (!_jumpToEnd) return;
                    continue;
                }
                MoveTo(d);
                UpdateCallback?.Invoke();
                if (!IsActive) return;
                bool last = Loops >= 0 ? _loop + 1 >= Loops : _jumpToEnd;
                StepCompleteCallback?.Invoke();
                if (!IsActive) return;
                if (last)
                {
                    Finish();
                    return;
                }
                target -= d;
                NextLoop();
                // An endless tween without length plays one loop per update.
                if (d <= 0f && !_jumpToEnd && Loops < 0) return;
            }
        }
        finally
        {
            _stepping = false;
        }
    }

    private void Finish()
    {
        DieQuietly();
        CompleteCallback?.Invoke();
        KillCallback?.Invoke();
    }

    /// <summary>
    /// Places a tween owned by a sequence at <paramref name="local"/> seconds of its slot
    /// (negative: before it). Loops in between are walked through, so their callbacks run when
    /// the sequence plays forward.
    /// </summary>
    internal void Goto(float local)
    {
        if (!IsActive) return;
        if (Target is { IsDestroyed: true })
        {
            DieQuietly();
            return;
        }
        if (RestsAtStart(local))
        {
            if (_begun) WalkTo(0, 0f);
            return;
        }
        if (!_begun) Begin();
        float t = local - Delay;
        float d = Duration;
        int loops = Math.Max(1, Loops);
        if (d <= 0f || t >= d * loops - TimeEpsilon) WalkTo(loops - 1, d);
        else
        {
            int loop = Math.Min((int)(t / d), loops - 1);
            WalkTo(loop, t - loop * d);
        }
    }

    /// <summary>True when a tween at this point of its slot shows its start: before it or within its delay.</summary>
    internal bool RestsAtStart(float local)
    {
        float t = local - Delay;
        return t < 0f || (t == 0f && Duration > 0f);
    }

    private void WalkTo(int loop, float position)
    {
        float d = Duration;
        if (loop < _loop || (loop == _loop && position < _position))
        {
            while (_loop > loop)
            {
                MoveTo(0f);
                _loop--;
                _position = d;
            }
            MoveTo(position);
            _atEnd = false;
            UpdateCallback?.Invoke();
            return;
        }
        while (_loop < loop)
        {
            MoveTo(d);
            StepCompleteCallback?.Invoke();
            if (!IsActive) return;
            NextLoop();
        }
        MoveTo(position);
        UpdateCallback?.Invoke();
        bool atEnd = loop == Math.Max(1, Loops) - 1 && position >= d - TimeEpsilon;
        if (!atEnd || _atEnd || !IsActive) return;
        _atEnd = true;
        StepCompleteCallback?.Invoke();
        if (IsActive) CompleteCallback?.Invoke();
    }

    private void Begin()
    {
        _begun = true;
        _loopStart = true;
        OnBegin();
    }

    private void MoveTo(float position)
    {
        Render(position);
        _position = position;
        _loopStart = false;
    }

    private void NextLoop()
    {
        _loop++;
        _position = 0f;
        _loopStart = true;
        OnLoopStart();
    }

    /// <summary>Resets the clock to the start of the first loop.</summary>
    private protected void ResetClock()
    {
        _loop = 0;
        _position = 0f;
        _loopStart = true;
        _atEnd = false;
    }

    /// <summary>Kills without callbacks; a sequence takes its nested tweens with it.</summary>
    internal virtual void DieQuietly() => IsActive = false;

    /// <summary>Reads start values; runs once, when the delay is over.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the tween at <paramref name="position"/> seconds of the current loop, coming from <see cref="Position"/>.</summary>
    private protected abstract void Render(float position);

    /// <summary>A new loop begins (the clock is at its start).</summary>
    private protected virtual void OnLoopStart() { }

    /// <summary>Shows the start values and resets the clock.</summary>
    private protected abstract void Rewind();
}
