/*
 * These tests check how the car's body hangs on its joint: how stiff the drive spring is at a
 * given speed, and how the body is turned straight again. Most of them start a GameWorld, step it
 * in fixed steps and read the body, the first child of the car. Centring is started either by
 * calling it directly or by driving into a slow-down volume, and in both cases the rigid body is
 * kinematic while it turns and dynamic afterwards. Two theories need no world, as they call the
 * static functions of Drift.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Car;

public class DriftTests
{
    private static LevelData OpenRoad() => Repeat(
        Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff));

    private static Transform Body(GameWorld game) => game.Car.Transform.GetChild(0);

    /// <summary>
    /// The spring is zero up to 5, then 450, and from the higher rows falls by 15 per unit of
    /// speed: 400 at 20, 250 at 30, 175 at 35. That line meets zero just before 46.7, so the last
    /// rows pin it at zero instead of below.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(5.5f, 450f)]
    [InlineData(16f, 450f)]
    [InlineData(20f, 400f)]
    [InlineData(30f, 250f)]
    [InlineData(35f, 175f)]
    [InlineData(46.7f, 0f)]
    [InlineData(60f, 0f)]
    public void TheDriveSpringSoftensWithSpeed(float speed, float spring) =>
        Assert.Equal(spring, Drift.SpringForSpeed(speed), 0.5f);

    [Fact]
    public void AtTopSpeedTheJointHoldsTheBodyWithTheSoftSpringAtItsAnchor()
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var joint = Body(game).GetComponent<ConfigurableJoint>()!;

        game.Hold();
        Assert.True(game.StepFixedUntil(() => game.Car.speed == game.Car.MaxSpeed, maxSteps: 200));
        // Five more steps under the soft spring, so the position checked below is one the joint
        // holds by itself at full speed.
        game.StepFixed(5);

        Assert.True(joint.IsConnected);
        Assert.Equal(175f, joint.SlerpDrive.Spring, 1f);
        Assert.Equal(25f, joint.SlerpDrive.Damper);
        Assert.True(Body(game).LocalPosition.Length() < 0.01f, $"the body hangs at {Body(game).LocalPosition}");
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 20)]   // 10° at 25° per second: 0.4 s
    [InlineData(0f, 10f, 50f, 10)]  // a stored rate of 50 halves it
    [InlineData(0f, -10f, 0f, 20)]
    [InlineData(-0.5f, 0f, 0f, 1)]  // a nose a hair below level comes up, it does not turn over
    public void TheBodyTurnsStraightAtTheCentringRateHeldStillUntilItIs(float pitch, float yaw, float centerSpeed, int steps)
    {
        using var game = new GameWorld(OpenRoad());
        // A zero row leaves the preference unset and so runs at the default rate. The value is
        // stored before Start, so it is there when the car comes up.
        if (centerSpeed > 0f) game.Prefs.SetFloat(PrefKeys.CenterSpeed, centerSpeed);
        game.Start();
        game.StepFixed(3);
        var body = Body(game);
        var rigidbody = body.GetComponent<Rigidbody>()!;
        body.LocalRotation = MathX.Euler(pitch, yaw, 0f);

        game.Car._drift!.Center();
        float largest = 0f;
        // Stops one step short of the expected count: the body must still be kinematic after step
        // 19 of 20 and released by step 20. With one expected step the loop does not run.
        for (int i = 0; i < steps - 1; i++)
        {
            game.StepFixed();
            Assert.True(rigidbody.IsKinematic, $"let go after {i + 1} steps");
            largest = MathF.Max(largest, MathX.Angle(body.LocalRotation, Quaternion.Identity));
        }
        game.StepFixed();

        Assert.False(rigidbody.IsKinematic);
        Assert.True(largest <= MathF.Max(MathF.Abs(pitch), MathF.Abs(yaw)) + 0.01f, $"turned {largest}° away on the way");
        Assert.True(MathX.Angle(body.LocalRotation, Quaternion.Identity) < 0.02f);
        Assert.True(body.LocalPosition.Length() < 1e-3f, $"ended at {body.LocalPosition}");
    }

    [Fact]
    public void ASlowDownVolumeStartsStraighteningTheBodyAndTheCarStopsStraight()
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var body = Body(game);
        var rigidbody = body.GetComponent<Rigidbody>()!;
        game.StepFixed(3);

        game.Hold();
        Assert.True(game.StepFixedUntil(() =>
        {
            // Turns the body to 10° again at each poll until the slow-down begins, so the joint
            // cannot have straightened it beforehand.
            if (!PathFollower._slowDown) body.LocalRotation = MathX.Euler(0f, 10f, 0f);
            return PathFollower._slowDown;
        }, maxSteps: 400));
        Assert.True(rigidbody.IsKinematic);

        Assert.True(game.StepFixedUntil(() => PathFollower._fullStop, maxSteps: 600));
        // Thirty steps are 0.6 s, longer than the 0.4 s that 10° takes at 25° per second.
        game.StepFixed(30);
        Assert.False(rigidbody.IsKinematic);
        Assert.True(MathX.Angle(body.LocalRotation, Quaternion.Identity) < 0.05f, $"stopped at {body.LocalEulerAngles}");
    }

    /// <summary>
    /// Only yaw becomes negative, by taking off 360: a yaw of 100 reads -260 while 90 stays 90.
    /// Pitch and roll stay between 0 and 360, so -10 reads 350.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 0f, 30f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, -30f, 0f, 0f, -30f, 0f)]
    [InlineData(0f, 100f, 0f, 0f, -260f, 0f)]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(20f, 0f, -5f, 20f, 0f, 355f)]
    public void NormalizeRotationReadsYawToTheLeftAsNegative(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = Drift.NormalizeRotation(MathX.Euler(x, y, z));
        Assert.Equal(ex, e.X, 0.01f);
        Assert.Equal(ey, e.Y, 0.01f);
        Assert.Equal(ez, e.Z, 0.01f);
    }
}
