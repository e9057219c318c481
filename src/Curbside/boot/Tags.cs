using Curbside.Engine;

namespace Curbside.Boot;

/// <summary>
/// The tags the game's objects carry, and what reacts to each: the car's triggers and crashes,
/// the traffic's end of road, the stop points' volumes.
/// </summary>
public static class Tags
{
    /// <summary>The player car and its drifting body: stop points, pedestrians and spawner switches know the car by it.</summary>
    public const string Car = "Car";

    public const string MainCamera = Camera.MainCameraTag;

    /// <summary>Cross traffic; the car crashes into it.</summary>
    public const string EnemyCar = "EnemyCar";

    /// <summary>A train; the car crashes into it.</summary>
    public const string EnemyTrain = "EnemyTrain";

    /// <summary>A pedestrian; the car crashes into one.</summary>
    public const string Man = "Man";

    /// <summary>The volume at the end of a street or track that takes a vehicle off the road.</summary>
    public const string CarDestroyer = "CarDestroyer";

    /// <summary>The volumes of a stop point, in the order the car meets them.</summary>
    public const string Waving = "Waving", SlowDown = "SlowDown", PickUpIndicator = "PickUpIndicator", Stop = "Stop";
}
