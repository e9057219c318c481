/*
 * Tests when skid trails begin and end, how they fade back into their pool, and how they keep
 * their point count and garbage low. The first tests drive a whole car through a level; the rest
 * use SkidRig, a lone gliding body stepped in frames of 1/60 s, where the calls OnStopping and
 * OnStopped are made by hand. A trail is a SkidMark taken from the pool: it is fed points while
 * the skid lasts and goes back after its fade. Several tests hold marks beyond the end of a skid
 * to watch them fade.
 */
using System.Numerics;
using Curbside.Level;
using Curbside.Content;
using Curbside.Engine;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using Vantrel.Kato3d;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Car;

// The squeal goes through the process-wide audio singleton, so these run with the game scene's tests.
[Collection(AllocationCollection.Name)]
public class SkidMarksTests
{
    [Theory]
    [InlineData(30f, true)]
    [InlineData(20f, false)]
    public void BrakingFromAboveTwentyFiveLeavesTrailsThatEndOnceTheCarIsDownToItsCrawl(float top, bool trails)
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        var marks = car._skidMarks!;
        car.MaxSpeed = top;
        game.Hold();
        Assert.True(game.StepFixedUntil(() => car.speed == top, maxSteps: 200));
        Assert.False(marks.IsEmitting);

        game.Release();
        // Three steps of braking bring 30 down to 26.4, still above the limit of 25, while 20
        // starts below it. The limit matters only for starting: trails that have begun go on below
        // 10.
        game.StepFixed(3);
        Assert.Equal(trails, marks.IsEmitting);
        Assert.True(game.StepFixedUntil(() => car.speed < 10f, maxSteps: 100));
        Assert.Equal(trails, marks.IsEmitting);
        if (trails)
        {
            var rearLeft = car.CurrentSelectedCar!.BackWheels[0].Position;
            var end = Last(marks.Marks[0]);
            Assert.True(marks.Marks[0]._line.PositionCount >= 2);
            Assert.Equal(rearLeft.X, end.X, 1e-3f);
            // The trail lies at its own fixed height, not at that of the wheel's centre; only x is
            // taken from the wheel here.
            Assert.Equal(SkidTrails.Height, end.Y);
        }

        Assert.True(game.StepFixedUntil(() => car.speed == FixtureCar.MinSpeed, maxSteps: 100));
        game.StepFixed();
        Assert.False(marks.IsEmitting);
    }

    [Fact]
    public void BrakingTowardsAStopLeavesTrailsUntilTheCarStands()
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var car = game.Car;
        var marks = car._skidMarks!;
        car.MaxSpeed = 30f;
        game.Hold();
        Assert.True(game.StepFixedUntil(() => PathFollower._slowDown, maxSteps: 400));
        // The finger is still down here, so it is the braking for the stop that draws the trails,
        // not a release.
        game.StepFixed(2);
        Assert.True(marks.IsEmitting);

        Assert.True(game.StepFixedUntil(() => PathFollower._fullStop, maxSteps: 400));
        game.StepFixed();
        Assert.False(marks.IsEmitting);
    }

    /// <summary>
    /// The rows lie on both sides of the two limits: 10° at a speed of 10 passes both, 4 fails
    /// either one. The row with -10 shows that the side does not matter.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(-10f, 10f, true)]
    [InlineData(4f, 10f, false)]
    [InlineData(10f, 4f, false)]
    public void ABodyTurnedMoreThanFiveDegreesAtMoreThanFiveLeavesTrailsBehindTheRearWheels(float yaw, float speed, bool trails)
    {
        using var rig = new SkidRig(yaw, speed);
        rig.Marks.OnStopping(false);
        rig.Frames(20);

        Assert.Equal(trails, rig.Marks.IsEmitting);
        if (!trails) return;
        Assert.Equal(2, rig.Marks.Marks.Count);
        for (int i = 0; i < 2; i++)
        {
            var wheel = rig.Model.BackWheels[i].Position;
            var end = Last(rig.Marks.Marks[i]);
            Assert.Equal(new Vector2(wheel.X, wheel.Z), new Vector2(end.X, end.Z));
            Assert.Equal(SkidTrails.Height, end.Y);
        }
    }

    [Fact]
    public void AFrozenBodyStartsNoTrails()
    {
        using var rig = new SkidRig(yaw: 10f, speed: 10f);
        rig.Body.Constraints = RigidbodyConstraints.FreezeAll;
        rig.Marks.OnStopping(true);
        rig.Frames(10);
        Assert.False(rig.Marks.IsEmitting);

        // Only the constraints change. OnStopping is not called again, so the stopping reported
        // while the body was frozen must still count.
        rig.Body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationZ;
        rig.Frames(3);
        Assert.True(rig.Marks.IsEmitting);
    }

    [Fact]
    public void EndedTrailsStayASecondFadeOverTwoAndGoBackToThePool()
    {
        using var rig = new SkidRig(speed: 10f);
        rig.Marks.OnStopping(true);
        rig.Frames(10);
        // Copied into an array because OnStopped empties the list, while the marks themselves live
        // on and fade.
        var ended = rig.Marks.Marks.ToArray();
        Assert.Equal(2, ended.Length);
        int free = rig.Pool.FreeCount;

        rig.Marks.OnStopped();
        Assert.False(rig.Marks.IsEmitting);
        Assert.Empty(rig.Marks.Marks);
        // 57 frames are 0.95 s, just inside the second in which the trails keep their alphas.
        rig.Frames(57);
        Assert.All(ended, m => Assert.Equal((0.5f, 1f), (m.StartAlpha, m.EndAlpha)));

        // Now 120 frames or 2 s have passed, one second into the fade: the end is halfway from 1
        // to 0, and the start, which began at 0.5, is already gone.
        rig.Frames(63);
        Assert.All(ended, m =>
        {
            Assert.Equal(0f, m.StartAlpha);
            Assert.Equal(0.5f, m.EndAlpha, 0.05f);
            Assert.True(m.GameObject.ActiveSelf);
        });

        // 186 frames are 3.1 s, just past the one second of waiting and two of fading.
        rig.Frames(66);
        Assert.All(ended, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.Equal(free + 2, rig.Pool.FreeCount);
    }

    [Fact]
    public void AMarkReturnedTwiceIsFreeOnlyOnce()
    {
        using var rig = new SkidRig();
        var mark = rig.Pool.GetObject(Vector3.Zero, Quaternion.Identity, rig.Marks.Transform);
        int free = rig.Pool.FreeCount;

        rig.Pool.PullObject(mark);
        rig.Pool.PullObject(mark);

        Assert.Equal(free + 1, rig.Pool.FreeCount);
        var handedOut = new HashSet<SkidMark>();
        // Takes out every free mark. Had the second return put the mark in again, the same one
        // would be handed out twice and the set would come out smaller than the count.
        for (int i = 0; i <= free; i++) handedOut.Add(rig.Pool.GetObject(Vector3.Zero, Quaternion.Identity, null));
        Assert.Equal(free + 1, handedOut.Count);
    }

    [Fact]
    public void ALongStraightTrailStaysAFewPointsAndCostsNoGarbage()
    {
        using var rig = new SkidRig(yaw: 10f, speed: 30f);
        rig.Frames(10);
        Assert.True(rig.Marks.IsEmitting);
        rig.Frames(150); // warm-up: the trail's first points and its first thinning

        long allocated = Allocations.Fewest(() => rig.Frames(100));

        Assert.Equal(0, allocated);
        // Points on a straight line are dropped as the trail grows, so its two ends and at most
        // one more remain after hundreds of frames.
        Assert.All(rig.Marks.Marks, m => Assert.InRange(m._line.PositionCount, 2, 3));
        var line = rig.Marks.Marks[0]._line;
        Assert.True(Vector3.Distance(line.GetPosition(0), Last(rig.Marks.Marks[0])) > 100f);
    }

    [Fact]
    public void EndingASkidAndATrailOfManyPointsCostNoGarbage()
    {
        using var rig = new SkidRig(speed: 10f);
        // The 200 frames last 3.3 s, longer than the 3 s until an ended trail is back, so each run
        // starts with its marks returned.
        void Skid()
        {
            rig.Marks.OnStopping(true);
            rig.Frames(10);
            rig.Marks.OnStopped();
            rig.Frames(200); // waits, fades and goes back to the pool
        }
        void Bend(SkidMark mark)
        {
            // Points 0.6 apart on a circle of radius 30 bend too much to be dropped, which fills
            // the trail instead of thinning it.
            for (int i = 0; i < 200; i++) mark.AddPoint(new Vector3(30f * MathF.Sin(i * 0.02f), 0.04f, 30f * MathF.Cos(i * 0.02f)));
            Assert.True(mark._line.PositionCount > 150);
        }
        Skid();
        // Every trail of the pool, once each: a trail bends for the first time without growing.
        var trails = new List<SkidMark>();
        while (rig.Pool.FreeCount > 0) trails.Add(rig.Pool.GetObject(Vector3.Zero, Quaternion.Identity, null));
        Bend(trails[0]);

        Assert.Equal(0, Allocations.Fewest(Skid));
        // Read directly around the loop, as each trail can bend for the first time only once. The
        // first trail was the warm-up and is left out.
        long bending = GC.GetAllocatedBytesForCurrentThread();
        for (int t = 1; t < trails.Count; t++) Bend(trails[t]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bending);

        // More trails out than the pool first made (several skids fading at once) come back without it growing.
        for (int t = 0; t < 6; t++) trails.Add(rig.Pool.GetObject(Vector3.Zero, Quaternion.Identity, null));
        long returning = GC.GetAllocatedBytesForCurrentThread();
        foreach (var trail in trails) rig.Pool.PullObject(trail);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - returning);
    }

    [Fact]
    public void ATrailThroughABendKeepsItsShape()
    {
        using var rig = new SkidRig();
        var mark = rig.Pool.GetObject(Vector3.Zero, Quaternion.Identity, null);
        var fed = new List<Vector3>();
        // 20 steps of 0.5 lead to z = 10, then 40 steps of π/80 make the quarter circle. Both
        // formulas give the same point at i = 20, so the bend joins on without a jump.
        for (int i = 0; i <= 60; i++)
        {
            // Straight on, then a quarter circle of radius 12.
            var p = i <= 20 ? new Vector3(0f, 0.04f, i * 0.5f)
                : new Vector3(12f - 12f * MathF.Cos((i - 20) * MathF.PI / 80f), 0.04f, 10f + 12f * MathF.Sin((i - 20) * MathF.PI / 80f));
            fed.Add(p);
            mark.AddPoint(p);
        }

        var line = mark._line;
        // 61 points go in and at most 46 may stay, so thinning must have happened, yet no fed
        // point may end up 0.01 or more off the line.
        Assert.InRange(line.PositionCount, 3, fed.Count - 15);
        Assert.Equal(fed[0], line.GetPosition(0));
        Assert.Equal(fed[^1], Last(mark));
        Assert.All(fed, p => Assert.True(DistanceToLine(line, p) < 0.01f, $"{p} lies {DistanceToLine(line, p)} off the trail"));
    }

    private static LevelData OpenRoad() => Repeat(
        Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff));

    private static Vector3 Last(SkidMark mark) => mark._line.GetPosition(mark._line.PositionCount - 1);

    /// <summary>
    /// Takes the smallest distance to any segment. Clamping t keeps the nearest point on the
    /// segment: for one from z = 0 to 10 and a point at z = 12, t is 1.2, cut to 1, and the
    /// distance is 2.
    /// </summary>
    private static float DistanceToLine(LineRenderer line, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < line.PositionCount; i++)
        {
            var a = line.GetPosition(i - 1);
            var ab = line.GetPosition(i) - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }
}
