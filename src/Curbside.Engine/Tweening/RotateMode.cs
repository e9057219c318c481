namespace Curbside.Engine;

/// <summary>How a rotation tween travels to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end rotation (never more than 180° about any axis).</summary>
    Fast,

    /// <summary>Euler angles interpolated one by one, so 720° about y spins twice.</summary>
    FastBeyond360,

    /// <summary>The given degrees are added about the object's own axes, starting from its rotation.</summary>
    LocalAxisAdd,
}
