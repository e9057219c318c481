namespace Curbside.Raylib;

/// <summary>
/// What the interface drawers share: the fonts (loaded at the first text drawn with a window
/// open), the model pictures, one painter and one emitter.
/// </summary>
internal static class UiResources
{
    private static FontLibrary? _fonts;

    public static FontLibrary Fonts => _fonts ??= FontLibrary.Load();
    public static ModelPictureCache Pictures { get; } = new();
    public static UiCanvasPainter Painter { get; } = new();
    public static UiEmitter Emitter { get; } = new(Pictures);

    public static void Unload()
    {
        Pictures.Unload();
        _fonts?.Unload();
        _fonts = null;
    }
}
