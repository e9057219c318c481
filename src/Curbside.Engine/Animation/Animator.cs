namespace Curbside.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a <see cref="Rig"/> (on this object or a child):
/// holds the parameter values, follows the transitions each frame on scaled time × <see cref="Speed"/>,
/// crossfades between the states' motions and poses the rig. Stepped by <see cref="AnimatorRunner"/>
/// after the components' update. Parameters are reached by name or, without hashing, by the id
/// from <see cref="StringToHash"/>. During a crossfade the current state is still the source.
/// </summary>
public sealed class Animator : Component
{
    private readonly BonePose[] _pose = new BonePose[BonePose.BoneCount];
    private readonly BonePose[] _nextPose = new BonePose[BonePose.BoneCount];
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private AnimatorState? _current;
    private AnimatorState? _next;
    private float _currentTime;
    private float _nextTime;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _rigLookedFor;

    /// <summary>The stable id of a parameter or state name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    /// <summary>Playback speed; 0 freezes the animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The rig posed; looked for once on this object or its children when not set.</summary>
    public Rig? Rig { get; set; }

    /// <summary>The state graph; replacing it resets the parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            int n = value?.Parameters.Count ?? 0;
            // Kept when big enough: a figure that swaps between graphs allocates nothing after the first swap.
            if (_values.Length < n) _values = new float[n];
            ResetParameters();
            EnterDefaultState();
        }
    }

    public int ParameterCount => _controller?.Parameters.Count ?? 0;
    public AnimatorParameter GetParameter(int index) => _controller!.Parameters[index];

    public bool IsInTransition => _next is not null;

    /// <summary>Cycles played of the current state (1 = one full cycle), scaled by all speeds.</summary>
    public float CurrentStateNormalizedTime => _currentTime;

    public string GetCurrentStateName() => _current?.Name ?? "";
    public string GetNextStateName() => _next?.Name ?? "";
    public bool IsInState(string name) => _current is not null && _current.Name == name;
    public bool IsInState(int hash) => _current is not null && _current.Hash == hash;

    // ---- parameters ----------------------------------------------------------------------------

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => Write(id, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Read(id, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => Write(id, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Read(id, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => Write(id, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => (int)Read(id, AnimatorParameterType.Int);

    /// <summary>Sets a trigger; it stays set until a transition testing it fires, or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => Write(id, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => Write(id, 0f, AnimatorParameterType.Trigger);

    private void Write(int id, float value, AnimatorParameterType type)
    {
        int i = IndexOf(id, type);
        if (i >= 0) _values[i] = value;
    }

    private float Read(int id, AnimatorParameterType type)
    {
        int i = IndexOf(id, type);
        return i >= 0 ? _values[i] : 0f;
    }

    private int IndexOf(int id, AnimatorParameterType type)
    {
        int i = _controller?.ParameterIndex(id) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Animator on '{Name}': no parameter with id {id}.");
            return -1;
        }
        if (_controller!.Parameters[i].Type != type)
        {
            Log.Warning($"Animator on '{Name}': parameter '{_controller.Parameters[i].Name}' is not a {type}.");
            return -1;
        }
        return i;
    }

    // ---- playing -------------------------------------------------------------------------------

    /// <summary>Jumps to a state at once, without a crossfade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}': no state '{stateName}'.");
            return;
        }
        _current = state;
        _currentTime = normalizedTime;
        _next = null;
    }

    /// <summary>Puts the rig back to rest and binds it again, resets the parameters and enters the default state.</summary>
    public void Rebind()
    {
        Rig ??= GetComponentInChildren<Rig>(true);
        if (Rig is not null)
        {
            Rig.ResetToRest();
            Rig.Bind();
        }
        ResetParameters();
        EnterDefaultState();
    }

    protected internal override void OnEnable() => World.GetSystem<AnimatorRunner>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<AnimatorRunner>().Remove(this);

    /// <summary>One frame: advance, follow at most one transition, pose the rig (when <paramref name="pose"/>).</summary>
    internal void Tick(float dt, bool pose = true)
    {
        if (_current is null) return;
        float step = dt * Speed;
        Advance(step);
        EvaluateTransitions();
        if (pose) PoseRig();
    }

    private void Advance(float step)
    {
        _currentTime += step * _current!.Speed / MathF.Max(1e-4f, _current.Motion.Length);
        if (_next is null) return;
        _nextTime += step * _next.Speed / MathF.Max(1e-4f, _next.Motion.Length);
        _fadeElapsed += step;
        if (_fadeElapsed < _fadeDuration) return;
        _current = _next;
        _currentTime = _nextTime;
        _next = null;
    }

    private void EvaluateTransitions()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            var target = _next ?? _current;
            if (!t.CanTransitionToSelf && t.Destination == target) continue;
            if (!ConditionsHold(t)) continue;
            Fire(t);
            return;
        }
        if (_next is not null) return;
        var own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.HasExitTime && _currentTime < t.ExitTime) continue;
            if (!ConditionsHold(t)) continue;
            Fire(t);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_values[conditions[i].Parameter])) return false;
        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var parameters = _controller!.Parameters;
        for (int i = 0; i < conditions.Count; i++)
            if (parameters[conditions[i].Parameter].Type == AnimatorParameterType.Trigger) _values[conditions[i].Parameter] = 0f;

        // An interrupted crossfade continues from whichever side showed more.
        if (_next is not null && _fadeElapsed * 2f >= _fadeDuration)
        {
            _current = _next;
            _currentTime = _nextTime;
        }
        if (t.Duration <= 0f)
        {
            _current = t.Destination;
            _currentTime = 0f;
            _next = null;
            return;
        }
        _next = t.Destination;
        _nextTime = 0f;
        _fadeElapsed = 0f;
        _fadeDuration = t.Duration;
    }

    private void PoseRig()
    {
        if (Rig is null && !_rigLookedFor)
        {
            _rigLookedFor = true;
            Rig = GetComponentInChildren<Rig>(true);
        }
        if (Rig is null) return;
        _current!.Motion.Sample(_currentTime, _pose);
        if (_next is not null)
        {
            _next.Motion.Sample(_nextTime, _nextPose);
            float w = _fadeDuration <= 0f ? 1f : MathX.Clamp01(_fadeElapsed / _fadeDuration);
            for (int i = 0; i < _pose.Length; i++) _pose[i] = BonePose.Blend(_pose[i], _nextPose[i], w);
        }
        Rig.Apply(_pose);
    }

    private void ResetParameters()
    {
        if (_controller is null) return;
        var parameters = _controller.Parameters;
        for (int i = 0; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
    }

    private void EnterDefaultState()
    {
        _current = _controller?.DefaultState;
        _currentTime = 0f;
        _next = null;
    }
}
