using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.People;

/// <summary>Small builders for the interface the people carry in the world: a canvas hung in the scene, pictures and texts on it.</summary>
internal static class WorldUi
{
    /// <summary>A world-space canvas of <paramref name="size"/> canvas units, each <paramref name="unit"/> local units.</summary>
    public static Canvas Canvas(Transform parent, string name, Vector2 size, float unit, Vector3 localPosition)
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

    /// <summary>An element centred at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size, float turn = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (turn != 0f) rect.Transform.LocalRotation = MathX.Euler(0f, 0f, turn);
        return rect;
    }

    public static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color color, float turn = 0f)
    {
        var image = Element(parent, name, position, size, turn).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string value, float fontSize, Color color)
    {
        var text = Element(parent, name, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
