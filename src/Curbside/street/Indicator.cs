using System.Numerics;
using Curbside.Engine;

namespace Curbside.Street;

public enum IndicatorType { Box = 0, Arrow = 1 }

/// <summary>
/// One marker of the off-screen indicator: a box over a target on screen, or an arrow at the
/// screen's edge pointing towards one off it. Showing it pops it up with an emoji.
/// </summary>
public sealed class Indicator : Component
{
    public const float PopTime = 0.25f;
    public const float HoldTime = 1f;
    public const float Lift = 250f;
    public const float ArrowReach = 75f;
    public const float ArrowSpread = 1.44f;
    public const float ArrowRate = 1000f;
    public const float OnScreenArrowTurn = 300f;

    public IndicatorType indicatorType;
    public EmojiView? _emojiView;
    public Transform? _arrow;
    public Sequence? _sequence;

    public bool Active => GameObject.ActiveInHierarchy;
    public IndicatorType Type => indicatorType;

    public void Activate(bool value)
    {
        GameObject.SetActive(value);
        if (!value) return;
        _sequence?.Kill();
        Transform.LocalScale = Vector3.Zero;
        _sequence = Tweens.Sequence()
            .Append(Transform.TweenScale(Vector3.One, PopTime))
            .AppendInterval(HoldTime)
            .Append(Transform.TweenScale(Vector3.Zero, PopTime))
            .AppendCallback(HideEmoji);
        _sequence.SetTarget(this);
        _emojiView?.ShowEmoji();
    }

    /// <summary>Puts the marker over <paramref name="position"/> (in its canvas's units) and turns the arrow to <paramref name="angle"/> radians (0: the target is on screen).</summary>
    public void AimOnTarget(Vector3 position, float angle)
    {
        Transform.LocalPosition = position + new Vector3(0f, Lift, 0f);
        if (_arrow is null) return;
        if (angle == 0f)
        {
            _arrow.LocalPosition = new Vector3(0f, -ArrowReach, 0f);
            _arrow.LocalRotation = MathX.Euler(0f, 0f, OnScreenArrowTurn);
            return;
        }
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var goal = new Vector3(
            MathX.Clamp(d.X * ArrowReach * ArrowSpread, -ArrowReach, ArrowReach),
            MathX.Clamp(d.Y * ArrowReach * ArrowSpread, -ArrowReach, ArrowReach), 0f);
        float step = ArrowRate * Time.FixedDeltaTime;
        _arrow.LocalPosition = MathX.MoveTowards(_arrow.LocalPosition, goal, step);
        _arrow.LocalRotation = MathX.RotateTowards(_arrow.LocalRotation, MathX.Euler(0f, 0f, angle * 180f / MathF.PI), step);
    }

    private void HideEmoji() => _emojiView?.Hide();
}
