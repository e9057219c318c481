using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The builders every screen is made of: an element (a rectangle placed in its parent), a
/// picture, an icon, a label and a world-space canvas. Positions are from the parent's centre
/// (or from <c>anchor</c>), sizes in canvas units. Pictures, icons and labels never take the
/// pointer, so touches pass through to what lies below unless a button is hit. A game's own kit
/// adds its palette and its composite widgets on top of these.
/// </summary>
public static class Ui
{
    /// <summary>An element of <paramref name="size"/> at <paramref name="position"/>, turned by <paramref name="turn"/> degrees.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, float turn = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        if (anchor is { } a) rect.SetAnchors(a, a);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        if (turn != 0f) rect.Transform.LocalRotation = MathX.Euler(0f, 0f, turn);
        return rect;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// A picture of <paramref name="sprite"/> tinted by <paramref name="color"/> (a plain
    /// rectangle without a sprite). A rounded rectangle is sliced (its corners keep their radius
    /// whatever the size) unless <paramref name="type"/> says otherwise.
    /// </summary>
    public static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color color, float turn = 0f, ImageType? type = null)
    {
        var image = Element(parent, name, position, size, turn: turn).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type ?? (sprite is { Shape: SpriteShape.RoundedRectangle } ? ImageType.Sliced : ImageType.Simple);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A square icon in <paramref name="fill"/>, its inner details (a coin's mark, a lock's hole) in <paramref name="detail"/>.</summary>
    public static Image Icon(Transform parent, string name, Vector2 position, float size, IconShape icon, Color fill, Color? detail = null) =>
        Picture(parent, name, position, new Vector2(size), Sprite.ForIcon(icon, Color.White, detail is { } d ? Divide(d, fill) : null), fill);

    /// <summary>A detail colour as a factor of the fill (icons multiply the two).</summary>
    private static Color Divide(Color detail, Color fill) =>
        new(Safe(detail.R, fill.R), Safe(detail.G, fill.G), Safe(detail.B, fill.B), 1f);

    private static float Safe(float a, float b) => b <= 0.001f ? 0f : MathF.Min(1f, a / b);

    /// <summary>A one-line label (bold unless asked otherwise); <paramref name="wrap"/> breaks long text into lines within the width.</summary>
    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string value, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true, bool wrap = false)
    {
        var text = Element(parent, name, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.WordWrap = wrap;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A screen canvas on the interface layer, drawn over the scene in <paramref name="sortingOrder"/>
    /// (higher above), at the root or under <paramref name="parent"/>.
    /// </summary>
    public static Canvas OverlayCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        if (parent is not null) go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A canvas hung in the scene: <paramref name="size"/> canvas units, each <paramref name="unit"/> local units.</summary>
    public static Canvas WorldCanvas(Transform parent, string name, Vector2 size, float unit, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = size;
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = new Vector3(unit);
        return canvas;
    }
}
