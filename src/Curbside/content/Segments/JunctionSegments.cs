/*
 * Yields the recipes that end in a three-way node, each laying an approach and then calling
 * Junction or Roundabout as its last step. None calls DropOff, because the node supplies a point
 * for each exit. Coin rows must start early enough on the approach: one that runs out of road is
 * cut short, and one with no room at all makes the plan throw when it is first worked out, not
 * here.
 */
using Curbside.Content.Builders;
using Curbside.Level;
using static Curbside.Content.SegmentBuilder;

namespace Curbside.Content.Segments;

/// <summary>Drop-off segments that end at a junction or roundabout with left, right and straight exits.</summary>
internal static class JunctionSegments
{
    public static IEnumerable<SegmentBuilder> All()
    {
        yield return Drop(SegmentType.MainSegement_01_LRS).Coins(9, 6f).Straight(45).Junction(Exits.LRS);
        // Equal and opposite bends restore the heading and leave the road about 4 units to the
        // left (2 x 60 x (1 - cos 15°)).
        yield return Drop(SegmentType.MainSegment_02_LRS).Straight(28).Coins(10).Bend(-15f, 60f).Bend(15f, 60f).Straight(10).Junction(Exits.LRS, shift: 40f);
        yield return Drop(SegmentType.MainSegment_03_LRS).Coins(12, 8f).Straight(60).Junction(Exits.LRS, shift: 32f, run: 56f);
        yield return Drop(SegmentType.MainSegement_04_LRS_4Crossing).Straight(30).CrossStreet().Straight(30).Junction(Exits.LRS);
        yield return Drop(SegmentType.MainSegement_05_LRS_4Crossing_Train).Straight(24).RailCrossing().Straight(14).CrossStreet().Straight(24).Junction(Exits.LRS);
        yield return Drop(SegmentType.MainSegement_06_LRS_Zebra).Straight(26).Zebra().Coins(6, 6f).Straight(30).Junction(Exits.LRS);
        yield return Drop(SegmentType.MainSegement_07_LRS).Straight(36).SideStreet(right: false).Straight(22).Junction(Exits.LRS, shift: 34f);
        yield return Drop(SegmentType.MainSegement_08_LRS).Straight(20).Coins(9).Shift(10f, 30f).Straight(20).Junction(Exits.LRS);
        // Widening starts at 10 and, with the default taper of 14, is done by 24, ten units before
        // the narrowing begins at 34.
        yield return Drop(SegmentType.MainSegement_09_LRS_Merge).Straight(10).Lanes(RoadProfile.ThreeLane).Straight(24).Lanes(RoadProfile.TwoLane, 18f).Straight(14).Junction(Exits.LRS);
        yield return Drop(SegmentType.MainSegement_12_LRS_Circle).Coins(8, 6f).Straight(40).Roundabout(Exits.LRS);
        yield return Drop(SegmentType.MainSegement_14_LRS_2WayBridge).Straight(20).River(26f).Straight(24).Junction(Exits.LRS);
        yield return Drop(SegmentType.MainSegement_15_LRS_3Lane).Straight(8).Lanes(RoadProfile.ThreeLane).Straight(34).Lanes(RoadProfile.TwoLane).Straight(10).Junction(Exits.LRS);
        // The jog here is about 6 units to the right, and the coins starting at 18 follow it
        // through both bends.
        yield return Drop(SegmentType.MainSegement_16_LRS_Circle).Straight(18).Coins(10).Bend(20f, 50f).Bend(-20f, 50f).Straight(14).Roundabout(Exits.LRS, shift: 42f, run: 60f);
        yield return Drop(SegmentType.MainSegment_20_LRS).Coins(10, 8f).Straight(52).Junction(Exits.LRS, shift: 44f, run: 56f);
        yield return Drop(SegmentType.MainSegement_AnimationsTest_LRS).Note("A plain junction for trying out animations.").Straight(45).Junction(Exits.LRS);
    }
}
