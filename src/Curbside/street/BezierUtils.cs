/*
 * Evaluates points and derivatives on curves, and measures a quadratic one so that callers can
 * turn a speed into progress along it. BezierPath samples its curve through BezierUtils when
 * constructed, then evaluates positions and rotations afresh from the three stored points.
 */
using System.Numerics;
using Curbside.Engine;

namespace Brenlow;

/// <summary>Bézier curves of one to three control points, with t clamped to [0, 1].</summary>
public static class BezierUtils
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, float t) => Vector3.Lerp(p0, p1, MathX.Clamp01(t));

    public static Vector3 GetDerivative(Vector3 p0, Vector3 p1) => p1 - p0;

    public static Vector3 GetPosition(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = MathX.Clamp01(t);
        float u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }

    public static Vector3 GetDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = MathX.Clamp01(t);
        // Runs from 2(p1 - p0) at t = 0 to 2(p2 - p1) at t = 1; it is not normalised.
        return (2f * t - 2f) * p0 + (2f - 4f * t) * p1 + 2f * t * p2;
    }

    public static Vector3 GetPosition(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => CubicBezier.Point(p0, p1, p2, p3, MathX.Clamp01(t));

    public static Vector3 GetDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => CubicBezier.Derivative(p0, p1, p2, p3, MathX.Clamp01(t));
}

/// <summary>One quadratic curve, sampled once into a polyline for its length.</summary>
public readonly struct BezierPath
{
    public const float LengthDelta = 0.05f;

    public readonly Vector3 StartPosition;
    public readonly Vector3 AveragePosition;
    public readonly Vector3 EndPosition;
    public readonly List<Vector3> PathPoints;
    /// <summary>
    /// Sum of the straight pieces, so never longer than the true curve apart from rounding. A speed
    /// of 9 over a length of 18 advances t by 0.5 per second.
    /// </summary>
    public readonly float Lenght;

    public BezierPath(Vector3 start, Vector3 control, Vector3 end)
    {
        StartPosition = start;
        AveragePosition = control;
        EndPosition = end;
        PathPoints = new List<Vector3>(24) { BezierUtils.GetPosition(start, control, end, 0f) };
        float t = 0f, length = 0f;
        do
        {
            // Repeated addition may land just beside 1; GetPosition clamps t, so the last sample
            // is still the end point.
            t += LengthDelta;
            var point = BezierUtils.GetPosition(start, control, end, t);
            length += Vector3.Distance(PathPoints[^1], point);
            PathPoints.Add(point);
        } while (t < 1f);
        Lenght = length;
    }

    public Vector3 GetPosition(float t) => BezierUtils.GetPosition(StartPosition, AveragePosition, EndPosition, t);

    public Quaternion GetRotation(float t)
    {
        var d = BezierUtils.GetDerivative(StartPosition, AveragePosition, EndPosition, t);
        // Where control and start coincide, the derivative at t = 0 is zero and normalising it
        // would give NaN, so identity is returned.
        return d.LengthSquared() > 1e-10f ? MathX.LookRotation(Vector3.Normalize(d)) : Quaternion.Identity;
    }
}
