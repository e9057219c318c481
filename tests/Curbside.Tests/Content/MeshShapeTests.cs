/*
 * Checks triangle winding and normals on generated geometry. Make builds a named shape together
 * with a point inside it, and the first test requires each triangle to face away from that point
 * and to agree with its stored normal. The second test builds a bending road strip into a
 * GeometrySink and checks its flat surfaces and kerbs per surface kind.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;

namespace Curbside.Tests.Content;

/// <summary>Faces are drawn from their front only, so every face of the city's shapes must point outwards.</summary>
public class MeshShapeTests
{
    /// <summary>
    /// Kept off the origin, so a shape that ignores its centre is caught.
    /// </summary>
    private static readonly Vector3 Centre = new(1f, 2f, 3f);

    public static TheoryData<string> Shapes() => ["box", "turned box", "cylinder", "cone", "sphere", "dome", "frustum", "pyramid", "gabled building"];

    /// <summary>
    /// The inside point must be one that all faces look away from. Cylinders and frustums stand on
    /// Centre, so it is raised into the body: 1.5 for the cylinder of height 3, but only 0.5 for
    /// the cone and pyramid, which narrow towards the top.
    /// </summary>
    private static (MeshData Mesh, Vector3 Inside) Make(string shape)
    {
        var m = new MeshData();
        var style = new BuildingStyle("Test", [Color.White], [Color.Grey], Color.Black, Color.White, 3, 3, 3f, [RoofKind.Flat], [FacadeKind.Punched]);
        switch (shape)
        {
            case "box": m.Box(Centre, new Vector3(2f, 3f, 4f)); return (m, Centre);
            case "turned box": m.Box(Centre, new Vector3(2f, 3f, 4f), MathX.Euler(20f, 35f, 10f)); return (m, Centre);
            case "cylinder": m.Cylinder(Centre, 2f, 1.5f, 3f, 9); return (m, Centre + new Vector3(0f, 1.5f, 0f));
            case "cone": m.Cylinder(Centre, 2f, 0f, 3f, 7); return (m, Centre + new Vector3(0f, 0.5f, 0f));
            case "sphere": m.Sphere(Centre, 2f, 5, 9); return (m, Centre);
            case "dome": m.Sphere(Centre, 2f, 4, 9, fromLatitude: 0f); return (m, Centre);
            case "frustum": BuildingMeshes.Frustum(m, Centre, 4f, 3f, 2f, 1.5f, 2f); return (m, Centre + new Vector3(0f, 1f, 0f));
            case "pyramid": BuildingMeshes.Frustum(m, Centre, 4f, 3f, 0f, 0f, 2f); return (m, Centre + new Vector3(0f, 0.5f, 0f));
            default:
                // Walls with their windows, cornice and a gabled roof (no roof clutter to get in the way).
                return (BuildingMeshes.Build(style, new BuildingSpec(10f, 8f, 3, RoofKind.Gable, FacadeKind.Punched, 0, 0)), new Vector3(0f, 4.5f, -4f));
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryFacePointsAwayFromTheInside(string shape)
    {
        var (mesh, inside) = Make(shape);
        Assert.False(mesh.IsEmpty);
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area, such as those that collapse at a tip or pole, have no
            // usable direction.
            if (normal.LengthSquared() < 1e-10f) continue;
            // The vector from the inside point to the triangle's centroid points outwards, so a
            // positive dot product means the winding does too.
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - inside) > 0f, $"{shape}: triangle {i / 3} faces in");
            Assert.True(Vector3.Dot(normal, mesh.Normals[mesh.Indices[i]]) > 0f, $"{shape}: triangle {i / 3} has a normal against its winding");
        }
    }

    /// <summary>On a bending road the surfaces face up and the kerbs' faces look at the road.</summary>
    [Fact]
    public void ARoadStripsSurfacesFaceUpAndItsKerbsFaceTheRoad()
    {
        // The two bends have opposite signs, so each kerb is tested on both the inner and the
        // outer side of a curve.
        var route = new Route(RoadPose.Origin).Add(RoutePiece.Line(10f)).Add(RoutePiece.Arc(60f, 25f)).Add(RoutePiece.Arc(-60f, 25f));
        var line = route.Sample();
        var sink = new GeometrySink();
        new RoadStrip(route, RoadProfile.TwoLane, ExitMask.All).Build(sink, line);

        foreach (var surface in new[] { Surface.Asphalt, Surface.Marking, Surface.CentreLine })
            foreach (var n in sink[ExitMask.All, surface].Normals) Assert.True(n.Y > 0.99f, $"{surface} faces {n}");
        var kerb = sink[ExitMask.All, Surface.Kerb];
        for (int i = 0; i < kerb.Indices.Count; i += 3)
        {
            var n = kerb.Normals[kerb.Indices[i]];
            // Kerb tops face up and have no side to check.
            if (n.Y > 0.99f) continue;
            var at = (kerb.Positions[kerb.Indices[i]] + kerb.Positions[kerb.Indices[i + 1]] + kerb.Positions[kerb.Indices[i + 2]]) / 3f;
            // The nearest sample of the road line stands for the road here. Height is dropped so
            // that only the sideways direction decides.
            var nearest = line.Samples.MinBy(s => Vector3.DistanceSquared(s.Position, at with { Y = 0f }));
            Assert.True(Vector3.Dot(n, nearest.Position - at with { Y = 0f }) > 0f, $"kerb face at {at} looks away from the road");
        }
    }
}
