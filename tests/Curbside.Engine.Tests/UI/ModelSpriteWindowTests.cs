/*
 * Renders model sprites through the Raylib backend in a real window and judges them by the pixels
 * of a saved screenshot. Each test registers a scene, runs it in a GameHost with a fixed frame
 * clock, saves the screen while the host is alive, and reads the file back as an image. The first
 * test covers the still, grey and masked pictures, the second a picture that turns. Both also
 * count model builds and the allocations of running frames.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using RL = Raylib_cs.Raylib;

namespace Curbside.Engine.Tests.UI;

/// <summary>Draws the picture of a red box in a real window, in colour and in grey, then reads the screen back.</summary>
[Collection(WindowCollection.Name)]
public class ModelSpriteWindowTests
{
    /// <summary>
    /// Blue dominates and red is low, so the background can pass neither for the red model nor for
    /// its grey version.
    /// </summary>
    private static readonly Color Sky = new(0.2f, 0.4f, 0.8f);

    private static Image Element(Transform parent, Vector2 position, float size, Sprite? sprite)
    {
        var rect = RectTransform.Create("e", parent);
        // Anchor and pivot are both the parent's top-left corner, so positions run right with X
        // and down with negative Y. That makes them easy to turn into screenshot pixels, which
        // count from the top left.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    [WindowFact]
    public void APictureShowsTheModelOverAClearBackgroundIsRenderedOnceAndDrawsWithoutAllocating()
    {
        // Counted inside the build callback, so it shows how often the model is built however many
        // images and frames use the sprite.
        int builds = 0;
        var box = Sprite.FromModel("red box", () =>
        {
            builds++;
            var go = new GameObject("box");
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Box(Vector3.One);
            renderer.Color = Color.Red;
            return go;
        });
        var world = new World();
        world.Scenes.Register(new SceneDefinition("pictures", _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = Sky;
            var canvas = new GameObject("canvas").AddComponent<Canvas>().Transform;
            Element(canvas, Vector2.Zero, 400f, box);
            Element(canvas, new Vector2(0f, -1000f), 400f, box).Material = UiMaterial.Greyscale;
            // A picture twice the size of the mask it sits in.
            var mask = Element(canvas, new Vector2(600f, 0f), 200f, null);
            mask.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
            // Measured from the mask's corner, this centres the picture on the mask. On screen it
            // spans X 250 to 450, while the mask lets through only 300 to 400.
            Element(mask.Transform, new Vector2(-100f, 100f), 400f, box);
        }));
        var backend = new RaylibBackend(new WindowOptions { Width = 540, Height = 960 });
        string path = Path.Combine(Path.GetTempPath(), $"curbside-pictures-{Guid.NewGuid():N}.png");
        using (var host = new GameHost(world, backend, new FixedFrameClock()))
        {
            host.LoadFirstScene();
            // These frames come before the measurement, so work done only when the scene starts is
            // not counted as a per-frame allocation.
            host.Run(3);
            Assert.Equal(0, Allocations.Fewest(() => host.Run(30)));
            // The screenshot needs the window, so it is taken before the host is disposed; the
            // pixel checks below need only the file.
            Assert.True(backend.SaveScreenshot(path));
        }
        var image = RL.LoadImage(path);
        try
        {
            Color At(int x, int y)
            {
                var c = RL.GetImageColor(image, x, y);
                return Color.FromBytes(c.R, c.G, c.B);
            }

            // The 400-unit squares are 200 pixels wide at this window size.
            var centre = At(100, 100);
            Assert.True(centre.R > 0.6f && centre.G < 0.15f && centre.B < 0.15f, $"the picture's centre is {centre}");
            void Background(int x, int y, string what)
            {
                var c = At(x, y);
                // The three channel differences together must stay under 0.06, about 15 steps of
                // 255, which leaves room for byte rounding but not for a trace of the model.
                Assert.True(MathF.Abs(c.R - Sky.R) + MathF.Abs(c.G - Sky.G) + MathF.Abs(c.B - Sky.B) < 0.06f, $"{what} is {c}");
            }
            // This pixel lies within the picture's square but off the box, so seeing the sky here
            // shows that the picture's own background is transparent.
            Background(4, 4, "the picture's corner");
            var masked = At(350, 50);
            Assert.True(masked.R > 0.6f && masked.G < 0.15f, $"the masked picture's centre is {masked}");
            // X 290 is inside the larger picture's square but 10 pixels left of the mask's edge at
            // 300.
            Background(290, 50, "the masked picture outside its mask");
            // The grey picture starts 1000 units down, which is 500 pixels, so its centre is at Y
            // 600.
            var grey = At(100, 600);
            // Near-equal channels mean grey, and the lower limit on red rules out a black, undrawn
            // picture.
            Assert.True(MathF.Abs(grey.R - grey.G) < 0.03f && MathF.Abs(grey.G - grey.B) < 0.03f && grey.R > 0.1f, $"the grey picture's centre is {grey}");
            Assert.Equal(1, builds);
        }
        finally
        {
            // The image holds native memory that the garbage collector does not free, so it is
            // released even when an assertion fails.
            RL.UnloadImage(image);
            File.Delete(path);
        }
    }
    /// <summary>
    /// Changes the sprite's angle from within the scene's own update, so that the measured frames
    /// each show a new angle.
    /// </summary>
    private sealed class Turner : Component
    {
        public ModelTurn Turn = null!;
        public float DegreesPerFrame;

        protected internal override void Update() => Turn.Degrees += DegreesPerFrame;
    }

    [WindowFact]
    public void ATurningPictureIsDrawnAgainAsItTurnsStaysInsideItsPictureAndTurnsWithoutAllocating()
    {
        int builds = 0;
        var plank = Sprite.Turning(Sprite.FromModel("plank", () =>
        {
            builds++;
            var go = new GameObject("plank");
            var renderer = go.AddComponent<MeshRenderer>();
            // Eight times as long as it is thick, so its width on screen changes strongly with the
            // angle.
            renderer.Mesh = Mesh.Box(new Vector3(4f, 0.5f, 0.5f));
            renderer.Color = Color.Red;
            return go;
        }), new Vector2(256f, 256f));
        Turner turner = null!;
        var world = new World();
        world.Scenes.Register(new SceneDefinition("turning", _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = Sky;
            var canvas = new GameObject("canvas").AddComponent<Canvas>().Transform;
            Element(canvas, Vector2.Zero, 400f, plank);
            turner = canvas.GameObject.AddComponent<Turner>();
            turner.Turn = plank.Turn!;
        }));
        var backend = new RaylibBackend(new WindowOptions { Width = 540, Height = 960 });
        string path = Path.Combine(Path.GetTempPath(), $"curbside-turning-{Guid.NewGuid():N}.png");
        var widths = new List<int>();
        using (var host = new GameHost(world, backend, new FixedFrameClock()))
        {
            host.LoadFirstScene();
            host.Run(3);
            turner.DegreesPerFrame = 3f;
            Assert.Equal(0, Allocations.Fewest(() => host.Run(30)));
            // Stopped before the angles are set by hand, as the update in the next frame would
            // otherwise add 3 degrees to each.
            turner.DegreesPerFrame = 0f;
            // Steps of 45 degrees through half a turn catch the plank both near its longest and
            // near its shortest view.
            foreach (float degrees in new[] { 0f, 45f, 90f, 135f })
            {
                plank.Turn!.Degrees = degrees;
                host.Run(1);
                Assert.True(backend.SaveScreenshot(path));
                // Each screenshot overwrites the one before, so it has to be measured before the
                // next angle is drawn.
                widths.Add(RedWidth(path));
            }
        }
        File.Delete(path);

        // Turning draws the same built model again; the build callback must not run a second time.
        Assert.Equal(1, builds);
        // Long across the picture at one turn, end on at another: the picture follows the turn.
        Assert.True(widths.Max() > 2 * widths.Min(), $"red widths across the middle: {string.Join(", ", widths)}");
    }

    /// <summary>How many pixels of the picture's middle row (the 200-pixel square at the window's top left) are red; the picture's edge must be clear at every turn.</summary>
    private static int RedWidth(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            bool Red(int x, int y)
            {
                var c = RL.GetImageColor(image, x, y);
                // Channels are bytes here, from 0 to 255. The sky's red is about 51, so it never
                // counts as model.
                return c.R > 120 && c.G < 60 && c.B < 60;
            }
            // One loop walks all four edges of the 200-pixel square at once: top and bottom rows,
            // left and right columns.
            for (int i = 0; i < 200; i++)
                Assert.False(Red(i, 0) || Red(i, 199) || Red(0, i) || Red(199, i), "the turned model reaches the picture's edge");
            int width = 0;
            for (int x = 0; x < 200; x++)
                if (Red(x, 100)) width++;
            return width;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
