/*
 * Checks the cars of the catalogue: the size of each set, the build of each model, names that do
 * not repeat, the starter's colour, and that cars with moving parts run without allocating. Models
 * are instantiated from the entries' templates inside a world and measured through their meshes
 * and local positions. The checks share one frame of reference: +z is ahead, negative x is left,
 * and the road lies at y = 0.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Content.Cars;
using Curbside.Engine;
using Curbside.Tests.Car;

namespace Curbside.Tests.Content;

[Collection(AllocationCollection.Name)]
public class CarCatalogueTests
{
    [Theory]
    [InlineData("CashChar", 27)]
    [InlineData("ChestChar", 9)]
    [InlineData("PercentageChar", 9)]
    [InlineData("LegendChar", 3)]
    [InlineData("RaceModeChar", 3)]
    public void EveryCarOfTheSetBuildsAWholeModel(string tag, int count)
    {
        using var world = new ContentWorld();
        var set = CarCatalogue.Info.ListFor(tag);
        Assert.Equal(count, set.Length);
        foreach (var entry in set)
        {
            var car = EngineObject.Instantiate(entry.carPartControl);
            var model = car.GameObject;
            string name = model.Name;
            // The body mesh sits on the root object itself, so its bounds can be compared directly
            // with the local positions of the root's children.
            var body = model.GetComponent<MeshRenderer>()!.Mesh!;

            // Four or more wheels on the model, both axles, standing on the road.
            Assert.True(car.RotatingWheels.Length >= 4, $"{name}: {car.RotatingWheels.Length} wheels");
            int rear = 0, front = 0;
            foreach (var wheel in car.RotatingWheels)
            {
                // A front wheel hangs in its steering pivot, which stands where the wheel was.
                var mount = wheel.Parent is { } pivot && pivot.GameObject.Name == "FrontWheel" ? pivot : wheel;
                // The mount must be a direct child, because the axle and height checks below read
                // its local position as a place on the model.
                Assert.True(mount.Parent == model.Transform, $"{name}: {wheel.GameObject.Name} is not on the model");
                // The sign of z decides the axle; a wheel at exactly 0 counts as front.
                if (mount.LocalPosition.Z < 0f) rear++; else front++;
                var tyre = wheel.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
                // Half the tyre's height is its radius, which the hub's height must match: a
                // radius of 0.30 needs a hub between 0.27 and 0.33.
                Assert.True(MathF.Abs(mount.LocalPosition.Y - tyre.Extents.Y) < 0.03f, $"{name}: {wheel.GameObject.Name} does not touch the road");
            }
            // Four wheels alone are not enough: three in front and one behind fail here.
            Assert.True(rear >= 2 && front >= 2, $"{name}: {front} front and {rear} rear wheels");

            // Brake lights dark until the car brakes, on their own sides at the back.
            Assert.NotNull(car.LeftLight);
            Assert.NotNull(car.RightLight);
            Assert.False(car.LeftLight.ActiveSelf, $"{name}: left brake light is on");
            Assert.False(car.RightLight.ActiveSelf, $"{name}: right brake light is on");
            Assert.True(car.LeftLight.GetComponent<MeshRenderer>()!.Material!.Unlit, $"{name}: left brake light is shaded");
            var left = car.LeftLight.Transform.LocalPosition;
            var right = car.RightLight.Transform.LocalPosition;
            Assert.True(left.X < 0f && right.X > 0f && left.Z < 0f && right.Z < 0f, $"{name}: brake lights at {left} and {right}");

            // Passengers get out beside the car, not inside it.
            float halfWidth = body.Bounds.Extents.X;
            // Extents are half sizes: for a centred body 2 wide, the left exit must lie beyond -1
            // and the right one beyond 1.
            Assert.True(car.CarOutPointleft.LocalPosition.X < -halfWidth, $"{name}: left exit inside the body");
            Assert.True(car.CarOutPointRight.LocalPosition.X > halfWidth, $"{name}: right exit inside the body");

            // About the size of the car's trigger volume, on the ground, facing +z.
            var size = body.Bounds.Size;
            // The widest body allowed, 2.4, is narrower than the shortest is long, 2.6, so a model
            // built sideways fails too. The -0.01 leaves room for rounding.
            Assert.True(size.Z is > 2.6f and < 4.8f && size.X < 2.4f && body.Bounds.Min.Y > -0.01f, $"{name}: body {body.Bounds}");

            Assert.Equal(SpriteShape.Model, entry.CarSprite!.Shape);
            // Model is a function, and what it returns must be a car with its parts, not just some
            // mesh.
            Assert.NotNull(entry.CarSprite.Model!().GetComponent<CarPartControl>());

            // The meshes are made once: a second car shares them.
            var again = EngineObject.Instantiate(entry.carPartControl);
            Assert.Same(body, again.GetComponent<MeshRenderer>()!.Mesh);
            Assert.Same(car.RotatingWheels[0].GameObject.GetComponent<MeshRenderer>()!.Mesh, again.RotatingWheels[0].GameObject.GetComponent<MeshRenderer>()!.Mesh);
        }
    }

    [Fact]
    public void CarNamesAreUniqueAcrossTheCatalogue()
    {
        var info = CarCatalogue.Info;
        // Add returns false for a name already present, so one set shared by the five lists also
        // catches a clash between lists. Case counts: "Taxi" and "taxi" would be two names.
        var names = new HashSet<string>();
        foreach (var set in new[] { info.CashUnlockCars, info.ChestUnlockCar, info.PercentageUnlockCar, info.LegendaryCars, info.RaceUnlockCar })
        foreach (var entry in set)
            Assert.True(names.Add(entry.carPartControl.Name), $"two cars are called {entry.carPartControl.Name}");
    }

    [Fact]
    public void TheStarterIsTheYellowTaxi()
    {
        using var world = new ContentWorld();
        // The starter is the first entry of the cash list, so the order of that list matters: a
        // car put in front of it would fail here.
        var taxi = EngineObject.Instantiate(CarCatalogue.Info.CashUnlockCars[0].carPartControl).GameObject;
        Assert.Equal("Taxi", taxi.Name);
        var mesh = taxi.GetComponent<MeshRenderer>()!.Mesh!;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        var colours = mesh.Colors;
        float yellow = 0f, all = 0f;
        for (int t = 0; t < i.Length; t += 3)
        {
            // The cross product's length is twice the triangle's area, 12 for legs of 3 and 4. The
            // factor cancels out, as only the ratio of the two sums is used.
            float area = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]).Length();
            all += area;
            // A triangle counts by the colour of its first corner, which must equal the taxi
            // yellow exactly.
            if (colours[i[t]] == CarColors.TaxiYellow) yellow += area;
        }
        // The share is by area, so a few large panels outweigh many small trims.
        Assert.True(yellow > all * 0.4f, $"only {yellow / all:P0} of the body is taxi yellow");
    }

    [Fact]
    public void CarsWithMovingPartsAllocateNothingWhileTheyRun()
    {
        using var host = CarWorld.Host();
        foreach (var set in new[] { CarCatalogue.Info.LegendaryCars, CarCatalogue.Info.RaceUnlockCar, CarCatalogue.Info.ChestUnlockCar })
        foreach (var entry in set)
            EngineObject.Instantiate(entry.carPartControl);
        // The cars first run as long as they will be measured, 600 steps, so that one-time
        // allocations are over before counting begins.
        for (int i = 0; i < 600; i++) host.Step();
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (int i = 0; i < 600; i++) host.Step();
        }));
    }
}
