namespace Curbside.Engine;

/// <summary>
/// How a condition tests its parameter: <see cref="If"/> holds for a true bool or a set trigger,
/// <see cref="IfNot"/> for a false bool; the others compare a float or int with a threshold.
/// </summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equal, NotEqual }

/// <summary>One test of a transition on a parameter of its controller.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold)
{
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equal => value == Threshold,
        _ => value != Threshold,
    };
}
