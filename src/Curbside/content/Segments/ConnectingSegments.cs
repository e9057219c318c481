/*
 * Yields one recipe per segment type, each a chain whose calls add to the trunk in the order
 * written, so moving a call moves its feature along the road. Points and coin rows take the
 * trunk's distance at the moment of the call. SegmentCatalog files each builder under its name, so
 * the order of the yields does not matter, but a type given twice throws.
 */
using Curbside.Content.Builders;
using Curbside.Level;
using static Curbside.Content.SegmentBuilder;

namespace Curbside.Content.Segments;

/// <summary>Pick-up segments between deliveries, and the connectors with only left and right exits.</summary>
internal static class ConnectingSegments
{
    public static IEnumerable<SegmentBuilder> All()
    {
        // The two right angles cancel out, so the road runs across town and still ends heading +z.
        yield return Pick(SegmentType.MainSegement_10_Merge_Hori).Straight(16).Coins(8).Bend(90f, 16f).Straight(6).Lanes(RoadProfile.ThreeLane, 12f).Straight(8).Lanes(RoadProfile.TwoLane, 14f)
            .Bend(-90f, 16f).Straight(10).PickUp().Straight(30);
        // PickUp stores the right edge of the profile current at the call, so it stands between
        // the two Lanes calls.
        yield return Pick(SegmentType.MainSegement_11_No_LRS_3Lane).Straight(10).Lanes(RoadProfile.ThreeLane).Straight(28).PickUp().Straight(30).Lanes(RoadProfile.TwoLane).Straight(8);
        yield return Pick(SegmentType.MainSegment_13_No_LRS_Bridge).Straight(28).Coins(10).River(40f).Straight(16).PickUp().Straight(30);
        yield return Pick(SegmentType.MainSegement_17_3Lane_Hori).Straight(16).Bend(-90f, 18f).Lanes(RoadProfile.ThreeLane, 12f).Straight(16).Lanes(RoadProfile.TwoLane, 12f)
            .Bend(90f, 18f).Straight(20).PickUp().Straight(26);
        // The rows start at 6 and at 60 (50 + 10), one before and one after the pick-up at 50.
        yield return Pick(SegmentType.MainSegement_18_EasyVar).Coins(10, 6f).Straight(50).PickUp().Coins(8, 10f).Straight(45);
        yield return Pick(SegmentType.MainSegement_19_3Lane_Easy).Lanes(RoadProfile.ThreeLane, 12f).Straight(36).PickUp().Straight(30).Lanes(RoadProfile.TwoLane, 12f).Straight(6);
        yield return Pick(SegmentType.Connecting_01_Straight_NO_LRS).Coins(10, 6f).Straight(48).PickUp().Straight(32);
        yield return Drop(SegmentType.Connecting_02_LR).Coins(9, 6f).Straight(45).Junction(Exits.LR);
        // PickUp has to precede Junction, as a road closed by its node throws on further points.
        yield return Pick(SegmentType.Connecting_03_LR_1Cross).Straight(24).CrossStreet().Straight(12).PickUp().Straight(14).Junction(Exits.LR);
        yield return Pick(SegmentType.Connecting_04_NO_LRS_2Cross).Straight(20).CrossStreet().Straight(20).PickUp().Straight(14).CrossStreet().Straight(20);
        yield return Drop(SegmentType.Connecting_05_Blend_LR).Coins(8, 6f).Straight(40).Fork();
        yield return Pick(SegmentType.Connecting_06_FlyOver_LR).Coins(9, 8f).Straight(48).PickUp().Straight(8).FlyOver().Straight(10).Junction(Exits.LR);
        yield return Pick(SegmentType.Connecting_07_NO_LRS_Overpass).Straight(30).Overpass().Coins(5).Straight(10).PickUp().Straight(30);
    }
}
