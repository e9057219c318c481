using System.Numerics;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Level;
using Gameplay.Player;

namespace Curbside.Run;

/// <summary>
/// Looks down the road for the autoplayer: projects the car forward under the finger held and
/// under the finger lifted, projects every vehicle on the crossings ahead along its own street or
/// track, and says whether holding on would meet one of them sooner than braking would.
/// </summary>
public sealed class RoadWatch
{
    /// <summary>How far ahead in time the car and the vehicles are projected.</summary>
    public const float Horizon = 3.5f;

    public const float Step = 0.1f;

    /// <summary>How close to a street's line the car counts as on the crossing.</summary>
    public const float CrossingReach = 3.4f;

    /// <summary>Room kept clear in front of and behind a vehicle along its street.</summary>
    public const float Clearance = 2.2f;

    private readonly List<CarSpawner> _streets = new();
    private readonly List<TrainSpawner> _crossings = new();
    private readonly Dictionary<Component, (float Back, float Front)> _extents = new();
    private int _scannedLoad = -1;

    /// <summary>True when the finger should stay down: nothing is met ahead, or braking would not help.</summary>
    public bool SafeToGo(World world, PathFollower car)
    {
        if (world.Scenes.LoadCount != _scannedLoad)
        {
            _scannedLoad = world.Scenes.LoadCount;
            _streets.Clear();
            _crossings.Clear();
            _extents.Clear();
            world.FindObjectsOfType(_streets, includeInactive: true);
            world.FindObjectsOfType(_crossings, includeInactive: true);
        }
        float go = FirstMeeting(car, accelerate: true);
        if (float.IsPositiveInfinity(go)) return true;
        float brake = FirstMeeting(car, accelerate: false);
        return !float.IsPositiveInfinity(brake) && go >= brake;
    }

    /// <summary>The first time the projected car stands on a crossing while a vehicle fills it; infinity when it never does.</summary>
    private float FirstMeeting(PathFollower car, bool accelerate)
    {
        float speed = car.speed, distance = car.distanceTravelled;
        for (float t = Step; t <= Horizon; t += Step)
        {
            speed = accelerate ? MathF.Min(car.MaxSpeed, speed + car.IncreaseRate * Step) : MathF.Max(car.MinSpeed, speed - car.DecreaseRate * Step);
            distance += speed * Step;
            if (!RoutePoint(car, distance, out var at)) return float.PositiveInfinity;
            if (Meets(at, t)) return t;
        }
        return float.PositiveInfinity;
    }

    /// <summary>The car's position <paramref name="distance"/> along its current path, running on into the next one.</summary>
    private static bool RoutePoint(PathFollower car, float distance, out Vector3 at)
    {
        at = default;
        if (car.pathCreator is null) return false;
        var path = car.pathCreator.Path;
        if (distance <= path.Length)
        {
            at = path.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
            return true;
        }
        var level = LevelManager.Instance;
        if (level is null || level.currentPathIndex >= level.bezeirPaths.Count) return false;
        at = level.bezeirPaths[level.currentPathIndex].Path.GetPointAtDistance(distance - path.Length, EndOfPathInstruction.Stop);
        return true;
    }

    private bool Meets(Vector3 at, float t)
    {
        foreach (var street in _streets)
        {
            if (street.path is null || street.stopSpawning || !street.GameObject.ActiveInHierarchy) continue;
            if (!OnCrossing(street.path, street.elevation, at, out float crossing)) continue;
            for (int i = 0; i < street.SpawnedCars.Count; i++)
            {
                var vehicle = street.SpawnedCars[i];
                if (!vehicle.Running || !vehicle.GameObject.ActiveSelf) continue;
                if (Fills(vehicle, street.DistanceTravelledCars[i] + street.speed * t, crossing)) return true;
            }
        }
        foreach (var crossingSpawner in _crossings)
        {
            if (crossingSpawner.path is null || !crossingSpawner.GameObject.ActiveInHierarchy) continue;
            if (!OnCrossing(crossingSpawner.path, crossingSpawner.elevation, at, out float crossing)) continue;
            foreach (var train in crossingSpawner.SpawnedTrains)
            {
                if (!train.GameObject.ActiveSelf) continue;
                float s = train.hitWithCar ? train.distanceTravelled : train.distanceTravelled + train.speed * t;
                if (Fills(train, s, crossing)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="at"/> lies on the street, and where along it.</summary>
    private static bool OnCrossing(PathCreator street, Vector3 elevation, Vector3 at, out float crossing)
    {
        var path = street.Path;
        crossing = path.GetClosestDistanceAlongPath(at - elevation);
        var onStreet = path.GetPointAtDistance(crossing, EndOfPathInstruction.Stop) + elevation;
        float dx = onStreet.X - at.X, dz = onStreet.Z - at.Z;
        return dx * dx + dz * dz <= CrossingReach * CrossingReach;
    }

    /// <summary>Whether a vehicle whose origin is <paramref name="s"/> along its street covers the crossing point.</summary>
    private bool Fills(Component vehicle, float s, float crossing)
    {
        var (back, front) = Extent(vehicle);
        return crossing >= s + back - Clearance && crossing <= s + front + Clearance;
    }

    /// <summary>How far the vehicle's colliders reach behind and ahead of its origin along its heading.</summary>
    private (float Back, float Front) Extent(Component vehicle)
    {
        if (_extents.TryGetValue(vehicle, out var known)) return known;
        float back = 0f, front = 0f;
        var root = vehicle.Transform;
        foreach (var box in vehicle.GetComponentsInChildren<BoxCollider>(true))
        {
            if (box.IsTrigger) continue;
            for (int corner = 0; corner < 2; corner++)
            {
                var local = box.Center + new Vector3(0f, 0f, (corner == 0 ? -0.5f : 0.5f) * box.Size.Z);
                float z = root.InverseTransformPoint(box.Transform.TransformPoint(local)).Z;
                back = MathF.Min(back, z);
                front = MathF.Max(front, z);
            }
        }
        var extent = (back, front);
        _extents[vehicle] = extent;
        return extent;
    }
}
