/*
 * Tests how CarSetter turns the saved selection (a set name and an index) into the model on the
 * car. AddSetter saves a selection, then adds a setter wired to the fixture's car, which replaces
 * the fixture's own model. The tests check the model's parent and the car's reference to it, then
 * drive and brake to see whether skid marks follow the new wheels or stay away when there is no
 * model.
 */
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Car;

public class CarSetterTests
{
    private static readonly CarInfo Cars = new()
    {
        CashUnlockCars = [new carData { carPartControl = TestCars.Model("Saloon", 0.9f) }],
        ChestUnlockCar =
        [
            new carData { carPartControl = TestCars.Model("Van", 1.2f) },
            new carData { carPartControl = TestCars.Model("Truck", 1.5f) },
        ],
    };

    [Fact]
    public void ChoosingACarOfAnotherSetReplacesTheModelAtOnceAndTheTrailsFollowItsRearWheels()
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        var setter = AddSetter(game, Constants.CashChar, 0);
        var saloon = setter.CurrentSelectedCar!;
        Assert.Equal("Saloon", saloon.Name);

        Select(game, Constants.ChestChar, 1);
        // Saving the selection changes nothing by itself; this call reads it, and the new model
        // must be in place without a frame being stepped.
        setter.ChangeCar();

        var truck = setter.CurrentSelectedCar!;
        Assert.Equal("Truck", truck.Name);
        Assert.Same(truck, car.CurrentSelectedCar);
        Assert.Same(Body(car), truck.Transform.Parent);
        // The old model is only marked for destruction at this point, so the mark is checked and
        // not its absence.
        Assert.True(saloon.GameObject.IsDestroyPending);
        Assert.Equal(2, truck.BackWheels.Length);

        car.MaxSpeed = 30f;
        game.Hold();
        Assert.True(game.StepFixedUntil(() => car.speed == 30f, maxSteps: 200));
        game.Release();
        // Skid marks come from braking, so the car is brought to 30 first and the finger lifted;
        // five steps leave it still slowing down.
        game.StepFixed(5);
        var marks = car._skidMarks!;
        Assert.True(marks.IsEmitting);
        for (int i = 0; i < 2; i++)
        {
            var line = marks.Marks[i]._line;
            // The last point of each line is the newest, so it should lie at the rear wheel of the
            // truck and not where the saloon's wheel was.
            Assert.Equal(truck.BackWheels[i].Position.X, line.GetPosition(line.PositionCount - 1).X, 1e-3f);
        }
    }

    /// <summary>
    /// The rows are a set name that does not exist, an index one past the end of a set with one
    /// car, and a negative index.
    /// </summary>
    [Theory]
    [InlineData("NoSuchChar", 0)]
    [InlineData("CashChar", 1)]
    [InlineData("CashChar", -1)]
    public void AnUnknownSetOrIndexLeavesNoModelAndTheCarStillDrives(string set, int id)
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        var before = car.CurrentSelectedCar!;

        var setter = AddSetter(game, set, id);

        Assert.Null(setter.CurrentSelectedCar);
        Assert.Null(car.CurrentSelectedCar);
        Assert.True(before.GameObject.IsDestroyPending);
        car.MaxSpeed = 30f;
        game.Hold();
        game.StepFixed(60);
        game.Release();
        game.StepFixed(30);
        // Having no model must not disturb the drive: after release the car still slows to its
        // minimum speed, but with no rear wheels to follow it draws no marks.
        Assert.Equal(FixtureCar.MinSpeed, car.speed);
        Assert.False(car._skidMarks!.IsEmitting);
    }

    /// <summary>A setter on the car in place of the fixture's own model, woken with the selection given.</summary>
    private static CarSetter AddSetter(GameWorld game, string set, int id)
    {
        // The selection must be saved before the setter is added, since the setter reads it on
        // waking.
        Select(game, set, id);
        var car = game.Car;
        using (game.World.Construct())
        {
            var setter = car.GameObject.AddComponent<CarSetter>();
            setter.pathFollower = car;
            setter.carInfo = Cars;
            setter._carRoot = Body(car);
            // Handing over the fixture's model lets the setter remove it when it puts its own in
            // place.
            setter.CurrentSelectedCar = car.CurrentSelectedCar;
            return setter;
        }
    }

    private static void Select(GameWorld game, string set, int id)
    {
        game.Prefs.SetString(Constants.SelectedCharType, set);
        game.Prefs.SetInt(Constants.SelectedCharId, id);
    }

    private static Transform Body(PathFollower car) => car.Transform.GetChild(0);

    /// <summary>
    /// Leaves a long stretch without a stop, so the car can reach 30 and brake when the test says.
    /// </summary>
    private static LevelData OpenRoad() => Repeat(
        Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff));
}
