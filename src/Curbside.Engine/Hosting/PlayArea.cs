using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The part of the window the game is played in, in window pixels from the top-left corner. The
/// game is composed for a portrait screen of 1080 × 1920: in a wider window the play area is the
/// centred rectangle of that shape, full height; in a taller one it takes the whole width and as
/// much height as the tallest phone shape (9 : 21), centred. Everything the
/// game draws and every pointer position is measured in it; what lies outside is backdrop.
/// </summary>
public readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the reference screen.</summary>
    public const float ReferenceAspect = 1080f / 1920f;

    /// <summary>Width over height of the tallest screen the layout adapts to.</summary>
    public const float TallestAspect = 9f / 21f;

    /// <summary>The play area of a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels.</summary>
    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new PlayArea(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        float aspect = (float)windowWidth / windowHeight;
        if (aspect > ReferenceAspect)
        {
            int width = Math.Max(1, (int)MathF.Round(windowHeight * ReferenceAspect));
            return new PlayArea((windowWidth - width) / 2, 0, width, windowHeight);
        }
        if (aspect < TallestAspect)
        {
            int height = Math.Max(1, (int)MathF.Round(windowWidth / TallestAspect));
            return new PlayArea(0, (windowHeight - height) / 2, windowWidth, height);
        }
        return new PlayArea(0, 0, windowWidth, windowHeight);
    }

    /// <summary>True when the play area leaves part of the window to the backdrop.</summary>
    public bool IsInset(int windowWidth, int windowHeight) => X != 0 || Y != 0 || Width != windowWidth || Height != windowHeight;

    /// <summary>
    /// A point of the window (pixels from its top-left corner) as the game measures it: pixels
    /// from the play area's bottom-left corner, y up. Points outside come out beyond its edges.
    /// </summary>
    public Vector2 FromWindow(Vector2 windowPoint) => new(windowPoint.X - X, Y + Height - windowPoint.Y);
}
