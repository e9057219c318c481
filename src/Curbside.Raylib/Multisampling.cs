namespace Curbside.Raylib;

/// <summary>Whether the window's picture is multisampled (4×): always, never, or only where the GPU draws it (not on a software rasteriser).</summary>
public enum Multisampling { Auto, On, Off }

/// <summary>
/// The choice of multisampling for a window. The renderer is known only once a window is open,
/// and multisampling is chosen before, so the window opens as the last renderer (saved from the
/// previous start) would want it, or on a first start as the guess of a software renderer says,
/// and opens again only when the renderer now found wants samples the window lacks. The window
/// library keeps the flags of a closed window for the next one, so a window opened with samples
/// cannot be opened again without them: that start keeps them, and the next one, knowing the
/// renderer, opens without.
/// </summary>
internal static class MultisamplingChoice
{
    /// <summary>Whether the window opens multisampled, given the renderer of the previous start (null on the first) and, for a first start, whether software drawing is likely.</summary>
    public static bool Opens(Multisampling mode, string? lastRenderer, bool softwareLikely) => mode switch
    {
        Multisampling.Auto when lastRenderer is null => !softwareLikely,
        _ => Wants(mode, lastRenderer),
    };

    /// <summary>Whether the window opens again, for the samples this renderer wants and the window lacks.</summary>
    public static bool Reopens(bool openedMultisampled, bool wanted) => wanted && !openedMultisampled;

    /// <summary>Whether the picture should be multisampled on <paramref name="renderer"/> (unknown counts as a GPU).</summary>
    public static bool Wants(Multisampling mode, string? renderer) => mode switch
    {
        Multisampling.On => true,
        Multisampling.Off => false,
        _ => !GlRenderer.IsSoftware(renderer),
    };
}
