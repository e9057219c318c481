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

    /// <summary>The window's size, place and full-screen state when the game last closed.</summary>
    public const string WindowWidthKey = "WindowWidth", WindowHeightKey = "WindowHeight",
        WindowXKey = "WindowX", WindowYKey = "WindowY", FullscreenKey = "Fullscreen";

    private static readonly WindowOptions Defaults = new();

    /// <summary>
    /// The window to open: the size and state asked for on the command line, else the ones it had
    /// when the game last closed, else a 540 × 960 portrait window placed by the desktop.
    /// </summary>
    public static WindowOptions Window(GameOptions options, IPreferenceStore prefs)
    {
        var (width, height) = options.Window ?? RememberedSize(prefs) ?? (Defaults.Width, Defaults.Height);
        return new WindowOptions
        {
            Width = width,
            Height = height,
            Position = prefs.HasKey(WindowXKey) && prefs.HasKey(WindowYKey) ? (prefs.GetInt(WindowXKey), prefs.GetInt(WindowYKey)) : null,
            Fullscreen = options.Fullscreen || (options.Window is null && prefs.GetInt(FullscreenKey) == 1),
            Multisampling = Multisampling(options, prefs),
            LastRenderer = prefs.HasKey(RendererKey) ? prefs.GetString(RendererKey) : null,
        };
    }

    private static (int, int)? RememberedSize(IPreferenceStore prefs)
    {
        int w = prefs.GetInt(WindowWidthKey), h = prefs.GetInt(WindowHeightKey);
        bool fits = w >= CommandLine.MinWindowSide && h >= CommandLine.MinWindowSide && w <= CommandLine.MaxWindowSide && h <= CommandLine.MaxWindowSide;
        return fits ? (w, h) : null;
    }

    /// <summary>Keeps the window's size, place and full-screen state for the next start.</summary>
    public static void RememberPlacement(WindowPlacement placement, IPreferenceStore prefs)
    {
        if (placement.Width > 0 && placement.Height > 0)
        {
            prefs.SetInt(WindowWidthKey, placement.Width);
            prefs.SetInt(WindowHeightKey, placement.Height);
            prefs.SetInt(WindowXKey, placement.X);
            prefs.SetInt(WindowYKey, placement.Y);
        }
        prefs.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }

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
