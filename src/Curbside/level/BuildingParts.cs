using System.Numerics;
using Curbside.Engine;

namespace Curbside.Level;

/// <summary>On a building group: the offset of each alternative building when it stands in the straight slot.</summary>
public sealed class SubBuildingPosition : Component
{
    public Vector3[] straightBuildingOffset = [];
}

/// <summary>
/// On a building or sign: mirrors its object back in cities that drive on the right, so that its
/// text reads correctly in the mirrored picture.
/// </summary>
public sealed class BuildingDirection : Component
{
    public DriveSide driveSide;

    protected override void Start()
    {
        var level = LevelManager.Instance;
        if (level is null || level.IsDestroyed) return;
        driveSide = level.driveSide;
        if (driveSide == DriveSide.Right)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }
}

/// <summary>A template of a building group whose alternatives are its (inactive) children.</summary>
public sealed class BuildingGroupTemplate(string name, int childCount, Func<GameObject> build) : Template(name, build)
{
    public int ChildCount { get; } = childCount;
}
