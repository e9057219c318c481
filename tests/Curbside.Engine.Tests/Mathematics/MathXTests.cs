/*
 * Checks MathX's Euler conversions, look rotations, rounding and stepping against literal inputs
 * and expected results. The theories list inputs first and expected values last in each case, call
 * MathX directly and share no state, so cases can be added or reordered freely. Vectors and
 * rotations are compared through VectorAssert, which itself relies on MathX.DeltaAngle and
 * MathX.Rad2Deg. A break in DeltaAngle can therefore also upset the Euler and look-rotation tests;
 * look at its own theory first when several fail together.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Mathematics;

public class MathXTests
{
    /// <summary>
    /// Inputs x, y, z come first, then the angles expected back. Whole turns drop out: (45, 400,
    /// -720) returns as (45, 40, 0), since 400 - 360 = 40 and -720 + 2 · 360 = 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-30f, -45f, -60f, 330f, 315f, 300f)]
    [InlineData(45f, 400f, -720f, 45f, 40f, 0f)]
    [InlineData(89f, 10f, 5f, 89f, 10f, 5f)]
    [InlineData(89.5f, 30f, 5f, 89.5f, 30f, 5f)]
    [InlineData(89.95f, 10f, 0f, 89.95f, 10f, 0f)]
    [InlineData(-89.95f, 200f, 0f, 270.05f, 200f, 0f)]
    [InlineData(271f, 180f, 90f, 271f, 180f, 90f)]
    [InlineData(0.01f, 359.99f, 0f, 0.01f, 359.99f, 0f)]
    // x is read back within ±90° (mod 360): (180, 0, 0) is the same rotation as (0, 180, 180).
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    // Gimbal lock: with x at ±90° only y ∓ z is defined; it is read back as y with z = 0.
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    [InlineData(270f, 40f, 10f, 270f, 50f, 0f)]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.ToEuler(q);
        // Compared without tolerance: the shortcut for y alone has to produce the same float as
        // the full conversion.
        Assert.Equal(back.Y, MathX.ToEulerY(q));

        VectorAssert.AnglesNear(new Vector3(ex, ey, ez), back);
        foreach (var a in new[] { back.X, back.Y, back.Z })
            Assert.InRange(a, 0f, 359.99999f);
        // The angles may differ from the input, but the rotation may not. With x = 90, inputs y =
        // 30 and z = 20 come back as y = 30 - 20 = 10, z = 0; with x = 270, 40 and 10 come back as
        // 40 + 10 = 50.
        VectorAssert.SameRotation(q, MathX.Euler(back));
    }

    // Left-handed: +y turns forward to the right, +x tilts forward down, +z turns right to up;
    // z is applied first, then x, then y.
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void EulerRotatesInTheEnginesConvention(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The combined cases fix the order. For (90, 90, 0) on up, x first tips up to forward and
        // y then turns forward to right, giving (1, 0, 0); applying y first would leave up alone
        // and end at (0, 0, 1).
        var rotated = MathX.Rotate(MathX.Euler(x, y, z), new Vector3(vx, vy, vz));
        VectorAssert.Near(new Vector3(ex, ey, ez), rotated, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(-3f, 0f, -0.001f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, -5f, 0.01f)]
    [InlineData(0f, 2f, 0f)]
    public void LookRotationPointsForwardAlongTheDirectionWithUpLeaningUp(float dx, float dy, float dz)
    {
        var direction = new Vector3(dx, dy, dz);
        var q = MathX.LookRotation(direction);

        // The inputs are not all unit length, so the expected forward axis is the normalised
        // direction: LookRotation must ignore magnitude.
        VectorAssert.Near(Vector3.Normalize(direction), MathX.Rotate(q, Vector3.UnitZ), 1e-5f);
        var up = MathX.Rotate(q, Vector3.UnitY);
        var right = MathX.Rotate(q, Vector3.UnitX);
        // Unit length and a right angle to the direction are required even for (0, 2, 0), where
        // straight up leaves the roll undetermined.
        Assert.Equal(1f, up.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(up, Vector3.Normalize(direction)), 4);
        // No roll: the right axis stays horizontal unless the direction is vertical.
        if (MathF.Abs(Vector3.Normalize(direction).Y) < 0.999f)
        {
            // (0, -5, 0.01) normalises to y ≈ -0.999998 and (0, 2, 0) to y = 1, so those two cases
            // skip this block and the other five reach it.
            Assert.Equal(0f, right.Y, 4);
            Assert.True(up.Y > 0f, $"up {up} leans down");
        }
    }

    /// <summary>
    /// Yaw grows from +z towards +x, so +x is 90 and -x is 270. Looking down is positive pitch: (0,
    /// -1, 1) gives 45, while (0, 1, 1) gives -45, read back as 315.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 180f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, -1f, 1f, 45f, 0f, 0f)]
    [InlineData(0f, 1f, 1f, 315f, 0f, 0f)]
    public void LookRotationHasTheYawAndPitchOfTheDirection(float dx, float dy, float dz, float ex, float ey, float ez)
    {
        VectorAssert.AnglesNear(new Vector3(ex, ey, ez), MathX.ToEuler(MathX.LookRotation(new Vector3(dx, dy, dz))), 1e-2f);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    public void RoundsHalvesToTheEvenNeighbour(float value, float expected)
    {
        // Ties go to the even side in both directions: 1.5 and 2.5 both give 2, and -1.5 gives -2.
        // The integer version must agree with the float one.
        Assert.Equal(expected, MathX.RoundHalfToEven(value));
        Assert.Equal((int)expected, MathX.RoundToInt(value));
    }

    /// <summary>
    /// The step is a positive size whichever way the target lies: from 5 towards -5 by 4 gives 1. A
    /// step of 3 towards a target 2 away stops at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    [InlineData(-1f, -1f, 1f, -1f)]
    public void MoveTowardsStepsWithoutOvershooting(float current, float target, float step, float expected)
    {
        Assert.Equal(expected, MathX.MoveTowards(current, target, step), 5);
    }

    [Fact]
    public void MoveTowardsVectorStepsAlongTheLine()
    {
        var target = new Vector3(3f, 4f, 0f);
        // The target is 5 away, so a step of 1 covers a fifth of the line: (3, 4, 0) / 5 = (0.6,
        // 0.8, 0).
        VectorAssert.Near(new Vector3(0.6f, 0.8f, 0f), MathX.MoveTowards(Vector3.Zero, target, 1f), 1e-6f);
        Assert.Equal(target, MathX.MoveTowards(Vector3.Zero, target, 5.0001f));
        // Start and target coincide, so there is no direction to normalise; the target must still
        // come back exactly.
        Assert.Equal(target, MathX.MoveTowards(target, target, 1f));
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleTakesTheShortWayRound(float current, float target, float step, float expected)
    {
        // Measured with DeltaAngle, so a result of -5 would count as 355. From 350 the short way
        // to 10 is upwards through 0, and from 10 to 350 it is downwards.
        Assert.Equal(0f, MathX.DeltaAngle(expected, MathX.MoveTowardsAngle(current, target, step)), 4);
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(720.5f, 0.5f)]
    [InlineData(-1e-6f, 0f)]
    [InlineData(-360f, 0f)]
    public void NormalizeAngleLandsInZeroTo360(float degrees, float expected)
    {
        float a = MathX.NormalizeAngle(degrees);
        Assert.InRange(a, 0f, 359.99999f);
        // Not compared modulo 360, so 360 would fail where 0 is expected. That matters for -1e-6f,
        // because adding 360f to it rounds to 360f in single precision.
        Assert.Equal(expected, a, 3);
    }

    /// <summary>
    /// A half turn is a tie, and it resolves to +180 from either side: both 0 to 180 and 0 to -180
    /// give 180. From 90 to 630 is 540, which is one full turn plus 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(90f, 630f, 180f)]
    public void DeltaAngleIsTheShortestSignedDifference(float current, float target, float expected)
    {
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 4);
    }
}
