using System.Numerics;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content.Builders;

/// <summary>A driving path of a segment: the exit it belongs to and its route along the driving lane.</summary>
public sealed record PathPlan(Direction Exit, int Mask, Route Route)
{
    public RoutePolyline Line { get; } = Route.Sample();
}

/// <summary>A pick-up or drop-off point at a distance along one of the segment's paths.</summary>
public sealed record PointPlan(bool PickUp, int Mask, int PathIndex, float Distance, Direction Exit, bool RightDoor, float RoadRight);

/// <summary>
/// A building standing at <see cref="Pose"/> with its front on the pose (facing its heading),
/// reaching back by its depth; row 0 fronts the street, higher rows stand behind it. It may rise
/// no higher than <see cref="MaxHeight"/>, so as not to hide the car from the camera behind it.
/// </summary>
public readonly record struct BuildingSpot(int Mask, RoadPose Pose, float Width, float Depth, int Row, float MaxHeight = float.MaxValue)
{
    /// <summary>The box round the footprint's four corners on the ground plan.</summary>
    public (float MinX, float MaxX, float MinZ, float MaxZ) Extent()
    {
        var a = Corner(-0.5f, 0f);
        var b = Corner(0.5f, 0f);
        var c = Corner(-0.5f, -1f);
        var d = Corner(0.5f, -1f);
        return (MathF.Min(MathF.Min(MathF.Min(a.X, b.X), c.X), d.X), MathF.Max(MathF.Max(MathF.Max(a.X, b.X), c.X), d.X),
            MathF.Min(MathF.Min(MathF.Min(a.Z, b.Z), c.Z), d.Z), MathF.Max(MathF.Max(MathF.Max(a.Z, b.Z), c.Z), d.Z));
    }

    private Vector3 Corner(float across, float along) => Pose.Position + Pose.Right * (across * Width) + Pose.Forward * (along * Depth);
}

/// <summary>Street furniture: what, where, for which exits and in which scenery variation (1 or 2).</summary>
public readonly record struct PropSpot(PropKind Kind, int Mask, RoadPose Pose, int Variation, int Variant);

public enum SpawnerKind { Car, Train, Man }

/// <summary>A place for a hazard spawner: its name, the path its stream follows and, for a level crossing, its signal lamps.</summary>
public sealed record SpawnerSlot(SpawnerKind Kind, string Name, int Mask, List<Vector3> Path, Vector3[] Lamps);

/// <summary>The kinds of street life a segment places: pavement walkers, walking columns (waiting for the car or not), tag games, pigeon flocks.</summary>
public enum LifeKind { Walkers, Column, TriggerColumn, TagGame, Flock }

/// <summary>
/// A place for street life: its walkway (walkers and columns, as anchors; for a trigger column
/// the first point is where the car sets it off) or its centre and facing point (tag games,
/// flocks), and its size (a tag game's radius, a flock's birds).
/// </summary>
public sealed record LifeSlot(LifeKind Kind, int Mask, List<Vector3> Path, float Size = 0f);

/// <summary>
/// A spawner gate across the road at <see cref="Pose"/>, <see cref="Width"/> wide, behind the
/// hazards it covers (indices into the plan's spawner slots). The first gate of a segment is
/// open; each gate driven through opens the next.
/// </summary>
public sealed record GateSlot(RoadPose Pose, float Width, int[] Spawners);

/// <summary>An axis-aligned rectangle on the ground plan (x and z).</summary>
public readonly record struct PlanRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Overlaps(PlanRect o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    /// <summary>This rectangle minus <paramref name="hole"/>, as up to four rectangles.</summary>
    public IEnumerable<PlanRect> Minus(PlanRect hole)
    {
        if (!Overlaps(hole)) { yield return this; yield break; }
        if (hole.MinZ > MinZ) yield return this with { MaxZ = hole.MinZ };
        if (hole.MaxZ < MaxZ) yield return this with { MinZ = hole.MaxZ };
        float z0 = MathF.Max(MinZ, hole.MinZ), z1 = MathF.Min(MaxZ, hole.MaxZ);
        if (hole.MinX > MinX) yield return new PlanRect(MinX, z0, hole.MinX, z1);
        if (hole.MaxX < MaxX) yield return new PlanRect(hole.MaxX, z0, MaxX, z1);
    }
}

/// <summary>
/// Everything a segment recipe decided, independent of the city: static meshes per exit mask and
/// surface, markers, paths, points, building slots, the spots of the street's buildings and
/// furniture, the hazard spawner slots and their gates. Made once per template and instanced many times.
/// </summary>
public sealed class SegmentPlan
{
    public required string Name { get; init; }
    public string Info { get; init; } = "";
    public bool First { get; init; }
    public bool Deco { get; init; }

    /// <summary>The exits the segment has, as an exit mask.</summary>
    public int Exits { get; init; }

    public required RoadPose EndStraight { get; init; }
    public RoadPose? EndLeft { get; init; }
    public RoadPose? EndRight { get; init; }

    public required IReadOnlyDictionary<(int Mask, Surface Surface), Mesh> Meshes { get; init; }
    public required IReadOnlyList<PathPlan> Paths { get; init; }
    public required IReadOnlyList<PointPlan> Points { get; init; }

    /// <summary>Rows of coins on the shared road, in driving order; each coin's centre.</summary>
    public IReadOnlyList<Vector3[]> CoinRows { get; init; } = [];

    /// <summary>Building slots; the left and straight ones are null when no exit uses them.</summary>
    public RoadPose? LeftSlot { get; init; }
    public RoadPose? StraightSlot { get; init; }
    public required RoadPose RightSlot { get; init; }

    public required IReadOnlyList<BuildingSpot> Buildings { get; init; }
    public required IReadOnlyList<PropSpot> Props { get; init; }
    public required IReadOnlyList<SpawnerSlot> Spawners { get; init; }
    public required IReadOnlyList<GateSlot> Gates { get; init; }
    public IReadOnlyList<LifeSlot> Life { get; init; } = [];
}
