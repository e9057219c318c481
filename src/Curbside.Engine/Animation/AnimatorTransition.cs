namespace Curbside.Engine;

/// <summary>
/// A move to <see cref="Destination"/> when all its conditions hold (and, with an exit time, once
/// the source state has played that far), crossfading over <see cref="Duration"/> seconds.
/// Triggers it tests are used up when it fires. Built fluently on its controller.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Crossfade length in animator seconds (scaled by the animator's speed).</summary>
    public float Duration { get; set; } = 0.15f;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For a transition from any state: whether it may fire while already in its destination.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>A bool parameter is true, or a trigger is set.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If, 0f);

    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot, 0f);
    public AnimatorTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        int index = _controller.ParameterIndex(Animator.StringToHash(parameter));
        if (index < 0) throw new ArgumentException($"The controller has no parameter '{parameter}'.", nameof(parameter));
        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
