using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>A separate object of a car model: a wheel, a brake light, a door, a siren lamp.</summary>
internal readonly record struct CarPart(string Name, Mesh Mesh, Vector3 Position, Quaternion Rotation, Material? Material, Color Color, bool Active);

/// <summary>
/// A car model made once from its recipe: the body's mesh and the separate parts, placed. Each
/// <see cref="Instantiate"/> builds a fresh object tree over the same meshes, with the
/// <see cref="CarPartControl"/> on its root, and runs the recipe's fittings (effects, interactions).
/// </summary>
public sealed class CarModel
{
    internal const string LeftLightName = "LeftLight";
    internal const string RightLightName = "RightLight";

    private readonly Mesh _body;
    private readonly CarPart[] _wheels;
    private readonly CarPart[] _parts;
    private readonly Vector3 _exitLeft, _exitRight;
    private readonly Action<CarRig>[] _fittings;

    internal CarModel(string name, Mesh body, CarPart[] wheels, CarPart[] parts, Vector3 exitLeft, Vector3 exitRight, Action<CarRig>[] fittings)
    {
        Name = name;
        _body = body;
        _wheels = wheels;
        _parts = parts;
        _exitLeft = exitLeft;
        _exitRight = exitRight;
        _fittings = fittings;
    }

    public string Name { get; }

    public GameObject Instantiate()
    {
        // Every field is set before any component wakes, however the model is built.
        using var scope = World.Current.Construct();
        var root = new GameObject(Name);
        var car = root.AddComponent<CarPartControl>();
        root.AddComponent<MeshRenderer>().Mesh = _body;

        var wheels = new Transform[_wheels.Length];
        for (int i = 0; i < _wheels.Length; i++) wheels[i] = Place(root, _wheels[i]).Transform;
        car.RotatingWheels = wheels;

        foreach (var part in _parts) Place(root, part);
        car.LeftLight = root.Transform.Find(LeftLightName)!.GameObject;
        car.RightLight = root.Transform.Find(RightLightName)!.GameObject;
        car.CarOutPointleft = Marker(root, "CarOutPointleft", _exitLeft);
        car.CarOutPointRight = Marker(root, "CarOutPointRight", _exitRight);

        var rig = new CarRig(root);
        foreach (var fit in _fittings) fit(rig);
        return root;
    }

    private static GameObject Place(GameObject root, in CarPart part)
    {
        var go = new GameObject(part.Name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.SetLocalPositionAndRotation(part.Position, part.Rotation);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = part.Mesh;
        renderer.Color = part.Color;
        renderer.Material = part.Material;
        if (!part.Active) go.SetActive(false);
        return go;
    }

    private static Transform Marker(GameObject root, string name, Vector3 local)
    {
        var marker = new GameObject(name);
        marker.Transform.SetParent(root.Transform, false);
        marker.Transform.LocalPosition = local;
        return marker.Transform;
    }
}

/// <summary>A freshly built car model, as its fittings see it: the root and its parts by name.</summary>
public readonly struct CarRig
{
    internal CarRig(GameObject root) => Root = root;

    public GameObject Root { get; }

    public GameObject Part(string name) =>
        Root.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"Car '{Root.Name}' has no part '{name}'.");

    /// <summary>A new empty object on the car at <paramref name="local"/> (an effect's emitter).</summary>
    public GameObject Add(string name, Vector3 local, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.SetLocalPositionAndRotation(local, rotation ?? Quaternion.Identity);
        return go;
    }
}
