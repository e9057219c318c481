using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Street;

/// <summary>How the pedestrians of a stream take its shuffled bodies one after another.</summary>
internal static class PedestrianLooks
{
    public static void TakeNext(ManSpawner? spawner, CrowdMember figure, CitizenBody[] bodies)
    {
        if (spawner is null || bodies.Length == 0 || spawner.RoadSideManArray.Count == 0) return;
        int index = spawner.RoadSideManArray[spawner.SpawnManSkin];
        figure.Wear(bodies[index % bodies.Length]);
        spawner.ManTaken();
    }
}
