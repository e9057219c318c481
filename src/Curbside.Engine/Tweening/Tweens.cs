using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The tweens of the current world. <c>To</c> tweens any value through a getter and a setter:
/// the getter is read once, when the tween starts (after its delay); pass the animated object
/// with <see cref="TweenSettings.SetTarget"/> so the tween dies with it and can be found by it.
/// </summary>
public static class Tweens
{
    private static TweenManager M => World.Current.GetSystem<TweenManager>();

    /// <summary>The ease given to new tweens (sequences start Linear).</summary>
    public static Ease DefaultEase
    {
        get => M.DefaultEase;
        set => M.DefaultEase = value;
    }

    public static int ActiveCount => M.ActiveCount;

    /// <summary>Resets the defaults (the default ease back to <see cref="TweenManager.StandardEase"/>); called at boot.</summary>
    public static void Init() => M.DefaultEase = TweenManager.StandardEase;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float, FloatMath>(M, getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new ValueTween<Vector2, Vector2Math>(M, getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTween<Vector3, Vector3Math>(M, getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTween<Color, ColorMath>(M, getter, setter, end, duration);

    /// <summary>The shortest way to <paramref name="end"/>; relative turns the start by <paramref name="end"/> about its own axes.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new ValueTween<Quaternion, QuaternionMath>(M, getter, setter, end, duration);

    /// <summary>
    /// Punches a vector by <paramref name="punch"/> and lets it vibrate back to where it was:
    /// <paramref name="vibrato"/> swings after the first, the far-side swings scaled by
    /// <paramref name="elasticity"/> (0: never beyond the start, 1: as far as the near side).
    /// </summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(M, getter, setter, punch, duration, vibrato, elasticity);

    public static Sequence Sequence() => new(M);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds; a tween, so it can get an id and be killed.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Sequence().AppendCallback(callback).SetDelay(delay).SetUpdate(ignoreTimeScale);

    /// <summary>Kills the tweens with this identifier or target (a game object also matches its components' tweens); returns how many.</summary>
    public static int Kill(object id, bool complete = false) => M.Kill(id, complete);

    public static int KillAll(bool complete = false) => M.KillAll(complete);

    public static int Pause(object id) => M.Pause(id);

    public static int Play(object id) => M.Play(id);

    public static bool IsTweening(object id) => M.IsTweening(id);
}
