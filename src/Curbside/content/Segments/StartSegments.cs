using Curbside.Content.Builders;
using Curbside.Level;
using static Curbside.Content.SegmentBuilder;

namespace Curbside.Content.Segments;

/// <summary>Segments a level starts with: a pick-up stop on a road with a single exit.</summary>
internal static class StartSegments
{
    public static IEnumerable<SegmentBuilder> All()
    {
        yield return Pick(SegmentType.Start_01_NoLRS).First().Straight(52).PickUp().Straight(50);
        yield return Pick(SegmentType.Start_02_NoLRS).First().Straight(50).PickUp().Straight(12).Bend(25f, 50f).Bend(-25f, 50f).Straight(14);
        yield return Pick(SegmentType.Start_03_NoLRS).First().Straight(32).SideStreet(right: false).Straight(14).PickUp().Straight(40);
        yield return Pick(SegmentType.Start_04_NoLRS_Water).First().Straight(8).Waterside(right: true, 44f).PickUp().Waterside(right: true, 42f).Straight(12);
        yield return Pick(SegmentType.Initial_Segment_01).First().Straight(48).PickUp().Straight(18).CrossStreet(traffic: false).Straight(22);
        yield return Pick(SegmentType.Initial_Segment_02).First().Straight(50).PickUp().Straight(14).Shift(-9f, 32f).Straight(20);
        yield return Pick(SegmentType.Initial_Segment_03).First().Straight(48).PickUp().Straight(16).River(22f).Straight(16);
        yield return Pick(SegmentType.Initial_Segment_04_Usable).First().Straight(50).PickUp().Straight(30).Lanes(RoadProfile.ThreeLane).Straight(30).Lanes(RoadProfile.TwoLane).Straight(6);
        yield return Pick(SegmentType.playeable_ads_segment_1).First().Note("The whole advertisement level: pick up, then drop off on one road.")
            .Straight(50).PickUp().Straight(60).DropOff().Straight(30);
    }
}
