/*
 * Tests the points and the colour gradient of a line. The point tests mix adding, dropping from
 * the start, resizing and replacing, because each operation must leave a state the next can build
 * on. The gradient tests check that colour and alpha keys are blended independently, both on a
 * bare Gradient and through a LineRenderer.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Effects;

public class LineRendererTests
{
    /// <summary>
    /// At t = 0.25 the colour is halfway from red at 0 to green at 0.5, giving (0.5, 0.5, 0), while
    /// alpha has gone a quarter of the way from 1 to 0, giving 0.75. Values of t outside 0 to 1
    /// give the end keys.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void GradientBlendsColourAndAlphaKeysSeparately(float t, float r, float g, float b, float a)
    {
        var gradient = new Gradient();
        // The colour keys are passed out of time order on purpose; the result must not depend on
        // their order.
        gradient.SetKeys(
            new[] { new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });

        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void PositionsGrowPastTheirCapacityAndKeepTheirValues()
    {
        using var t = new TestHost();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        for (int i = 0; i < 20; i++) line.AddPosition(new Vector3(i, 0f, 0f));
        Assert.Equal(20, line.PositionCount);
        Assert.Equal(new Vector3(13f, 0f, 0f), line.GetPosition(13));

        line.SetPosition(0, Vector3.UnitY);
        // Shrinking and growing again brings back slot 2, which held (2, 0, 0). It must read as
        // zero, not as the old point.
        line.PositionCount = 2;
        line.PositionCount = 3;
        Assert.Equal(Vector3.UnitY, line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(3));

        // Replaces the whole list, so three points become two. GetPositions returns the number
        // copied, not the length of the larger array.
        line.SetPositions(new[] { Vector3.One, Vector3.UnitZ });
        var copy = new Vector3[4];
        Assert.Equal(2, line.GetPositions(copy));
        Assert.Equal(Vector3.UnitZ, copy[1]);
    }

    [Fact]
    public void DroppingPointsFromTheStartKeepsTheRestInOrderThroughLaterChanges()
    {
        using var t = new TestHost();
        var line = new GameObject("route").AddComponent<LineRenderer>();
        for (int i = 0; i < 8; i++) line.AddPosition(new Vector3(i, 0f, 0f));

        // Indices count from the first remaining point: after this, index 0 is the point with x =
        // 3, which the next line overwrites. Cutting to 4 then drops x = 7, and growing to 5 adds
        // a zero point in its place.
        line.RemoveFirst(3);
        line.SetPosition(0, Vector3.UnitY);
        line.PositionCount = 4;
        line.PositionCount = 5;
        Assert.Equal([Vector3.UnitY, new(4f, 0f, 0f), new(5f, 0f, 0f), new(6f, 0f, 0f), Vector3.Zero], line.Positions.ToArray());

        // Growing past the end of the store, within its capacity and beyond it.
        for (int i = 0; i < 6; i++) line.AddPosition(new Vector3(20 + i, 0f, 0f));
        Assert.Equal([Vector3.UnitY, new(4f, 0f, 0f), new(5f, 0f, 0f), new(6f, 0f, 0f), Vector3.Zero,
            new(20f, 0f, 0f), new(21f, 0f, 0f), new(22f, 0f, 0f), new(23f, 0f, 0f), new(24f, 0f, 0f), new(25f, 0f, 0f)], line.Positions.ToArray());

        line.RemoveFirst(9);
        Assert.Equal([new(24f, 0f, 0f), new(25f, 0f, 0f)], line.Positions.ToArray());
        // Asking for more points than the two that are left empties the line without throwing.
        line.RemoveFirst(5);
        Assert.Equal(0, line.PositionCount);

        line.AddPosition(Vector3.One);
        line.RemoveFirst(0);
        line.SetPositions(new[] { Vector3.UnitX, Vector3.UnitZ });
        Assert.Equal([Vector3.UnitX, Vector3.UnitZ], line.Positions.ToArray());
    }

    [Fact]
    public void AlphaKeysFadeTheLineWithoutTouchingItsColours()
    {
        using var t = new TestHost();
        var line = new GameObject("skid").AddComponent<LineRenderer>();
        line.StartColor = Color.Black;
        line.EndColor = Color.Grey;
        line.ColorGradient.SetAlphaKeys(0.5f, 1f);

        Assert.Equal(0.5f, line.StartColor.A);
        Assert.Equal(1f, line.EndColor.A);
        Assert.Equal(Color.Grey.R, line.ColorGradient.Evaluate(1f).R);

        // New alpha keys replace the old pair, so the count stays at two. Halfway between 0.25 and
        // 0 is 0.125.
        line.ColorGradient.SetAlphaKeys(0.25f, 0f);
        var keys = line.ColorGradient.AlphaKeys;
        Assert.Equal(2, keys.Length);
        Assert.Equal(0f, keys[1].Alpha);
        Assert.Equal(0.125f, line.ColorGradient.Evaluate(0.5f).A, 4);
    }
}
