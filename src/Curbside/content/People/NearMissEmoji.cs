/*
 * Builds a small canvas above a road user with three pictures on it, a red disc with "!", a cross
 * and a smiley, and returns the view that holds them.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Street;

namespace Curbside.Content.People;

/// <summary>The emoji a road user shows over its head after a near miss: a fright, a cross or a star, switched off until then.</summary>
internal static class NearMissEmoji
{
    /// <summary>
    /// White, so that the picture's own colour tints it; the sprite is shared by every emoji set
    /// built.
    /// </summary>
    private static readonly Sprite Disc = Sprite.Circle(6f, Color.White);

    public static EmojiView Build(Transform parent, float height)
    {
        // 140 units at 0.008 make a canvas 1.12 wide in the world.
        var canvas = Ui.WorldCanvas(parent, "NearMissEmoji", new Vector2(140f, 140f), 0.008f, new Vector3(0f, height, 0f));
        canvas.GameObject.AddComponent<FaceCamera>();
        var view = canvas.GameObject.AddComponent<EmojiView>();
        var fright = Ui.Picture(canvas.Transform, "Fright", Vector2.Zero, new Vector2(120f, 120f), Disc, Color.FromHex("#E8344E"));
        Ui.Label(fright.Transform, "Mark", Vector2.Zero, new Vector2(120f, 120f), "!", 96f, Color.White);
        var cross = Ui.Picture(canvas.Transform, "Cross", Vector2.Zero, new Vector2(120f, 120f), Sprite.ForIcon(IconShape.Cross, Color.FromHex("#E8344E")), Color.White);
        var smiley = Ui.Picture(canvas.Transform, "Smiley", Vector2.Zero, new Vector2(120f, 120f), Sprite.ForIcon(IconShape.Smiley, Color.FromHex("#FFC928"), Color.FromHex("#5A3A12")), Color.White);
        // Fright is 0, cross 1 and smiley 2; code that picks by index depends on this order.
        view._emoji = [fright.Transform, cross.Transform, smiley.Transform];
        // Pictures and canvas are both switched off, so showing one means turning on the canvas
        // and that picture.
        foreach (var e in view._emoji) e.GameObject.SetActive(false);
        canvas.GameObject.SetActive(false);
        return view;
    }
}
