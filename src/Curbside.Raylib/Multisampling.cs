namespace Curbside.Raylib;

/// <summary>Whether the window's picture is multisampled (4×): always, never, or only where the GPU draws it (not on a software rasteriser).</summary>
public enum Multisampling { Auto, On, Off }
