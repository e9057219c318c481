/*
 * Lays out the portrait as a stack of tintable pictures and stores each one in the matching field
 * of a PortraitView, which is returned for its owner to style. Build works in a 200-unit design
 * space and multiplies the coordinates by one scale factor. The face parts hang under the masked
 * backdrop, while the shadow and rim stay outside it so that they are not clipped.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>Builds a round portrait (a <see cref="PortraitView"/>) of <c>size</c> units: a white rim, and the face clipped to a circle.</summary>
internal static class PortraitWidget
{
    private static readonly Sprite Disc = Sprite.Circle();
    private static readonly Sprite Soft = Sprite.RoundedRectangle(50f);

    public static PortraitView Build(Transform parent, Vector2 position, float size)
    {
        var root = Ui.Element(parent, "Portrait", position, new Vector2(size));
        // Scale from the 200-unit design to the requested size. With size 100, k is 0.5: the
        // backdrop is 100 across and the rim 108, leaving a 4-unit border that extends beyond the
        // root's own bounds.
        float k = size / 200f;
        Ui.Picture(root.Transform, "Shadow", new Vector2(0f, -8f * k), new Vector2(216f * k), Disc, UiKit.ShadowColor);
        Ui.Picture(root.Transform, "Rim", Vector2.Zero, new Vector2(216f * k), Disc, Color.White);

        var backdrop = Ui.Picture(root.Transform, "Backdrop", Vector2.Zero, new Vector2(200f * k), Disc, Color.White);
        // The mask clips only children of the backdrop, so face parts must be parented here. The
        // shirt, for one, reaches down to y -165, well past the circle's radius of 100.
        backdrop.GameObject.AddComponent<Mask>();
        var face = backdrop.Transform;
        Image Part(string name, float x, float y, float w, float h, Sprite sprite) =>
            Ui.Picture(face, name, new Vector2(x * k, y * k), new Vector2(w * k, h * k), sprite, Color.White);

        var view = root.GameObject.AddComponent<PortraitView>();
        view.Backdrop = backdrop;
        view.HairBack = Part("Hair Back", 0f, -8f, 128f, 150f, Soft);
        view.Shirt = Part("Shirt", 0f, -100f, 180f, 130f, Disc);
        view.Neck = Part("Neck", 0f, -40f, 42f, 44f, Sprite.RoundedRectangle(12f));
        view.Head = Part("Head", 0f, 12f, 102f, 118f, Disc);
        view.HairTop = Part("Hair", 0f, 24f, 112f, 104f, Disc);
        // A radial fill of 0.5 shows half of the disc, making a cap of hair instead of a full
        // circle over the face.
        view.HairTop.Type = ImageType.Filled;
        view.HairTop.FillMethod = FillMethod.Radial360;
        view.HairTop.FillOrigin = FillOrigin.Left;
        view.HairTop.FillAmount = 0.5f;
        view.Bun = Part("Bun", 0f, 82f, 52f, 52f, Disc);
        view.CapBrim = Part("Brim", 14f, 27f, 124f, 18f, Sprite.RoundedRectangle(9f));
        view.Cheeks = [Part("Cheek L", -32f, -6f, 20f, 16f, Disc), Part("Cheek R", 32f, -6f, 20f, 16f, Disc)];
        view.Eyes = [Part("Eye L", -20f, 14f, 13f, 15f, Disc), Part("Eye R", 20f, 14f, 13f, 15f, Disc)];
        view.Smile = Part("Smile", 0f, -4f, 44f, 40f, Sprite.Ring(0.26f));
        view.Smile.Type = ImageType.Filled;
        view.Smile.FillMethod = FillMethod.Radial360;
        view.Smile.FillOrigin = FillOrigin.Right;
        view.Smile.FillAmount = 0.5f;
        view.Moustache = Part("Moustache", 0f, -10f, 42f, 11f, Sprite.RoundedRectangle(5f));

        // Grouped under one element so a single object switches both lenses and the bridge. The
        // lenses sit at x ±20 on height 14, exactly over the eyes.
        var glasses = Ui.Element(face, "Glasses", new Vector2(0f, 14f * k), new Vector2(100f * k, 40f * k));
        view.Glasses = glasses.GameObject;
        view.GlassesParts =
        [
            Ui.Picture(glasses.Transform, "Lens L", new Vector2(-20f * k, 0f), new Vector2(36f * k), Sprite.Ring(0.2f), Color.White),
            Ui.Picture(glasses.Transform, "Lens R", new Vector2(20f * k, 0f), new Vector2(36f * k), Sprite.Ring(0.2f), Color.White),
            Ui.Picture(glasses.Transform, "Bridge", new Vector2(0f, 2f * k), new Vector2(8f * k, 4f * k), null, Color.White),
        ];
        return view;
    }
}
