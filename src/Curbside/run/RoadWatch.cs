using System.Numerics;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Level;
using Gameplay.Player;

namespace Curbside.Run;

/// <summary>
/// Looks down the road for the autoplayer: projects the car forward under the finger held and
/// under the finger lifted, projects every vehicle on the crossings ahead along its own street or
/// track, and the people crossing the road along their walkways (<see cref="PeopleWatch"/>), and
/// says whether holding on would meet one of them sooner than braking would.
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

    /// <summary>How many vehicles' extents are kept without growing: more than a level's streets and tracks run.</summary>
    private const int KnownVehicles = 512;

    private readonly List<CarSpawner> _streets = new();
    private readonly List<TrainSpawner> _crossings = new();
    private readonly Dictionary<Component, (float Back, float Front)> _extents = new();
    private readonly List<BoxCollider> _boxes = new();
    private readonly List<Component> _components = new();
    private int _scannedLoad = -1;

    // This frame's projections of the car, and the streets and tracks that come within reach of them.
    private readonly RouteProjection _go = new(), _brake = new();
    private readonly List<CarSpawner> _nearStreets = new();
    private readonly List<WayReach> _nearStreetReach = new();
    private readonly List<TrainSpawner> _nearCrossings = new();
    private readonly List<WayReach> _nearCrossingReach = new();
    private readonly bool _skipFarWays;
    private readonly PeopleWatch _people;

    public RoadWatch() : this(skipFarWays: true)
    {
    }

    /// <param name="skipFarWays">
    /// Projects the car only onto streets and tracks that pass within reach of where it can get
    /// in the horizon, and looks at a step only for the people on walkways the car's box reaches
    /// there; off, every street, track and near walkway is tried at every step (the same answers, slower).
    /// </param>
    internal RoadWatch(bool skipFarWays)
    {
        _skipFarWays = skipFarWays;
        _people = new PeopleWatch(skipFarSteps: skipFarWays);
    }

    /// <summary>True when the finger should stay down: nothing is met ahead, or braking would not help.</summary>
    public bool SafeToGo(World world, PathFollower car)
    {
        if (world.Scenes.LoadCount != _scannedLoad) Scan(world);
        _go.Project(car, accelerate: true);
        _brake.Project(car, accelerate: false);
        FindWaysInReach();
        float go = FirstMeeting(_go);
        if (float.IsPositiveInfinity(go)) return true;
        float brake = FirstMeeting(_brake);
        return !float.IsPositiveInfinity(brake) && go >= brake;
    }

    /// <summary>Takes the scene's streets, tracks and walkways once after a load, in one walk of the scene.</summary>
    private void Scan(World world)
    {
        _scannedLoad = world.Scenes.LoadCount;
        _streets.Clear();
        _crossings.Clear();
        _extents.Clear();
        world.FindObjectsOfType(_components, includeInactive: true);
        foreach (var component in _components)
        {
            if (component is CarSpawner street) _streets.Add(street);
            else if (component is TrainSpawner crossing) _crossings.Add(crossing);
        }
        _people.Scan(_components);
        _components.Clear();
        // Sized once per scene, so a frame that meets a new vehicle or way grows nothing.
        _nearStreets.EnsureCapacity(_streets.Count);
        _nearStreetReach.EnsureCapacity(_streets.Count);
        _nearCrossings.EnsureCapacity(_crossings.Count);
        _nearCrossingReach.EnsureCapacity(_crossings.Count);
        _extents.EnsureCapacity(KnownVehicles);
    }

    /// <summary>The first time the projected car stands on a crossing while a vehicle fills it; infinity when it never does.</summary>
    private float FirstMeeting(RouteProjection car)
    {
        for (int k = 0; k < car.Count; k++)
            if (Meets(car.Points[k], car.Times[k]) || _people.Meets(car, k)) return car.Times[k];
        return float.PositiveInfinity;
    }

    /// <summary>
    /// The running streets and tracks whose line passes within <see cref="CrossingReach"/> of the
    /// box round both projections: a point farther from a way's box than that cannot be on it.
    /// </summary>
    private void FindWaysInReach()
    {
        var carBox = WayReach.Around(_go, _brake);
        _people.FindInReach(carBox);
        _nearStreets.Clear();
        _nearStreetReach.Clear();
        foreach (var street in _streets)
        {
            if (street.path is null || street.stopSpawning || !street.GameObject.ActiveInHierarchy) continue;
            var reach = ReachOf(street.path, street.elevation);
            if (!reach.Overlaps(carBox)) continue;
            _nearStreets.Add(street);
            _nearStreetReach.Add(reach);
        }
        _nearCrossings.Clear();
        _nearCrossingReach.Clear();
        foreach (var crossing in _crossings)
        {
            if (crossing.path is null || !crossing.GameObject.ActiveInHierarchy) continue;
            var reach = ReachOf(crossing.path, crossing.elevation);
            if (!reach.Overlaps(carBox)) continue;
            _nearCrossings.Add(crossing);
            _nearCrossingReach.Add(reach);
        }
    }

    private WayReach ReachOf(PathCreator way, Vector3 elevation) =>
        _skipFarWays ? WayReach.Of(way.Path.Bounds, elevation, CrossingReach) : WayReach.Everywhere;

    private bool Meets(Vector3 at, float t)
    {
        for (int s = 0; s < _nearStreets.Count; s++)
        {
            var street = _nearStreets[s];
            if (!_nearStreetReach[s].Contains(at) || !OnCrossing(street.path!, street.elevation, at, out float crossing)) continue;
            for (int i = 0; i < street.SpawnedCars.Count; i++)
            {
                var vehicle = street.SpawnedCars[i];
                if (!vehicle.Running || !vehicle.GameObject.ActiveSelf) continue;
                if (Fills(vehicle, street.DistanceTravelledCars[i] + street.speed * t, crossing)) return true;
            }
        }
        for (int c = 0; c < _nearCrossings.Count; c++)
        {
            var crossingSpawner = _nearCrossings[c];
            if (!_nearCrossingReach[c].Contains(at) || !OnCrossing(crossingSpawner.path!, crossingSpawner.elevation, at, out float crossing)) continue;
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
        _boxes.Clear();
        vehicle.GetComponentsInChildren(true, _boxes);
        foreach (var box in _boxes)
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
        _boxes.Clear();
        var extent = (back, front);
        _extents[vehicle] = extent;
        return extent;
    }
}
