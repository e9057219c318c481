/*
 * Builds each segment twice for every supported exit and each variation: once in full and once
 * with the context told what will be shown. Shown creates the segment, switches it to the record's
 * exit and scenery and lists what is drawn. The two lists must match, while the number of
 * renderers made may only differ where there was something to leave out.
 */
using System.Numerics;
using Curbside.Content;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Passengers;

namespace Curbside.Tests.Content;

/// <summary>A segment told the exit and scenery it will show leaves the rest out and looks the same.</summary>
public class UnshownPartsTests
{
    public static TheoryData<SegmentType> Types() => SegmentTemplateTests.Types();

    [Theory]
    [MemberData(nameof(Types))]
    public void ASegmentBuiltForItsExitAndSceneryShowsWhatTheFullOneShows(SegmentType type)
    {
        var entry = SegmentCatalog.For(type);
        bool leftOut = false;
        foreach (var exit in new[] { Direction.Left, Direction.Right, Direction.Straight })
        {
            if (!SegmentCatalog.Supports(type, exit)) continue;
            foreach (var variation in Enum.GetValues<Variation>())
            {
                var record = new SegmentInfo { segmentType = type, direction = exit, variation = variation };
                var (full, fullCount) = Shown(entry.Plan.Value, SegmentContext.Default, record);
                var (made, madeCount) = Shown(entry.Plan.Value, SegmentContext.Default with { Shown = record }, record);

                Assert.Equal(full, made);
                // Gathered over all combinations, since a single exit or variation may have
                // nothing to spare.
                leftOut |= madeCount < fullCount;
            }
        }
        // A segment with one exit and no props tied to a variation has no choices, so nothing may
        // be left out of it; any other must save something at least once.
        bool hasChoices = entry.Exits != Exits.Straight || entry.Plan.Value.Props.Any(p => p.Variation != 0);
        Assert.Equal(hasChoices, leftOut);
    }

    /// <summary>The meshes drawn once the segment has switched to its exit and scenery, where they are drawn, and how many renderers it made.</summary>
    private static (List<string> Drawn, int Renderers) Shown(SegmentPlan plan, SegmentContext context, SegmentInfo record)
    {
        using var world = new ContentWorld();
        GameObject root;
        using (world.World.Construct()) root = SegmentFactory.Create(plan, context);
        var segment = root.GetComponent<MainSegmentControl>()!;
        segment.direction = record.direction;
        segment.variation = record.variation;
        segment.AssignVariations();

        // Every drop-off point the segment shows keeps its check-point board.
        var points = new List<PickUpPointActivity>();
        root.GetComponentsInChildren(includeInactive: false, points);
        Assert.All(points.Where(p => !p.isPickUpPoint), p => Assert.NotNull(p._checkPointInGame));

        var renderers = new List<MeshRenderer>();
        // Inactive renderers are counted too, as hidden parts are exactly what the shorter build
        // avoids making.
        root.GetComponentsInChildren(includeInactive: true, renderers);
        // Positions and directions are rounded to thousandths, so 12.3456 becomes 12346 and tiny
        // float differences vanish. Sorting makes the order of creation irrelevant.
        var drawn = renderers
            .Where(r => r.GameObject.ActiveInHierarchy && r.Mesh is not null)
            .Select(r => $"{r.Mesh!.Name} {Vector3.Round(r.Transform.Position * 1000f)} {Vector3.Round(r.Transform.Forward * 1000f)} {r.Color}")
            .Order(StringComparer.Ordinal)
            .ToList();
        return (drawn, renderers.Count);
    }
}
