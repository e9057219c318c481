/*
 * Prints build times and content counts for four segment types to the test output. It asserts
 * nothing, so it fails only if building or reading a segment throws.
 */
using Curbside.Content;
using Curbside.Engine;
using Curbside.Level;
using Xunit.Abstractions;
namespace Curbside.Tests.Content;
public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Dump()
    {
        foreach (var t in new[] { SegmentType.Start_01_NoLRS, SegmentType.MainSegement_01_LRS, SegmentType.MainSegement_12_LRS_Circle, SegmentType.Connecting_05_Blend_LR })
        {
            using var world = new ContentWorld();
            // Started after the world exists, so the time covers fetching the template and placing
            // the segment, not setting up the world.
            var sw = System.Diagnostics.Stopwatch.StartNew();
            var seg = world.Place(SegmentCatalog.For(t).Template, Direction.Left == Direction.Left && SegmentCatalog.Supports(t, Direction.Left) ? Direction.Left : Direction.Straight);
            var ms = sw.Elapsed.TotalMilliseconds;
            var p = SegmentCatalog.For(t).Plan.Value;
            var f = seg.GetFollowPath()!;
            output.WriteLine($"{t}: {ms:0.0} ms, renderers {seg.GameObject.GetComponentsInChildren<MeshRenderer>().Length}, buildings {p.Buildings.Count}, props {p.Props.Count}, points {p.Points.Count}, path {f.beizerPath.Path.Length:0.0}, end {seg.EndStraightPos.Position}");
            // The same template is placed again in the same world, which shows how much of the
            // first time was one-off work.
            sw.Restart();
            world.Place(SegmentCatalog.For(t).Template, Direction.Straight);
            output.WriteLine($"  second instance {sw.Elapsed.TotalMilliseconds:0.0} ms");
        }
    }
}
