using System.Numerics;
using Curbside.Engine;

namespace Curbside.Hazards;

/// <summary>
/// Where a vehicle on a hazard's path stands: the path's point at its distance (held at the end
/// past it) lifted by the spawner's elevation, facing along the path with the roll taken out.
/// </summary>
internal static class PathPose
{
    public static void At(VertexPath path, float distance, Vector3 elevation, out Vector3 position, out Quaternion rotation)
    {
        position = path.GetPointAtDistance(distance, EndOfPathInstruction.Stop) + elevation;
        var euler = MathX.ToEuler(path.GetRotationAtDistance(distance, EndOfPathInstruction.Stop));
        rotation = MathX.Euler(euler.X, euler.Y, 0f);
    }
}
