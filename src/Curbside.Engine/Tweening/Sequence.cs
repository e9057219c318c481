namespace Curbside.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. It is built before it
/// starts (adding to a started sequence throws); the tweens put in it are owned by it and no
/// longer run by themselves. Its ease, Linear unless set, bends the whole timeline.
/// </summary>
/// <remarks>
/// A nested tween reads its start value when the timeline first reaches it. A callback runs
/// each time the playhead passes its time, forward or (yoyo) backward, and at the start of the
/// first loop and of each restarted loop when it sits at 0; one at a yoyo's turning point runs
/// once per turn.
/// </remarks>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public float Start;
        public float Slot;
        public Tween? Tween;
        public Action? Callback;

        /// <summary>Where the nested tween was last placed in its slot; −1 before it.</summary>
        public float Last = -1f;
    }

    private const float Eps = TimeEpsilon;

    private readonly List<Entry> _entries = new();
    private float _duration;
    private float _lastStart;
    private bool _locked;

    internal Sequence(TweenManager manager) : base(manager, Ease.Linear) { }

    public override float Duration => _duration;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween at the start time of the last tween or callback added.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween starting <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        Add(new Entry { Start = Math.Max(0f, atTime), Slot = tween.SlotDuration, Tween = tween });
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        float slot = tween.SlotDuration;
        Shift(slot);
        Add(new Entry { Start = 0f, Slot = slot, Tween = tween });
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        CheckOpen();
        Add(new Entry { Start = Math.Max(0f, atTime), Callback = callback });
        return this;
    }

    private void Adopt(Tween tween)
    {
        CheckOpen();
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.Manager != Manager) throw new InvalidOperationException("The tween belongs to another world.");
        if (!tween.IsUntouched) throw new InvalidOperationException("A tween that already started cannot join a sequence.");
        tween.Parent = this;
    }

    private void Add(Entry entry)
    {
        _entries.Add(entry);
        _lastStart = entry.Start;
        _duration = Math.Max(_duration, entry.Start + entry.Slot);
    }

    private void Shift(float seconds)
    {
        CheckOpen();
        foreach (var e in _entries) e.Start += seconds;
        _duration += seconds;
        _lastStart += seconds;
    }

    private void CheckOpen()
    {
        if (_locked) throw new InvalidOperationException("A sequence cannot change once it started.");
    }

    private protected override void OnBegin()
    {
        _locked = true;
        // Stable sort by start time: the timeline is walked in this order.
        for (int i = 1; i < _entries.Count; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].Start > e.Start)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = e;
        }
    }

    private protected override void Render(float position)
    {
        float from = Playhead(Position);
        float to = Playhead(position);
        bool forward = to >= from;
        // Only a fresh start shows the playhead on 0 for the first time; a yoyo turn came from there.
        bool inclusive = IsLoopStart && (LoopIndex == 0 || LoopType == LoopType.Restart);

        // Tweens resting at their start go first, latest first, so the earlier tweens that play
        // now write last and win on a shared property. Backward, callbacks run on this pass.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Tween is { } tween)
            {
                float local = LocalTime(e, to);
                if (local != e.Last && tween.RestsAtStart(local)) Place(e, tween, local);
            }
            else if (!forward && to - Eps <= e.Start && e.Start < from - Eps)
            {
                e.Callback!();
            }
            if (!IsActive) return;
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween is { } tween)
            {
                float local = LocalTime(e, to);
                if (local != e.Last && !tween.RestsAtStart(local)) Place(e, tween, local);
            }
            else if (forward && ((from + Eps < e.Start && e.Start <= to + Eps) || (inclusive && e.Start <= from + Eps)))
            {
                e.Callback!();
            }
            if (!IsActive) return;
        }
    }

    private static void Place(Entry e, Tween tween, float local)
    {
        e.Last = local;
        tween.Goto(local);
    }

    private static float LocalTime(Entry e, float playhead) =>
        playhead < e.Start - Eps ? -1f : MathX.Clamp(playhead - e.Start, 0f, e.Slot);

    /// <summary>The timeline time shown at a loop position: mirrored on yoyo's way back, bent by the ease.</summary>
    private float Playhead(float position)
    {
        if (_duration <= 0f) return 0f;
        float t = position / _duration;
        if (IsBackwardLoop) t = 1f - t;
        return MathX.Clamp01(Easing.Evaluate(Ease, t)) * _duration;
    }

    private protected override void OnLoopStart()
    {
        if (LoopType == LoopType.Restart) RewindEntries();
    }

    private protected override void Rewind()
    {
        RewindEntries();
        ResetClock();
    }

    private void RewindEntries()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Tween is null || e.Last < 0f) continue;
            Place(e, e.Tween, -1f);
        }
    }

    internal override void DieQuietly()
    {
        base.DieQuietly();
        foreach (var e in _entries) e.Tween?.DieQuietly();
    }
}
