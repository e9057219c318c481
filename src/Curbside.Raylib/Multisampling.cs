namespace Curbside.Raylib;

/// <summary>Whether the window's picture is multisampled (4×): always, never, or only where the GPU draws it (not on a software rasteriser).</summary>
public enum Multisampling { Auto, On, Off }

/// <summary>
/// The choice of multisampling for a window. The renderer is known only once a window is open,
/// and multisampling is chosen before, so the window opens as the last renderer (saved from the
/// previous start) would want it, and opens again only when the renderer now found wants otherwise.
/// </summary>
internal static class MultisamplingChoice
{
    /// <summary>Whether the window opens multisampled, given the renderer of the previous start (null on the first).</summary>
    public static bool Opens(Multisampling mode, string? lastRenderer) => Wants(mode, lastRenderer);

    /// <summary>Whether the picture should be multisampled on <paramref name="renderer"/> (unknown counts as a GPU).</summary>
    public static bool Wants(Multisampling mode, string? renderer) => mode switch
    {
        Multisampling.On => true,
        Multisampling.Off => false,
        _ => !GlRenderer.IsSoftware(renderer),
    };
}
