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

/// <summary>
/// A template of a building group whose alternatives are its (inactive) children. Given
/// <c>buildOne</c>, it can also make the group with only one alternative, shown, as its one child
/// (<see cref="One"/>): what a slot shows, without the alternatives it never switches on.
/// </summary>
public sealed class BuildingGroupTemplate : Template
{
    private readonly Template[]? _ones;

    public BuildingGroupTemplate(string name, int childCount, Func<GameObject> build, Func<int, GameObject>? buildOne = null) : base(name, build)
    {
        ChildCount = childCount;
        if (buildOne is null) return;
        _ones = new Template[childCount];
        for (int i = 0; i < childCount; i++)
        {
            int alternative = i;
            _ones[i] = new Template($"{name}/{i}", () => buildOne(alternative));
        }
    }

    /// <summary>How many alternatives the group has.</summary>
    public int ChildCount { get; }

    /// <summary>The template of the group with only <paramref name="alternative"/>, shown; null when the group is made only whole.</summary>
    public Template? One(int alternative) => _ones is not null && (uint)alternative < (uint)_ones.Length ? _ones[alternative] : null;
}
