/*
 * Checks that ImageTriangles.For notices a change in any of the listed inputs. One image is drawn
 * once, one input is changed, and it is drawn again with the same builder and scratch mesh. The
 * second result must equal what ImageMeshBuilder.Build makes from the changed inputs in an empty
 * mesh, and must differ from the first.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using Image = Curbside.Engine.Image;

namespace Curbside.Tests.Drawing;

/// <summary>An image's triangles are kept between frames; whatever they are made from changes, the next draw has the triangles a fresh build gives.</summary>
public class ImageTrianglesTests
{
    private static readonly Sprite Panel = Sprite.RoundedRectangle(20f, 4f, Color.White);

    [Theory]
    [InlineData("sprite")]
    [InlineData("type")]
    [InlineData("fill amount")]
    [InlineData("fill method")]
    [InlineData("fill origin")]
    [InlineData("fill direction")]
    [InlineData("preserved aspect")]
    [InlineData("grey material")]
    [InlineData("colour")]
    [InlineData("rectangle")]
    [InlineData("size on screen")]
    public void AChangedInputBuildsTheTrianglesAgain(string change)
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        var image = RectTransform.Create("image").GameObject.AddComponent<Image>();
        image.Sprite = Panel;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.6f;
        var rect = new Rect(-100f, -50f, 200f, 100f);
        var color = new Color(0.2f, 0.6f, 1f);
        float pixelsPerUnit = 0.5f;
        var builder = new ImageMeshBuilder();
        var scratch = new UiMesh();
        // Copied at once, because the mesh returned may be filled again by the later call and the
        // comparison would then see the new triangles twice.
        var before = Copy(ImageTriangles.For(image, rect, color, pixelsPerUnit, builder, scratch));

        switch (change)
        {
            case "sprite": image.Sprite = Sprite.Circle(); break;
            case "type": image.Type = ImageType.Sliced; break;
            case "fill amount": image.FillAmount = 0.3f; break;
            case "fill method": image.FillMethod = FillMethod.Horizontal; break;
            case "fill origin": image.FillOrigin = FillOrigin.Top; break;
            case "fill direction": image.FillClockwise = false; break;
            case "preserved aspect": image.PreserveAspect = true; break;
            case "grey material": image.Material = UiMaterial.Greyscale; break;
            case "colour": color = new Color(1f, 0.5f, 0f, 0.8f); break;
            case "rectangle": rect = new Rect(-100f, -50f, 240f, 100f); break;
            case "size on screen": pixelsPerUnit = 2f; break;
            default: throw new ArgumentException(change);
        }
        var kept = Copy(ImageTriangles.For(image, rect, color, pixelsPerUnit, builder, scratch));

        var fresh = new UiMesh();
        // Build takes no scale argument, so the scale is set on the builder's shapes first;
        // otherwise "size on screen" would not be compared at 2 pixels per unit.
        builder.Shapes.PixelsPerUnit = pixelsPerUnit;
        builder.Build(image, rect, color, fresh);
        // Proves the change matters: if the triangles came out the same either way, stale ones
        // would pass the next check. The partial radial fill of 0.6 gives method, origin and
        // direction something to alter.
        Assert.NotEqual(before, Copy(fresh));
        Assert.Equal(Copy(fresh), kept);
    }

    private static UiVertex[] Copy(UiMesh mesh) => mesh.Vertices.ToArray();
}
