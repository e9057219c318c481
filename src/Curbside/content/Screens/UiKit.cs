using System.Collections.Concurrent;
using System.Numerics;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>
/// The game's look on top of the engine's <see cref="Ui"/> builders: its palette, labels with a
/// drop shadow, rounded cards with a darker offset copy beneath, and glossy pill buttons.
/// </summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#1E2340");
    public static readonly Color Paper = Color.FromHex("#FFFDF7");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDeep = Color.FromHex("#F39C12");
    public static readonly Color Go = Color.FromHex("#2ECC71");
    public static readonly Color GoDeep = Color.FromHex("#1E9E55");
    public static readonly Color Sky = Color.FromHex("#3FA9F5");
    public static readonly Color SkyDeep = Color.FromHex("#1D6FD8");
    public static readonly Color Berry = Color.FromHex("#FF5A5F");
    public static readonly Color BerryDeep = Color.FromHex("#D63B40");
    public static readonly Color Night = Color.FromHex("#141A33");
    public static readonly Color ShadowColor = new(0.04f, 0.05f, 0.12f, 0.35f);

    /// <summary>A label over a darker copy of itself, a few units lower; the copy follows every change of the label.</summary>
    public static Text ShadowLabel(Transform parent, string name, Vector2 position, Vector2 size, string value, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, float depth = 0f, Color? shadow = null)
    {
        float offset = depth > 0f ? depth : MathF.Max(3f, fontSize * 0.07f);
        var copy = Ui.Label(parent, name + " Shadow", position + new Vector2(0f, -offset), size, value, fontSize, shadow ?? Night, alignment);
        var face = Ui.Label(parent, name, position, size, value, fontSize, color, alignment);
        var follower = copy.GameObject.AddComponent<TextShadow>();
        follower.source = face;
        follower.offset = new Vector2(0f, -offset);
        follower.opacity = shadow is null ? 0.45f : 0.9f;
        return face;
    }

    // A sprite is fixed once made, so the hundreds of images a scene load asks for share one per look.
    private static readonly ConcurrentDictionary<(float Radius, float Border, Color BorderColor), Sprite> RoundedSprites = new();
    private static readonly ConcurrentDictionary<(Color Bottom, Color Top, float Radius, float Border, Color BorderColor), Sprite> GradientSprites = new();

    public static Sprite Rounded(float radius, float border = 0f, Color? borderColor = null) =>
        RoundedSprites.GetOrAdd((radius, border, borderColor ?? Color.Black), static k => Sprite.RoundedRectangle(k.Radius, k.Border, k.BorderColor));

    public static Sprite Gradient(Color bottom, Color top, float radius, float border = 0f, Color? borderColor = null) =>
        GradientSprites.GetOrAdd((bottom, top, radius, border, borderColor ?? Color.White), static k => new Sprite
        {
            Name = "Gradient",
            Shape = SpriteShape.RoundedRectangle,
            CornerRadius = k.Radius,
            FillColor = k.Bottom,
            Gradient = GradientDirection.Vertical,
            GradientEndColor = k.Top,
            BorderWidth = k.Border,
            BorderColor = k.BorderColor,
        });

    /// <summary>A card: an element with a darker offset copy of its face beneath and the face itself; content goes under the returned element.</summary>
    public static (RectTransform Root, Image Face) Card(Transform parent, string name, Vector2 position, Vector2 size, Sprite face, Color color, float depth = 14f)
    {
        var root = Ui.Element(parent, name, position, size);
        if (depth > 0f) Ui.Picture(root.Transform, "Shadow", new Vector2(0f, -depth), size, face, ShadowColor);
        var image = Ui.Picture(root.Transform, "Face", Vector2.Zero, size, face, color);
        image.RectTransform.Stretch();
        return (root, image);
    }

    /// <summary>A glossy pill button: a deeper copy beneath, a gradient face and a bold label (with an optional icon on its left).</summary>
    public static (Button Button, Text Label) PillButton(Transform parent, string name, Vector2 position, Vector2 size, Color bottom, Color top, string label, float fontSize, IconShape? icon = null)
    {
        var root = Ui.Element(parent, name, position, size);
        float radius = size.Y * 0.5f;
        var deep = new Color(bottom.R * 0.7f, bottom.G * 0.7f, bottom.B * 0.7f);
        Ui.Picture(root.Transform, "Depth", new Vector2(0f, -12f), size, Rounded(radius), deep);
        var face = Ui.Picture(root.Transform, "Face", Vector2.Zero, size, Gradient(bottom, top, radius, 5f, new Color(1f, 1f, 1f, 0.55f)), Color.White);
        face.RaycastTarget = true;
        Ui.Picture(root.Transform, "Gloss", new Vector2(0f, size.Y * 0.22f), new Vector2(size.X - radius, size.Y * 0.28f), Rounded(size.Y * 0.14f), new Color(1f, 1f, 1f, 0.22f));
        var labelAt = new Vector2(0f, 2f);
        var labelSize = new Vector2(size.X - radius, size.Y);
        var alignment = TextAnchor.MiddleCenter;
        if (icon is { } shape)
        {
            // Icon and label centred as one group by an estimate (bold capitals run about 0.7 em
            // wide); the label starts a fixed gap after the icon, so a wider text than guessed
            // grows away from the icon and never touches it.
            float iconSize = size.Y * 0.46f;
            float gap = iconSize * 0.35f;
            float textWidth = MathF.Min(label.Length * fontSize * 0.7f, size.X - radius - iconSize);
            float group = iconSize + gap + textWidth;
            float iconX = -group * 0.5f + iconSize * 0.5f;
            Ui.Icon(root.Transform, "Icon", new Vector2(iconX, 0f), iconSize, shape, Color.White);
            float left = iconX + iconSize * 0.5f + gap, right = (size.X - radius) * 0.5f;
            labelAt = new Vector2((left + right) * 0.5f, 2f);
            labelSize = new Vector2(right - left, size.Y);
            alignment = TextAnchor.MiddleLeft;
        }
        var text = ShadowLabel(root.Transform, "Label", labelAt, labelSize, label, fontSize, Color.White, alignment, depth: 5f, shadow: deep);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        root.GameObject.AddComponent<ButtonSound>();
        return (button, text);
    }

    /// <summary>A rounded slider: a track, a fill in <paramref name="accent"/> and a round knob (none when <paramref name="knob"/> is 0).</summary>
    public static Slider RoundSlider(Transform parent, string name, Vector2 position, Vector2 size, float knob, Color track, Color accent)
    {
        float radius = size.Y * 0.5f;
        var rect = Ui.Element(parent, name, position, size);
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = Rounded(radius);
        back.Type = ImageType.Sliced;
        back.Color = track;
        var fillArea = Ui.Stretched(rect.Transform, "Fill Area");
        var fill = Ui.Element(fillArea.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        var fillImage = Ui.Picture(fill.Transform, "Face", Vector2.Zero, Vector2.Zero, Rounded(radius), accent);
        fillImage.RectTransform.Stretch();
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        if (knob > 0f)
        {
            var handleArea = Ui.Stretched(rect.Transform, "Handle Area");
            var handle = Ui.Element(handleArea.Transform, "Handle", Vector2.Zero, new Vector2(knob, knob), new Vector2(0f, 0.5f));
            var knobImage = handle.GameObject.AddComponent<Image>();
            knobImage.Sprite = Sprite.Circle(knob / 12f, accent);
            slider.HandleRect = handle;
            slider.TargetGraphic = knobImage;
        }
        return slider;
    }
}
