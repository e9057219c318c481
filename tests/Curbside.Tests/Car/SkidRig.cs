using System.Numerics;
using Curbside.Car;
using Curbside.Content;
using Curbside.Engine;
using Vantrel.Kato3d;

namespace Curbside.Tests.Car;

/// <summary>
/// The car's body alone in a headless world: a dynamic rigid body without gravity, turned by a yaw
/// against its car and gliding forward at a speed, carrying the skid marks, their pool and a model.
/// </summary>
internal sealed class SkidRig : IDisposable
{
    public SkidRig(float yaw = 0f, float speed = 0f)
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        Host = new GameHost(world, new NullBackend(), new FixedFrameClock(1.0 / 60.0));
        using (world.Construct())
        {
            var car = new GameObject("Car");
            var body = new GameObject("Body");
            body.Transform.SetParent(car.Transform, false);
            body.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
            Body = body.AddComponent<Rigidbody>();
            Body.UseGravity = false;
            Marks = SkidTrails.AddTo(body);
            Pool = body.GetComponent<SkidMarksPool>()!;
            Model = EngineObject.Instantiate(TestCars.Model("Rig car", 0.9f), body.Transform);
            Marks.SetCurrentCarModel(Model);
        }
        Body.Velocity = Body.Transform.Forward * speed;
    }

    public GameHost Host { get; }
    public Rigidbody Body { get; }
    public SkidMarks Marks { get; }
    public SkidMarksPool Pool { get; }
    public CarPartControl Model { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
