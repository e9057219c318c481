namespace Curbside.Raylib;

/// <summary>What the interface drawers share: the fonts (loaded at the first text drawn with a window open), one painter and one emitter.</summary>
internal static class UiResources
{
    private static FontLibrary? _fonts;

    public static FontLibrary Fonts => _fonts ??= FontLibrary.Load();
    public static UiCanvasPainter Painter { get; } = new();
    public static UiEmitter Emitter { get; } = new();

    public static void Unload()
    {
        _fonts?.Unload();
        _fonts = null;
    }
}
