using System.Numerics;

namespace Curbside.Engine;

/// <summary>Builds the triangles of an image: its sprite's shape over the rectangle, coloured, then cut to the fill.</summary>
public sealed class ImageMeshBuilder
{
    private readonly UiMesh _unfilled = new();

    public UiShapeBuilder Shapes { get; } = new();

    /// <summary>
    /// Appends the image's triangles in its own units to <paramref name="output"/>.
    /// <paramref name="color"/> is the image colour with tint and group alpha; the sprite's own
    /// colours multiply it and the material's look comes last.
    /// </summary>
    public void Build(Image image, in Rect rect, Color color, UiMesh output)
    {
        bool filled = image.Type == ImageType.Filled && image.FillAmount < 1f;
        if (filled && image.FillAmount <= 0f) return;
        var target = filled ? _unfilled : output;
        if (filled) _unfilled.Clear();

        var sprite = image.Sprite;
        var area = DrawRect(image, rect);
        if (sprite is null) Shapes.Rectangle(target, area, new UiPaint(image.Finish(color)));
        else AddSprite(image, sprite, area, color, target);

        if (filled) UiFill.Apply(_unfilled, output, area, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount);
    }

    private static Rect DrawRect(Image image, in Rect rect)
    {
        var sprite = image.Sprite;
        if (sprite is null || (!image.PreserveAspect && sprite.Shape != SpriteShape.Icon)) return rect;
        var native = sprite.NativeSize;
        return rect.FitAspect(native.Y <= 0f ? 1f : native.X / native.Y);
    }

    private void AddSprite(Image image, Sprite sprite, in Rect r, Color color, UiMesh mesh)
    {
        var fill = Paint(image, sprite, r, color);
        var native = sprite.NativeSize;
        float scale = image.Type == ImageType.Simple && native.X > 0f && native.Y > 0f
            ? MathF.Min(r.Width / native.X, r.Height / native.Y)
            : 1f;
        float border = sprite.BorderWidth * scale;
        var borderPaint = new UiPaint(image.Finish(sprite.BorderColor * color));
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle:
            case SpriteShape.RoundedRectangle:
            {
                float radius = sprite.Shape == SpriteShape.Rectangle ? 0f : sprite.CornerRadius * scale;
                if (border > 0f)
                {
                    var inner = Inset(r, border);
                    Shapes.RoundedRectangle(mesh, inner, MathF.Max(0f, radius - border), fill);
                    Shapes.RoundedRectangleBorder(mesh, r, radius, border, borderPaint);
                }
                else
                {
                    Shapes.RoundedRectangle(mesh, r, radius, fill);
                }
                break;
            }
            case SpriteShape.Circle:
                if (border > 0f)
                {
                    Shapes.Ellipse(mesh, Inset(r, border), fill);
                    Shapes.EllipseBorder(mesh, r, border, borderPaint);
                }
                else
                {
                    Shapes.Ellipse(mesh, r, fill);
                }
                break;
            case SpriteShape.Ring:
                Shapes.EllipseBorder(mesh, r, MathF.Min(r.Width, r.Height) * 0.5f * MathX.Clamp01(sprite.RingThickness), fill);
                break;
            case SpriteShape.Icon:
                UiIcons.Add(Shapes, mesh, sprite.Icon, r, image.Finish(sprite.FillColor * color), image.Finish(sprite.DetailColor * sprite.FillColor * color));
                break;
        }
    }

    private static UiPaint Paint(Image image, Sprite sprite, in Rect r, Color color) =>
        sprite.Gradient == GradientDirection.None
            ? new UiPaint(image.Finish(sprite.FillColor * color))
            : new UiPaint(image.Finish(sprite.FillColor * color), image.Finish(sprite.GradientEndColor * color), sprite.Gradient, r);

    private static Rect Inset(in Rect r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));
}
