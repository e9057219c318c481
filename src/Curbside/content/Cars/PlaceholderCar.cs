/*
 * Builds a simple taxi from boxes and cylinders and offers it through Template, which is given
 * Build as its recipe. Build puts a CarPartControl on the root, merges the fixed bodywork into one
 * mesh there, and hangs the wheels, brake lights and exit markers below as separate objects, so
 * that they can be moved or switched apart from the body. References to them are stored on the
 * CarPartControl. Forward is +z, the ground is y = 0 and negative x is the left side.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>
/// The one car of the game until the catalogue arrives: a yellow taxi saloon with four turning
/// wheels (the front ones steered), brake lights and the two exit points.
/// </summary>
public static class PlaceholderCar
{
    private static readonly Color Paint = Color.FromHex("#F5B800");
    private static readonly Color Glass = Color.FromHex("#2E4A62");
    private static readonly Color Tyre = Color.FromHex("#1E1E22");
    private static readonly Color Hub = Color.FromHex("#B8BCC4");
    private static readonly Color Chequer = Color.FromHex("#202020");

    public static Template<CarPartControl> Template { get; } = new("Taxi", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Taxi");
        var car = root.AddComponent<CarPartControl>();

        // Each part is a size and the position of its centre. The dark band is 1.92 wide against
        // the body's 1.9, so it shows 0.01 proud on each side instead of vanishing into the paint.
        var body = Mesh.Combine("Taxi body",
            new MeshPart(Mesh.Box(new Vector3(1.9f, 0.6f, 4.2f)), new Vector3(0f, 0.65f, 0f), Paint),
            new MeshPart(Mesh.Box(new Vector3(1.7f, 0.55f, 2.2f)), new Vector3(0f, 1.2f, -0.2f), Glass),
            new MeshPart(Mesh.Box(new Vector3(1.72f, 0.12f, 2.0f)), new Vector3(0f, 1.5f, -0.2f), Paint),
            new MeshPart(Mesh.Box(new Vector3(0.7f, 0.22f, 0.3f)), new Vector3(0f, 1.67f, -0.2f), Chequer),
            new MeshPart(Mesh.Box(new Vector3(1.92f, 0.12f, 1.4f)), new Vector3(0f, 0.55f, 0.4f), Chequer),
            new MeshPart(Mesh.Box(new Vector3(0.35f, 0.15f, 0.05f)), new Vector3(-0.65f, 0.75f, 2.1f), Color.White),
            new MeshPart(Mesh.Box(new Vector3(0.35f, 0.15f, 0.05f)), new Vector3(0.65f, 0.75f, 2.1f), Color.White));
        root.AddComponent<MeshRenderer>().Mesh = body;

        // The quarter turn about z lays the cylinders along x, and the offsets put the tyre
        // between x = -0.3 and 0, with the pivot at one end.
        var wheelMesh = Mesh.Combine("Wheel",
            new MeshPart(Mesh.Cylinder(0.38f, 0.3f, 12), new Vector3(-0.15f, 0f, 0f), MathX.Euler(0f, 0f, 90f), Vector3.One, Tyre),
            new MeshPart(Mesh.Cylinder(0.2f, 0.32f, 8), new Vector3(-0.16f, 0f, 0f), MathX.Euler(0f, 0f, 90f), Vector3.One, Hub));

        var wheels = new List<Transform>();
        // The order here, front left, front right, rear left, rear right, becomes the index order
        // of RotatingWheels.
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            var wheel = new GameObject("Wheel");
            wheel.Transform.SetParent(root.Transform, false);
            // The height equals the tyre radius, so the wheel just touches the ground.
            wheel.Transform.LocalPosition = new Vector3(x, 0.38f, z);
            // Mirroring the shared mesh on the left makes it reach inwards there too: x = -0.95 to
            // -0.65, against 0.65 to 0.95 on the right.
            wheel.Transform.LocalScale = new Vector3(x < 0 ? -1f : 1f, 1f, 1f);
            wheel.AddComponent<MeshRenderer>().Mesh = wheelMesh;
            wheels.Add(wheel.Transform);
        }
        car.RotatingWheels = wheels.ToArray();

        // One material serves both lights, so a change to it shows on both.
        var glow = new Material("Brake light") { Unlit = true };
        car.LeftLight = BrakeLight(root, "LeftLight", -0.7f, glow);
        car.RightLight = BrakeLight(root, "RightLight", 0.7f, glow);

        car.CarOutPointleft = Marker(root, "CarOutPointleft", new Vector3(-1.8f, 0f, 0f));
        car.CarOutPointRight = Marker(root, "CarOutPointRight", new Vector3(1.8f, 0f, 0f));
        return root;
    }

    private static GameObject BrakeLight(GameObject root, string name, float x, Material glow)
    {
        var light = new GameObject(name);
        light.Transform.SetParent(root.Transform, false);
        // The body ends at z = -2.1, so a lamp 0.05 deep centred at -2.11 stands slightly out of
        // it.
        light.Transform.LocalPosition = new Vector3(x, 0.78f, -2.11f);
        var renderer = light.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(new Vector3(0.4f, 0.16f, 0.05f));
        renderer.Color = Color.FromHex("#FF2A1F");
        renderer.Material = glow;
        // The lamp starts switched off and shows only once its object is activated.
        light.SetActive(false);
        return light;
    }

    private static Transform Marker(GameObject root, string name, Vector3 local)
    {
        var marker = new GameObject(name);
        marker.Transform.SetParent(root.Transform, false);
        marker.Transform.LocalPosition = local;
        return marker.Transform;
    }
}
