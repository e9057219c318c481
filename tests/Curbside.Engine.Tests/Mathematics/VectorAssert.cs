/*
 * Tolerance checks for vectors, Euler angles and quaternions: each method reduces the difference
 * to one number and fails with both values once that number exceeds the tolerance.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Mathematics;

internal static class VectorAssert
{
    /// <summary>
    /// The tolerance bounds the straight-line distance between the points, not each component
    /// separately.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected} within {tolerance}, got {actual} (off by {Vector3.Distance(expected, actual)}).");
    }

    /// <summary>Angles compared modulo 360 degrees.</summary>
    public static void AnglesNear(Vector3 expected, Vector3 actual, float toleranceDegrees = 1e-3f)
    {
        // The worst of the three axes decides. DeltaAngle wraps, so 359.9995 against 0 is only
        // 0.0005 off.
        float off = MathF.Max(MathF.Abs(MathX.DeltaAngle(expected.X, actual.X)),
            MathF.Max(MathF.Abs(MathX.DeltaAngle(expected.Y, actual.Y)), MathF.Abs(MathX.DeltaAngle(expected.Z, actual.Z))));
        if (off > toleranceDegrees)
            Assert.Fail($"Expected angles {expected} within {toleranceDegrees}°, got {actual}.");
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 1e-2f)
    {
        // Precise near zero, unlike an acos of the dot product.
        var delta = Quaternion.Normalize(Quaternion.Inverse(expected) * actual);
        // The vector part's length is the sine of half the angle and W its cosine, hence the
        // doubling. Abs is needed because q and -q are the same rotation.
        float angle = 2f * MathF.Atan2(new Vector3(delta.X, delta.Y, delta.Z).Length(), MathF.Abs(delta.W)) * MathX.Rad2Deg;
        if (angle > toleranceDegrees)
            Assert.Fail($"Expected rotation {expected}, got {actual} ({angle}° apart).");
    }
}
