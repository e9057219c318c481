/*
 * Describes the roads a level can open with, as one fluent chain per segment type. Each chain
 * picks its type, marks it with First, then adds road pieces in call order, with exactly one
 * PickUp along the way.
 */
using Curbside.Content.Builders;
using Curbside.Level;
using static Curbside.Content.SegmentBuilder;

namespace Curbside.Content.Segments;

/// <summary>Segments a level starts with: a pick-up stop on a road with a single exit.</summary>
internal static class StartSegments
{
    /// <summary>
    /// As an iterator it runs each chain only when the caller reaches it, and enumerating again
    /// runs the chains again, so keep the results if they are needed twice.
    /// </summary>
    public static IEnumerable<SegmentBuilder> All()
    {
        yield return Pick(SegmentType.Start_01_NoLRS).First().Coins(8, 10f).Straight(52).PickUp().Coins(7, 14f).Straight(50);
        // The bends are equal and opposite, 25 and -25 over 50 each, so their turns cancel out.
        yield return Pick(SegmentType.Start_02_NoLRS).First().Coins(8, 10f).Straight(50).PickUp().Straight(12).Coins(9).Bend(25f, 50f).Bend(-25f, 50f).Straight(14);
        yield return Pick(SegmentType.Start_03_NoLRS).First().Coins(6, 8f).Straight(32).SideStreet(right: false).Straight(14).PickUp().Straight(40);
        yield return Pick(SegmentType.Start_04_NoLRS_Water).First().Straight(8).Coins(7, 6f).Waterside(right: true, 44f).PickUp().Coins(7, 10f).Waterside(right: true, 42f).Straight(12);
        yield return Pick(SegmentType.Initial_Segment_01).First().Coins(8, 10f).Straight(48).PickUp().Straight(18).CrossStreet(traffic: false).Straight(22);
        yield return Pick(SegmentType.Initial_Segment_02).First().Coins(8, 10f).Straight(50).PickUp().Straight(14).Coins(8).Shift(-9f, 32f).Straight(20);
        yield return Pick(SegmentType.Initial_Segment_03).First().Coins(8, 10f).Straight(48).PickUp().Straight(16).River(22f).Straight(16);
        // Lanes switches to three for a straight of 30, then back to two before the last 6, so the
        // segment ends on the two-lane profile.
        yield return Pick(SegmentType.Initial_Segment_04_Usable).First().Coins(8, 10f).Straight(50).PickUp().Coins(7, 8f).Straight(30).Lanes(RoadProfile.ThreeLane).Straight(30).Lanes(RoadProfile.TwoLane).Straight(6);
        yield return Pick(SegmentType.playeable_ads_segment_1).First().Note("The whole advertisement level: pick up, then drop off on one road.")
            .Straight(50).PickUp().Straight(60).DropOff().Straight(30);
    }
}
