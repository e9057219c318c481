/*
 * Stores float colours as bytes, four per pixel and row after row, so a colour read back is
 * rounded to steps of 1/255.
 */
namespace Curbside.Engine;

/// <summary>A picture held in memory: <see cref="Width"/> × <see cref="Height"/> pixels of 8-bit RGBA, top row first.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        // New arrays are zeroed, so every pixel starts as transparent black.
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public Color this[int x, int y]
    {
        get
        {
            // With Width 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92.
            int i = (y * Width + x) * 4;
            return new Color(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
        }
        set
        {
            int i = (y * Width + x) * 4;
            Rgba[i] = ToByte(value.R);
            Rgba[i + 1] = ToByte(value.G);
            Rgba[i + 2] = ToByte(value.B);
            Rgba[i + 3] = ToByte(value.A);
        }
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest; clamping before the byte cast makes 1.2
    /// store 255 instead of wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
