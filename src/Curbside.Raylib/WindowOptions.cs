namespace Curbside.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Curbside";
    public int TargetFps { get; init; } = 60;
}
