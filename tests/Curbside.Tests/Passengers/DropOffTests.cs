/*
 * Checks what happens at a drop-off: who gets out, in which order, what is paid and counted, and
 * when the car moves again. One test carries a passenger and a businessman through a whole trip
 * and records both with Leaving; another drives through a gate that is not a stop; the last stops
 * with nobody aboard. Times are taken from the game clock after each step, so most ranges allow
 * one frame. The car's state is read from static flags on PathFollower.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Passengers;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;
using static Curbside.Tests.Fixtures.FixturePassengers;

namespace Curbside.Tests.Passengers;

public class DropOffTests
{
    private const double Frame = 1.0 / 60.0;
    private const double Tolerance = 1e-6;

    /// <summary>What was seen of one passenger at the drop-off: when it got out, when it paid, and the tallies just after.</summary>
    private sealed class Leaving(ManControl man)
    {
        public double? Out, Paid;
        public int Cash, People, Deliveries;

        /// <summary>
        /// Has to be called after every step, starting while the man is still hidden in the car, as
        /// only the first sighting of each event is kept. The appearance of the review bubble is
        /// taken as the moment of payment, and the tallies are read in that same step.
        /// </summary>
        public void Watch(GameWorld game)
        {
            if (Out is null && man.GameObject.ActiveSelf) Out = game.Now;
            if (Paid is not null || !ShowsReview(man)) return;
            Paid = game.Now;
            Cash = FixturePassengers.Cash(game);
            People = game.Canvas.NumberOfPeople;
            Deliveries = FixturePassengers.Deliveries(game);
        }
    }

    [Fact]
    public void WithBothRidingTheBusinessmanGetsOutFirstAndPaysUncountedThePassengerTwoSecondsLaterAndTheCarGoesHalfASecondAfterHisBubble()
    {
        using var game = new GameWorld(Repeat(Trips(2)), segments: Catalogue).Start().UseAds(new FixtureAds());
        var point = PickUp(game);
        var businessman = AddBusinessman(point);
        var passenger = point._commonMan!;
        var popup = BusinessmanPopup.Instance!;
        game.Hold();
        Assert.True(game.FramesUntil(() => popup.Panel.ActiveSelf, maxFrames: 1200));
        // Accepting the offer is what brings the businessman aboard, so that two people ride to
        // the drop-off.
        popup.YesButton.GetComponent<Button>()!.Press();
        Assert.True(game.FramesUntil(() => businessman.gotInCar && !PathFollower._fullStop, maxFrames: 600));

        // Taken after both have boarded and the car is moving, so later differences come from the
        // drop-off alone.
        int cashBefore = Cash(game), peopleBefore = game.Canvas.NumberOfPeople, deliveriesBefore = Deliveries(game);
        var his = new Leaving(businessman);
        var theirs = new Leaving(passenger);
        bool stopped = false;
        double? released = null;
        // The limit of 1500 frames is 25 seconds of game time; if it runs out, released stays null
        // and the first assertion below fails.
        for (int i = 0; i < 1500 && released is null; i++)
        {
            game.Host.Step();
            stopped |= PathFollower._fullStop;
            his.Watch(game);
            theirs.Watch(game);
            // The car is also unheld while it drives to the drop-off, so the release counts only
            // after a stop has been seen and the passenger has paid.
            if (stopped && theirs.Paid is not null && !PathFollower._fullStop) released = game.Now;
        }

        Assert.NotNull(released);
        Assert.InRange(theirs.Out!.Value - his.Out!.Value, 2.0 - Frame - Tolerance, 2.0 + Frame + Tolerance);
        Assert.True(his.Paid < theirs.Paid);
        // One passenger on the level: each fare is twice a rate of 20 to 44, his with his extra fare on top.
        int hisFare = his.Cash - cashBefore, theirFare = theirs.Cash - his.Cash;
        Assert.Equal(0, hisFare % 2);
        // With a rate of 30 and an extra fare of 150 he pays 2 * (30 + 150) = 360; halving that
        // and taking off 150 gives back 30.
        Assert.InRange(hisFare / 2 - game.Car.BusinessmanCashToGive, 20, 44);
        Assert.Equal(0, theirFare % 2);
        Assert.InRange(theirFare / 2, 20, 44);
        // His payment raises the cash but neither the number of people nor the deliveries; only
        // the passenger's adds one to both.
        Assert.Equal((peopleBefore, deliveriesBefore), (his.People, his.Deliveries));
        Assert.Equal((peopleBefore + 1, deliveriesBefore + 1), (theirs.People, theirs.Deliveries));
        Assert.InRange(released!.Value - theirs.Paid!.Value, 0.5 - Tolerance, 0.5 + Frame + Tolerance);
        // The riding list is emptied 2 s after the last passenger got out, which may come after the release.
        Assert.True(game.FramesUntil(() => game.Car._currentMansRiding.Count == 0, maxFrames: 150));
    }

    [Fact]
    public void ADropOffGateThatIsNotAStopCountsACheckPointAndALevelStepWhileTheCarDrivesThrough()
    {
        using var game = new GameWorld(Repeat(Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff))).Start();
        var gate = DropOff(game, 0);
        // Kept to tell when the car has moved on to another path, which ends the drive below.
        var first = game.Car.pathCreator;
        Assert.False(gate.IsCorner);

        game.Hold();
        float lastSpeed = 0f;
        // The condition doubles as a check on every fixed step: the car may not brake at all, and
        // its speed may not fall from one step to the next.
        Assert.True(game.StepFixedUntil(() =>
        {
            Assert.False(PathFollower._slowDown || PathFollower._fullStop, "the car braked at the gate");
            Assert.True(game.Car.speed >= lastSpeed, $"the speed fell from {lastSpeed} to {game.Car.speed}");
            lastSpeed = game.Car.speed;
            return game.Car.pathCreator != first;
        }, maxSteps: 600));

        Assert.Equal(1, game.CheckPoints._currentCheckPoint);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CheckPointLevel(1)));
        Assert.Equal(1, game.Canvas.NumberOfPeople);
        Assert.Empty(game.Car._currentMansRiding);
    }

    [Fact]
    public void ADropOffWithNobodyRidingLetsOutAPassengerTheCarMakesAndThatPassengerPays()
    {
        // A drop-off that is the level's only segment is a stop, and with no pick-up before it the
        // car arrives empty.
        using var game = new GameWorld(Repeat(Segment(FixtureSegments.DropOff))).Start();
        var point = DropOff(game, 0);
        Assert.True(point.IsCorner);

        game.Hold();
        Assert.True(game.StepFixedUntil(() => PathFollower._fullStop, maxSteps: 600));
        var people = new List<ManControl>();
        game.World.FindObjectsOfType(people, includeInactive: true);
        // Exactly one person exists in the world after the stop, hidden ones included, so the car
        // made this passenger on arriving.
        var made = Assert.Single(people);
        Assert.True(made.gotInCar);
        Assert.True(made.GameObject.ActiveSelf);

        Assert.True(game.FramesUntil(() => ShowsReview(made), maxFrames: 600));
        Assert.InRange(Cash(game), 2 * 20, 2 * 44);
        Assert.Equal(1, game.Canvas.NumberOfPeople);
        var spot = point.dropOffPosition.Transform.Position;
        // Height is ignored. The square root of 2 is the diagonal of an offset of 1 along both X
        // and Z, with a little added for rounding.
        Assert.True(Vector2.Distance(new Vector2(made.Transform.Position.X, made.Transform.Position.Z), new Vector2(spot.X, spot.Z)) <= MathF.Sqrt(2f) + 1e-3f);
        Assert.True(game.FramesUntil(() => !PathFollower._fullStop, maxFrames: 60));
    }
}
