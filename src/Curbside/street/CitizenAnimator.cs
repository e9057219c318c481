using Curbside.Engine;
using Curbside.Street;

namespace Brenlow;

/// <summary>Now and then, while its citizen stands idle, plays one of the gestures switched on for it (of the graph it runs now).</summary>
public sealed class CitizenAnimator : Component, IPooledPart
{
    public const string IdleState = "Idle";

    public Animator _animator = null!;
    public List<bool> _enableTriggers = new();
    public readonly List<string> _animationNames = new();
    public bool _wasSwitched;

    /// <summary>The graph whose gestures <see cref="_animationNames"/> lists.</summary>
    private AnimatorController? _gesturesOf;

    protected override void Update()
    {
        if (!ReferenceEquals(_animator.Controller, _gesturesOf)) FindGestures();
        if (_animationNames.Count == 0) return;
        if (_animator.IsInState(IdleState))
        {
            if (_wasSwitched) return;
            _wasSwitched = true;
            _animator.SetTrigger(_animationNames[Rand.Range(0, _animationNames.Count)]);
        }
        else _wasSwitched = false;
    }

    public void Freshen() => _wasSwitched = false;

    private void FindGestures()
    {
        _gesturesOf = _animator.Controller;
        _animationNames.Clear();
        int triggers = 0;
        for (int i = 0; i < _animator.ParameterCount; i++)
        {
            var parameter = _animator.GetParameter(i);
            if (parameter.Type != AnimatorParameterType.Trigger) continue;
            if (_enableTriggers.Count <= triggers) _enableTriggers.Add(false);
            if (_enableTriggers[triggers]) _animationNames.Add(parameter.Name);
            triggers++;
        }
    }
}
