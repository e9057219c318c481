namespace Curbside.Raylib;

/// <summary>
/// Whether OpenGL is likely to draw in software, told before any window exists: Mesa asked to by
/// its environment, or an X server without direct rendering (a virtual, remote or VNC screen),
/// where Mesa's software rasteriser draws. It is only the first start's guess: once a window is
/// open, the renderer it reports decides, and is remembered for the next start.
/// </summary>
internal static class SoftwareGlGuess
{
    /// <summary>X extensions through which a GPU draws for the server's clients: Mesa's direct rendering, NVIDIA's own.</summary>
    private static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];

    /// <param name="environment">The process's environment variables.</param>
    /// <param name="xServerHas">Whether the X server has an extension; null where the window is not on X11 (a GPU is then taken for granted).</param>
    public static bool Likely(Func<string, string?> environment, Func<string, bool>? xServerHas)
    {
        if (IsSet(environment("LIBGL_ALWAYS_SOFTWARE"))) return true;
        if (GlRenderer.IsSoftware(environment("GALLIUM_DRIVER"))) return true;
        if (xServerHas is null) return false;
        foreach (var extension in DirectRendering)
            if (xServerHas(extension)) return false;
        return true;
    }

    /// <summary>Mesa's reading of a flag: set unless empty or one of its words for no.</summary>
    private static bool IsSet(string? flag) =>
        !string.IsNullOrEmpty(flag) && flag.Trim().ToLowerInvariant() is not ("0" or "n" or "no" or "f" or "false");
}
