/*
 * Checks the geometry of the built-in mesh shapes, of combined meshes and of the bounds that go
 * with them. `ClosedShapes` supplies names and expected figures, `Make` builds the matching mesh,
 * and three helpers judge it: triangles agree with their normals, edges close up, and the signed
 * volume is positive. Only together do they prove that a solid faces outwards, since a shape
 * turned fully inside out passes the first two. Open sheets, mesh data updates and transformed
 * bounds have tests of their own.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Rendering;

public class MeshShapeTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Corners are repeated per face so that each face can have its own flat normal: a box has 6 ×
    /// 4 = 24 vertices, a wedge 3 × 4 + 2 × 3 = 18. The car adds up its box, wedge and cylinder.
    /// NaN as volume means that only the sign is checked.
    /// </summary>
    public static TheoryData<string, int, int, float> ClosedShapes()
    {
        // Must equal the segment count of 8 that `Make` passes.
        const int s = 8;
        // For s = 8 this is 4 · sin 45° ≈ 2.828. Radius 2 scales it by 4, so the cylinder of
        // height 3 holds about 33.94, not the 37.70 of a round one, and the cone a third of that.
        float polygon = s / 2f * MathF.Sin(MathF.Tau / s); // area of the unit-radius 8-gon
        return new TheoryData<string, int, int, float>
        {
            // shape, vertices, triangles, enclosed volume
            { "box", 24, 12, 2f * 3f * 4f },
            { "cylinder", 10 * s, 4 * s, polygon * 2f * 2f * 3f },
            { "cone", 6 * s, 2 * s, polygon * 2f * 2f * 3f / 3f },
            { "wedge", 18, 8, 2f * 3f * 4f / 2f },
            { "sphere", 6 * s + 4 * s * 3, 2 * s * 4, float.NaN },
            { "car", 24 + 18 + 80, 12 + 8 + 32, float.NaN },
        };
    }

    /// <summary>
    /// Sizes here and the figures in `ClosedShapes` must change together. The order of the car's
    /// parts matters too, because the colour test finds them by vertex index. The wedge's negative
    /// X scale reverses its winding, which `Combine` has to undo.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2f, 3f, 4f)),
        "cylinder" => Mesh.Cylinder(2f, 3f, 8),
        "cone" => Mesh.Cone(2f, 3f, 8),
        "wedge" => Mesh.Wedge(new Vector3(2f, 3f, 4f)),
        "sphere" => Mesh.Sphere(1.5f, 5, 8),
        // Parts turned, scaled unevenly and mirrored must still face outwards.
        "car" => Mesh.Combine("car",
            new MeshPart(Mesh.Box(new Vector3(1f, 1f, 2f)), new Vector3(0f, 1f, 0f), Color.Red),
            new MeshPart(Mesh.Wedge(Vector3.One), new Vector3(0f, 2f, 1f), MathX.Euler(0f, 30f, 0f), new Vector3(-1f, 0.5f, 2f)),
            new MeshPart(Mesh.Cylinder(0.3f, 0.2f, 8), new Vector3(0.6f, 0.3f, 0.8f), MathX.Euler(0f, 0f, 90f), new Vector3(1f, 2f, 1f), Color.Black)),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesAreFlatWatertightAndFaceOutwards(string shape, int vertices, int triangles, float volume)
    {
        var mesh = Make(shape);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        AssertFlatAndInRange(mesh);
        AssertWatertight(mesh);
        // The winding is known to match the normals and the surface to be closed by now, so a
        // positive sum shows that both point outwards. On an open mesh the number would mean
        // nothing.
        float enclosed = SignedVolume(mesh);
        Assert.True(enclosed > 0f, $"{shape} faces point inwards (volume {enclosed}).");
        if (!float.IsNaN(volume)) Assert.Equal(volume, enclosed, 3);
    }

    [Fact]
    public void SphereFacesPointAwayFromItsCentreAndStayWithinItsRadius()
    {
        var mesh = Mesh.Sphere(1.5f, 6, 10);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The sphere is centred on the origin, so the centroid of a triangle is also its
            // direction from the centre.
            var centroid = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(centroid, mesh.Normals[idx[t]]) > 0f);
        }
        foreach (var p in v) Assert.Equal(1.5f, p.Length(), 4);
        // With all vertices at distance 1.5, a width of 3 needs vertices exactly at both ends of
        // the X axis, and so a ring on the equator. The even counts 6 and 10 allow that.
        Assert.Equal(3f, mesh.Bounds.Size.X, 4);
        Assert.Equal(3f, mesh.Bounds.Size.Y, 4);
    }

    /// <summary>
    /// Sheets are one-sided and have open edges, so they cannot go through the closed-shape checks.
    /// The plane lies in XZ and faces up; the quad lies in XY and faces -Z.
    /// </summary>
    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    public void FlatSheetsFaceTheirSide(string shape, float nx, float ny, float nz)
    {
        var mesh = shape == "plane" ? Mesh.Plane(4f, 6f) : Mesh.Quad(4f, 6f);

        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
        AssertFlatAndInRange(mesh);
        foreach (var n in mesh.Normals) Assert.Equal(new Vector3(nx, ny, nz), n, new Vector3Comparer(Tolerance));
        var expected = shape == "plane" ? new Vector3(4f, 0f, 6f) : new Vector3(4f, 6f, 0f);
        Assert.Equal(expected, mesh.Bounds.Size, new Vector3Comparer(Tolerance));
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Vector3Comparer(Tolerance));
    }

    [Fact]
    public void BoxBoundsAndFaceNormalsAreTheSixAxes()
    {
        var mesh = Mesh.Box(new Vector3(2f, 3f, 4f));

        Assert.Equal(new Vector3(-1f, -1.5f, -2f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 1.5f, 2f), mesh.Bounds.Max);
        // The set compares exactly, so the 24 normals shrink to six entries only if none is off by
        // rounding.
        var axes = new HashSet<Vector3>();
        foreach (var n in mesh.Normals) axes.Add(n);
        Assert.Equal(new HashSet<Vector3> { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ }, axes);
    }

    [Fact]
    public void CombineColoursEachPartAndLeavesUncolouredPartsWhite()
    {
        var car = Make("car");
        var colors = car.Colors;

        Assert.True(car.HasColors);
        Assert.Equal(Color.Red, colors[0]);
        // The box fills vertices 0 to 23, so 24 is the first of the wedge, the part given no
        // colour; the last vertex belongs to the cylinder.
        Assert.Equal(Color.White, colors[24]);
        Assert.Equal(Color.Black, colors[^1]);
        Assert.False(Mesh.Box(Vector3.One).HasColors);
    }

    [Fact]
    public void SetDataRejectsBadIndicesAndRaisesTheVersion()
    {
        var mesh = new Mesh("tri");
        var points = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };

        // Three faults in turn: index 3 with only three points, an index count that is no multiple
        // of three, and two normals for three points.
        Assert.Throws<ArgumentException>(() => mesh.SetData(points, normals, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetData(points, normals, [0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetData(points, normals[..2], [0, 1, 2]));
        // Rejected data must not raise the version, as nothing was replaced.
        Assert.Equal(0, mesh.Version);

        mesh.SetData(points, normals, [0, 1, 2]);
        int version = mesh.Version;
        mesh.SetData([Vector3.Zero, new Vector3(0, 5, 0), new Vector3(5, 0, 0)], normals, [0, 1, 2]);
        Assert.True(mesh.Version > version);
        // Bounds are recomputed from the new points. The maximum is taken per axis, so (5, 5, 0)
        // is a corner where no vertex lies.
        Assert.Equal(new Vector3(5f, 5f, 0f), mesh.Bounds.Max);
        Assert.NotEqual(mesh.Id, new Mesh().Id);
    }

    [Fact]
    public void TransformedBoundsHoldTheTurnedAndMirroredBox()
    {
        var box = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(2f, 4f, 6f));
        var m = Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 10f, 0f);

        var moved = box.Transformed(m);

        Assert.Equal(Vector3.Transform(box.Center, m), moved.Center, new Vector3Comparer(Tolerance));
        // Extents start as (1, 2, 3). The scale makes them (2, 2, 3), with the mirror's minus sign
        // dropped, the quarter turn swaps X and Z to (3, 2, 2), and the translation moves only the
        // centre.
        Assert.Equal(new Vector3(3f, 2f, 2f), moved.Extents, new Vector3Comparer(Tolerance));
    }

    private static void AssertFlatAndInRange(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        // Comes first because the loops below use the indices to read the arrays.
        foreach (int i in idx) Assert.InRange(i, 0, mesh.VertexCount - 1);
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 4);
        for (int t = 0; t < idx.Length; t += 3)
        {
            // Clockwise from the front: cross(b − a, c − a) points where the stored normals do.
            var face = Vector3.Normalize(Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]));
            // 0.999 allows about 2.6 degrees of deviation. A triangle without area fails as well:
            // its normalised cross product is NaN, and no comparison with NaN is true.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[idx[t + k]]) > 0.999f, $"Triangle {t / 3} is wound against its normal.");
        }
    }

    /// <summary>Every edge is shared by exactly one other triangle running it the other way.</summary>
    private static void AssertWatertight(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Edges are matched by position, since faces don't share vertex indices. Rounding to three
        // decimals merges corners that differ only by float noise, so a shape must not have real
        // details that small.
        static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3));
        for (int t = 0; t < idx.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // The modulo closes the triangle, giving the edges 0-1, 1-2 and 2-0, each with its
                // direction.
                var edge = (Key(v[idx[t + k]]), Key(v[idx[t + (k + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            // A count of 2 means that a neighbour is wound the wrong way or that two parts touch
            // along an edge; a missing reverse edge means a hole.
            Assert.Equal(1, count);
            Assert.Equal(1, edges.GetValueOrDefault((b, a)));
        }
    }

    /// <summary>
    /// Each triangle forms a tetrahedron with the origin, whose signed volume is a sixth of the
    /// triple product. Contributions outside the solid cancel out, so the origin need not lie
    /// inside the mesh.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        float sum = 0f;
        for (int t = 0; t < idx.Length; t += 3)
            sum += Vector3.Dot(v[idx[t]], Vector3.Cross(v[idx[t + 1]], v[idx[t + 2]]));
        return sum / 6f;
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equality within a tolerance cannot be matched by a hash of the components, as two nearly
    /// equal vectors would get different codes. A constant keeps the rule that equal values have
    /// equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
