using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Gameplay.Player;

namespace Curbside.Level;

/// <summary>
/// The route line drawn on the road along a path, 0.1 above its vertices. While the car follows
/// the path the line starts under the car and shrinks behind it: a frame moves its first point
/// and drops the points passed from the line's start, the rest stay as they are.
/// </summary>
public sealed class GenerateLine : Component
{
    private const float Lift = 0.1f;

    public LineRenderer LR = null!;
    public PathCreator pathCreated = null!;
    public PathFollower? Car;
    public bool permitRoadModifying;
    public Vector3 SeperationPoint;
    public int seperationIndex;
    public float Distance0, Distance1;

    protected override void Awake()
    {
        Car = World.FindWithTag(Tags.Car)?.GetComponent<PathFollower>();
        LR ??= GetComponent<LineRenderer>()!;
    }

    /// <summary>Finds the first vertex beyond the point of the path closest to <paramref name="point"/>.</summary>
    public void GetSeparationIndex(GameObject point)
    {
        var path = pathCreated.Path;
        SeperationPoint = path.GetClosestPointOnPath(point.Transform.Position);
        for (int i = 1; i < path.NumPoints; i++)
        {
            var previous = path.GetPoint(i - 1);
            if (Vector3.Distance(previous, path.GetPoint(i)) > Vector3.Distance(previous, SeperationPoint))
            {
                seperationIndex = i;
                return;
            }
        }
    }

    /// <summary>Draws the line up to <paramref name="point"/> (first half) or along the whole path.</summary>
    public void GenerateSegmentedfRoad(GameObject? point, bool firstHalf)
    {
        if (point is null) return;
        var path = pathCreated.Path;
        LR.PositionCount = 0;
        var up = new Vector3(0f, Lift, 0f);
        if (firstHalf)
        {
            GetSeparationIndex(point);
            for (int i = 0; i < seperationIndex && i < path.NumPoints; i++) LR.AddPosition(path.GetPoint(i) + up);
            LR.AddPosition(SeperationPoint + up);
        }
        else
        {
            for (int i = 0; i < path.NumPoints; i++) LR.AddPosition(path.GetPoint(i) + up);
        }
    }

    protected override void Update()
    {
        int count = LR.PositionCount;
        if (!permitRoadModifying || Car is null || Car.GameOver || count == 0) return;
        var carPos = Car.Transform.Position;
        var points = LR.Positions;
        Distance0 = Vector3.Distance(carPos, points[0]);
        Distance1 = count > 1 ? Vector3.Distance(carPos, points[1]) : float.MaxValue;
        int drop = 0;
        while (Distance1 < Distance0 && count - drop > 2)
        {
            drop++;
            Distance0 = Distance1;
            Distance1 = Vector3.Distance(carPos, points[drop + 1]);
        }
        LR.RemoveFirst(drop);
        LR.SetPosition(0, carPos + new Vector3(0f, Lift, 0f));
    }
}
