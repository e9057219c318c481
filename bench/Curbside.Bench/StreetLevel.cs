using Curbside.Level;

namespace Curbside.Bench;

/// <summary>
/// A level of busy streets, every record of its list the same: zebra crossings with their
/// pedestrians, side streets with walking columns, crossroads of traffic, pavements of walkers,
/// columns and pigeons, and the plaza with its tag game at the end. Straight on all the way.
/// </summary>
public static class StreetLevel
{
    public const int Records = 40;

    public static LevelData Create()
    {
        var record = new LevelInfo
        {
            segments =
            [
                Segment(SegmentType.Start_03_NoLRS, Variation.Variation_01),
                Segment(SegmentType.MainSegement_06_LRS_Zebra, Variation.Variation_01),
                Segment(SegmentType.MainSegement_22, Variation.Variation_02),
                Segment(SegmentType.MainSegement_23, Variation.Variation_02),
                Segment(SegmentType.MainSegement_32, Variation.Variation_01),
                Segment(SegmentType.MainSegement_29, Variation.Both),
            ],
        };
        var levels = new LevelInfo[Records];
        Array.Fill(levels, record);
        return new LevelData { levelInfos = levels };
    }

    private static SegmentInfo Segment(SegmentType type, Variation variation) =>
        new() { segmentType = type, direction = Direction.Straight, variation = variation };
}
