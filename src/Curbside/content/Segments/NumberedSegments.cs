/*
 * Yields recipes of both kinds, pick-ups and drop-offs, with and without a node. A recipe without
 * a node has to place its own point with PickUp or DropOff, and MakePlan then closes its road with
 * End. Each enumeration creates new builders, so the lazily made arrays in SegmentCatalog are what
 * keeps one template per type.
 */
using Curbside.Content.Builders;
using Curbside.Level;
using static Curbside.Content.SegmentBuilder;

namespace Curbside.Content.Segments;

/// <summary>The ordinary numbered segments: a mix of junctions, single roads, crossings and water.</summary>
internal static class NumberedSegments
{
    public static IEnumerable<SegmentBuilder> All()
    {
        // The bends take the road about 8.4 units to the left (2 x 45 x (1 - cos 25°)) and bring
        // it back to +z.
        yield return Drop(SegmentType.MainSegement_21).Straight(24).Coins(10).Bend(-25f, 45f).Bend(25f, 45f).Straight(10).Junction(Exits.LRS, shift: 30f);
        yield return Pick(SegmentType.MainSegement_22).Coins(7, 4f).Straight(30).SideStreet(right: true).Straight(10).PickUp().Straight(30);
        yield return Drop(SegmentType.MainSegement_23).Coins(6, 4f).Straight(26).Zebra().Straight(24).DropOff().Straight(30);
        yield return Pick(SegmentType.MainSegement_24).Coins(10, 6f).Straight(46).PickUp().Straight(10).CrossStreet().Straight(26);
        yield return Drop(SegmentType.MainSegement_25).Straight(30).CrossStreet(traffic: false).Straight(20).Junction(Exits.LR, shift: 30f);
        yield return Pick(SegmentType.MainSegement_26).Straight(20).Coins(10).Bend(30f, 40f).Bend(-30f, 40f).Straight(12).PickUp().Straight(34);
        // The second row is measured from the far side of the crossroads: it starts 4 units on and
        // has 26 left before the junction.
        yield return Drop(SegmentType.MainSegement_27).Coins(5, 2f).Straight(20).CrossStreet().Coins(7, 4f).Straight(30).Junction(Exits.LRS);
        yield return Pick(SegmentType.MainSegement_28).Straight(30).RailCrossing().Straight(16).PickUp().Straight(34);
        yield return Drop(SegmentType.MainSegement_29).Straight(28).Zebra().Straight(16).Roundabout(Exits.LRS);
        yield return Pick(SegmentType.MainSegement_30).Coins(10, 6f).Straight(48).PickUp().Straight(10).Fork();
        yield return Drop(SegmentType.MainSegement_31).Straight(20).Coins(8).River(30f).Straight(20).DropOff().Straight(30);
        yield return Pick(SegmentType.MainSegement_32).Straight(20).Zebra().Straight(20).PickUp().Straight(10).SideStreet(right: true).Straight(22);
        yield return Drop(SegmentType.MainSegement_33).Straight(20).Coins(10).Shift(-12f, 36f).Straight(16).Junction(Exits.LRS);
        // The row is noted at 14 + 4 = 18, before the waterside road that carries it is laid; only
        // the finished trunk decides how many coins fit.
        yield return Pick(SegmentType.MainSegement_34).Straight(14).Coins(12, 4f).Waterside(right: false, 56f).PickUp().Straight(36);
        yield return Drop(SegmentType.MainSegement_35).Coins(5, 4f).Straight(20).Overpass().Straight(22).Junction(Exits.LRS);
    }
}
