using System.Numerics;
using Raylib_cs;

namespace Curbside.Raylib;

/// <summary>
/// Receives the interface's geometry as the emitter sends it to raylib, in draw order: a run
/// (its texture, primitive, shader and blending, in screen pixels or world space) and then
/// its vertices.
/// </summary>
internal interface IUiGeometrySink
{
    void Run(uint texture, DrawMode mode, Shader? shader, BlendMode blend, bool screen);

    void Vertex(Vector3 position, Color color, Vector2 uv);
}
