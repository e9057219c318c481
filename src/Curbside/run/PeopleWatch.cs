using System.Numerics;
using Brenlow;
using Curbside.Engine;
using Curbside.Street;

namespace Curbside.Run;

/// <summary>
/// The people part of the autoplayer's look ahead: every pedestrian on a walkway that crosses
/// the road and every citizen of a walking column is projected along its own walkway, and a
/// projected step of the car meets one when the person would stand in the car's box there.
/// Only the walkways within reach of the car's projections are looked at, at each step only
/// those whose box the car's box reaches, and there only the people who could have walked into
/// the car's box by then from where they stand now.
/// </summary>
internal sealed class PeopleWatch(bool skipFarSteps)
{
    /// <summary>Half the car's width and length, with room for a person and some to spare.</summary>
    public const float SideRoom = 1.9f, FrontRoom = 3.4f, BackRoom = 2.6f;

    /// <summary>The farthest a corner of the car's box lies from its centre, along x or z, whatever its heading.</summary>
    private static readonly float CornerReach = MathF.Sqrt(FrontRoom * FrontRoom + SideRoom * SideRoom);

    /// <summary>Room for the rounding of distances along a walkway, in metres.</summary>
    private const float Slack = 0.01f;

    /// <summary>How many people's current places are kept per frame; the people past it are always projected.</summary>
    private const int KnownPlaces = 1024;

    // Where each person of the near walkways stands now (x, z), in the order of the walkways and their
    // people; NaN where the walk ahead could wrap round the walkway's end, so the distance says nothing.
    private readonly Vector2[] _places = new Vector2[KnownPlaces];
    private readonly List<int> _streamFirstPlace = new();
    private readonly List<int> _columnFirstPlace = new();
    private int _placeCount;

    private readonly List<ManSpawner> _streams = new();
    private readonly List<WalkingCitizenSpawner> _columns = new();
    private readonly List<ManSpawner> _nearStreams = new();
    private readonly List<WalkingCitizenSpawner> _nearColumns = new();
    private readonly List<WayReach> _nearStreamReach = new();
    private readonly List<WayReach> _nearColumnReach = new();

    /// <summary>Takes the scene's walkways once after a load, from all its components in scene order: only the streams that cross the road count.</summary>
    public void Scan(List<Component> components)
    {
        _streams.Clear();
        _columns.Clear();
        foreach (var component in components)
        {
            if (component is ManSpawner { RoadCrossManSpawner: true } stream) _streams.Add(stream);
            else if (component is WalkingCitizenSpawner column) _columns.Add(column);
        }
        _nearStreams.EnsureCapacity(_streams.Count);
        _nearColumns.EnsureCapacity(_columns.Count);
        _nearStreamReach.EnsureCapacity(_streams.Count);
        _nearColumnReach.EnsureCapacity(_columns.Count);
        _streamFirstPlace.EnsureCapacity(_streams.Count);
        _columnFirstPlace.EnsureCapacity(_columns.Count);
    }

    public void FindInReach(WayReach car)
    {
        _nearStreams.Clear();
        _nearColumns.Clear();
        _nearStreamReach.Clear();
        _nearColumnReach.Clear();
        _streamFirstPlace.Clear();
        _columnFirstPlace.Clear();
        _placeCount = 0;
        foreach (var stream in _streams)
            if (stream.path is not null && stream.GameObject.ActiveInHierarchy && Reach(stream.path).Overlaps(car))
            {
                _nearStreams.Add(stream);
                _nearStreamReach.Add(StepReach(stream.path));
                _streamFirstPlace.Add(_placeCount);
                var walkway = stream.path.Path;
                for (int i = 0; i < stream.DistanceTravelledMen.Count; i++) KeepPlace(walkway, stream.DistanceTravelledMen[i], ManSpawner.WalkSpeed);
            }
        foreach (var column in _columns)
            if (column._pathCreator is not null && column.GameObject.ActiveInHierarchy && column._walkingCitizens.Count > 0 && Reach(column._pathCreator).Overlaps(car))
            {
                _nearColumns.Add(column);
                _nearColumnReach.Add(StepReach(column._pathCreator));
                _columnFirstPlace.Add(_placeCount);
                var walkway = column._pathCreator.Path;
                for (int i = 0; i < column._walkingCitizens.Count; i++) KeepPlace(walkway, column._walkingCitizens[i].PathMover.Distance, column._speed);
            }
    }

    /// <summary>
    /// Keeps where a person <paramref name="distance"/> along the walkway stands now. Within the
    /// horizon it walks at most |speed| × horizon along the walkway, and no farther in a straight
    /// line, unless that walk wraps round the walkway's end.
    /// </summary>
    private void KeepPlace(VertexPath walkway, float distance, float speed)
    {
        if (!skipFarSteps || _placeCount >= KnownPlaces)
        {
            _placeCount++;
            return;
        }
        float length = walkway.Length, walk = MathF.Abs(speed) * RoadWatch.Horizon + Slack;
        float along = length > 0f ? distance % length : 0f;
        if (along < 0f) along += length;
        if (along - walk <= 0f || along + walk >= length)
        {
            _places[_placeCount++] = new Vector2(float.NaN);
            return;
        }
        var at = walkway.GetPointAtDistance(distance, EndOfPathInstruction.Loop);
        _places[_placeCount++] = new Vector2(at.X, at.Z);
    }

    /// <summary>Whether the person at <paramref name="place"/> stands too far from the car's step to be in its box after walking <paramref name="walked"/>.</summary>
    private bool TooFar(int place, Vector3 car, float walked)
    {
        if (!skipFarSteps || place >= KnownPlaces) return false;
        var now = _places[place];
        if (float.IsNaN(now.X)) return false;
        float dx = now.X - car.X, dz = now.Y - car.Z, room = CornerReach + MathF.Abs(walked) + Slack;
        return dx * dx + dz * dz > room * room;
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
            int first = _streamFirstPlace[s];
            for (int i = 0; i < stream.DistanceTravelledMen.Count; i++)
                if (!TooFar(first + i, at, walked) && InBox(walkway.GetPointAtDistance(stream.DistanceTravelledMen[i] + walked, EndOfPathInstruction.Loop), at, ahead)) return true;
        }
        for (int c = 0; c < _nearColumns.Count; c++)
        {
            if (!_nearColumnReach[c].Contains(at)) continue;
            var column = _nearColumns[c];
            var walkway = column._pathCreator.Path;
            float walked = column._isPause ? 0f : column._speed * t;
            int first = _columnFirstPlace[c];
            for (int i = 0; i < column._walkingCitizens.Count; i++)
                if (!TooFar(first + i, at, walked) && InBox(walkway.GetPointAtDistance(column._walkingCitizens[i].PathMover.Distance + walked, EndOfPathInstruction.Loop), at, ahead)) return true;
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
