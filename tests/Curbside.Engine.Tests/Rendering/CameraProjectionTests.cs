/*
 * Checks the camera's mapping between world, screen and view volume, with a plain and a
 * horizontally mirrored projection. Every test creates a host, then calls `MakeCamera`, which
 * places a camera at (0, 5, -10) looking at the origin; the expected numbers follow from that
 * pose. Points are projected to pixels, turned back into rays, or tested as boxes against the
 * frustum built from the camera's matrices.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// The host must be alive, as the frame run here supplies the screen size that the projection
    /// and the tests' expected pixels depend on.
    /// </summary>
    private static Camera MakeCamera(TestHost t, bool mirrored)
    {
        t.Frames(1); // the screen size comes with the first frame
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(0f, 5f, -10f);
        go.Transform.LookAt(Vector3.Zero);
        var camera = go.AddComponent<Camera>();
        // Vectors multiply from the left, so the X flip is applied in camera space before the
        // projection: left and right swap while height and depth stay the same.
        if (mirrored) camera.ProjectionMatrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * camera.DefaultProjection;
        return camera;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void PointsAheadLandInTheCentreAndPointsToTheRightLandOnTheirSide(bool mirrored, float side)
    {
        using var t = new TestHost();
        var camera = MakeCamera(t, mirrored);
        var screen = t.World.Screen;
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);

        var ahead = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(2f, 0f, 0f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 2f, 0f));

        Assert.Equal(centre.X, ahead.X, 2);
        Assert.Equal(centre.Y, ahead.Y, 2);
        // Z is the distance from the camera in world units, not a 0 to 1 depth: √(5² + 10²) = √125
        // ≈ 11.18.
        Assert.Equal(MathF.Sqrt(125f), ahead.Z, 3);
        Assert.Equal(side, MathF.Sign(right.X - centre.X));
        // Screen Y grows upwards.
        Assert.True(up.Y > centre.Y, "A point above the target must land above the centre.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointToRayGoesBackThroughTheProjectedPoint(bool mirrored)
    {
        using var t = new TestHost();
        var camera = MakeCamera(t, mirrored);
        var target = new Vector3(1.5f, 0.5f, 2f);

        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projecting the target onto the ray gives the ray's closest point to it, so the distance
        // below is the miss itself, wherever on the line the ray starts.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);

        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, 0.5f, 1f, 0.5f)]      // the top half
    [InlineData(0.5f, 0f, 0.5f, 1f)]      // the right half
    [InlineData(0.25f, 0.1f, 0.5f, 0.3f)]
    public void ViewportRectPlacesThePictureAndSetsItsShape(float x, float y, float w, float h)
    {
        using var t = new TestHost();
        var camera = MakeCamera(t, mirrored: false);
        camera.Rect = new Rect(x, y, w, h);
        var screen = t.World.Screen;
        // The rect is given in fractions of the screen, measured from the bottom left: (0, 0.5, 1,
        // 0.5) starts at half the height and covers the top half.
        var pixels = new Rect(x * screen.Width, y * screen.Height, w * screen.Width, h * screen.Height);

        Assert.Equal(pixels, camera.PixelRect);
        // The aspect follows the rect, not the screen: the top half alone is twice as wide for its
        // height as the full screen.
        Assert.Equal(pixels.Width / pixels.Height, camera.Aspect, 4);
        var ahead = camera.WorldToScreenPoint(Vector3.Zero);
        // The target of the camera moves to the middle of the rect, for the top half to 0.75 of
        // the screen height.
        Assert.Equal(pixels.Center.X, ahead.X, 2);
        Assert.Equal(pixels.Center.Y, ahead.Y, 2);

        // A point off the centre turns back into a ray through the same world point.
        var target = new Vector3(1.5f, 0.5f, 2f);
        var onScreen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y));
        Assert.True(Vector3.Distance(ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction)), target) < 1e-3f);
    }

    [Fact]
    public void ViewportRectIsClippedToTheScreen()
    {
        using var t = new TestHost();
        var camera = MakeCamera(t, mirrored: false);
        // Spans 0.5 to 1.5 across and -0.5 to 0.5 upwards; cut to the screen, 0.5 to 1 and 0 to
        // 0.5 remain, the lower right quarter.
        camera.Rect = new Rect(0.5f, -0.5f, 1f, 1f);
        var screen = t.World.Screen;

        Assert.Equal(new Rect(screen.Width * 0.5f, 0f, screen.Width * 0.5f, screen.Height * 0.5f), camera.PixelRect);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)]      // straight ahead
    [InlineData(0f, 5f, -12f, 0.5f, false)]   // behind the camera
    [InlineData(30f, 0f, 0f, 1f, false)]      // far off to the side
    [InlineData(0f, 0f, 2000f, 1f, false)]    // beyond the far plane
    [InlineData(0f, 5f, -9.5f, 2f, true)]     // around the camera, reaching into the view
    public void FrustumKeepsOnlyBoxesInsideTheView(float x, float y, float z, float half, bool inside)
    {
        using var t = new TestHost();
        var camera = MakeCamera(t, mirrored: false);
        // View comes first, then projection, in the same left-to-right order as above; swapped,
        // the planes would be meaningless.
        var frustum = new Frustum(camera.WorldToCameraMatrix * camera.ProjectionMatrix);

        // `Bounds` takes a full size, hence the doubling. In the last row the box runs from z =
        // -11.5 to -7.5 and so encloses the camera at -10: it must count as visible though its
        // centre is next to the lens.
        Assert.Equal(inside, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(half * 2f))));
    }
}
