using Curbside.Engine;
using Curbside.Hazards;
using Gameplay.Player;

namespace Curbside.Bench;

/// <summary>
/// Counts the hazards' vehicles on their way in the loaded game scene: cross-traffic cars sent
/// along their street and trains on their track, whose spawner's segment is switched on. The
/// spawners are looked up again after each scene load; counting allocates nothing.
/// </summary>
public sealed class VehicleCensus(World world)
{
    private readonly List<CarSpawner> _streets = new();
    private readonly List<TrainSpawner> _crossings = new();
    private int _seenLoads = -1;

    public int Streets => _streets.Count;
    public int Crossings => _crossings.Count;

    public void Count(out int cars, out int trains)
    {
        if (world.Scenes.LoadCount != _seenLoads)
        {
            _seenLoads = world.Scenes.LoadCount;
            _streets.Clear();
            _crossings.Clear();
            world.FindObjectsOfType(_streets, includeInactive: true);
            world.FindObjectsOfType(_crossings, includeInactive: true);
        }

        cars = 0;
        foreach (var street in _streets)
            foreach (var car in street.SpawnedCars)
                if (car.Running && !car.hitWithCar && car.GameObject.ActiveInHierarchy) cars++;
        trains = 0;
        foreach (var crossing in _crossings)
            foreach (var train in crossing.SpawnedTrains)
                if (!train.hitWithCar && train.GameObject.ActiveInHierarchy) trains++;
    }
}
