using System.Numerics;
using Brenlow;
using Curbside.Engine;
using Curbside.Street;

namespace Curbside.Run;

/// <summary>
/// The people part of the autoplayer's look ahead: every pedestrian on a walkway that crosses
/// the road and every citizen of a walking column is projected along its own walkway, and a
/// projected step of the car meets one when the person would stand in the car's box there.
/// Only the walkways within reach of the car's projections are looked at, and at each step only
/// those whose box the car's box reaches.
/// </summary>
internal sealed class PeopleWatch(bool skipFarSteps)
{
    /// <summary>Half the car's width and length, with room for a person and some to spare.</summary>
    public const float SideRoom = 1.9f, FrontRoom = 3.4f, BackRoom = 2.6f;

    /// <summary>The farthest a corner of the car's box lies from its centre, along x or z, whatever its heading.</summary>
    private static readonly float CornerReach = MathF.Sqrt(FrontRoom * FrontRoom + SideRoom * SideRoom);

    private readonly List<ManSpawner> _streams = new();
    private readonly List<WalkingCitizenSpawner> _columns = new();
    private readonly List<ManSpawner> _nearStreams = new();
    private readonly List<WalkingCitizenSpawner> _nearColumns = new();
    private readonly List<WayReach> _nearStreamReach = new();
    private readonly List<WayReach> _nearColumnReach = new();

    /// <summary>Takes the scene's walkways once after a load: only the streams that cross the road count.</summary>
    public void Scan(World world)
    {
        _streams.Clear();
        _columns.Clear();
        world.FindObjectsOfType(_streams, includeInactive: true);
        for (int i = _streams.Count - 1; i >= 0; i--)
            if (!_streams[i].RoadCrossManSpawner) _streams.RemoveAt(i);
        world.FindObjectsOfType(_columns, includeInactive: true);
        _nearStreams.EnsureCapacity(_streams.Count);
        _nearColumns.EnsureCapacity(_columns.Count);
        _nearStreamReach.EnsureCapacity(_streams.Count);
        _nearColumnReach.EnsureCapacity(_columns.Count);
    }

    public void FindInReach(WayReach car)
    {
        _nearStreams.Clear();
        _nearColumns.Clear();
        _nearStreamReach.Clear();
        _nearColumnReach.Clear();
        foreach (var stream in _streams)
            if (stream.path is not null && stream.GameObject.ActiveInHierarchy && Reach(stream.path).Overlaps(car))
            {
                _nearStreams.Add(stream);
                _nearStreamReach.Add(StepReach(stream.path));
            }
        foreach (var column in _columns)
            if (column._pathCreator is not null && column.GameObject.ActiveInHierarchy && column._walkingCitizens.Count > 0 && Reach(column._pathCreator).Overlaps(car))
            {
                _nearColumns.Add(column);
                _nearColumnReach.Add(StepReach(column._pathCreator));
            }
    }

    /// <summary>Whether someone stands in the car's box at step <paramref name="k"/> of the projection.</summary>
    public bool Meets(RouteProjection car, int k)
    {
        if (_nearStreams.Count == 0 && _nearColumns.Count == 0) return false;
        var at = car.Points[k];
        var ahead = k + 1 < car.Count ? car.Points[k + 1] - at : k > 0 ? at - car.Points[k - 1] : Vector3.UnitZ;
        ahead.Y = 0f;
        if (ahead.LengthSquared() < 1e-8f) return false;
        ahead = Vector3.Normalize(ahead);
        float t = car.Times[k];
        for (int s = 0; s < _nearStreams.Count; s++)
        {
            if (!_nearStreamReach[s].Contains(at)) continue;
            var stream = _nearStreams[s];
            var walkway = stream.path!.Path;
            float walked = stream.stopSpawn ? 0f : ManSpawner.WalkSpeed * t;
            for (int i = 0; i < stream.DistanceTravelledMen.Count; i++)
                if (InBox(walkway.GetPointAtDistance(stream.DistanceTravelledMen[i] + walked, EndOfPathInstruction.Loop), at, ahead)) return true;
        }
        for (int c = 0; c < _nearColumns.Count; c++)
        {
            if (!_nearColumnReach[c].Contains(at)) continue;
            var column = _nearColumns[c];
            var walkway = column._pathCreator.Path;
            float walked = column._isPause ? 0f : column._speed * t;
            for (int i = 0; i < column._walkingCitizens.Count; i++)
                if (InBox(walkway.GetPointAtDistance(column._walkingCitizens[i].PathMover.Distance + walked, EndOfPathInstruction.Loop), at, ahead)) return true;
        }
        return false;
    }

    private static bool InBox(Vector3 person, Vector3 car, Vector3 ahead)
    {
        float dx = person.X - car.X, dz = person.Z - car.Z;
        float along = dx * ahead.X + dz * ahead.Z;
        float side = dx * ahead.Z - dz * ahead.X;
        return along >= -BackRoom && along <= FrontRoom && MathF.Abs(side) <= SideRoom;
    }

    private static WayReach Reach(PathCreator walkway) => WayReach.Of(walkway.Path.Bounds, Vector3.Zero, FrontRoom);

    /// <summary>Where the car's centre must be for its box to reach the walkway's line: off, everywhere.</summary>
    private WayReach StepReach(PathCreator walkway) =>
        skipFarSteps ? WayReach.Of(walkway.Path.Bounds, Vector3.Zero, CornerReach) : WayReach.Everywhere;
}
