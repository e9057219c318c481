using System.Numerics;
using Curbside.Engine;

namespace Curbside.Car;

/// <summary>The parts of a car model the game drives: wheels, front-wheel pivots, brake lights and the exit points.</summary>
public sealed class CarPartControl : Component
{
    private const int WheelsPerAxle = 2;

    /// <summary>Every wheel that turns with the speed; the model lists them, the rest is built from them.</summary>
    public Transform[] RotatingWheels = [];

    /// <summary>The pivots of the front wheels, steered against the body's drift.</summary>
    public Transform[] FrontWheels = [];

    /// <summary>The rear wheels the skid marks follow.</summary>
    public Transform[] BackWheels = [];

    public GameObject? LeftLight, RightLight;

    /// <summary>Where passengers appear when they get out.</summary>
    public Transform CarOutPointleft = null!, CarOutPointRight = null!;

    protected override void Awake() => GetFrontWheels();

    /// <summary>
    /// Sorts the wheels: those behind the model's middle are the rear wheels; each front wheel gets
    /// a "FrontWheel" pivot in its place to steer about, so that it turns about its own axle inside.
    /// Two of each at most.
    /// </summary>
    public void GetFrontWheels()
    {
        if (RotatingWheels.Length == 0) return;
        var fronts = new Transform[WheelsPerAxle];
        var backs = new Transform[WheelsPerAxle];
        int front = 0, back = 0;
        foreach (var wheel in RotatingWheels)
        {
            if (wheel.LocalPosition.Z < 0f)
            {
                if (back < WheelsPerAxle) backs[back++] = wheel;
                continue;
            }
            if (front == WheelsPerAxle) break;
            var pivot = new GameObject("FrontWheel").Transform;
            pivot.SetParent(wheel.Parent, false);
            pivot.LocalPosition = wheel.LocalPosition;
            pivot.LocalScale = wheel.LocalScale;
            pivot.LocalRotation = Quaternion.Identity;
            wheel.SetParent(pivot, false);
            wheel.LocalScale = Vector3.One;
            wheel.LocalPosition = Vector3.Zero;
            fronts[front++] = pivot;
        }
        // A model short of a wheel keeps no empty entries.
        Array.Resize(ref fronts, front);
        Array.Resize(ref backs, back);
        FrontWheels = fronts;
        BackWheels = backs;
    }
}
