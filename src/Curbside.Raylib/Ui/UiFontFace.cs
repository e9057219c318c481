using Raylib_cs;

namespace Curbside.Raylib;

/// <summary>
/// One loaded typeface: its glyph atlas (a signed-distance field, so it stays crisp at every
/// size, or raylib's small bitmap font as the fallback), the codepoint lookup and the metrics
/// that turn a size in canvas units into glyph quads.
/// </summary>
internal sealed unsafe class UiFontFace
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private readonly bool _owned;

    public UiFontFace(Font font, bool sdf, bool owned, TrueTypeMetrics metrics)
    {
        Font = font;
        IsSdf = sdf;
        _owned = owned;
        LinePerEm = metrics.LinePerEm;
        AscentShare = metrics.AscentShare;
        for (int i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
        _fallback = _index.TryGetValue('?', out int q) ? q : 0;
        TextureSize = new System.Numerics.Vector2(Math.Max(1, font.Texture.Width), Math.Max(1, font.Texture.Height));
    }

    public Font Font { get; }
    public bool IsSdf { get; }
    public float LinePerEm { get; }
    public float AscentShare { get; }
    public System.Numerics.Vector2 TextureSize { get; }
    public uint TextureId => Font.Texture.Id;

    public int GlyphIndex(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    public Rectangle Rec(int glyph) => Font.Recs[glyph];
    public GlyphInfo Info(int glyph) => Font.Glyphs[glyph];

    /// <summary>Canvas units per atlas pixel for a text of em size <paramref name="size"/>.</summary>
    public float UnitsPerPixel(float size) => size * LinePerEm / Font.BaseSize;

    /// <summary>Advance of a glyph at em size <paramref name="size"/>, in canvas units.</summary>
    public float Advance(int glyph, float size)
    {
        var info = Font.Glyphs[glyph];
        float pixels = info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width;
        return pixels * UnitsPerPixel(size);
    }

    public void Unload()
    {
        if (_owned) Raylib_cs.Raylib.UnloadFont(Font);
    }
}
