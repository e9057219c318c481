/*
 * Renders a small UI scene through the Raylib backend, saves a screenshot and compares single
 * pixels with the colours the layout should give. Scene places elements in canvas units of a 1080
 * by 1920 reference with y upwards, while the window is 540 by 960 and image rows run downwards. A
 * canvas point (x, y) therefore lands on pixel (x / 2, (1920 - y) / 2). Moving or resizing an
 * element in Scene means recomputing the sample points in the test.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using RL = Raylib_cs.Raylib;

namespace Curbside.Engine.Tests.UI;

/// <summary>Draws a few elements in a real window and reads the picture back.</summary>
[Collection(WindowCollection.Name)]
public class UiDrawingWindowTests
{
    /// <summary>
    /// Being nested, this attribute is the one that [WindowFact] resolves to inside this class,
    /// ahead of the one with the same name in the enclosing namespace.
    /// </summary>
    public sealed class WindowFactAttribute : FactAttribute
    {
        public WindowFactAttribute()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "Needs a display: run under xvfb-run -a.";
        }
    }

    private static readonly Color Sky = new(0.2f, 0.4f, 0.8f);

    /// <summary>
    /// Anchors and pivot share one value, so position is the offset of that same corner of the
    /// element from that corner of the parent: with (0, 0), the element's bottom-left corner sits
    /// at position.
    /// </summary>
    private static RectTransform Element(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create("e", parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static void Scene(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        var canvas = new GameObject("canvas").AddComponent<Canvas>().Transform;

        // Top-left corner of the reference screen.
        Element(canvas, new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<Image>().Color = Color.Red;

        // A square hole through a black cut-out.
        var hole = Element(canvas, Vector2.Zero, new Vector2(700f, 1300f), new Vector2(200f, 200f));
        hole.GameObject.AddComponent<Image>();
        hole.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var shade = RectTransform.Create("shade", hole.Transform);
        // The shade is larger than its 200-unit parent, so black is left around the hole: it
        // covers pixels 250 to 550 across and 110 to 410 down.
        shade.SizeDelta = new Vector2(600f, 600f);
        shade.GameObject.AddComponent<CutoutMaskUI>().Color = Color.Black;

        // A quarter of a green disc, clockwise from the top.
        var disc = Element(canvas, Vector2.Zero, new Vector2(120f, 750f), new Vector2(300f, 300f)).GameObject.AddComponent<Image>();
        disc.Sprite = Sprite.Circle();
        disc.Color = Color.Green;
        disc.Type = ImageType.Filled;
        disc.FillOrigin = FillOrigin.Top;
        disc.FillAmount = 0.25f;

        var text = Element(canvas, Vector2.Zero, new Vector2(140f, 300f), new Vector2(800f, 200f)).GameObject.AddComponent<Text>();
        text.Value = "HELLO";
        text.FontSize = 120f;
        text.FontStyle = FontStyle.Bold;
    }

    [WindowFact]
    public void ElementsLandWhereTheLayoutPutsThem()
    {
        var world = new World();
        world.Scenes.Register(new SceneDefinition("ui", Scene));
        var backend = new RaylibBackend(new WindowOptions { Width = 540, Height = 960 });
        string path = Path.Combine(Path.GetTempPath(), $"curbside-ui-{Guid.NewGuid():N}.png");
        // The host is disposed at the end of this block, so the screenshot has to be saved inside
        // it; the checks afterwards need only the file.
        using (var host = new GameHost(world, backend, new FixedFrameClock()))
        {
            host.LoadFirstScene();
            host.Run(3);
            Assert.True(backend.SaveScreenshot(path));
        }
        var image = RL.LoadImage(path);
        try
        {
            Assert.Equal(540, image.Width);
            Color At(int x, int y)
            {
                var c = RL.GetImageColor(image, x, y);
                return Color.FromBytes(c.R, c.G, c.B);
            }
            void Near(Color expected, int x, int y, string what)
            {
                var c = At(x, y);
                // The three channel differences are summed, so 0.06 allows about 15 of 255 levels
                // in total, enough for rounding but not for a wrong colour.
                Assert.True(MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B) < 0.06f, $"{what} at ({x}, {y}) is {c.R:F2} {c.G:F2} {c.B:F2}");
            }

            Near(Color.Red, 50, 50, "the top-left square");
            Near(Sky, 150, 150, "beside the square");
            // The hole spans x 700 to 900 and y 1300 to 1500; its centre (800, 1400) becomes pixel
            // (400, 260).
            Near(Sky, 400, 260, "the hole");
            Near(Color.Black, 300, 260, "the cut-out");
            Near(Sky, 200, 110 + 320, "outside the cut-out");
            // The disc's centre is pixel (135, 510) with radius 75. This point is 35 right and 35
            // up from it, the next one 35 left and 35 up.
            Near(Color.Green, 170, 475, "the filled quarter");
            Near(Sky, 100, 475, "the empty quarter");

            // The loops cover exactly the text's rectangle, 400 by 100 pixels. The bounds ask for
            // 5% to 50% of it to be white, which shows that text was drawn without depending on
            // exact glyph shapes.
            int white = 0;
            for (int y = 710; y < 810; y++)
            for (int x = 70; x < 470; x++)
                if (At(x, y).R > 0.9f && At(x, y).B > 0.9f && At(x, y).G > 0.9f) white++;
            Assert.InRange(white, 2000, 20000);
        }
        finally
        {
            RL.UnloadImage(image);
            File.Delete(path);
        }
    }
}
