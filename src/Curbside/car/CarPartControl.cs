using Curbside.Engine;

namespace Curbside.Car;

/// <summary>The parts of a car model the game drives: wheels, front-wheel pivots, brake lights and the exit points.</summary>
public sealed class CarPartControl : Component
{
    /// <summary>Every wheel that turns with the speed.</summary>
    public Transform[] RotatingWheels = [];

    /// <summary>The pivots of the front wheels, steered against the body's drift.</summary>
    public Transform[] FrontWheels = [];

    /// <summary>The rear wheels the skid marks follow.</summary>
    public Transform[] BackWheels = [];

    public GameObject? LeftLight, RightLight;

    /// <summary>Where passengers appear when they get out.</summary>
    public Transform CarOutPointleft = null!, CarOutPointRight = null!;
}
