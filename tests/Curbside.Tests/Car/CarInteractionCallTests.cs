/*
 * Checks that the driving code passes its events on to the CarInteraction of the car model in use.
 * RecordedInteraction stands on the model and notes the calls it gets, while the tests drive by
 * holding and stepping the fixture. One test follows a whole ride to its fare, the other swaps the
 * model halfway through.
 */
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;
using static Curbside.Tests.Fixtures.FixturePassengers;

namespace Curbside.Tests.Car;

public class CarInteractionCallTests
{
    [Fact]
    public void ARideTellsTheModelOfTheStopsTheBoardingTheDropOffAndEveryAcceleratingStep()
    {
        using var game = new GameWorld(Repeat(Trips(2)), segments: Catalogue).Start();
        var interaction = game.Car.CurrentSelectedCar!.GameObject.AddComponent<RecordedInteraction>();

        game.Hold();
        game.StepFixed(10);
        // One call is expected for each fixed step with the finger down, the first included.
        Assert.Equal(10, interaction.Accelerations);
        Assert.True(game.FramesUntil(() => Cash(game) > 0, maxFrames: 3000), "the fare was never paid");

        // The order matters, and the two stops are the pick-up and the drop-off, each reported
        // before what happens there.
        Assert.Equal(["full stop", "boarded", "full stop", "dropped off"], interaction.Calls);
    }

    [Fact]
    public void AfterAChangeOfCarTheNewModelsInteractionIsTold()
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var car = game.Car;
        var old = car.CurrentSelectedCar!.GameObject.AddComponent<RecordedInteraction>();
        game.Hold();
        game.StepFixed(5);

        // The selection is saved before the setter is added, because the setter picks its model
        // from these preferences.
        game.Prefs.SetString(Constants.SelectedCharType, Constants.CashChar);
        game.Prefs.SetInt(Constants.SelectedCharId, 0);
        CarSetter setter;
        using (game.World.Construct())
        {
            setter = car.GameObject.AddComponent<CarSetter>();
            setter.pathFollower = car;
            setter.carInfo = new CarInfo { CashUnlockCars = [new carData { carPartControl = TestCars.Model("Van", 1f, finish: root => root.AddComponent<RecordedInteraction>()) }] };
            setter._carRoot = car.Transform.GetChild(0);
            setter.CurrentSelectedCar = car.CurrentSelectedCar;
        }
        game.StepFixed(5);

        // Five more steps ran after the change, so a car still holding on to its old interaction
        // would show 10 here and 0 on the new one.
        Assert.Equal(5, old.Accelerations);
        Assert.Equal(5, setter.CurrentSelectedCar!.GetComponent<RecordedInteraction>()!.Accelerations);
    }

    /// <summary>
    /// Accelerations are counted apart from the named calls, since one arrives per step and would
    /// drown the order in Calls.
    /// </summary>
    private sealed class RecordedInteraction : CarInteraction
    {
        public readonly List<string> Calls = new();
        public int Accelerations;

        public override void OnCarFullStop() => Calls.Add("full stop");
        public override void OnPassengerBoardingComplete() => Calls.Add("boarded");
        public override void OnPassengerDropOff() => Calls.Add("dropped off");
        public override void OnAcceleration() => Accelerations++;
    }
}
