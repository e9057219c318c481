/*
 * Builds the mesh of a filled image on a 100 by 100 square centred on the origin and checks which
 * part of it is drawn. Fill sets up the image and returns its triangles. Covers then probes single
 * points while the mesh's area gives the total share, since neither check alone would catch a
 * right-sized part in the wrong place.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

public class FillGeometryTests
{
    private static readonly Rect Square = new(-50f, -50f, 100f, 100f);

    private static UiMesh Fill(Sprite? sprite, FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        using var h = new UiHarness();
        var image = RectTransform.Create("fill", h.Canvas().Transform).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        // The builder is called directly with a fixed rectangle, so canvas layout has no influence
        // on the shape.
        var mesh = new UiMesh();
        new ImageMeshBuilder().Build(image, Square, Color.White, mesh);
        return mesh;
    }

    private static bool Covers(UiMesh mesh, Vector2 p)
    {
        var v = mesh.Vertices;
        // Vertices are read three at a time as separate triangles, without an index list.
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position; var b = v[i + 1].Position; var c = v[i + 2].Position;
            // A triangle squashed to a line gives cross products near zero for points along it and
            // would count as covering them, so it is skipped.
            if (MathF.Abs(Cross(b - a, c - a)) < 1e-3f) continue;
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            // The point is inside when the three cross products don't differ in sign. This holds
            // for either winding, and a point on an edge counts as covered.
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Probes lie well inside the part that must show and the part that must not, off the
    // diagonals where the rectangle's two triangles meet.
    [Theory]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 0.25f, 35f, 20f, -35f, 20f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, false, 0.25f, -35f, 20f, 35f, 20f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 0.5f, -25f, 5f, 25f, 5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 0.75f, -35f, -20f, -35f, 20f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, true, 0.125f, 40f, -10f, 10f, -40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.25f, -40f, 0f, -10f, 0f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.25f, 40f, 0f, 10f, 0f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.6f, 0f, 5f, 0f, 15f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.3f, 0f, 25f, 0f, 15f)]
    public void AFilledImageShowsItsShareFromItsOrigin(FillMethod method, FillOrigin origin, bool clockwise, float amount,
        float inX, float inY, float outX, float outY)
    {
        var mesh = Fill(null, method, origin, clockwise, amount);

        // The share of the area must match too: 0.25 of the 10000 square units is 2500. For a
        // vertical fill of 0.6 from the bottom the edge lies at -50 + 60 = 10, between the probes
        // at 5 and 15.
        Assert.Equal(amount * 10000f, mesh.Area(), 1);
        Assert.True(Covers(mesh, new Vector2(inX, inY)), "the filled part is missing");
        Assert.False(Covers(mesh, new Vector2(outX, outY)), "the unfilled part is drawn");
    }

    [Fact]
    public void ARadialQuarterOfACircleIsAQuarterSector()
    {
        var whole = Fill(Sprite.Circle(), FillMethod.Radial360, FillOrigin.Top, true, 1f);
        var quarter = Fill(Sprite.Circle(), FillMethod.Radial360, FillOrigin.Top, true, 0.25f);

        // The outline keeps within the curve tolerance of the circle of radius 50, so the area lies between the two circles.
        float inner = 50f - UiShapeBuilder.CurveTolerance;
        Assert.InRange(whole.Area(), MathF.PI * inner * inner, MathF.PI * 2500f);
        // A quarter turn clockwise from the top spans the upper right, where X and Y are both
        // positive. The small negative margin below allows for rounding on the two straight edges.
        Assert.Equal(whole.Area() / 4f, quarter.Area(), 1);
        foreach (var v in quarter.Vertices)
        {
            Assert.True(v.Position.X >= -1e-3f && v.Position.Y >= -1e-3f, $"{v.Position} lies outside the upper-right quarter");
        }
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        // Counting vertices is stricter than measuring area, which would also be zero for
        // collapsed triangles.
        Assert.Equal(0, Fill(Sprite.RoundedRectangle(20f), FillMethod.Horizontal, FillOrigin.Left, true, 0f).VertexCount);
    }
}
