using Curbside.Engine;

namespace Curbside.Menus.Tutorial;

/// <summary>
/// A small machine of scene-object states. <see cref="Init"/> enters the first state and lets
/// every transition switch it; a transition without a target leaves the machine resting with
/// no state current.
/// </summary>
public class StateMachine : Component
{
    public readonly List<State> _states = new();
    public State? _currentState;
    public bool _wasInit;

    public void Init()
    {
        if (_wasInit || _states.Count == 0) return;
        _currentState = _states[0];
        foreach (var state in _states)
            foreach (var transition in state.Transitions) transition.Triggered += SwitchState;
        _wasInit = true;
        _currentState.OnEnter();
    }

    public void SwitchState(State? next)
    {
        _currentState?.OnExit();
        _currentState = next;
        next?.OnEnter();
    }

    protected override void OnDestroy()
    {
        if (!_wasInit) return;
        foreach (var state in _states)
            foreach (var transition in state.Transitions) transition.Triggered -= SwitchState;
    }
}
