using System.Numerics;
using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>Takes the mesh draws of a camera's pass in order: opaque ones first, then transparent ones far to near.</summary>
internal interface IMeshSink
{
    /// <param name="bones">The bone matrices of a skinned mesh, which it is drawn by instead of <paramref name="model"/>; empty for any other.</param>
    /// <param name="cullFace">The GL face to cull (<see cref="RaylibBackend.CullFront"/> or <see cref="RaylibBackend.CullBack"/>).</param>
    /// <param name="opaque">Opaque draws write depth; transparent ones do not.</param>
    void Mesh(Engine.Mesh mesh, Engine.Color color, Material? material, in Matrix4x4 model, ReadOnlySpan<Matrix4x4> bones, int cullFace, bool opaque);
}
