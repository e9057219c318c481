/*
 * Covers a crash from the hit to the second chance. CrashInto brings the car to a set speed on an
 * open road, places a hazard just ahead and steps until the run is over. The tests then check the
 * launch, the tumble, a later hit and the recovery by Resurrect. During a crash the model moves
 * from the car's body, its first child, to the car itself, and the physics of the two change over;
 * Resurrect has to undo both.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Car;

public class CrashTests
{
    /// <summary>
    /// Length in seconds of a fixed step, used to move the train by hand.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>Three drop-off segments: no stop before the last one, 150 units on.</summary>
    private static LevelData OpenRoad() => Repeat(
        Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff));

    /// <summary>
    /// The first child of the car, which carries the model while driving and is frozen during a
    /// crash.
    /// </summary>
    private static Transform Body(GameWorld game) => game.Car.Transform.GetChild(0);

    /// <summary>Drives at <paramref name="speed"/> into a <paramref name="tag"/> standing a little ahead; returns it once the car has crashed.</summary>
    private static FixtureHitable CrashInto(GameWorld game, string tag, float speed)
    {
        var car = game.Car;
        car.MaxSpeed = speed;
        game.StepFixed(3);
        game.Hold();
        // The exact comparison relies on the speed settling on MaxSpeed itself and not just near
        // it.
        Assert.True(game.StepFixedUntil(() => car.speed == speed, maxSteps: 200));
        // Placed only once the car is at full speed, so the hit happens at the speed asked for. It
        // stands 8 units ahead and a little to the right, so the car meets it off centre.
        var hitable = FixtureHitable.Place(tag, car.Transform.Position + car.Transform.Forward * 8f + car.Transform.Right * 0.6f);
        Assert.True(game.StepFixedUntil(() => car.GameOver, maxSteps: 100), "the car never hit it");
        return hitable;
    }

    /// <summary>
    /// A crossing car throws the player at speed / 6.5 but no less than 5: 13 / 6.5 is only 2, so 5
    /// applies, while 35 / 6.5 is about 5.4.
    /// </summary>
    [Theory]
    [InlineData("EnemyCar", 13f, 5f)]          // the least a crossing car throws it
    [InlineData("EnemyCar", 35f, 35f / 6.5f)]
    [InlineData("EnemyTrain", 35f, 7f)]
    [InlineData("Man", 35f, 0f)]               // a pedestrian stops it dead
    public void AHitEndsTheRunAndThrowsTheCarWithTheModelOutOfItsFrozenBody(string tag, float speed, float launch)
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        car.rigidbody.Drag = 0f; // the launch as the hit gave it
        var hitable = CrashInto(game, tag, speed);

        Assert.Single(hitable.Hits);
        if (tag != "EnemyCar")
        {
            // The push points from the car to the hazard and grows with speed and distance: at 35
            // and 2 units apart it is 35 * 2 / 10 = 7.
            var push = speed * (hitable.Transform.Position - car.Transform.Position) / 10f;
            Assert.True(Vector3.Distance(push, hitable.Hits[0]) < 1e-3f, $"pushed with {hitable.Hits[0]}, not {push}");
        }
        Assert.True(game.Canvas.gameOver, "the run did not fail");
        Assert.Equal(0f, car.speed);
        Assert.False(car.rigidbody.IsKinematic);
        Assert.True(car.rigidbody.UseGravity);
        Assert.Same(car.Transform, car.CurrentSelectedCar!.Transform.Parent);
        // With the model moved out to the car, the body is frozen so that it does not take part in
        // the tumble.
        Assert.Equal(RigidbodyConstraints.FreezeAll, Body(game).GetComponent<Rigidbody>()!.Constraints);
        Assert.True(car.Ground!.ActiveSelf);

        // The hazard is taken away so that further contact cannot alter the launch speed measured
        // after the next step.
        hitable.GameObject.SetActive(false);
        game.StepFixed();
        // One step after the hit, within what a step of gravity could add.
        Assert.Equal(launch, car.rigidbody.Velocity.Length(), 0.2f);
    }

    [Fact]
    public void TheThrownCarTumblesAndComesToRestOnTheGround()
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        var hitable = CrashInto(game, "EnemyCar", 35f);
        hitable.GameObject.SetActive(false);
        var crashedAt = car.Transform.Position;

        float spin = 0f;
        // The condition returns false on purpose: it is used to sample the spin after each step,
        // and all 250 steps, 5 seconds, go by.
        game.StepFixedUntil(() =>
        {
            spin = MathF.Max(spin, car.rigidbody.AngularVelocity.Length());
            return false;
        }, maxSteps: 250);

        Assert.True(spin > 3f, $"it spun at most {spin} radians per second");
        Assert.True(car.rigidbody.Velocity.Length() < 0.05f, $"still moving at {car.rigidbody.Velocity}");
        // The range shows that the car neither fell through the ground nor came to rest up in the
        // air.
        Assert.InRange(car.Transform.Position.Y, -0.3f, 2.5f);
        Assert.True(Vector3.Distance(crashedAt, car.Transform.Position) < 12f, $"thrown from {crashedAt} to {car.Transform.Position}");
    }

    [Fact]
    public void ALaterHitKnocksTheHazardButNotTheCrashedCarAgain()
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        // A pedestrian is used for the first crash because it stops the car dead, leaving it close
        // by and nearly at rest for the second hit.
        var man = CrashInto(game, "Man", 35f);
        man.GameObject.SetActive(false);
        game.StepFixed(50);
        var resting = car.Transform.Position;

        // A train rolls slowly into the car lying on the ground.
        var train = FixtureHitable.Place("EnemyTrain", resting + car.Transform.Right * 3.2f);
        var velocity = -car.Transform.Right * 2f;
        float fastest = 0f;
        game.StepFixedUntil(() =>
        {
            // Moves 0.04 units per step, 1.6 in all over 40 steps, which takes the train from 3.2
            // units away into the side of the car.
            train.Body.Position += velocity * Step;
            fastest = MathF.Max(fastest, car.rigidbody.Velocity.Length());
            return false;
        }, maxSteps: 40);

        Assert.Single(train.Hits);
        // A first hit by a train at full speed launches the car at 7, so staying below 4 tells a
        // slow shove from a second launch.
        Assert.True(fastest < 4f, $"the car flew off at {fastest}");
        Assert.True(car.GameOver);
    }

    [Fact]
    public void AfterASecondChanceTheCarStandsUprightWhereItCrashedAndDrivesOn()
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        var model = car.CurrentSelectedCar!;
        // Noted before the crash, because the model is moved to another parent and must come back
        // to this same place.
        var modelAt = model.Transform.LocalPosition;
        var hitable = CrashInto(game, "EnemyCar", 35f);
        hitable.GameObject.SetActive(false);
        float crashedAt = car.distanceTravelled;
        // Lets the car fly away from the point of the crash, so that standing there again is the
        // work of Resurrect.
        game.StepFixed(60);

        // The finger is lifted first, so the car is not being driven while its recovered state is
        // checked.
        game.Release();
        car.Resurrect();

        var path = car.pathCreator!.Path;
        var body = Body(game);
        Assert.False(car.GameOver);
        Assert.True(car.rigidbody.IsKinematic);
        Assert.False(car.rigidbody.UseGravity);
        Assert.False(car.Ground!.ActiveSelf);
        // The distance along the path is kept through the crash, and the car is put back at the
        // path point for it, not where it came to rest.
        Assert.Equal(crashedAt, car.distanceTravelled);
        Assert.True(Vector3.Distance(path.GetPointAtDistance(crashedAt, EndOfPathInstruction.Stop), car.Transform.Position) < 1e-3f);
        // A dot product above 0.9999 allows a lean of less than one degree.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.9999f, "the car was not stood up");
        // The checks above hold directly after the call; those on the model and body are made
        // after a few frames have passed.
        game.Frames(4);
        Assert.Same(model.Transform, body.GetChild(0));
        Assert.Equal(modelAt, model.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);
        var bodyRigidbody = body.GetComponent<Rigidbody>()!;
        Assert.False(bodyRigidbody.IsKinematic);
        Assert.Equal(Drift.InGameRigidbodyConstraints, bodyRigidbody.Constraints);
        Assert.True(body.LocalPosition.Length() < 1e-3f, $"the body is at {body.LocalPosition}");
        Assert.True(MathX.Angle(body.LocalRotation, Quaternion.Identity) < 0.01f, $"the body leans {body.LocalEulerAngles}");

        game.Hold();
        game.StepFixed(60);
        Assert.True(car.distanceTravelled > crashedAt + 20f);
        // Driving on shows that the body is held to the car again: if it were still loose, it
        // would slide away from its parent or tip within these 60 steps.
        Assert.True(body.LocalPosition.Length() < 0.01f, $"the body drifted off to {body.LocalPosition}");
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) > 0.9999f, "the body tipped over");
    }
}
