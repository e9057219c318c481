using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Tests.Car;

/// <summary>Car models for the car tests: a root with its parts and four wheels listed only as turning wheels.</summary>
internal static class TestCars
{
    public const float HalfWheelbase = 1.2f;

    /// <summary>
    /// Wheels at x ±<paramref name="halfTrack"/>, z ±<see cref="HalfWheelbase"/>, the left ones
    /// mirrored, or none; <paramref name="finish"/> adds to the model's root.
    /// </summary>
    public static Template<CarPartControl> Model(string name, float halfTrack, bool wheels = true, Action<GameObject>? finish = null) => new(name, () =>
    {
        var root = new GameObject(name);
        var car = root.AddComponent<CarPartControl>();
        if (wheels)
        {
            car.RotatingWheels =
            [
                Wheel(root, -halfTrack, HalfWheelbase), Wheel(root, halfTrack, HalfWheelbase),
                Wheel(root, -halfTrack, -HalfWheelbase), Wheel(root, halfTrack, -HalfWheelbase),
            ];
        }
        car.LeftLight = Part(root, "LeftLight", new Vector3(-0.7f, 0.6f, -2f)).GameObject;
        car.RightLight = Part(root, "RightLight", new Vector3(0.7f, 0.6f, -2f)).GameObject;
        car.CarOutPointleft = Part(root, "CarOutPointleft", new Vector3(-1.8f, 0f, 0f));
        car.CarOutPointRight = Part(root, "CarOutPointRight", new Vector3(1.8f, 0f, 0f));
        finish?.Invoke(root);
        return root;
    });

    private static Transform Wheel(GameObject root, float x, float z)
    {
        var wheel = Part(root, "Wheel", new Vector3(x, 0.35f, z));
        wheel.LocalScale = new Vector3(x < 0f ? -1f : 1f, 1f, 1f);
        return wheel;
    }

    private static Transform Part(GameObject root, string name, Vector3 local)
    {
        var part = new GameObject(name).Transform;
        part.SetParent(root.Transform, false);
        part.LocalPosition = local;
        return part;
    }
}
