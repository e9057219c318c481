namespace Curbside.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A named value of an animator controller that its transitions test.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    public int Hash { get; } = Animator.StringToHash(Name);
}
