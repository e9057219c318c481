using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;

namespace Curbside.Content.Traffic;

/// <summary>A box between two opposite corners, in its own colour or (null) the vehicle's paint.</summary>
public readonly record struct Slab(Vector3 From, Vector3 To, Color? Color = null);

/// <summary>
/// A box whose top is narrower and shorter than its bottom: a car's glasshouse, a locomotive's
/// nose. The bottom runs from <see cref="Back"/> to <see cref="Front"/> at <see cref="Base"/>,
/// the top from <see cref="RoofBack"/> to <see cref="RoofFront"/> at <see cref="Roof"/>.
/// </summary>
public readonly record struct Glasshouse
{
    public float HalfWidth { get; init; }
    public float RoofHalfWidth { get; init; }
    public float Base { get; init; }
    public float Roof { get; init; }
    public float Back { get; init; }
    public float Front { get; init; }
    public float RoofBack { get; init; }
    public float RoofFront { get; init; }
}

/// <summary>A pair of lamps on the front (<see cref="Z"/> &gt; 0) or back face, <see cref="Apart"/> between their centres.</summary>
public readonly record struct LampPair(float Z, float Y, float Apart, float Size = 0.3f);

/// <summary>Dark bumpers across both ends of a body <see cref="HalfLength"/> long each way, from <see cref="Bottom"/> up.</summary>
public readonly record struct BumperPair(float HalfWidth, float HalfLength, float Bottom = 0.3f);

/// <summary>
/// The body of a traffic vehicle as a recipe: a painted lower body, what stands on it below the
/// glasshouse (a van's load box), the glasshouse, the details over it (rails, signs, stripes),
/// bumpers and lamps, drawn in that order.
/// </summary>
public sealed record TrafficBody
{
    public required Color Paint { get; init; }
    public required Slab Body { get; init; }
    public Slab[] Under { get; init; } = [];
    public Glasshouse? Cabin { get; init; }
    public Color Glass { get; init; } = VehicleParts.Glass;
    public Slab[] Over { get; init; } = [];
    public BumperPair? Bumpers { get; init; }
    public required LampPair Headlamps { get; init; }
    public required LampPair TailLamps { get; init; }

    public MeshData Draw()
    {
        var m = new MeshData();
        Block(m, Body);
        foreach (var slab in Under) Block(m, slab);
        if (Cabin is { } cabin) VehicleParts.Cabin(m, cabin, Glass, Paint);
        foreach (var slab in Over) Block(m, slab);
        if (Bumpers is { } b)
        {
            VehicleParts.Block(m, new Vector3(-b.HalfWidth, b.Bottom, b.HalfLength - 0.06f), new Vector3(b.HalfWidth, b.Bottom + 0.2f, b.HalfLength + 0.08f), VehicleParts.Trim);
            VehicleParts.Block(m, new Vector3(-b.HalfWidth, b.Bottom, -b.HalfLength - 0.08f), new Vector3(b.HalfWidth, b.Bottom + 0.2f, -b.HalfLength + 0.06f), VehicleParts.Trim);
        }
        VehicleParts.Lamps(m, Headlamps, VehicleParts.Headlamp);
        VehicleParts.Lamps(m, TailLamps, VehicleParts.TailLamp);
        return m;
    }

    private void Block(MeshData m, Slab slab) => VehicleParts.Block(m, slab.From, slab.To, slab.Color ?? Paint);
}
