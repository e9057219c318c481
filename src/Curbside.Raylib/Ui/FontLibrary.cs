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
    private static readonly object Gate = new();
    private static Task<FontGlyphs?>? _regular, _bold;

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

    /// <summary>Starts rendering the glyphs of both faces on worker threads (once until they are loaded), so the first text does not wait for them.</summary>
    public static void PrepareInBackground()
    {
        lock (Gate)
        {
            _regular ??= Task.Run(static () => FontGlyphs.Render("sans"));
            _bold ??= Task.Run(static () => FontGlyphs.Render("sans:bold"));
        }
    }

    /// <summary>The faces, from the glyphs prepared in the background (waiting for what is left) or rendered now; the window must be open.</summary>
    public static FontLibrary Load()
    {
        Task<FontGlyphs?> regularGlyphs, boldGlyphs;
        lock (Gate)
        {
            PrepareInBackground();
            (regularGlyphs, boldGlyphs) = (_regular!, _bold!);
            _regular = _bold = null;
        }
        var regular = regularGlyphs.Result?.Upload();
        var bold = boldGlyphs.Result?.Upload() ?? regular;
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

    public void Unload()
    {
        if (SdfShader is { } shader) RL.UnloadShader(shader);
        Regular.Unload();
        if (Bold != Regular) Bold.Unload();
    }
}
