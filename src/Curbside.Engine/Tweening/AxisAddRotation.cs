using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Turns a transform by Euler degrees about its own axes from the rotation it had when the
/// tween started. <see cref="Begin"/> is the tween's getter: it is read once, at the start,
/// remembers that rotation and reports no turn yet.
/// </summary>
internal sealed class AxisAddRotation(Transform transform, bool local)
{
    private Quaternion _base;

    public Vector3 Begin()
    {
        _base = local ? transform.LocalRotation : transform.Rotation;
        return Vector3.Zero;
    }

    public void Set(Vector3 degrees)
    {
        var rotation = _base * MathX.Euler(degrees);
        if (local) transform.LocalRotation = rotation;
        else transform.Rotation = rotation;
    }
}
