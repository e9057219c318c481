/*
 * Builds one shared scene for tests that need many moving figures at once. Build queues a callback
 * on a StreetWorld that places traffic and a crossing by hand and leaves the remaining street life
 * to StreetLifeFactory, then loads the world. The caller owns the returned world and disposes it.
 * The flock rests until StartFlock is called, which has to come after Build because it searches
 * the loaded world.
 */
using System.Numerics;
using Brenlow;
using Curbside.Content;
using Curbside.Content.Builders;
using Curbside.Content.People;
using Curbside.Content.Traffic;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Street;
using Gameplay.Player;

namespace Curbside.Tests.Street;

/// <summary>
/// A busy street in front of the camera, built as the segment templates build their life: a
/// cross street of traffic with a zebra of crossing pedestrians, two walking columns with
/// companions, a tag game, a flock of pigeons and pavement walkers.
/// </summary>
internal static class BusyStreet
{
    public static StreetWorld Build(int seed = 3)
    {
        var world = new StreetWorld(level: 10, seed: seed);
        world.Add(() =>
        {
            var segment = new GameObject("Segment");
            var traffic = new GameObject("CarSpawner");
            traffic.Transform.Position = new Vector3(-60f, 0f, 30f);
            var street = StreetWorld.Path(traffic, "Path", new Vector3(-60f, 0f, 30f), new Vector3(60f, 0f, 30f));
            // The path hangs under the spawner, which stands at (-60, 0, 30); moving it back to
            // the origin keeps that offset from being added to points already given in world
            // coordinates.
            street.Transform.Position = Vector3.Zero;
            var cars = traffic.AddComponent<CarSpawner>();
            cars.EnemyCarsList = new EnemyCarList { Cars = TrafficCars.Models.Take(4).Select(m => m.Template()).ToArray(), NormalCarNumber = 4 };
            cars.path = street;
            var destroyer = new GameObject("CarDestroyer") { Tag = "CarDestroyer" };
            destroyer.Transform.SetParent(traffic.Transform, false);
            // Set after parenting, because SetParent with false keeps the local position: placed
            // earlier, the destroyer would end up at (0, 0, 60) instead of at the end of the road.
            destroyer.Transform.Position = new Vector3(60f, 0f, 30f);
            var box = destroyer.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 4f, 4f);
            cars.CarDestoryer = destroyer;

            var crossing = new GameObject("ManSpawner");
            // A closed loop: the last point repeats the first, so walkers cross at z 16, step over
            // to z 18 and come back.
            var walkway = StreetWorld.Path(crossing, "Walkway", new Vector3(-6f, 0.15f, 16f), new Vector3(6f, 0.15f, 16f), new Vector3(6f, 0.15f, 18f), new Vector3(-6f, 0.15f, 18f), new Vector3(-6f, 0.15f, 16f));
            walkway.Transform.Position = Vector3.Zero;
            StreetLifeFactory.Crossing(crossing, walkway, new SegmentContext(Curbside.Level.Location.NewYorkCity, 10, 0, null, null));

            // The walkers and columns walk closed rings one unit wide on both sides of the street.
            // The tests count on these slots: exactly two columns and a single tag game are
            // expected.
            var life = new List<LifeSlot>
            {
                new(LifeKind.Walkers, 1, [new(-5f, 0.15f, 0f), new(-5f, 0.15f, 40f), new(-6f, 0.15f, 40f), new(-6f, 0.15f, 0f), new(-5f, 0.15f, 0f)]),
                new(LifeKind.Walkers, 1, [new(5f, 0.15f, 0f), new(5f, 0.15f, 40f), new(6f, 0.15f, 40f), new(6f, 0.15f, 0f), new(5f, 0.15f, 0f)]),
                new(LifeKind.Column, 1, [new(-8f, 0.15f, 2f), new(-8f, 0.15f, 38f), new(-9f, 0.15f, 38f), new(-9f, 0.15f, 2f), new(-8f, 0.15f, 2f)]),
                new(LifeKind.Column, 1, [new(8f, 0.15f, 2f), new(8f, 0.15f, 38f), new(9f, 0.15f, 38f), new(9f, 0.15f, 2f), new(8f, 0.15f, 2f)]),
                new(LifeKind.TagGame, 1, [new(-14f, 0.02f, 22f)], 4.5f),
                new(LifeKind.Flock, 1, [new(6f, 0.15f, 10f), new(20f, 10f, 30f)], 6f),
            };
            // Every slot is given the same segment object as its parent, so all of this life
            // belongs to one segment.
            StreetLifeFactory.Create(life, _ => segment, CrowdDensity.Full, phase: 0);
        });
        return world.Load();
    }

    /// <summary>Sets the flock off, as the car passing by would.</summary>
    public static void StartFlock(StreetWorld world)
    {
        // Calls Fly on the areas directly, so no car has to reach a trigger first.
        foreach (var area in world.All<BirdsArea>()) area.Fly();
    }
}
