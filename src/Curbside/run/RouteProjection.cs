using System.Numerics;
using Curbside.Engine;
using Curbside.Level;
using Gameplay.Player;

namespace Curbside.Run;

/// <summary>
/// Where the car will be at each step of <see cref="RoadWatch.Horizon"/>, with the finger held or
/// lifted: its speed rises or falls at its own rates, and its way runs on into the next path.
/// The steps end early where the road ahead is not known.
/// </summary>
internal sealed class RouteProjection
{
    private const int MostSteps = 64;

    public readonly Vector3[] Points = new Vector3[MostSteps];
    public readonly float[] Times = new float[MostSteps];
    public int Count { get; private set; }

    public void Project(PathFollower car, bool accelerate)
    {
        Count = 0;
        float speed = car.speed, distance = car.distanceTravelled;
        for (float t = RoadWatch.Step; t <= RoadWatch.Horizon && Count < MostSteps; t += RoadWatch.Step)
        {
            speed = accelerate
                ? MathF.Min(car.MaxSpeed, speed + car.IncreaseRate * RoadWatch.Step)
                : MathF.Max(car.MinSpeed, speed - car.DecreaseRate * RoadWatch.Step);
            distance += speed * RoadWatch.Step;
            if (!RoutePoint(car, distance, out Points[Count])) return;
            Times[Count++] = t;
        }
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
}
