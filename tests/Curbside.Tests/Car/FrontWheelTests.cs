/*
 * Checks what a car model does with its wheels when it is instantiated. TestCars lists four wheels
 * only as turning wheels, front pair first, and the model has to sort them into front wheels with
 * a steering pivot each and rear wheels left under the root.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Tests.Car;

public class FrontWheelTests
{
    [Fact]
    public void EachFrontWheelGetsAPivotInItsPlaceAndTheWheelsBehindTheMiddleAreTheRearWheels()
    {
        using var world = NewWorld();
        var model = EngineObject.Instantiate(TestCars.Model("Saloon", 0.9f), null);
        var wheels = model.RotatingWheels;

        Assert.Equal(2, model.FrontWheels.Length);
        for (int i = 0; i < 2; i++)
        {
            var pivot = model.FrontWheels[i];
            Assert.Equal("FrontWheel", pivot.GameObject.Name);
            Assert.Same(model.Transform, pivot.Parent);
            Assert.Same(pivot, wheels[i].Parent);
            Assert.Equal(Quaternion.Identity, pivot.LocalRotation);
            Assert.Equal(Vector3.Zero, wheels[i].LocalPosition);
            Assert.Equal(Vector3.One, wheels[i].LocalScale);
        }
        // The pivot takes over the wheel's place and its mirroring: the left wheel was built with
        // an x scale of -1, which now sits on the pivot, while the wheel itself is back at scale
        // one and position zero.
        Assert.Equal(new Vector3(-0.9f, 0.35f, TestCars.HalfWheelbase), model.FrontWheels[0].LocalPosition);
        Assert.Equal(new Vector3(-1f, 1f, 1f), model.FrontWheels[0].LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 1f), model.FrontWheels[1].LocalScale);
        Assert.Equal(new[] { wheels[2], wheels[3] }, model.BackWheels);
        Assert.Same(model.Transform, wheels[2].Parent);
    }

    [Fact]
    public void AModelWithoutWheelsGetsNeitherPivotsNorRearWheels()
    {
        using var world = NewWorld();
        var model = EngineObject.Instantiate(TestCars.Model("Cart", 0.9f, wheels: false), null);

        Assert.Empty(model.FrontWheels);
        Assert.Empty(model.BackWheels);
        Assert.Null(model.Transform.Find("FrontWheel"));
    }

    /// <summary>
    /// The world is made current before anything is instantiated in it; the caller disposes the
    /// host.
    /// </summary>
    private static GameHost NewWorld()
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        return new GameHost(world, new NullBackend(), new FixedFrameClock(1.0 / 60.0));
    }
}
