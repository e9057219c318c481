using Curbside.Engine;
using Curbside.Raylib;

var world = new World();
world.Scenes.Register(new SceneDefinition("demo", w =>
{
    var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
    cam.AddComponent<Camera>();
    cam.Transform.Position = new System.Numerics.Vector3(0, 5, -10);
}));
using var host = new GameHost(world, new RaylibBackend(), new RealFrameClock());
host.LoadFirstScene();
host.Run(args.Length > 0 ? int.Parse(args[0]) : null);
