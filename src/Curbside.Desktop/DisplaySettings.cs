using Curbside.Engine;
using Curbside.Raylib;

namespace Curbside.Desktop;

/// <summary>The saved display settings (in the preferences), overridden by the command line.</summary>
public static class DisplaySettings
{
    /// <summary>"on", "off" or "auto" (or absent): whether the window is multisampled.</summary>
    public const string MultisamplingKey = "Multisampling";

    /// <summary>The OpenGL renderer of the last window (written by the game), so the next one opens with the right multisampling.</summary>
    public const string RendererKey = "Renderer";

    public static WindowOptions Window(GameOptions options, IPreferenceStore prefs) => new()
    {
        Multisampling = Multisampling(options, prefs),
        LastRenderer = prefs.HasKey(RendererKey) ? prefs.GetString(RendererKey) : null,
    };

    /// <summary>Keeps the renderer the window found for the next start.</summary>
    public static void Remember(RaylibBackend backend, IPreferenceStore prefs)
    {
        if (backend.Renderer is { } renderer && prefs.GetString(RendererKey) != renderer) prefs.SetString(RendererKey, renderer);
    }

    public static Multisampling Multisampling(GameOptions options, IPreferenceStore prefs)
    {
        if (options.Msaa is { } asked) return asked;
        return prefs.GetString(MultisamplingKey, "auto").Trim().ToLowerInvariant() switch
        {
            "on" => Raylib.Multisampling.On,
            "off" => Raylib.Multisampling.Off,
            _ => Raylib.Multisampling.Auto,
        };
    }
}
