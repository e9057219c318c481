using Curbside.Level;

namespace Curbside.Bench;

/// <summary>
/// A level of crossings, every record of its list the same, so that whichever level number is
/// played (and the next one after a win) builds it: after a start segment, drop-off segments
/// with a level crossing and a crossroads alternate with pick-up segments with two crossroads or
/// another level crossing. Straight on all the way: 8 cross streets (16 streams of traffic) and
/// 5 level crossings.
/// </summary>
public static class CrossingLevel
{
    public const int Records = 40;
    public const int CrossStreets = 8;
    public const int RailCrossings = 5;

    public static LevelData Create()
    {
        var record = new LevelInfo
        {
            segments =
            [
                Segment(SegmentType.Start_03_NoLRS, Variation.Variation_01),
                Segment(SegmentType.MainSegement_05_LRS_4Crossing_Train, Variation.Variation_01),
                Segment(SegmentType.Connecting_04_NO_LRS_2Cross, Variation.Variation_02),
                Segment(SegmentType.MainSegement_05_LRS_4Crossing_Train, Variation.Variation_02),
                Segment(SegmentType.MainSegement_28, Variation.Variation_01),
                Segment(SegmentType.MainSegement_05_LRS_4Crossing_Train, Variation.Variation_01),
                Segment(SegmentType.Connecting_04_NO_LRS_2Cross, Variation.Variation_01),
                Segment(SegmentType.MainSegement_05_LRS_4Crossing_Train, Variation.Both),
            ],
        };
        var levels = new LevelInfo[Records];
        Array.Fill(levels, record);
        return new LevelData { levelInfos = levels };
    }

    private static SegmentInfo Segment(SegmentType type, Variation variation) =>
        new() { segmentType = type, direction = Direction.Straight, variation = variation };
}
