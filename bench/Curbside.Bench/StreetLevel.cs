using Curbside.Level;

namespace Curbside.Bench;

/// <summary>
/// A level of busy streets, every record of its list the same: zebra crossings with their
/// pedestrians, side streets with walking columns, crossroads of traffic, pavements of walkers,
/// columns and pigeons, and the plaza with its tag game at the end. Straight on all the way.
/// </summary>
public static class StreetLevel
{
    public static LevelData Create() => RepeatedLevel.Of(
        (SegmentType.Start_03_NoLRS, Variation.Variation_01),
        (SegmentType.MainSegement_06_LRS_Zebra, Variation.Variation_01),
        (SegmentType.MainSegement_22, Variation.Variation_02),
        (SegmentType.MainSegement_23, Variation.Variation_02),
        (SegmentType.MainSegement_32, Variation.Variation_01),
        (SegmentType.MainSegement_29, Variation.Both));
}
