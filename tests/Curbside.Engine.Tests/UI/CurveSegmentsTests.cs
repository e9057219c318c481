namespace Curbside.Engine.Tests.UI;

/// <summary>How finely the interface's curves are cut: as few straight pieces as stay within a quarter pixel of the curve on screen.</summary>
public class CurveSegmentsTests
{
    /// <summary>How far inside an arc of <paramref name="radius"/> pixels the middle of one of <paramref name="segments"/> pieces falls.</summary>
    private static float Sag(float radius, float degrees, int segments) =>
        radius * (1f - MathF.Cos(degrees * MathX.Deg2Rad / segments * 0.5f));

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(8f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(8f, 2.5f)]
    [InlineData(60f, 1f)]
    [InlineData(150f, 1f)]
    [InlineData(400f, 1f)]
    public void ArcsGetTheFewestPiecesThatStayWithinAQuarterPixelOfTheCurve(float radius, float pixelsPerUnit)
    {
        var shapes = new UiShapeBuilder { PixelsPerUnit = pixelsPerUnit };
        float pixels = radius * pixelsPerUnit;
        foreach (float degrees in new[] { 90f, 360f })
        {
            int segments = shapes.Segments(radius, degrees);
            int most = Math.Max(2, (int)(degrees / 4f));
            Assert.InRange(segments, 2, most);
            if (segments < most) Assert.True(Sag(pixels, degrees, segments) <= UiShapeBuilder.CurveTolerance, $"{segments} pieces of {degrees}° at {pixels} px");
            if (segments > 2) Assert.True(Sag(pixels, degrees, segments - 1) > UiShapeBuilder.CurveTolerance, $"{segments - 1} pieces of {degrees}° at {pixels} px would do");
        }
    }
}
