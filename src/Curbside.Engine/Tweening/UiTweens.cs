/*
 * Each extension hands Tweens.To a getter, a setter, an end value and a duration, and returns the
 * tween so the caller can chain on it. Values are written through the element's public properties,
 * so whatever a property does on a write, such as clamping or marking the layout as changed,
 * happens during the tween too. Tweens of elements carry the element as their target; those of
 * materials are returned without one.
 */
using System.Numerics;

namespace Curbside.Engine;

/// <summary>Tweens of interface elements and materials: fades, colours, fills and anchored moves.</summary>
public static class UiTweens
{
    public static Tween TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.Alpha, a => g.Alpha = a, alpha, duration).SetTarget(g);

    public static Tween TweenColor(this Graphic g, Color color, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, color, duration).SetTarget(g);

    public static Tween TweenFill(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration).SetTarget(image);

    /// <summary>
    /// CanvasGroup.Alpha clamps to 0–1 and ignores equal values, so a tween from 0 towards 1.5
    /// stays at 1 once it passes 1.
    /// </summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 to, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration).SetTarget(rect);

    /// <summary>
    /// Reads the position again at each write and replaces Y alone, so X can be moved by other code
    /// meanwhile.
    /// </summary>
    public static Tween TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    public static Tween TweenColor(this Material material, Color color, float duration) =>
        Tweens.To(() => material.Color, c => material.Color = c, color, duration);

    /// <summary>
    /// Replaces A in the colour as it is at that write, so red, green and blue set meanwhile are
    /// kept.
    /// </summary>
    public static Tween TweenFade(this Material material, float alpha, float duration) =>
        Tweens.To(() => material.Color.A, a => material.Color = material.Color with { A = a }, alpha, duration);

    public static Tween TweenColor(this MeshRenderer renderer, Color color, float duration) =>
        Tweens.To(() => renderer.Color, c => renderer.Color = c, color, duration).SetTarget(renderer);
}
