using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Screens;

/// <summary>The chest drawn in the interface: a wooden body with gold bands and a keyhole, a lid hinged at its back edge, and turning rays of light.</summary>
internal static class ChestArt
{
    public static readonly Color Wood = Color.FromHex("#B8662E");
    public static readonly Color WoodDeep = Color.FromHex("#7A3E17");
    public static readonly Color Band = Color.FromHex("#FFC83D");
    public static readonly Color BandDeep = Color.FromHex("#D18A0C");

    /// <summary>A chest of <paramref name="width"/> units: its root, its body (first child) and the lid (the body's second child).</summary>
    public static (RectTransform Root, Transform Body, Transform Lid) Build(Transform parent, string name, Vector2 position, float width)
    {
        float h = width * 0.58f;
        var root = Ui.Element(parent, name, position, new Vector2(width, h * 1.5f));
        var body = Ui.Element(root.Transform, "Body", new Vector2(0f, -h * 0.2f), new Vector2(width, h));
        Ui.Picture(body.Transform, "Shadow", new Vector2(0f, -width * 0.04f), new Vector2(width, h), UiKit.Rounded(width * 0.08f), UiKit.ShadowColor);

        var box = Ui.Picture(body.Transform, "Box", Vector2.Zero, new Vector2(width, h), UiKit.Gradient(WoodDeep, Wood, width * 0.08f, width * 0.025f, BandDeep), Color.White);
        // The lid is the body's second child and turns about its back (right) edge.
        var lid = Ui.Element(body.Transform, "Lid", new Vector2(width * 0.52f, h * 0.5f - width * 0.02f), new Vector2(width * 1.04f, h * 0.5f));
        lid.Pivot = new Vector2(1f, 0f);
        Ui.Picture(lid.Transform, "Top", Vector2.Zero, new Vector2(width * 1.04f, h * 0.5f),
            UiKit.Gradient(Wood, Color.FromHex("#D9843F"), width * 0.12f, width * 0.025f, BandDeep), Color.White);
        foreach (float x in new[] { -0.3f, 0.3f })
            Ui.Picture(lid.Transform, "Band", new Vector2(x * width, 0f), new Vector2(width * 0.1f, h * 0.5f), UiKit.Rounded(width * 0.02f), Band);
        foreach (float x in new[] { -0.3f, 0.3f })
            Ui.Picture(box.Transform, "Band", new Vector2(x * width, 0f), new Vector2(width * 0.1f, h), UiKit.Rounded(width * 0.02f), Band);
        var plate = Ui.Picture(box.Transform, "Lock", new Vector2(0f, h * 0.28f), new Vector2(width * 0.2f, width * 0.24f), UiKit.Rounded(width * 0.04f, width * 0.015f, BandDeep), Band);
        Ui.Picture(plate.Transform, "Keyhole", new Vector2(0f, -width * 0.01f), new Vector2(width * 0.06f, width * 0.1f), UiKit.Rounded(width * 0.03f), UiKit.Night);
        return (root, body.Transform, lid.Transform);
    }

    /// <summary>A burst of soft rays, to turn behind a prize.</summary>
    public static RectTransform Rays(Transform parent, string name, Vector2 position, float size, Color color, int rays = 8)
    {
        var shine = Ui.Element(parent, name, position, new Vector2(size));
        for (int i = 0; i < rays; i++)
        {
            var ray = Ui.Picture(shine.Transform, "Ray", Vector2.Zero, new Vector2(size), Sprite.Circle(), color);
            ray.Type = ImageType.Filled;
            ray.FillMethod = FillMethod.Radial360;
            ray.FillAmount = 0.5f / rays;
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 360f / rays);
        }
        return shine;
    }
}
