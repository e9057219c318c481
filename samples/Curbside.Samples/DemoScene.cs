/*
 * Fills a world with a fixed street scene made of simple meshes, starting with fog, light and
 * camera and going on to the ground, buildings and props. Solid makes each mesh object, Tree
 * stacks two of them, and CarModel merges its parts into one mesh so that the whole car moves as a
 * single object. Mirror is a separate step that finds the camera by the tag Build gives it, so it
 * must be called after Build.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>A small lit street corner to look at the renderer with.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        var settings = world.GetSystem<RenderSettings>();
        settings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        settings.Fog = true;
        settings.FogStart = 22f;
        settings.FogEnd = 42f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();

        Solid("Ground", Mesh.Plane(60f, 60f), Vector3.Zero, Color.FromHex("#6E9A5A"));
        // Boxes are centred on their position, so half the height goes into y: 0.025 puts the
        // road's underside at 0 and its top at 0.05.
        Solid("Road", Mesh.Box(new Vector3(6f, 0.05f, 60f)), new Vector3(0f, 0.025f, 0f), Color.FromHex("#44474D"));
        // Eleven stripes from z = -20 to 20, each 1.5 long with gaps of 2.5. At y = 0.055 and 0.01
        // thick they rest on the road's top instead of sharing its surface.
        for (int i = -5; i <= 5; i++)
            Solid("Stripe", Mesh.Box(new Vector3(0.15f, 0.01f, 1.5f)), new Vector3(0f, 0.055f, i * 4f), Color.White);

        // Unlike sides, so a mirrored picture is easy to tell: tall tower left, low shop right.
        Solid("Tower", Mesh.Box(new Vector3(3f, 9f, 3f)), new Vector3(-4.2f, 4.5f, 10f), Color.FromHex("#C8553D"));
        Solid("Shop", Mesh.Box(new Vector3(3f, 2.5f, 4f)), new Vector3(4.5f, 1.25f, 9f), Color.FromHex("#F2D0A4"));
        // The shop's walls end at 2.5, and a roof 1 high centred at 3 starts exactly there.
        Solid("Shop roof", Mesh.Wedge(new Vector3(3f, 1f, 4f)), new Vector3(4.5f, 3f, 9f), Color.FromHex("#8D6346"));
        Tree(new Vector3(-3.3f, 0f, 4f));
        Tree(new Vector3(3.6f, 0f, 3f));
        Solid("Cone", Mesh.Cone(0.3f, 0.7f), new Vector3(-1.3f, 0.35f, -3f), Color.FromHex("#FF7F11"));
        Solid("Ball", Mesh.Sphere(0.6f, 8, 12), new Vector3(-0.9f, 0.6f, 5f), Color.FromHex("#3D7DD8"));

        // Stands at y = 0 because CarModel already places its wheels on the ground; white because
        // the paint is given part by part.
        var car = Solid("Car", CarModel(), new Vector3(1.3f, 0f, 0.5f), Color.White);
        car.AddComponent<Spin>().DegreesPerSecond = 30f;

        var glass = Solid("Glass", Mesh.Box(new Vector3(1.4f, 1.4f, 1.4f)), new Vector3(-1.7f, 0.7f, 1.2f), Color.White);
        // Solid has just added the MeshRenderer, so the lookup cannot come back null here or for
        // the statue and lamp.
        glass.GetComponent<MeshRenderer>()!.Material = new Material("Glass") { Color = new Color(0.55f, 0.8f, 1f, 0.45f), Transparent = true };
        var statue = Solid("Statue", Mesh.Cylinder(0.45f, 2f, 8), new Vector3(-2.4f, 1f, 7f), Color.FromHex("#C040C0"));
        statue.GetComponent<MeshRenderer>()!.Material = new Material("Stone") { Greyscale = true };
        var lamp = Solid("Lamp", Mesh.Sphere(0.25f), new Vector3(2.4f, 2.6f, -1.5f), Color.Yellow);
        lamp.GetComponent<MeshRenderer>()!.Material = new Material("Glow") { Unlit = true };
        // The post ends at 2.4 and the lamp's ball reaches down to 2.35, so the two overlap and
        // leave no gap.
        Solid("Lamp post", Mesh.Cylinder(0.06f, 2.4f, 6), new Vector3(2.4f, 1.2f, -1.5f), Color.FromHex("#2E2E33"));
    }

    /// <summary>Shows the main camera's picture mirrored.</summary>
    public static void Mirror(World world)
    {
        // Without a tagged camera nothing happens; each further call adds another flip component.
        if (world.FindWithTag(Camera.MainCameraTag) is { } camera) camera.AddComponent<Curbside.Car.MirrorFlipCamera>().flipHorizontal = true;
    }

    internal static GameObject Solid(string name, Mesh mesh, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return go;
    }

    internal static void Tree(Vector3 at)
    {
        Solid("Trunk", Mesh.Cylinder(0.15f, 1.2f, 6), at + new Vector3(0f, 0.6f, 0f), Color.FromHex("#6B4226"));
        // The crown reaches down to 0.9 above the foot while the trunk ends at 1.2, so the trunk's
        // top is hidden inside it.
        Solid("Crown", Mesh.Sphere(0.8f, 5, 7), at + new Vector3(0f, 1.7f, 0f), Color.FromHex("#2F7D32"));
    }

    internal static Mesh CarModel()
    {
        var wheel = Mesh.Cylinder(0.3f, 0.2f, 10);
        // Cylinders stand along y, as the lamp post does; a quarter turn about z lays them along
        // x, the axle's direction.
        var sideways = MathX.Euler(0f, 0f, 90f);
        var tyre = Color.FromHex("#202020");
        var paint = Color.FromHex("#D7263D");
        // Heights and lengths are chosen to meet: the body spans y 0.3 to 0.8 and the cabin starts
        // at 0.795, while the cabin's front and the windscreen wedge's back both lie at z = 0.5.
        return Mesh.Combine("Car",
            new MeshPart(Mesh.Box(new Vector3(1.6f, 0.5f, 3.4f)), new Vector3(0f, 0.55f, 0f), paint),
            new MeshPart(Mesh.Box(new Vector3(1.4f, 0.45f, 1.6f)), new Vector3(0f, 1.02f, -0.3f), paint),
            new MeshPart(Mesh.Wedge(new Vector3(1.4f, 0.45f, 0.6f)), new Vector3(0f, 1.02f, 0.8f), Color.FromHex("#9CC9E8")),
            new MeshPart(wheel, new Vector3(-0.8f, 0.3f, 1.1f), sideways, Vector3.One, tyre),
            new MeshPart(wheel, new Vector3(0.8f, 0.3f, 1.1f), sideways, Vector3.One, tyre),
            new MeshPart(wheel, new Vector3(-0.8f, 0.3f, -1.1f), sideways, Vector3.One, tyre),
            new MeshPart(wheel, new Vector3(0.8f, 0.3f, -1.1f), sideways, Vector3.One, tyre));
    }
}
