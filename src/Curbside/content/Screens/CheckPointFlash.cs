/*
 * Builds the ribbon to the left of its resting place and gives CheckPointUIView its text, its
 * canvas group and a marker for the end of the move; the sweep itself is left to that view.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>The check-point flash: a green ribbon with "CHECKPOINT!" that sweeps across the upper screen.</summary>
internal static class CheckPointFlash
{
    /// <summary>
    /// At -1080 the 880-wide ribbon's right edge is at -640, outside the half width of 540 of a
    /// 1080-wide screen.
    /// </summary>
    public const float Travel = 1080f;

    public static CheckPointUIView Build(Transform parent)
    {
        var size = new Vector2(880f, 150f);
        var root = Ui.Element(parent, "CheckPointFlash", new Vector2(-Travel, 380f), size);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // The ribbon passes over the run screen, so presses must go through it.
        group.BlocksRaycasts = false;
        UiKit.Card(root.Transform, "Ribbon", Vector2.Zero, size, UiKit.Gradient(UiKit.GoDeep, UiKit.Go, 75f, 6f, new Color(1f, 1f, 1f, 0.7f)), Color.White, 12f);
        var badge = Ui.Picture(root.Transform, "Badge", new Vector2(-size.X * 0.5f + 80f, 0f), new Vector2(120f), Sprite.Circle(6f, UiKit.GoDeep), Color.White);
        Ui.Icon(badge.Transform, "Check", Vector2.Zero, 84f, IconShape.Check, UiKit.GoDeep);
        var text = UiKit.ShadowLabel(root.Transform, "Text", new Vector2(60f, 2f), new Vector2(660f, 130f), "CHECKPOINT!", 88f, Color.White, depth: 6f, shadow: UiKit.GoDeep);
        // The marker is a child, so it marks x = -1080 + 1080 = 0 only while the ribbon is at its
        // start; it moves along with the ribbon.
        var destination = Ui.Element(root.Transform, "Destination", new Vector2(Travel, 0f), Vector2.Zero);

        var view = root.GameObject.AddComponent<CheckPointUIView>();
        view._text = text;
        view._group = group;
        view._destination = destination.Transform;
        return view;
    }
}
