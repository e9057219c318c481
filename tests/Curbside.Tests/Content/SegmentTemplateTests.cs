/*
 * Checks the segment templates of the catalog against what level assembly relies on. Most tests
 * run once per SegmentType and place the template at the origin of a fresh ContentWorld, so marker
 * and path positions can be compared directly. They cover the path and passenger point of each
 * exit, the promises made by type names, hazard slots, and the z range a segment may fill.
 * PointsOn and AssertVolumesInOrder relate passenger points to an exit's path by projecting them
 * onto it.
 */
using System.Numerics;
using Curbside.Content;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Passengers;

namespace Curbside.Tests.Content;

public class SegmentTemplateTests
{
    /// <summary>
    /// Sideways distance from a segment's markers to the driving lane. Paths start and end this far
    /// to +x of their markers, which makes one segment's end meet the next one's start.
    /// </summary>
    private const float Lane = RoadProfile.DrivingLane;

    public static TheoryData<SegmentType> Types()
    {
        var data = new TheoryData<SegmentType>();
        // Takes the values from the enum, so a newly added type is tested without a change here.
        foreach (var t in Enum.GetValues<SegmentType>()) data.Add(t);
        return data;
    }

    /// <summary>
    /// For every exit the template claims: the exit's path starts in the driving lane at the start
    /// marker and ends in it at the exit's end marker heading +z (so the next segment, never
    /// rotated, continues it), and exactly one point lies on it, its volumes in driving order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void EveryExitHasAPathFromStartToItsEndMarkerWithOnePointOnIt(SegmentType type)
    {
        var entry = SegmentCatalog.For(type);
        int exits = 0;
        foreach (var exit in new[] { Direction.Left, Direction.Right, Direction.Straight })
        {
            if (!SegmentCatalog.Supports(type, exit)) continue;
            exits++;
            // A new world for each exit, so nothing placed for one exit is found when checking
            // another.
            using var world = new ContentWorld();
            var segment = world.Place(entry.Template, exit);

            // Markers must be direct children of the segment, and the start marker must sit at its
            // origin; otherwise positions would not carry over when segments are joined.
            foreach (var marker in new[] { segment.StartStraightPos, segment.EndStraightPos, segment.EndLeftPos, segment.EndRightPos })
                if (marker is not null) Assert.Same(segment.Transform, marker.Parent);
            Assert.Equal(Vector3.Zero, segment.StartStraightPos.LocalPosition);

            var follow = segment.GetFollowPath();
            Assert.NotNull(follow);
            var path = follow.beizerPath.Path;
            // The side end markers may be null on segments without that exit, but a supported exit
            // must have its own.
            var end = exit switch { Direction.Left => segment.EndLeftPos!, Direction.Right => segment.EndRightPos!, _ => segment.EndStraightPos };
            AssertNear(new Vector3(Lane, 0f, 0f), path.GetPointAtDistance(0f, EndOfPathInstruction.Stop), $"{exit} start");
            AssertNear(end.Position + new Vector3(Lane, 0f, 0f), path.GetPointAtDistance(path.Length, EndOfPathInstruction.Stop), $"{exit} end");
            AssertNear(Vector3.UnitZ, path.GetDirectionAtDistance(path.Length, EndOfPathInstruction.Stop), $"{exit} end heading");

            var onPath = PointsOn(segment, path);
            // The playable ads segment is the one type with two points on its path, which is also
            // why it is left out of the drop-off check below.
            int expected = type == SegmentType.playeable_ads_segment_1 ? 2 : 1;
            Assert.True(onPath.Count == expected, $"{type} exit {exit}: {onPath.Count} points on the path");
            foreach (var point in onPath) AssertVolumesInOrder(point, path);

            if (segment.HasAnyDropOffPoint && type != SegmentType.playeable_ads_segment_1)
            {
                var dropOff = exit switch { Direction.Left => segment.DropOffPointLeft, Direction.Right => segment.DropOffPointRight, _ => segment.DropOffPointStright };
                Assert.True(dropOff is not null && onPath.Contains(dropOff), $"{type} exit {exit}: its drop-off point is not on its path");
            }
        }
        // Ties the catalog's Exits value to what Supports answered: LRS must have allowed three
        // directions, LR two and any other value one.
        Assert.Equal(exits, entry.Exits switch { Exits.LRS => 3, Exits.LR => 2, _ => 1 });
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void StartSegmentsAreFirstWithAPickUpStopAndJunctionsDropOffOnEveryExit(SegmentType type)
    {
        using var world = new ContentWorld();
        var segment = world.Place(SegmentCatalog.For(type).Template, Direction.Straight);
        string name = type.ToString();
        bool first = name.StartsWith("Start_") || name.StartsWith("Initial_") || type == SegmentType.playeable_ads_segment_1;
        Assert.Equal(first, segment.firstSegment);
        if (first) Assert.Contains(segment.pickUpPointActivities, p => p.isPickUpPoint && p.IsCorner);
        // A name such as Connecting_04_NO_LRS_2Cross also contains "_LRS", so the negated
        // spellings have to be ruled out first.
        if (name.Contains("_LRS") && !name.Contains("No_LRS") && !name.Contains("NO_LRS"))
        {
            Assert.Equal(Exits.LRS, SegmentCatalog.For(type).Exits);
            Assert.All(new[] { segment.DropOffPointLeft, segment.DropOffPointRight, segment.DropOffPointStright }, p => Assert.False(p is null || p.isPickUpPoint));
        }
        if (name.Contains("NoLRS") || name.Contains("No_LRS") || name.Contains("NO_LRS")) Assert.Equal(Exits.Straight, SegmentCatalog.For(type).Exits);
        Assert.Equal(11, segment.CityDeco.Length);
        Assert.NotEmpty(segment.Variation_01_Objects);
        Assert.NotEmpty(segment.Variation_02_Objects);
        Assert.NotNull(segment.RightBuildingPosition);
    }

    /// <summary>What the names promise is there: spawner slots with paths for crossings, trains, walkers.</summary>
    [Theory]
    [InlineData(SegmentType.MainSegement_04_LRS_4Crossing, "CarSpawner_1", "Path")]
    [InlineData(SegmentType.MainSegement_04_LRS_4Crossing, "CarSpawner_2", "Path")]
    [InlineData(SegmentType.MainSegement_05_LRS_4Crossing_Train, "TrainSpawner", "Track")]
    [InlineData(SegmentType.MainSegement_05_LRS_4Crossing_Train, "TrainSpawner", "TrainSignalLightLeft")]
    [InlineData(SegmentType.MainSegement_06_LRS_Zebra, "ManSpawner", "Walkway")]
    [InlineData(SegmentType.Connecting_04_NO_LRS_2Cross, "CarSpawner_4", "CarDestroyer")]
    public void HazardSlotsCarryTheirPaths(SegmentType type, string slot, string child)
    {
        using var world = new ContentWorld();
        var segment = world.Place(SegmentCatalog.For(type).Template, Direction.Straight);
        // Null if either the slot or its child is missing, so one assertion covers both.
        var found = segment.Transform.FindDeep(slot)?.Find(child);
        Assert.NotNull(found);
        // Only these children carry a route. Signal lights and car destroyers just have to exist.
        if (child is "Path" or "Track" or "Walkway") Assert.True(found.GetComponent<PathCreator>()!.Path.Length > 10f);
    }

    /// <summary>Everything a segment shows stays between its start and its exits' end, so joined segments never overlap.</summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void NothingReachesBeforeTheStartOrPastTheEnd(SegmentType type)
    {
        using var world = new ContentWorld();
        var segment = world.Place(SegmentCatalog.For(type).Template, Direction.All);
        float endZ = segment.EndStraightPos.Position.Z;
        // The nearest end marker sets the limit, since the next segment may be joined at any exit:
        // ends at z 100 and 90 would give 90.
        if (segment.EndLeftPos is { } l) endZ = MathF.Min(endZ, l.Position.Z);
        if (segment.EndRightPos is { } r) endZ = MathF.Min(endZ, r.Position.Z);
        // A first segment has nothing before it, so its scenery may reach 50 behind the start.
        float startZ = segment.firstSegment ? -50f : 0f;
        foreach (var renderer in segment.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var bounds = renderer.WorldBounds;
            Assert.True(bounds.Min.Z >= startZ - 0.6f && bounds.Max.Z <= endZ + 0.6f,
                $"{type}: {renderer.GameObject.Name} spans z {bounds.Min.Z:0.0}..{bounds.Max.Z:0.0}, the segment {startZ}..{endZ:0.0}");
        }
    }

    /// <summary>
    /// A point counts as on the path when its base, flattened to the ground, lies within 0.1 of the
    /// nearest path point. Points that belong to other exits drop out this way.
    /// </summary>
    private static List<PickUpPointActivity> PointsOn(MainSegmentControl segment, VertexPath path)
    {
        var list = new List<PickUpPointActivity>();
        foreach (var p in segment.GameObject.GetComponentsInChildren<PickUpPointActivity>())
        {
            var at = p.PointBase.Transform.Position;
            if (Vector3.Distance(path.GetClosestPointOnPath(at), at with { Y = 0f }) < 0.1f) list.Add(p);
        }
        return list;
    }

    /// <summary>
    /// Measures each volume by its distance along the path, so the order is the one the car meets
    /// them in, even on a bend. Braking needs at least 20 between slow-down and stop, and the stop
    /// volume must be level with the point's base.
    /// </summary>
    private static void AssertVolumesInOrder(PickUpPointActivity point, VertexPath path)
    {
        float Along(string name) => path.GetClosestDistanceAlongPath(point.Transform.Find(name)!.Position);
        float waving = Along("Waving"), slowDown = Along("SlowDown"), stop = Along("Stop");
        Assert.True(waving < slowDown && slowDown < stop, $"{point.GameObject.Name}: waving {waving:0.0}, slow down {slowDown:0.0}, stop {stop:0.0}");
        Assert.True(stop - slowDown >= 20f, $"{point.GameObject.Name}: only {stop - slowDown:0.0} to brake");
        Assert.Equal(stop, path.GetClosestDistanceAlongPath(point.PointBase.Transform.Position), 0.1f);
    }

    /// <summary>
    /// Allows a distance of 0.01, since path points come from sampled curves and do not match
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, got {actual}");
}
