/*
 * Holds a colour as four floats, with parsing, blending, tinting and greying that each return a
 * new value. Hex text goes through FromHex to FromBytes, which divides by 255. The products are
 * not clamped, so a channel can leave [0, 1].
 */
namespace Curbside.Engine;

/// <summary>A colour with red, green, blue and alpha in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0–255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#FFAA00" or "FFAA0080".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Leading '#' characters are already gone here; a non-hex letter passes this check and
        // throws FormatException in Convert.ToByte.
        if (s.Length is not (6 or 8)) throw new FormatException($"Not a colour: '{hex}'.");
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // "FFAA0080" gives bytes 255, 170, 0, 128, so alpha is about 0.5; six digits give full
        // alpha.
        return FromBytes(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathX.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: White * 0.5f is also half transparent, so use WithAlpha to restore it.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Luminance grey of this colour, alpha kept.</summary>
    public Color ToGreyscale()
    {
        // The weights sum to 1, so greys keep their level; pure green becomes 0.587.
        float l = 0.299f * R + 0.587f * G + 0.114f * B;
        return new Color(l, l, l, A);
    }

    public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
