using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>
/// The interface's fonts: the system's sans-serif in regular and bold, found through fontconfig
/// and rendered as signed-distance fields with a small shader, so text is sharp whatever the
/// canvas scale. Without a font file, raylib's built-in font is used.
/// </summary>
internal sealed unsafe class FontLibrary
{
    /// <summary>Atlas glyph height in pixels; the distance field scales well above and below it.</summary>
    private const int BaseSize = 48;

    // The atlas alpha is 0.5 on the outline and changes by about 0.25 per atlas pixel; the
    // edge is smoothed over about one screen pixel, measured by the field's screen derivative.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a - 0.5;
            float width = max(length(vec2(dFdx(distance), dFdy(distance))) * 0.75, 0.001);
            float alpha = smoothstep(-width, width, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha);
        }
        """;

    private FontLibrary(UiFontFace regular, UiFontFace bold, Shader? sdfShader)
    {
        Regular = regular;
        Bold = bold;
        SdfShader = sdfShader;
    }

    public UiFontFace Regular { get; }
    public UiFontFace Bold { get; }

    /// <summary>The shader that draws distance-field glyphs; null with the bitmap fallback.</summary>
    public Shader? SdfShader { get; }

    public UiFontFace Face(bool bold) => bold ? Bold : Regular;

    public static FontLibrary Load()
    {
        var regular = LoadFace(FontFinder.Find("sans"));
        var bold = LoadFace(FontFinder.Find("sans:bold")) ?? regular;
        if (regular is null)
        {
            Log.Warning("No TrueType font found through fontconfig; the interface uses raylib's built-in font.");
            var fallback = new UiFontFace(RL.GetFontDefault(), sdf: false, owned: false, new TrueTypeMetrics(1000, 800, -200));
            return new FontLibrary(fallback, bold ?? fallback, null);
        }
        Shader? shader = RL.LoadShaderFromMemory(UiVertexShader.Source, FragmentShader);
        if (!RL.IsShaderValid(shader.Value))
        {
            Log.Warning("The text shader did not compile; text is drawn without edge smoothing.");
            shader = null;
        }
        return new FontLibrary(regular, bold!, shader);
    }

    private static UiFontFace? LoadFace(string? path)
    {
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        // Raylib warns about every glyph taller than the size (descenders with the field's border); that is expected here.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Sdf);
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs == null)
        {
            Log.Warning($"Could not read the font {path}.");
            return null;
        }
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, 0, 1);
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = 0,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return new UiFontFace(font, sdf: true, owned: true, TrueTypeMetrics.Read(data));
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

    public void Unload()
    {
        if (SdfShader is { } shader) RL.UnloadShader(shader);
        Regular.Unload();
        if (Bold != Regular) Bold.Unload();
    }
}
