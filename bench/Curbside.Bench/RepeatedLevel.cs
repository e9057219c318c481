using Curbside.Level;

namespace Curbside.Bench;

/// <summary>
/// A level list whose every record is the same straight-on level, so that whichever level number
/// is played (and the next one after a win) builds it.
/// </summary>
public static class RepeatedLevel
{
    public const int Records = 40;

    public static LevelData Of(params (SegmentType Type, Variation Variation)[] segments)
    {
        var record = new LevelInfo
        {
            segments = Array.ConvertAll(segments, s => new SegmentInfo { segmentType = s.Type, direction = Direction.Straight, variation = s.Variation }),
        };
        var levels = new LevelInfo[Records];
        Array.Fill(levels, record);
        return new LevelData { levelInfos = levels };
    }
}
