using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Curbside.Raylib;

/// <summary>
/// One typeface's glyphs, rendered as a signed-distance field and packed into an atlas image in
/// main memory. Making them needs no window, so a worker thread does it while the window opens;
/// <see cref="Upload"/> then turns them into a face on the window's thread.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    /// <summary>Atlas glyph height in pixels; the distance field scales well above and below it.</summary>
    public const int BaseSize = 48;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly TrueTypeMetrics _metrics;
    private Image _atlas;
    private bool _uploaded;

    private FontGlyphs(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, TrueTypeMetrics metrics)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
        _metrics = metrics;
    }

    /// <summary>The glyphs of the font fontconfig picks for <paramref name="pattern"/> ("sans", "sans:bold"), or null without one.</summary>
    public static FontGlyphs? Render(string pattern) => RenderFile(FontFinder.Find(pattern));

    public static FontGlyphs? RenderFile(string? path)
    {
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        // Raylib warns about every glyph taller than the size (descenders with the field's border); that is expected here.
        using (RaylibLog.Quiet())
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Sdf);
        }
        if (glyphs == null)
        {
            Log.Warning($"Could not read the font {path}.");
            return null;
        }
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, 0, 1);
        return new FontGlyphs(glyphs, recs, codepoints.Length, atlas, TrueTypeMetrics.Read(data));
    }

    /// <summary>The face drawn from these glyphs: the atlas goes to the GPU (the window must be open, on its thread); once only.</summary>
    public UiFontFace Upload()
    {
        if (_uploaded) throw new InvalidOperationException("These glyphs were uploaded already.");
        _uploaded = true;
        var texture = RL.LoadTextureFromImage(_atlas);
        RL.UnloadImage(_atlas);
        _atlas = default;
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = _count,
            GlyphPadding = 0,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        return new UiFontFace(font, sdf: true, owned: true, _metrics);
    }

    /// <summary>Printable ASCII and Latin-1, and the punctuation, currency and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }
}
