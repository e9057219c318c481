using Curbside.Engine;
using Image = Curbside.Engine.Image;

namespace Curbside.Raylib;

/// <summary>
/// An image's triangles as last drawn, kept on the image and built again only when something
/// they are made from changed: its sprite and fill, its colour after tint and group alpha, its
/// rectangle, or the curve quality its size on screen asks for.
/// </summary>
internal sealed class ImageTriangles
{
    private readonly record struct Inputs(
        Sprite? Sprite, ImageType Type, FillMethod FillMethod, FillOrigin FillOrigin, bool FillClockwise, float FillAmount,
        bool PreserveAspect, bool Greyscale, Color Color, Rect Rect, float PixelsPerUnit);

    private Inputs _built;
    private UiMesh? _mesh;

    /// <summary>The image's triangles in its own units for this colour, rectangle and curve quality.</summary>
    public static UiMesh For(Image image, in Rect rect, Color color, float pixelsPerUnit, ImageMeshBuilder builder, UiMesh scratch)
    {
        var kept = image.DrawCache as ImageTriangles;
        if (kept is null) image.DrawCache = kept = new ImageTriangles();
        var inputs = new Inputs(image.Sprite, image.Type, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount,
            image.PreserveAspect, image.IsGreyscale, color, rect, pixelsPerUnit);
        if (kept._mesh is { } mesh && inputs == kept._built) return mesh;
        builder.Shapes.PixelsPerUnit = pixelsPerUnit;
        scratch.Clear();
        builder.Build(image, rect, color, scratch);
        mesh = kept._mesh ??= new UiMesh(scratch.VertexCount);
        mesh.CopyFrom(scratch);
        kept._built = inputs;
        return mesh;
    }
}
