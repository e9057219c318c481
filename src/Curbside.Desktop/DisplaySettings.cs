using Curbside.Engine;
using Curbside.Raylib;

namespace Curbside.Desktop;

/// <summary>The saved display settings (in the preferences), overridden by the command line.</summary>
public static class DisplaySettings
{
    /// <summary>"on", "off" or "auto" (or absent): whether the window is multisampled.</summary>
    public const string MultisamplingKey = "Multisampling";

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
