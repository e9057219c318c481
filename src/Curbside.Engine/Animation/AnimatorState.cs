namespace Curbside.Engine;

/// <summary>A state of an animator controller: a named motion played at a speed, with its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(int index, string name, Motion motion, float speed)
    {
        Index = index;
        Name = name;
        Hash = Animator.StringToHash(name);
        Motion = motion;
        Speed = speed;
    }

    public int Index { get; }
    public string Name { get; }
    public int Hash { get; }
    public Motion Motion { get; }

    /// <summary>Multiplies the animator's playback speed in this state.</summary>
    public float Speed { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal List<AnimatorTransition> TransitionList => _transitions;
}
