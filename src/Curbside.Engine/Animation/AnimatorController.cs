namespace Curbside.Engine;

/// <summary>
/// A small state graph shared by many animators: parameters, states with motions, transitions
/// between states and from any state. The first state added is the default unless set.
/// Parameters must be added before the transitions that test them.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorController(string name = "Animator Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var parameter = new AnimatorParameter(name, type, defaultValue);
        if (!_parameterByHash.TryAdd(parameter.Hash, _parameters.Count))
            throw new ArgumentException($"The controller already has a parameter '{name}'.", nameof(name));
        _parameters.Add(parameter);
        return this;
    }

    public AnimatorState AddState(string name, Motion motion, float speed = 1f)
    {
        var state = new AnimatorState(_states.Count, name, motion, speed);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        int hash = Animator.StringToHash(name);
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Hash == hash) return _states[i];
        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var transition = new AnimatorTransition(this, to);
        from.TransitionList.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var transition = new AnimatorTransition(this, to);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The index of a parameter by its name's hash, or −1.</summary>
    public int ParameterIndex(int hash) => _parameterByHash.TryGetValue(hash, out int i) ? i : -1;
}
