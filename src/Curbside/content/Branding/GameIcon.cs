using System.Numerics;
using Curbside.Content.Screens;
using Curbside.Engine;

namespace Curbside.Content.Branding;

/// <summary>
/// The game's icon: a yellow cab seen from the front, roof sign lit, on a rounded sky-blue tile.
/// Drawn from a few rounded shapes at any size, edges smoothed over one pixel.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes desktops look for in an icon theme.</summary>
    public static readonly int[] DesktopSizes = [16, 24, 32, 48, 64, 128, 256];

    private static readonly Color SkyTop = Color.FromHex("#5CC2FF");
    private static readonly Color SkyBottom = UiKit.SkyDeep;
    private static readonly Color Cab = UiKit.Gold;
    private static readonly Color CabShade = UiKit.GoldDeep;
    private static readonly Color Glass = Color.FromHex("#2B3A67");
    private static readonly Color Tyre = UiKit.Night;

    /// <summary>Shapes from back to front: centre, half size and corner radius in tile units (0..1, y down).</summary>
    private static readonly Shape[] Shapes =
    [
        new(new(0.28f, 0.80f), new(0.07f, 0.06f), 0.03f, Tyre),
        new(new(0.72f, 0.80f), new(0.07f, 0.06f), 0.03f, Tyre),
        new(new(0.50f, 0.44f), new(0.25f, 0.13f), 0.08f, Cab),
        new(new(0.50f, 0.64f), new(0.35f, 0.15f), 0.08f, Cab),
        new(new(0.50f, 0.74f), new(0.33f, 0.045f), 0.03f, CabShade),
        new(new(0.50f, 0.45f), new(0.195f, 0.075f), 0.04f, Glass),
        new(new(0.50f, 0.265f), new(0.10f, 0.045f), 0.025f, UiKit.Paper),
        new(new(0.30f, 0.635f), new(0.055f, 0.055f), 0.055f, UiKit.Paper),
        new(new(0.70f, 0.635f), new(0.055f, 0.055f), 0.055f, UiKit.Paper),
        new(new(0.50f, 0.635f), new(0.11f, 0.025f), 0.012f, UiKit.Ink),
    ];

    public static PixelImage Render(int size)
    {
        var image = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            float tile = Coverage(RoundedBox(p, new(0.5f), new(0.47f), 0.2f), size);
            var color = Color.Lerp(SkyTop, SkyBottom, p.Y);
            foreach (var shape in Shapes)
                color = Color.Lerp(color, shape.Color, Coverage(RoundedBox(p, shape.Centre, shape.Half, shape.Radius), size));
            image[x, y] = color with { A = tile };
        }
        return image;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance in tile units.</summary>
    private static float Coverage(float distance, int size) => Math.Clamp(0.5f - distance * size, 0f, 1f);

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private readonly record struct Shape(Vector2 Centre, Vector2 Half, float Radius, Color Color);
}
