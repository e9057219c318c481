/*
 * Extends a transform with calls that each build a value tween or punch from a getter, a setter
 * and an end value. The tween registers itself with the current world's manager when constructed,
 * so it plays without the caller storing it. Setting the transform as target lets the tween die
 * before it writes to a destroyed transform. Rotation takes three routes: by default quaternions
 * are interpolated the shortest way, FastBeyond360 interpolates the angles themselves, and
 * LocalAxisAdd goes through AxisAddRotation. From 0 to 270 degrees about one axis, the default
 * turns 90 degrees backwards, while FastBeyond360 turns the full 270.
 */
using System.Numerics;

namespace Curbside.Engine;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Each step writes all three components, so a single-axis tween running on the same transform
    /// is overwritten by this one if it was created earlier, since the manager ticks tweens in
    /// creation order.
    /// </summary>
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    /// <summary>
    /// The setter rereads the position at each step and replaces only X, so tweens of Y and Z, or
    /// other code moving those axes, can run at the same time.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, to, duration).SetTarget(t);

    public static Tween TweenMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, to, duration).SetTarget(t);

    public static Tween TweenMoveZ(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, to, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, to, duration).SetTarget(t);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to, duration).SetTarget(t);

    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    /// <summary>
    /// The one number fills all three components, so a scale of (1, 2, 3) tweened to 2 ends at (2,
    /// 2, 2) and loses its proportions; with SetRelative it ends at (3, 4, 5).
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>Rotates in world space to Euler angles <paramref name="to"/> (or by them, with <see cref="RotateMode.LocalAxisAdd"/>).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) => mode switch
    {
        RotateMode.FastBeyond360 => Tweens.To(() => t.EulerAngles, v => t.EulerAngles = v, to, duration).SetTarget(t),
        RotateMode.LocalAxisAdd => AxisAdd(t, false, to, duration),
        _ => Tweens.To(() => t.Rotation, q => t.Rotation = q, MathX.Euler(to), duration).SetTarget(t),
    };

    /// <summary>Rotates relative to the parent to Euler angles <paramref name="to"/> (or by them, with <see cref="RotateMode.LocalAxisAdd"/>).</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) => mode switch
    {
        RotateMode.FastBeyond360 => Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, to, duration).SetTarget(t),
        RotateMode.LocalAxisAdd => AxisAdd(t, true, to, duration),
        _ => Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, MathX.Euler(to), duration).SetTarget(t),
    };

    /// <summary>
    /// The angles stay a vector instead of becoming a quaternion, so 720 degrees is not reduced to
    /// the orientation it ends in.
    /// </summary>
    private static Tween AxisAdd(Transform t, bool local, Vector3 by, float duration)
    {
        var rotation = new AxisAddRotation(t, local);
        // Begin is handed over as the getter, so it runs when the tween starts, after any delay,
        // and not during this call.
        return Tweens.To(rotation.Begin, rotation.Set, by, duration).SetTarget(t);
    }

    /// <summary>Punches the local scale by <paramref name="punch"/>; see <see cref="Tweens.Punch"/>.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local position by <paramref name="punch"/>; see <see cref="Tweens.Punch"/>.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local rotation by Euler degrees <paramref name="punch"/> about its own axes; see <see cref="Tweens.Punch"/>.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // A new AxisAddRotation is made for each punch, so overlapping punches do not share one.
        var rotation = new AxisAddRotation(t, true);
        return Tweens.Punch(rotation.Begin, rotation.Set, punch, duration, vibrato, elasticity).SetTarget(t);
    }
}
