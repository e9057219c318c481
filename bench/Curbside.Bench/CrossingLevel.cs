using Curbside.Level;

namespace Curbside.Bench;

/// <summary>
/// A level of crossings, every record of its list the same: after a start segment, drop-off
/// segments with a level crossing and a crossroads alternate with pick-up segments with two
/// crossroads or another level crossing. Straight on all the way: 8 cross streets (16 streams of
/// traffic) and 5 level crossings.
/// </summary>
public static class CrossingLevel
{
    public const int CrossStreets = 8;
    public const int RailCrossings = 5;

    public static LevelData Create() => RepeatedLevel.Of(
        (SegmentType.Start_03_NoLRS, Variation.Variation_01),
        (SegmentType.MainSegement_05_LRS_4Crossing_Train, Variation.Variation_01),
        (SegmentType.Connecting_04_NO_LRS_2Cross, Variation.Variation_02),
        (SegmentType.MainSegement_05_LRS_4Crossing_Train, Variation.Variation_02),
        (SegmentType.MainSegement_28, Variation.Variation_01),
        (SegmentType.MainSegement_05_LRS_4Crossing_Train, Variation.Variation_01),
        (SegmentType.Connecting_04_NO_LRS_2Cross, Variation.Variation_01),
        (SegmentType.MainSegement_05_LRS_4Crossing_Train, Variation.Both));
}
