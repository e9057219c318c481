using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// One mesh of a model picture: where it sits in the model's space, the colour it is drawn in
/// (the renderer's colour times its material's) and the material for its other flags.
/// </summary>
public readonly record struct ModelPicturePart(Mesh Mesh, Matrix4x4 LocalToModel, Color Color, Material? Material)
{
    public bool Transparent => Material is { Transparent: true };
}
