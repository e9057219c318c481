/*
 * Steps the showcase scene frame by frame and checks it in two ways. Headless, it follows the
 * height of the tower's top box through repeated falls, then checks for exceptions and
 * allocations. In a window, it saves a screenshot, loads it back and compares pixels with the
 * positions the scene's own cameras compute. Both tests begin with Start, which builds a fresh
 * world and loads the scene.
 */
using System.Numerics;
using Curbside.Samples;
using Curbside.Tests.Desktop;
using Curbside.Engine;
using Curbside.Raylib;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Curbside.Tests.Samples;

[Collection(WindowCollection.Name)]
public class ShowcaseSceneTests
{
    /// <summary>
    /// The world has to be current and the scene registered before the host loads it.
    /// RethrowExceptions lets an error inside the scene reach the test.
    /// </summary>
    private static GameHost Start(IBackend backend)
    {
        var world = new World(new MemoryPreferenceStore(), seed: 1) { RethrowExceptions = true };
        world.MakeCurrent();
        world.Scenes.Register(new SceneDefinition("showcase", ShowcaseScene.Build));
        var host = new GameHost(world, backend, new FixedFrameClock());
        host.LoadFirstScene();
        return host;
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Step();
    }

    /// <summary>
    /// Looks through the root objects only, by name prefix. With no box it returns float.MinValue,
    /// which the check of the standing height rejects.
    /// </summary>
    private static float TopBoxHeight(World world)
    {
        float top = float.MinValue;
        foreach (var root in world.Roots)
            if (root.Name.StartsWith("Tower box", StringComparison.Ordinal)) top = MathF.Max(top, root.Transform.Position.Y);
        return top;
    }

    [Fact]
    public void HeadlessShowcaseKnocksTheTowerDownAgainAndAgainWithoutErrorsOrGarbage()
    {
        using var host = Start(new NullBackend());
        var world = host.World;

        // The stack stands for a second, lies on the ground by the third, stands again after the fifth.
        Frames(host, 30);
        // The checks fall on frames 30, 180 and 330. Frame 330 is frame 30 plus one cycle of 300,
        // so the tower must be as high as at first, to one decimal. The 570 frames after that end
        // at frame 900, three full cycles.
        float standing = TopBoxHeight(world);
        Assert.True(standing > 5f, $"top box at {standing}");
        Frames(host, 150);
        Assert.True(TopBoxHeight(world) < 1.6f, $"top box still at {TopBoxHeight(world)} after the knock");
        Frames(host, 150);
        Assert.Equal(standing, TopBoxHeight(world), 1);
        Frames(host, 570);
        Assert.Equal(0, world.ExceptionCount);

        // Once the physics has seen a good number of falls, a whole cycle allocates nothing.
        Frames(host, 2_700);
        Assert.Equal(0, Allocations.Fewest(() => Frames(host, 300)));
    }

    [WindowFact]
    public void ScreenshotShowsBothHalvesMirroredAndTheInterfaceCarOverThePanel()
    {
        using var host = Start(new RaylibBackend());
        var world = host.World;
        Frames(host, 240);
        // The unique name keeps test runs that share the temporary folder from overwriting each
        // other's picture.
        string file = Path.Combine(Path.GetTempPath(), $"curbside-showcase-{Guid.NewGuid():N}.png");
        Assert.True(host.Backend.SaveScreenshot(file));
        var image = RL.LoadImage(file);
        try
        {
            // The picture must have the size of the screen, because the camera's screen points are
            // used below as pixel positions without scaling.
            Assert.Equal((world.Screen.Width, world.Screen.Height), (image.Width, image.Height));
            AssertNotBlank(image);

            var plain = world.Find("Main Camera")!.GetComponent<Camera>()!;
            var mirrored = world.Find("Mirror Camera")!.GetComponent<Camera>()!;
            var marker = world.Find(ShowcaseScene.MarkerName)!.Transform.Position;
            var inPlain = plain.WorldToScreenPoint(marker);
            var inMirror = mirrored.WorldToScreenPoint(marker);
            Assert.True(plain.PixelRect.Center.Y > mirrored.PixelRect.Center.Y, "the plain half is the upper one");
            Assert.True(inPlain.X < image.Width / 2f, $"the marker is left in the plain half (x = {inPlain.X})");
            // Mirroring keeps the distance to the side but swaps the sides: in a picture 400 wide,
            // x = 100 in the plain half becomes x = 300 in the mirrored one.
            Assert.Equal(image.Width - inPlain.X, inMirror.X, 1);
            AssertNear(ShowcaseScene.MarkerColor, Pixel(image, inPlain), "marker in the plain half");
            AssertNear(ShowcaseScene.MarkerColor, Pixel(image, inMirror), "marker in the mirrored half");
            // Where the marker would be if the lower half were not mirrored, there is no marker.
            var unmirrored = new Vector3(inPlain.X, inMirror.Y, 0f);
            Assert.False(Close(ShowcaseScene.MarkerColor, Pixel(image, unmirrored)), "the lower half shows the marker unmirrored");

            var interfaceCamera = world.Find("Interface Camera")!.GetComponent<Camera>()!;
            var car = world.Find(ShowcaseScene.InterfaceCarName)!.Transform;
            // The point lies 0.55 above the car's origin in the car's own space; TransformPoint
            // carries it along with the car's position, rotation and scale.
            var body = interfaceCamera.WorldToScreenPoint(car.TransformPoint(new Vector3(0f, 0.55f, 0f)));
            var card = world.Find("Card")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(card.Contains(new Vector2(body.X, body.Y)), "the car stands on its card");
            var paint = Pixel(image, body);
            // Red only has to lead green and blue by more than 60, so shading may darken the paint
            // without failing the test.
            Assert.True(paint.R > paint.G + 60 && paint.R > paint.B + 60, $"car body pixel {paint} is not the red paint");
            // Screen points count upwards from the bottom, so this is 12 percent of the card's
            // height above its lower edge, in the middle.
            var disc = Pixel(image, new Vector3(card.Center.X, card.YMin + card.Height * 0.12f, 0f));
            Assert.True(disc.B > 200 && disc.R < 180, $"the card below the car, {disc}, is not drawn");
        }
        finally
        {
            // The image's pixels are native memory that the garbage collector doesn't free, so
            // they are released here even when a check fails.
            RL.UnloadImage(image);
            File.Delete(file);
        }
    }

    /// <summary>The pixel at a screen point (origin bottom-left, as the cameras give it).</summary>
    private static RColor Pixel(Raylib_cs.Image image, Vector3 screen) =>
        RL.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);

    /// <summary>
    /// The expected channels run from 0 to 1 and are scaled to 255; each may differ by less than
    /// 40. An expected 0.5 is 127.5 and accepts 88 to 167. Alpha isn't compared.
    /// </summary>
    private static bool Close(Color expected, RColor actual) =>
        Math.Abs(expected.R * 255f - actual.R) < 40 && Math.Abs(expected.G * 255f - actual.G) < 40 && Math.Abs(expected.B * 255f - actual.B) < 40;

    private static void AssertNear(Color expected, RColor actual, string what) =>
        Assert.True(Close(expected, actual), $"{what}: {actual}, wanted {expected}");

    private static void AssertNotBlank(Raylib_cs.Image image)
    {
        // Every sixteenth pixel in both directions is sampled, and a picture of one flat colour
        // would leave a single entry.
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 16)
        for (int x = 0; x < image.Width; x += 16)
        {
            var c = RL.GetImageColor(image, x, y);
            // Each channel is cut to eight steps and the three are packed into one number from 0
            // to 511, so close shades count once: (200, 100, 50) gives 6, 3 and 1, hence 6 * 64 +
            // 3 * 8 + 1 = 409.
            colours.Add(c.R / 32 * 64 + c.G / 32 * 8 + c.B / 32);
        }
        Assert.True(colours.Count >= 12, $"only {colours.Count} colour families in the picture");
    }
}
