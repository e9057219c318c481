using System.Numerics;
using Curbside.Raylib;
using Raylib_cs;

namespace Curbside.Bench;

/// <summary>
/// Interface geometry as the game's interface drawers sent it to raylib, in draw order: runs of
/// one texture, primitive, shader and blending, each with its vertices (screen pixels or world
/// space), colours and texture coordinates. The lists are kept from one capture to the next.
/// </summary>
internal sealed class InterfaceGeometry : IUiGeometrySink
{
    public readonly record struct Run(int Start, uint Texture, DrawMode Mode, Shader? Shader, BlendMode Blend, bool Screen);

    public readonly record struct Point(Vector3 Position, Color Color, Vector2 Uv);

    public readonly List<Run> Runs = new();
    public readonly List<Point> Points = new();

    public int Triangles { get; private set; }

    public void Clear()
    {
        Runs.Clear();
        Points.Clear();
        Triangles = 0;
    }

    /// <summary>Where run <paramref name="index"/> ends in <see cref="Points"/>.</summary>
    public int End(int index) => index + 1 < Runs.Count ? Runs[index + 1].Start : Points.Count;

    void IUiGeometrySink.Run(uint texture, DrawMode mode, Shader? shader, BlendMode blend, bool screen) =>
        Runs.Add(new Run(Points.Count, texture, mode, shader, blend, screen));

    void IUiGeometrySink.Vertex(Vector3 position, Color color, Vector2 uv)
    {
        Points.Add(new Point(position, color, uv));
        var mode = Runs[^1].Mode;
        int inRun = Points.Count - Runs[^1].Start;
        if (mode == DrawMode.Triangles && inRun % 3 == 0) Triangles++;
        else if (mode == DrawMode.Quads && inRun % 4 == 0) Triangles += 2;
    }
}
