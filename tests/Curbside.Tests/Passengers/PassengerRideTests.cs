/*
 * Follows a passenger through a whole ride and checks two side matters, the garbage made while
 * passengers wait and the placing of the bubbles. The ride test is one long sequence in which each
 * wait ends at the state the next assertions need, so its steps cannot be reordered. Driving is
 * stepped by fixed steps until the car reaches a state, and walking and animations by frames.
 * Distances are measured on the ground plane through Flat.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Content.People;
using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;
using static Curbside.Tests.Fixtures.FixturePassengers;

namespace Curbside.Tests.Passengers;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(AllocationCollection.Name)]
public class PassengerRideTests
{
    [Theory]
    [InlineData(1, -1.5f)] // right-hand traffic: the picture is mirrored, so the bubble is mirrored back
    [InlineData(13, 1.5f)]
    public void AWholeLevelWithTheFingerHeldThePassengerWavesWalksOverBoardsRidesGetsOutAndPays(int level, float bubbleScaleX)
    {
        using var game = new GameWorld(Repeat(Trips(2)), level, Catalogue).Start();
        var car = game.Car;
        var data = GameData.Instance;
        var point = PickUp(game);
        var man = Assert.Single(point._mans);
        // The first passenger takes entry 0 of the shuffled tables, body and sex alike, and the
        // index has then moved on to 1.
        Assert.Same(Citizens.Bodies[data.PeopleMeshArray[0]], man.skinnedMeshRenderer.Body);
        Assert.Equal(data.PeopleArraySex[0], man.sex);
        Assert.Equal(1, data.CurrentManIndex);

        game.Hold();
        Assert.True(game.StepFixedUntil(() => IsWaving(man), maxSteps: 600), "the passenger never waved");
        Assert.False(PathFollower._fullStop);
        // He joins the riding list while still waving, before the car has stopped, so being listed
        // does not mean being aboard.
        Assert.Equal(new[] { man }, car._currentMansRiding);

        Assert.True(game.StepFixedUntil(() => PathFollower._fullStop, maxSteps: 600));
        Assert.False(IsWaving(man));
        Assert.True(IsWalking(man));
        float gap = Distance(man, car);
        game.Frames(10);
        // The walk must close more than 0.3 units in ten frames, which tells real movement from a
        // walking animation on the spot.
        Assert.True(Distance(man, car) < gap - 0.3f, "the passenger did not walk towards the car");

        Assert.True(game.FramesUntil(() => man.gotInCar, maxFrames: 300), "the passenger never got in");
        Assert.False(man.GameObject.ActiveSelf);
        Assert.True(game.FramesUntil(() => !PathFollower._fullStop, maxFrames: 30));
        // Waits until the car is well along the second path, so that the passenger is checked in
        // mid-ride and not just after the pick-up.
        Assert.True(game.StepFixedUntil(() => car.distanceTravelled > 20f && car.pathCreator == game.Level.bezeirPaths[1], maxSteps: 600));
        Assert.False(man.GameObject.ActiveSelf);
        Assert.Equal(new[] { man }, car._currentMansRiding);

        Assert.True(game.StepFixedUntil(() => PathFollower._fullStop, maxSteps: 600), "the car never stopped at the drop-off");
        Assert.True(man.GameObject.ActiveSelf);
        Assert.True(IsWalking(man));
        Assert.True(game.FramesUntil(() => ShowsReview(man), maxFrames: 300), "the passenger never showed the review");
        var spot = DropOff(game, 1).dropOffPosition.Transform.Position;
        Assert.True(Vector2.Distance(Flat(man.Transform.Position), Flat(spot)) <= MathF.Sqrt(2f) + 1e-3f);
        Assert.False(IsWalking(man));
        // One passenger at a multiplier of 2 pays between 40 and 88.
        Assert.InRange(Cash(game), 2 * 20, 2 * 44);
        Assert.Equal(1, game.Canvas.NumberOfPeople);
        Assert.Contains("<sprite=", man.appreciationText.Value);

        // Just over half a second, enough for the bubble to reach its full size and for the car to
        // be released.
        game.Frames(31);
        Assert.Equal(new Vector3(bubbleScaleX, 1.5f, 1.5f), man.appreciationPanel.Transform.LocalScale);
        Assert.False(PathFollower._fullStop);
        Assert.True(game.FramesUntil(() => !ShowsReview(man), maxFrames: 120));
        Assert.Equal(Vector3.Zero, man.appreciationPanel.Transform.LocalScale);
        // When the bubble has shrunk away the passenger himself stays in the scene.
        Assert.True(man.GameObject.ActiveSelf);
    }

    [Fact]
    public void WaitingPassengersCostNoGarbageWhileTheCarDrivesUpToThem()
    {
        using var game = new GameWorld(Repeat(Trips(4)), segments: Catalogue).Start();
        var car = game.Car;
        game.Hold();
        // Past the run screen's start-of-run animations, whose tweens are made as they finish.
        Func<bool> underWay = () => car.distanceTravelled > 10f;
        // Both conditions are made before the measurement starts, so creating their delegates is
        // not counted as garbage.
        Func<bool> nearTheWavingVolume = () => car.distanceTravelled > 18f;
        Assert.True(game.StepFixedUntil(underWay, maxSteps: 300));

        // The count is for this thread only, so allocations on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(game.StepFixedUntil(nearTheWavingVolume, maxSteps: 300));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Makes sure that both passengers really were there, as a level without them would pass
        // the zero check for nothing. It comes after the measurement because the array and the
        // lambda allocate.
        Assert.All(new[] { PickUp(game, 0), PickUp(game, 2) }, p => Assert.NotNull(p._commonMan));
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBubblesGoBesideTheHeadOrWithTheCustomPlacementHigherUp(bool custom)
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var man = EngineObject.Instantiate(Passenger.Template);
        man.Car = game.Car;
        man.useCustomAppreciationPosition = custom;
        // The positions are read before the bubbles are shown, because showing them moves them and
        // the expected values are built from the old ones.
        var review = man.appreciationPanel.Transform.LocalPosition;
        var hate = man.hatePanel.Transform.LocalPosition;

        man.EnableAppreciationPanel(isBusinessman: true);
        man.EnableHatePanel();

        // Only one coordinate changes: the custom placement replaces Y and keeps X, while the
        // usual one sets X to -0.68 and keeps Y.
        Assert.Equal(custom ? review with { Y = man.customAppreciationYPosition } : review with { X = -0.68f }, man.appreciationPanel.Transform.LocalPosition);
        Assert.Equal(custom ? hate with { Y = ManControl.HatePanelHeight } : hate with { X = -0.68f }, man.hatePanel.Transform.LocalPosition);
    }

    private static float Distance(ManControl man, PathFollower car) => Vector2.Distance(Flat(man.Transform.Position), Flat(car.Transform.Position));

    /// <summary>
    /// Drops the height, so differences in Y between man, car and spot do not count as distance.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
