using Curbside.Engine;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Curbside.Raylib;

/// <summary>
/// What a window shows around the play area: a calm night-blue gradient, darker at the bottom,
/// with a soft shadow along the play area's edges, so the portrait picture stands on it like a
/// lit screen.
/// </summary>
internal static class Backdrop
{
    private static readonly RColor Top = new(30, 36, 58, 255);
    private static readonly RColor Bottom = new(12, 14, 24, 255);
    private static readonly RColor Shadow = new(0, 0, 0, 110);
    private static readonly RColor Clear = new(0, 0, 0, 0);

    private const int ShadowWidth = 24;

    public static void Draw(int windowWidth, int windowHeight, PlayArea area)
    {
        RL.DrawRectangleGradientV(0, 0, windowWidth, windowHeight, Top, Bottom);
        int s = Math.Min(ShadowWidth, Math.Max(area.X, area.Y));
        if (s <= 0) return;
        if (area.X > 0)
        {
            RL.DrawRectangleGradientH(area.X - s, area.Y, s, area.Height, Clear, Shadow);
            RL.DrawRectangleGradientH(area.X + area.Width, area.Y, s, area.Height, Shadow, Clear);
        }
        if (area.Y > 0)
        {
            RL.DrawRectangleGradientV(area.X, area.Y - s, area.Width, s, Clear, Shadow);
            RL.DrawRectangleGradientV(area.X, area.Y + area.Height, area.Width, s, Shadow, Clear);
        }
    }
}
