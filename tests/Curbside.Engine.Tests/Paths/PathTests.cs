/*
 * Tests the paths that a PathCreator component builds from Bézier control points, from their
 * geometry down to the sampling underneath. Most tests create a creator on a GameObject, read its
 * Path and query it by distance, by time or by nearest point, with expected values worked out by
 * hand from simple lines and a quarter circle. Others check that a path follows its transform,
 * that equal control points share one sampling in SampledSplines, and that allocations stay within
 * a byte budget. SampledSplines is reached through static members, so samplings asked for by one
 * test may still be held when the next one runs.
 */
using System.Numerics;
using Curbside.Engine.Tests.Mathematics;

namespace Curbside.Engine.Tests.Paths;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps the checks on
/// SampledSplines and on allocation from overlapping with other tests in the same collection.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class PathTests : IDisposable
{
    private const float Radius = 10f;
    private static readonly float QuarterCircle = MathF.PI * Radius / 2f;

    /// <summary>
    /// xUnit constructs the class anew for each test, so a fresh host exists before the test body
    /// creates objects and is disposed after it.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static PathCreator NewPath(params Vector3[] controlPoints)
    {
        var path = new GameObject("path").AddComponent<PathCreator>();
        path.SetControlPoints(controlPoints);
        return path;
    }

    /// <summary>A quarter circle of radius 10 about (10, 0, 0): from the origin heading +z to (10, 0, 10) heading +x.</summary>
    private static PathCreator QuarterCirclePath(float rise = 0f)
    {
        // The factor is 4/3 · (√2 - 1), which puts the midpoint of a single cubic Bézier exactly
        // on the arc; here the handles are about 5.52 long.
        const float k = 0.5522848f * Radius;
        // Heights of 0, 1/3, 2/3 and 1 of the rise make y grow linearly with the curve parameter,
        // so the path climbs from start to end.
        return NewPath(Vector3.Zero, new(0f, rise / 3f, k), new(Radius - k, rise * 2f / 3f, Radius), new(Radius, rise, Radius));
    }

    /// <summary>
    /// Starts at the origin and turns about (10, 0, 0): 0° is (0, 0, 0), 45° is about (2.93, 0,
    /// 7.07) and 90° is (10, 0, 10).
    /// </summary>
    private static Vector3 OnCircle(float degreesFromStart) =>
        new Vector3(Radius, 0f, 0f) + Radius * new Vector3(-MathF.Cos(degreesFromStart * MathX.Deg2Rad), 0f, MathF.Sin(degreesFromStart * MathX.Deg2Rad));

    /// <summary>
    /// Each shape covers z = 0 to 10 in a straight line, but the handles make the speed along the
    /// curve differ, so equal parameter steps would not generally give equal distances. Seven
    /// points are two segments sharing the anchor at index 3, z = 4.
    /// </summary>
    public static TheoryData<string, Vector3[]> StraightSplines => new()
    {
        { "controls at thirds", new Vector3[] { new(0, 0, 0), new(0, 0, 10f / 3f), new(0, 0, 20f / 3f), new(0, 0, 10) } },
        { "controls on their anchors", new Vector3[] { new(0, 0, 0), new(0, 0, 0), new(0, 0, 10), new(0, 0, 10) } },
        { "controls bunched at the start", new Vector3[] { new(0, 0, 0), new(0, 0, 0.5f), new(0, 0, 1), new(0, 0, 10) } },
        { "two segments", new Vector3[] { new(0, 0, 0), new(0, 0, 1), new(0, 0, 3), new(0, 0, 4), new(0, 0, 6), new(0, 0, 9), new(0, 0, 10) } },
    };

    [Theory]
    [MemberData(nameof(StraightSplines))]
    public void AStraightPathIsItsLengthLongWithEvenlySpacedVertices(string shape, Vector3[] controlPoints)
    {
        var path = NewPath(controlPoints).Path;

        Assert.True(MathF.Abs(path.Length - 10f) < 1e-3f, $"{shape}: length {path.Length}");
        // A length of 10 at the default spacing of 0.1 gives 100 gaps and so 101 vertices; the
        // last must land exactly on the end anchor.
        Assert.Equal(101, path.NumPoints);
        Assert.Equal(new Vector3(0, 0, 10), path.GetPoint(path.NumPoints - 1));
        for (int i = 1; i < path.NumPoints; i++)
            Assert.True(MathF.Abs(Vector3.Distance(path.GetPoint(i - 1), path.GetPoint(i)) - 0.1f) < 1e-3f, $"{shape}: gap before vertex {i}");
        VectorAssert.Near(new Vector3(0, 0, 2.55f), path.GetPointAtDistance(2.55f), 1e-3f);
        VectorAssert.Near(Vector3.UnitZ, path.GetDirectionAtDistance(0f), 1e-5f);
        // No segment follows the last vertex, so the direction there has to come from the path
        // before it.
        VectorAssert.Near(Vector3.UnitZ, path.GetDirectionAtDistance(10f, EndOfPathInstruction.Stop), 1e-5f);
    }

    [Fact]
    public void AQuarterCircleFollowsTheArc()
    {
        var path = QuarterCirclePath().Path;

        Assert.InRange(path.Length, QuarterCircle * 0.99f, QuarterCircle * 1.01f);
        VectorAssert.Near(OnCircle(45f), path.GetPointAtDistance(path.Length / 2f), 0.02f);
        VectorAssert.Near(OnCircle(45f), path.GetPointAtTime(0.5f), 0.02f);
        // The last gap is left out because the length is not a multiple of 0.1: the final vertex
        // sits on the end anchor, and the remainder before it may be shorter.
        for (int i = 1; i < path.NumPoints - 1; i++)
            Assert.InRange(Vector3.Distance(path.GetPoint(i - 1), path.GetPoint(i)), 0.099f, 0.1001f);
        Assert.InRange(Vector3.Distance(path.GetPoint(path.NumPoints - 2), path.GetPoint(path.NumPoints - 1)), 0.001f, 0.1001f);
    }

    /// <summary>
    /// On a path of length 10, Stop clamps, Loop wraps (-3 becomes 7, 31 becomes 1) and Reverse
    /// runs back and forth with a period of 20 (12 becomes 8, 23 becomes 3, -3 becomes 3).
    /// </summary>
    [Theory]
    [InlineData(4f, EndOfPathInstruction.Stop, 4f)]
    [InlineData(12f, EndOfPathInstruction.Stop, 10f)]
    [InlineData(-3f, EndOfPathInstruction.Stop, 0f)]
    [InlineData(12f, EndOfPathInstruction.Loop, 2f)]
    [InlineData(-3f, EndOfPathInstruction.Loop, 7f)]
    [InlineData(31f, EndOfPathInstruction.Loop, 1f)]
    [InlineData(12f, EndOfPathInstruction.Reverse, 8f)]
    [InlineData(23f, EndOfPathInstruction.Reverse, 3f)]
    [InlineData(-3f, EndOfPathInstruction.Reverse, 3f)]
    public void DistancesBeyondTheEndsFollowTheEndInstruction(float distance, EndOfPathInstruction end, float expectedZ)
    {
        var path = NewPath(new(0, 0, 0), new(0, 0, 3), new(0, 0, 7), new(0, 0, 10)).Path;

        VectorAssert.Near(new Vector3(0, 0, expectedZ), path.GetPointAtDistance(distance, end), 1e-3f);
        // Time is the fraction of the length, so distance 12 is time 1.2 and must obey the same
        // end instruction.
        VectorAssert.Near(new Vector3(0, 0, expectedZ), path.GetPointAtTime(distance / 10f, end), 1e-3f);
    }

    [Fact]
    public void RotationFacesAlongTheArcAndStopsOrWrapsAtTheEnd()
    {
        var path = QuarterCirclePath().Path;
        float length = path.Length;

        VectorAssert.AnglesNear(Vector3.Zero, MathX.ToEuler(path.GetRotationAtDistance(0f)), 0.5f);
        VectorAssert.AnglesNear(new Vector3(0f, 45f, 0f), MathX.ToEuler(path.GetRotationAtDistance(length / 2f)), 0.5f);
        VectorAssert.AnglesNear(new Vector3(0f, 90f, 0f), MathX.ToEuler(path.GetRotationAtDistance(length, EndOfPathInstruction.Stop)), 0.5f);
        VectorAssert.SameRotation(path.GetRotationAtDistance(length, EndOfPathInstruction.Stop),
            path.GetRotationAtDistance(length + 5f, EndOfPathInstruction.Stop));
        VectorAssert.Near(OnCircle(90f), path.GetPointAtDistance(length + 5f, EndOfPathInstruction.Stop), 1e-4f);
        // Looping past the end by 1 must give the rotation at distance 1, not the one held at the
        // end.
        VectorAssert.SameRotation(path.GetRotationAtDistance(1f), path.GetRotationAtDistance(length + 1f, EndOfPathInstruction.Loop));
    }

    [Fact]
    public void ARisingPathPitchesWithoutRoll()
    {
        var path = QuarterCirclePath(rise: 5f).Path;

        for (float d = 0f; d <= path.Length; d += 1f)
        {
            var rotation = path.GetRotationAtDistance(d, EndOfPathInstruction.Stop);
            var euler = MathX.ToEuler(rotation);
            // The z angle is read back in 0 to 360, so a tiny negative roll would appear near 360;
            // DeltaAngle brings it back to near 0.
            Assert.Equal(0f, MathX.DeltaAngle(0f, euler.Z), 3);
            // Climbing is negative pitch. A rise of 5 over an arc of about 15.7 averages roughly
            // -17.7°, well past the -5° limit.
            Assert.True(MathX.DeltaAngle(0f, euler.X) < -5f, $"not climbing at {d}: {euler}");
            VectorAssert.Near(path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop), MathX.Rotate(rotation, Vector3.UnitZ), 1e-4f);
            path.GetPoseAtDistance(d, EndOfPathInstruction.Stop, out var point, out var pose);
            // Tuple equality is exact, so the combined query must return the same floats as the
            // separate point and rotation queries.
            Assert.Equal((path.GetPointAtDistance(d, EndOfPathInstruction.Stop), rotation), (point, pose));
        }
    }

    [Fact]
    public void ClosestDistanceAndPointOfAPointBesideThePath()
    {
        var straight = NewPath(new(0, 0, 0), new(0, 0, 3), new(0, 0, 7), new(0, 0, 10)).Path;
        // Only the projection on the path counts: the offset of 3 sideways and 1 up drops out,
        // leaving z = 4.2. A point beyond the end clamps to the full length, 10.
        Assert.Equal(4.2f, straight.GetClosestDistanceAlongPath(new Vector3(3f, 1f, 4.2f)), 3);
        Assert.Equal(10f, straight.GetClosestDistanceAlongPath(new Vector3(0f, 0f, 15f)), 3);
        VectorAssert.Near(new Vector3(0f, 0f, 4.2f), straight.GetClosestPointOnPath(new Vector3(-2f, 0f, 4.2f)), 1e-4f);

        var arc = QuarterCirclePath().Path;
        // Lies 15 from the circle's centre on the 45° ray, so the nearest point of the arc is its
        // middle, at half the length.
        var outside = new Vector3(Radius, 0f, 0f) + 1.5f * (OnCircle(45f) - new Vector3(Radius, 0f, 0f));
        Assert.Equal(arc.Length / 2f, arc.GetClosestDistanceAlongPath(outside), 1);
        VectorAssert.Near(OnCircle(45f), arc.GetClosestPointOnPath(outside), 0.02f);
        Assert.Equal(arc.Length, arc.GetClosestDistanceAlongPath(arc.GetPoint(arc.NumPoints - 1)), 4);
    }

    [Fact]
    public void ANewPathIsASingleAnchorAtItsObject()
    {
        var creator = new GameObject("path").AddComponent<PathCreator>();
        creator.Transform.Position = new Vector3(1f, 2f, 3f);

        Assert.Equal(1, creator.ControlPointCount);
        Assert.Equal(0f, creator.Path.Length);
        Assert.Equal(new Vector3(1f, 2f, 3f), creator.Path.GetPointAtDistance(5f));
        // The length is zero, so wrapping or reversing by it has nothing to divide by; the answer
        // must still be the anchor, for distances and times alike.
        Assert.Equal(new Vector3(1f, 2f, 3f), creator.Path.GetPointAtTime(0.5f, EndOfPathInstruction.Reverse));
        Assert.Equal(0f, creator.Path.GetClosestDistanceAlongPath(Vector3.Zero));
        Assert.False(float.IsNaN(creator.Path.GetRotationAtDistance(1f).W));
    }

    [Fact]
    public void SettingAControlPointRebuildsThePathAndTellsListeners()
    {
        var creator = NewPath(new(0, 0, 0), new(0, 0, 3), new(0, 0, 7), new(0, 0, 10));
        int updates = 0;
        creator.PathUpdated += () => updates++;
        // Reads the path before the edit, so the later checks prove that an already built path is
        // replaced. The listener was added after NewPath, so setting the initial points is not
        // counted.
        Assert.Equal(10f, creator.Path.Length, 3);

        creator.SetControlPoint(3, new Vector3(0, 0, 20));

        Assert.Equal(1, updates);
        Assert.Equal(4, creator.ControlPointCount);
        Assert.Equal(new Vector3(0, 0, 20), creator.GetControlPoint(3));
        Assert.Equal(20f, creator.Path.Length, 3);
        Assert.Equal(new Vector3(0, 0, 20), creator.Path.GetPointAtDistance(25f, EndOfPathInstruction.Stop));

        // Changing the spacing also rebuilds and notifies: a length of 20 at 0.5 gives 40 gaps and
        // 41 vertices.
        creator.VertexSpacing = 0.5f;
        Assert.Equal(2, updates);
        Assert.Equal(41, creator.Path.NumPoints);
    }

    [Fact]
    public void ControlPointsAreInTheObjectsLocalSpace()
    {
        var creator = NewPath(new(0, 0, 0), new(0, 0, 3), new(0, 0, 7), new(0, 0, 10));
        creator.Transform.Position = new Vector3(5f, 0f, 0f);
        creator.Transform.Rotation = MathX.Euler(0f, 90f, 0f);

        // Welding the start to a world point goes through the object's local space.
        creator.SetControlPoint(0, creator.Transform.InverseTransformPoint(new Vector3(5f, 0f, -2f)));

        // A yaw of 90° turns local +x to world -z, so the world point, 2 along -z from the object,
        // is (2, 0, 0) locally.
        VectorAssert.Near(new Vector3(2f, 0f, 0f), creator.GetControlPoint(0), 1e-5f);
        VectorAssert.Near(new Vector3(5f, 0f, -2f), creator.Path.GetPoint(0), 1e-4f);
    }

    [Fact]
    public void MovingThePathsObjectOrItsParentMovesThePath()
    {
        var creator = NewPath(new(0, 0, 0), new(0, 0, 3), new(0, 0, 7), new(0, 0, 10));
        // This reference is kept through all the moves below: the path object must follow its
        // transform without being fetched again.
        var path = creator.Path;
        VectorAssert.Near(new Vector3(0, 0, 2), path.GetPointAtDistance(2f), 1e-4f);

        creator.Transform.Position = new Vector3(5f, 0f, 0f);
        creator.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        // Local (0, 0, 2) turns to (2, 0, 0) and shifts by 5, giving x = 7.
        VectorAssert.Near(new Vector3(7f, 0f, 0f), path.GetPointAtDistance(2f), 1e-4f);
        VectorAssert.Near(Vector3.UnitX, path.GetDirectionAtDistance(2f), 1e-4f);
        VectorAssert.AnglesNear(new Vector3(0f, 90f, 0f), MathX.ToEuler(path.GetRotationAtDistance(2f)), 1e-2f);
        Assert.Equal(2f, path.GetClosestDistanceAlongPath(new Vector3(7f, 3f, 1f)), 3);

        var parent = new GameObject("segment");
        creator.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(0f, 0f, 100f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // Distances are in world units, so the parent's scale of 2 doubles the length to 20. The
        // start moves to 2 · 5 = 10 in x and the end to 2 · 15 = 30, and distance 4 lies 4 world
        // units past the start, at x = 14.
        Assert.Equal(20f, path.Length, 3);
        VectorAssert.Near(new Vector3(10f, 0f, 100f) + new Vector3(4f, 0f, 0f), path.GetPointAtDistance(4f), 1e-3f);
        VectorAssert.Near(new Vector3(30f, 0f, 100f), path.GetPoint(path.NumPoints - 1), 1e-3f);
        VectorAssert.Near(new Vector3(10f, 0f, 100f), path.Bounds.Min, 1e-3f);
        VectorAssert.Near(new Vector3(30f, 0f, 100f), path.Bounds.Max, 1e-3f);
    }

    [Fact]
    public void AnchorsMakeASmoothPathThroughEveryAnchor()
    {
        var creator = new GameObject("path").AddComponent<PathCreator>();
        var anchors = new Vector3[] { new(0, 0, 0), new(0, 0, 10), new(10, 0, 20), new(10, 0, 30) };
        creator.SetAnchors(anchors);
        var path = creator.Path;

        // Four anchors make three segments, and each segment after the first point adds two
        // handles and an anchor: 3 · 3 + 1 = 10.
        Assert.Equal(10, creator.ControlPointCount);
        foreach (var anchor in anchors)
            VectorAssert.Near(anchor, path.GetClosestPointOnPath(anchor), 1e-3f);
        float atSecond = path.GetClosestDistanceAlongPath(anchors[1]);
        // Sampling 0.15 to each side reaches beyond the 0.1 vertex spacing, so the two directions
        // come from clearly different places around the anchor.
        float kink = MathX.Angle(path.GetDirectionAtDistance(atSecond - 0.15f), path.GetDirectionAtDistance(atSecond + 0.15f));
        Assert.True(kink < 3f, $"turns {kink}° over the anchor");

        creator.SetAnchors(new Vector3[] { new(0, 0, 0), new(3, 0, 4) });
        // The path variable fetched before this second SetAnchors must already show the new line,
        // whose length is √(3² + 4²) = 5.
        Assert.Equal(5f, path.Length, 3);
        VectorAssert.Near(new Vector3(0.6f, 0f, 0.8f), path.GetDirectionAtDistance(2.5f), 1e-4f);
    }

    /// <summary>
    /// One nudge per axis shows that x, y and z each take part when control points are compared.
    /// </summary>
    public static TheoryData<string, Vector3> ChangedControls => new()
    {
        { "x of a control", new Vector3(1e-3f, 0f, 0f) },
        { "y of a control", new Vector3(0f, 1e-3f, 0f) },
        { "z of a control", new Vector3(0f, 0f, 1e-3f) },
    };

    [Theory]
    [MemberData(nameof(ChangedControls))]
    public void PathsOfTheSameControlsShareOneSamplingAndADifferentControlSamplesAnew(string change, Vector3 nudge)
    {
        Vector3[] controls = [new(0f, 0f, 0f), new(3f, 1f, 4f), new(6f, 0f, 11f), new(2f, 0f, 17f)];
        var first = NewPath(controls);
        var second = NewPath(controls);
        second.Transform.Position = new Vector3(40f, 0f, 0f);
        var nudged = (Vector3[])controls.Clone();
        nudged[1] += nudge;
        var other = NewPath(nudged);

        // The two creators hold separate arrays and stand 40 apart, yet get the same instance: the
        // lookup goes by control point values and spacing, not by array identity or position.
        Assert.Same(SampledSplines.Get(first.Spline, first.VertexSpacing), SampledSplines.Get(second.Spline, second.VertexSpacing));
        Assert.NotSame(SampledSplines.Get(first.Spline, first.VertexSpacing), SampledSplines.Get(other.Spline, other.VertexSpacing));
        Assert.NotSame(SampledSplines.Get(first.Spline, 0.1f), SampledSplines.Get(first.Spline, 0.2f));
        Assert.True(SampledSplines.Same(controls, 0.1f, second.Spline, 0.1f));
        Assert.False(SampledSplines.Same(controls, 0.1f, other.Spline, 0.1f), change);
        Assert.False(SampledSplines.Same(controls, 0.2f, second.Spline, 0.1f));

        // A shared sampling answers exactly as one of its own, moved with its object.
        var own = new List<Vector3>();
        // Samples the nudged spline directly, without the shared store, as the reference that its
        // path must match float for float.
        SplineSampler.Sample(other.Spline, other.VertexSpacing, own, new List<Vector3>());
        Assert.Equal(own.Count, other.Path.NumPoints);
        for (int i = 0; i < own.Count; i++) Assert.Equal(own[i], other.Path.GetPoint(i));
        for (int i = 0; i < first.Path.NumPoints; i++)
            Assert.Equal(first.Path.GetPoint(i) + new Vector3(40f, 0f, 0f), second.Path.GetPoint(i));

        // Turning one copy gives it points and directions of its own; the other keeps its own.
        var direction = first.Path.GetDirectionAtDistance(5f);
        // Saved so that turning the copy and then restoring the identity rotation can be checked
        // to give back exactly this direction.
        var secondDirection = second.Path.GetDirectionAtDistance(5f);
        second.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        VectorAssert.Near(Vector3.Transform(direction, MathX.Euler(0f, 90f, 0f)), second.Path.GetDirectionAtDistance(5f), 1e-5f);
        VectorAssert.Near(Vector3.Transform(first.Path.GetPoint(7), MathX.Euler(0f, 90f, 0f)) + new Vector3(40f, 0f, 0f), second.Path.GetPoint(7), 1e-4f);
        Assert.Equal(direction, first.Path.GetDirectionAtDistance(5f));
        second.Transform.Rotation = Quaternion.Identity;
        Assert.Equal(secondDirection, second.Path.GetDirectionAtDistance(5f));

        // Moves the end from z = 17 to 30 on the copy only; the first path must keep its old end
        // although both began from one sampling.
        second.SetControlPoint(3, new Vector3(2f, 0f, 30f));
        Assert.True(second.Path.Length > first.Path.Length + 10f, change);
        VectorAssert.Near(new Vector3(2f, 0f, 17f), first.Path.GetPoint(first.Path.NumPoints - 1), 1e-5f);
    }

    [Fact]
    public void AMovedCopyKeepsOnlyItsDistancesAndBoxesAsItsOwnPointsWouldBox()
    {
        Vector3[] controls = [new(0f, 0f, 0f), new(3f, 1f, 40f), new(-6f, 0f, 110f), new(2f, 0f, 170f)];
        var unmoved = NewPath(controls);
        var copy = NewPath(controls);
        var move = new Vector3(1234.57f, 0f, -987.31f);
        copy.Transform.Position = move;
        // Reading the unmoved path first gets the shared sampling built outside the measured span,
        // so only the copy's own cost is counted below.
        float length = unmoved.Path.Length;

        long before = GC.GetAllocatedBytesForCurrentThread();
        float copyLength = copy.Path.Length;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        int count = copy.Path.NumPoints;
        Assert.True(count > 1500, $"{count} vertices");
        // The budget is one float per vertex plus 512 bytes. For 1,700 vertices that is 7,312
        // bytes, while storing the moved points would take 20,400, so points have to be computed
        // from the shared sampling.
        Assert.True(allocated <= count * sizeof(float) + 512, $"{allocated} bytes for a moved copy of {count} vertices");
        Assert.Equal(length, copyLength, 2);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < count; i++)
        {
            min = Vector3.Min(min, copy.Path.GetPoint(i));
            max = Vector3.Max(max, copy.Path.GetPoint(i));
        }
        // Exact equality: the bounds must equal the box around the moved points as GetPoint
        // returns them, rounding included.
        Assert.Equal(min, copy.Path.Bounds.Min);
        Assert.Equal(max, copy.Path.Bounds.Max);
        foreach (float d in new[] { 0f, 0.05f, 33.3f, 100f, copyLength })
            Assert.Equal(d, copy.Path.GetClosestDistanceAlongPath(copy.Path.GetPointAtDistance(d, EndOfPathInstruction.Stop)), 2);
    }

    [Fact]
    public void SettingPointsMakesOnlyTheArrayThatHoldsThem()
    {
        var creator = new GameObject("path").AddComponent<PathCreator>();
        var anchors = new Vector3[12];
        for (int i = 0; i < anchors.Length; i++) anchors[i] = new Vector3(i % 3, 0f, 10f * i);
        creator.SetAnchors(anchors);
        // 34 control points plus one more segment make 37, a different length, so setting them
        // needs a new array.
        var controls = new Vector3[creator.ControlPointCount + 3];
        for (int i = 0; i < controls.Length; i++) controls[i] = new Vector3(0f, 0f, i);
        const int header = 32;

        long before = GC.GetAllocatedBytesForCurrentThread();
        new GameObject("path").AddComponent<PathCreator>().SetAnchors(anchors);
        long anchored = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        creator.SetControlPoints(controls);
        long set = GC.GetAllocatedBytesForCurrentThread() - before;
        // The measured SetAnchors call also created an object and its component; this is their
        // cost alone, to be subtracted.
        long bare = Allocations.Fewest(() => new GameObject("path").AddComponent<PathCreator>());

        Assert.Equal(34, 3 * anchors.Length - 2);
        // Each Vector3 takes 12 bytes, so the limits are 34 · 12 + 32 = 440 bytes here and 37 · 12
        // + 32 = 476 below. A second temporary array of points would exceed them.
        Assert.True(anchored - bare <= 34 * 12 + header, $"{anchored - bare} bytes for 34 points");
        Assert.True(set <= controls.Length * 12 + header, $"{set} bytes for {controls.Length} points");
    }

    [Fact]
    public void SharedSamplingsKeepABoundedNumberOfVerticesAndOutliveOthersWhileAskedFor()
    {
        // About 1,000 long, so roughly 10,000 vertices at the default spacing. It is asked for
        // only once before the store is filled.
        var oldest = NewPath(new(0f, 0f, 0f), new(0f, 0f, 300f), new(0f, 0f, 700f), new(0f, 7f, 1000f));
        var samples = SampledSplines.Get(oldest.Spline, oldest.VertexSpacing);
        var asked = NewPath(new(0f, 0f, 0f), new(0f, 0f, 300f), new(0f, 0f, 700f), new(0f, 9f, 1000f));
        var askedSamples = SampledSplines.Get(asked.Spline, asked.VertexSpacing);
        // The second request is what sets this sampling apart from the oldest one, and is meant to
        // let it survive the filling below.
        Assert.Same(askedSamples, SampledSplines.Get(asked.Spline, asked.VertexSpacing));

        // At about 10,000 vertices each, this many distinct paths go past MaxVertices together.
        // GetPoint is called so that each one is really sampled.
        for (int i = 0; i < SampledSplines.MaxVertices / 10_000 + 2; i++)
            NewPath(new(i, 0f, 0f), new(i, 0f, 300f), new(i, 0f, 700f), new(i, 3f, 1000f)).Path.GetPoint(0);

        Assert.True(SampledSplines.KeptVertices <= SampledSplines.MaxVertices, $"{SampledSplines.KeptVertices} vertices kept");
        // Getting a different instance shows that the old sampling was dropped and made anew; the
        // one asked for twice must still be the same instance.
        Assert.NotSame(samples, SampledSplines.Get(oldest.Spline, oldest.VertexSpacing));
        Assert.Same(askedSamples, SampledSplines.Get(asked.Spline, asked.VertexSpacing));
    }

    [Fact]
    public void TheClosestPointIsTheOneAScanOfEverySegmentFinds()
    {
        // Out along z, round a U-turn and back beside the way out: points between the legs lie as
        // near to both, and the first segment must win as in the plain scan.
        var creator = new GameObject("path").AddComponent<PathCreator>();
        creator.SetAnchors(new Vector3[] { new(0, 0, 0), new(0, 0, 60), new(5, 1, 70), new(10, 0, 60), new(10, 0, 0), new(30, 0, -20) });
        creator.Transform.Position = new Vector3(200f, 0f, -300f);
        var path = creator.Path;
        var random = new Random(5);
        // Besides both ends and a vertex, this includes a point midway between the legs at x = 200
        // and x = 210, where ties are likely. The fixed seed makes the random queries repeat from
        // run to run.
        var queries = new List<Vector3> { path.GetPoint(0), path.GetPoint(path.NumPoints - 1), path.GetPoint(777), new(205f, 0f, -270f) };
        for (int i = 0; i < 400; i++)
            queries.Add(new Vector3(200f, 0f, -300f) + new Vector3(random.NextSingle() * 60f - 15f, random.NextSingle() * 4f, random.NextSingle() * 120f - 40f));

        foreach (var query in queries)
        {
            var (expectedDistance, expectedPoint) = ScanEverySegment(path, query);
            // Compared without tolerance, so a quicker search has to choose the same segment as
            // the scan and reach the same floats from it.
            Assert.Equal(expectedDistance, path.GetClosestDistanceAlongPath(query));
            Assert.Equal(expectedPoint, path.GetClosestPointOnPath(query));
        }
    }

    /// <summary>
    /// Reference answer by brute force: sums the vertex gaps into distances, projects the query on
    /// each segment in turn and keeps the nearest. The strict comparison leaves a tie with the
    /// earlier segment.
    /// </summary>
    private static (float Distance, Vector3 Point) ScanEverySegment(VertexPath path, Vector3 query)
    {
        var along = new float[path.NumPoints];
        for (int i = 1; i < path.NumPoints; i++) along[i] = along[i - 1] + Vector3.Distance(path.GetPoint(i - 1), path.GetPoint(i));
        int best = 0;
        float fraction = 0f, bestSquared = Vector3.DistanceSquared(query, path.GetPoint(0));
        for (int i = 0; i + 1 < path.NumPoints; i++)
        {
            var a = path.GetPoint(i);
            var ab = path.GetPoint(i + 1) - a;
            // The fraction is clamped to stay on the segment, and a zero-length segment uses 0
            // instead of dividing by zero.
            float f = ab.LengthSquared() > 0f ? MathX.Clamp01(Vector3.Dot(query - a, ab) / ab.LengthSquared()) : 0f;
            float d = Vector3.DistanceSquared(query, a + ab * f);
            if (d < bestSquared) (bestSquared, best, fraction) = (d, i, f);
        }
        // Also covers the case where no segment beat the first vertex, and returning here avoids
        // reading best + 1 when there is only one vertex.
        if (fraction <= 0f) return (along[best], path.GetPoint(best));
        return (along[best] + (along[best + 1] - along[best]) * fraction, Vector3.Lerp(path.GetPoint(best), path.GetPoint(best + 1), fraction));
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        var creator = QuarterCirclePath(rise: 2f);
        var path = creator.Path;
        float sink = RunQueries(path, creator.Transform, 10_000); // long enough for the JIT to finish tiering up

        long allocated = Allocations.Fewest(() => sink += RunQueries(path, creator.Transform, 10_000));

        Assert.Equal(0, allocated);
        Assert.False(float.IsNaN(sink));
    }

    /// <summary>
    /// Runs a mix of queries and sums the results so that they are used. Distances reach about
    /// 3,700 on a path some 16 long, so the end handling is exercised throughout.
    /// </summary>
    private static float RunQueries(VertexPath path, Transform transform, int count)
    {
        float sink = 0f;
        for (int i = 0; i < count; i++)
        {
            float d = i * 0.37f;
            // Moving the object every 100 queries brings the path's update after a move into the
            // measurement, not just reads of an unchanged path.
            if (i % 100 == 0) transform.Position = new Vector3(0f, 0f, i);
            sink += path.GetPointAtDistance(d, EndOfPathInstruction.Stop).X
                  + path.GetPointAtDistance(d).Y
                  + path.GetRotationAtDistance(d, EndOfPathInstruction.Stop).W
                  + path.GetDirectionAtDistance(d, EndOfPathInstruction.Reverse).Z
                  + path.GetPointAtTime(i / (float)count).Z
                  + path.GetPoint(i % path.NumPoints).X
                  + path.Length;
            if (i % 10 == 0) sink += path.GetClosestDistanceAlongPath(new Vector3(i % 7, 0f, i % 13)) + path.GetClosestPointOnPath(Vector3.One).X;
        }
        return sink;
    }
}
