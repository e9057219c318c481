using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content.Builders;

/// <summary>
/// What a segment instance is being made for: the level's city, its number, the segment's index
/// in the level (together they seed the street's buildings) and the level's shared road and
/// pavement materials.
/// </summary>
public readonly record struct SegmentContext(Location City, int Level, int Index, Material? Road, Material? Footpath)
{
    public static readonly SegmentContext Default = new(Location.NewYorkCity, 1, 0, null, null);

    /// <summary>The context of the level being assembled in the current world, or the default outside one.</summary>
    public static SegmentContext Current()
    {
        var level = LevelManager.Instance;
        if (level is null || level.IsDestroyed || level.World != World.CurrentOrNull) return Default;
        return new SegmentContext(level.location, level.currentLevelNumber, level.CurrentSegemntIndex, level.roadMat, level.FootPathMat);
    }
}
