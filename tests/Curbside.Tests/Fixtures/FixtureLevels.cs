using Curbside.Level;

namespace Curbside.Tests.Fixtures;

/// <summary>Level lists over the fixture segments.</summary>
public static class FixtureLevels
{
    /// <summary>The fewest records a level list may hold is one more than this.</summary>
    public const int PlayedOnce = 20;

    public static SegmentInfo Segment(SegmentType type, Direction exit = Direction.Straight, Variation variation = Variation.Variation_01) =>
        new() { segmentType = type, direction = exit, variation = variation };

    /// <summary>
    /// Trips of a pick-up stop followed by a drop-off, <paramref name="segments"/> segments long;
    /// the drop-off segments take the exits in turn from <paramref name="exits"/> (straight when none).
    /// </summary>
    public static SegmentInfo[] Trips(int segments, params Direction[] exits)
    {
        var level = new SegmentInfo[segments];
        for (int i = 0; i < segments; i++)
        {
            var exit = exits.Length == 0 ? Direction.Straight : exits[i / 2 % exits.Length];
            level[i] = i % 2 == 0 ? Segment(FixtureSegments.First) : Segment(FixtureSegments.DropOff, exit);
        }
        return level;
    }

    /// <summary>A list of 21 records, every one of them the given level.</summary>
    public static LevelData Repeat(params SegmentInfo[] segments)
    {
        var records = new LevelInfo[PlayedOnce + 1];
        for (int i = 0; i < records.Length; i++) records[i] = new LevelInfo { segments = segments };
        return new LevelData { levelInfos = records };
    }

    /// <summary>24 records of trips from 2 to <paramref name="longest"/> segments, the longer ones later.</summary>
    public static LevelData Ramp(int longest = 12)
    {
        var records = new LevelInfo[PlayedOnce + 4];
        for (int i = 0; i < records.Length; i++)
        {
            int segments = Math.Min(longest, 2 + 2 * (i / 4));
            records[i] = new LevelInfo { segments = Trips(segments, Direction.Left, Direction.Straight, Direction.Right) };
        }
        return new LevelData { levelInfos = records };
    }
}
