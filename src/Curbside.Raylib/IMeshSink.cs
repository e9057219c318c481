using System.Numerics;
using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>Takes the mesh draws of a camera's pass in order: opaque ones first, then transparent ones far to near.</summary>
internal interface IMeshSink
{
    /// <param name="cullFace">The GL face to cull (<see cref="RaylibBackend.CullFront"/> or <see cref="RaylibBackend.CullBack"/>).</param>
    /// <param name="opaque">Opaque draws write depth; transparent ones do not.</param>
    void Mesh(Engine.Mesh mesh, Engine.Color color, Material? material, in Matrix4x4 model, int cullFace, bool opaque);
}
