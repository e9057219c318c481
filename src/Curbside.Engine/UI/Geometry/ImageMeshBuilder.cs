namespace Curbside.Engine;

/// <summary>
/// Builds the triangles of an image: its sprite's shape over the rectangle, coloured, then cut to
/// the fill. A model sprite is one rectangle mapping its rendered picture; it draws alone in its
/// mesh, so a caller that gathers several sprites in one mesh emits before and after one.
/// </summary>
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
        else AddSprite(sprite, area, color, image.Type == ImageType.Simple ? SimpleScale(sprite, area) : 1f, image.IsGreyscale, target);

        if (filled) UiFill.Apply(_unfilled, output, area, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount);
    }

    /// <summary>Appends a sprite drawn like a simple image with preserved aspect in <paramref name="box"/> (a text's inline icon).</summary>
    public void BuildSprite(Sprite sprite, in Rect box, Color color, bool greyscale, UiMesh output)
    {
        var native = sprite.NativeSize;
        var area = box.FitAspect(native.Y <= 0f ? 1f : native.X / native.Y);
        AddSprite(sprite, area, color, SimpleScale(sprite, area), greyscale, output);
    }

    private static float SimpleScale(Sprite sprite, in Rect r)
    {
        var native = sprite.NativeSize;
        return native.X > 0f && native.Y > 0f ? MathF.Min(r.Width / native.X, r.Height / native.Y) : 1f;
    }

    private static Rect DrawRect(Image image, in Rect rect)
    {
        var sprite = image.Sprite;
        if (sprite is null || (!image.PreserveAspect && sprite.Shape != SpriteShape.Icon)) return rect;
        var native = sprite.NativeSize;
        return rect.FitAspect(native.Y <= 0f ? 1f : native.X / native.Y);
    }

    /// <summary>The sprite's shape over <paramref name="r"/>; corner radius and border are multiplied by <paramref name="scale"/>.</summary>
    private void AddSprite(Sprite sprite, in Rect r, Color color, float scale, bool grey, UiMesh mesh)
    {
        var fill = Paint(sprite, r, color, grey);
        float border = sprite.BorderWidth * scale;
        var borderPaint = new UiPaint(Finish(sprite.BorderColor * color, grey));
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
                UiIcons.Add(Shapes, mesh, sprite.Icon, r, Finish(sprite.FillColor * color, grey), Finish(sprite.DetailColor * sprite.FillColor * color, grey));
                break;
            case SpriteShape.Model:
                Shapes.PictureRectangle(mesh, r, Finish(sprite.FillColor * color, grey));
                mesh.SetPicture(sprite, grey);
                break;
        }
    }

    private static UiPaint Paint(Sprite sprite, in Rect r, Color color, bool grey) =>
        sprite.Gradient == GradientDirection.None
            ? new UiPaint(Finish(sprite.FillColor * color, grey))
            : new UiPaint(Finish(sprite.FillColor * color, grey), Finish(sprite.GradientEndColor * color, grey), sprite.Gradient, r);

    private static Color Finish(Color c, bool grey) => grey ? c.ToGreyscale() : c;

    private static Rect Inset(in Rect r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));
}
