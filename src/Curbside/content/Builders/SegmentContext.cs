using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content.Builders;

/// <summary>
/// What a segment instance is being made for: the level's city, its number, the segment's index
/// in the level (together they seed the street's buildings), the level's shared road and
/// pavement materials and, when level assembly knows it, the exit and scenery the segment will
/// show (<see cref="Shown"/>): the static meshes, buildings and props of the others are then left out.
/// </summary>
public readonly record struct SegmentContext(Location City, int Level, int Index, Material? Road, Material? Footpath, SegmentInfo? Shown = null)
{
    public static readonly SegmentContext Default = new(Location.NewYorkCity, 1, 0, null, null);

    /// <summary>The context of the level being assembled in the current world, or the default outside one.</summary>
    public static SegmentContext Current()
    {
        var level = LevelManager.Instance;
        if (level is null || level.IsDestroyed || level.World != World.CurrentOrNull) return Default;
        return new SegmentContext(level.location, level.currentLevelNumber, level.CurrentSegemntIndex, level.roadMat, level.FootPathMat, level.SegmentBeingSpawned);
    }

    /// <summary>Whether the segment will show what stands on the exits of <paramref name="mask"/> (as its exit switching does).</summary>
    public bool ShowsExits(int mask) => Shown is null || ExitMask.Overlap(mask, ExitMask.Of(Shown.direction));

    /// <summary>Whether the segment will show its scenery variation 1 or 2 (as its variation switching does).</summary>
    public bool ShowsScenery(int variation) => Shown?.variation switch
    {
        null or Variation.Both => true,
        Variation.Variation_02 => variation == 2,
        _ => variation == 1,
    };
}
