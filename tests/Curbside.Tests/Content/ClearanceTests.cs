/*
 * Builds one fixed Clearance holding two boxes, a disc and a road, then asks it whether small
 * areas are free. Cases supplies a case name and the expected answer; the test method turns the
 * name into one BoxFree or PointFree query against a new Fixture. Most queries come in pairs that
 * lie just inside and just beyond an edge, so an error in extent, turn or filtering flips one of
 * them.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Level;

namespace Curbside.Tests.Content;

/// <summary>
/// The plan's clearance finds an area wherever a test reaches it: at the far end of a long or
/// turned box filed over many cells, round a small disc inside a large test, on either side of
/// zero, and only for the exits and kinds asked.
/// </summary>
public class ClearanceTests
{
    private static readonly Vector3 Turned = new(40f, 0f, -40f);

    private static Clearance Fixture()
    {
        var clearance = new Clearance();
        // Spans x -60 to 0 and z 38 to 42, so its far end is 30 from the centre it was added at.
        clearance.AddBox(ExitMask.All, Blocks.Solid, new Vector3(-30f, 0f, 40f), 60f, 4f, 0f);
        clearance.AddBox(ExitMask.All, Blocks.Solid, Turned, 50f, 2f, 45f);
        clearance.AddDisc(ExitMask.Left, Blocks.Furniture, new Vector3(5f, 0f, -3f), 2f);
        clearance.AddRoad(ExitMask.All, new Route(new RoadPose(new Vector3(0f, 0f, 100f), 0f)).Add(RoutePiece.Line(50f)).Sample(), RoadProfile.TwoLane);
        return clearance;
    }

    /// <summary>
    /// A box yawed 45 degrees has its long side along heading 135, so d runs along that side and
    /// the ends are at d = -25 and 25.
    /// </summary>
    private static Vector3 AlongTurned(float d) => Turned + RoadPose.Direction(135f) * d;

    public static TheoryData<string, bool> Cases() => new()
    {
        { "far end of a long box", false },
        { "past the long box's end", true },
        { "far end of a turned box", false },
        { "past the turned box's end", true },
        { "rim of a disc", false },
        { "just outside a disc", true },
        { "a disc of another exit", true },
        { "a disc of another kind", true },
        { "a large test round a small disc", false },
        { "a road's asphalt", false },
        { "beside a road", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATestFindsTheAreasItReachesAndOnlyThose(string test, bool free)
    {
        var c = Fixture();
        // Disc edge: the centre is at x 5 with radius 2, so a point at 7.1 with reach 0.2 touches
        // (2.1 < 2.2) and one at 7.3 does not. The wrong-exit and wrong-kind queries sit on the
        // disc's centre, so only the filter can make them free.
        bool found = test switch
        {
            "far end of a long box" => c.BoxFree(ExitMask.All, Blocks.Solid, new Vector3(-59.2f, 0f, 41.5f), 1f, 1f, 0f),
            "past the long box's end" => c.BoxFree(ExitMask.All, Blocks.Solid, new Vector3(-60.6f, 0f, 41.5f), 1f, 1f, 0f),
            "far end of a turned box" => c.PointFree(ExitMask.All, Blocks.Solid, AlongTurned(-24.5f), 0.3f),
            "past the turned box's end" => c.PointFree(ExitMask.All, Blocks.Solid, AlongTurned(-25.5f), 0.3f),
            "rim of a disc" => c.PointFree(ExitMask.Left, Blocks.Furniture, new Vector3(7.1f, 0f, -3f), 0.2f),
            "just outside a disc" => c.PointFree(ExitMask.Left, Blocks.Furniture, new Vector3(7.3f, 0f, -3f), 0.2f),
            "a disc of another exit" => c.PointFree(ExitMask.Right, Blocks.Furniture, new Vector3(5f, 0f, -3f), 0.2f),
            "a disc of another kind" => c.PointFree(ExitMask.Left, Blocks.Solid, new Vector3(5f, 0f, -3f), 0.2f),
            "a large test round a small disc" => c.BoxFree(ExitMask.All, Blocks.Furniture, new Vector3(2f, 0f, 0f), 30f, 30f, 30f),
            "a road's asphalt" => c.BoxFree(ExitMask.All, Blocks.Asphalt, new Vector3(0f, 0f, 125f), 1f, 1f, 0f),
            _ => c.BoxFree(ExitMask.All, Blocks.Solid | Blocks.Asphalt, new Vector3(20f, 0f, 125f), 8f, 8f, 0f),
        };
        Assert.Equal(free, found);
    }
}
