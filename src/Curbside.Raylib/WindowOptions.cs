namespace Curbside.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Curbside";

    /// <summary>Where the window's top-left corner goes on the desktop; null to leave it to the desktop.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Opens in full screen on the window's monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The window's icon, or none for the desktop's default.</summary>
    public Curbside.Engine.PixelImage? Icon { get; init; }

    /// <summary>Frames per second the loop is held to; 0 for as fast as it goes.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Waits for the screen's refresh before showing a frame (where the driver allows).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>4× multisampling always, never, or where the GPU draws it (off on a software rasteriser).</summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;

    /// <summary>The OpenGL renderer's name at the previous start, so the first window is opened as it will want (null when not known).</summary>
    public string? LastRenderer { get; init; }
}
