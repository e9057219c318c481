using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>The exits a node opens, as flags.</summary>
[Flags]
public enum Exits { Left = 1, Right = 2, Straight = 4, LR = Left | Right, LRS = Left | Right | Straight }

/// <summary>
/// Writes a road segment as a short recipe and makes its template. The road starts at the origin
/// heading +z (traffic keeps left; the car drives the left lane) and is laid piece by piece:
/// straights, bends, sideways shifts, ramps; crossings, bridges and water along the way; a pick-up
/// or drop-off point. A node (junction, roundabout, fork) then opens the exits; side exits turn
/// away and back so that every exit ends heading +z, where the next segment joins on. Buildings,
/// trees and lamps line the roads by themselves, clear of every road, and the city look dresses
/// them when the template is instanced.
/// <code>
/// SegmentBuilder.Drop(SegmentType.MainSegement_01_LRS).Straight(45).Junction(Exits.LRS).Build();
/// </code>
/// </summary>
public sealed partial class SegmentBuilder
{
    private const float Lane = RoadProfile.DrivingLane;
    private const float TurnBack = 12f;
    private const float Stub = 5f;
    private const float LeadIn = 45f;
    private const float GateSetBack = 2f;

    /// <summary>How steeply the camera looks down at the car from behind (a low, far camera, to be safe): buildings must not hide the car from it.</summary>
    public const float CameraBack = 20f, CameraUp = 14f;

    private readonly string _name;
    private readonly bool _drop;
    private readonly GeometrySink _sink = new();
    private readonly Clearance _clearance = new();
    private readonly List<Way> _ways = new();
    private readonly List<(Direction Exit, int Mask, Route Path, float Right)> _paths = new();
    private readonly List<(bool PickUp, float Distance, float Right)> _trunkPoints = new();
    private readonly List<(int PathIndex, float FromEnd)> _exitPoints = new();
    private readonly List<(float Distance, int Count)> _coinRows = new();
    private readonly List<PropSpot> _props = new();
    private readonly List<SpawnerSlot> _spawners = new();
    private readonly List<GateSlot> _gates = new();
    private readonly List<LifeSlot> _life = new();
    private readonly List<PlanRect> _holes = new();
    private readonly Way _trunk;
    private bool _first, _deco, _noded;
    private string _info = "";
    private int _exits = ExitMask.Straight;
    private RoadPose? _endLeft, _endRight, _endStraight;
    private int _carStreams;

    private SegmentBuilder(string name, bool drop)
    {
        _name = name;
        _drop = drop;
        _trunk = new Way(RoadPose.Origin, RoadProfile.TwoLane, ExitMask.All);
        _ways.Add(_trunk);
    }

    /// <summary>A segment whose point is a pick-up (placed on the road before any node).</summary>
    public static SegmentBuilder Pick(SegmentType type) => new(type.ToString(), drop: false);

    /// <summary>A segment whose points are drop-offs: one on each exit, or one on the road for a single exit.</summary>
    public static SegmentBuilder Drop(SegmentType type) => new(type.ToString(), drop: true);

    /// <summary>A decorative end segment: a road into a plaza, no points.</summary>
    public static SegmentBuilder DecoEnd(string name) => new SegmentBuilder(name, drop: false) { _deco = true };

    /// <summary>The segment can begin a level: its points are stops.</summary>
    public SegmentBuilder First() { _first = true; return this; }

    public SegmentBuilder Note(string info) { _info = info; return this; }

    // ---- laying the road ------------------------------------------------------------------------

    public SegmentBuilder Straight(float length) => Lay(RoutePiece.Line(length));

    /// <summary>A bend of <paramref name="angle"/> degrees, positive to the right.</summary>
    public SegmentBuilder Bend(float angle, float radius = 40f) => Lay(RoutePiece.Arc(angle, radius));

    /// <summary>An S-curve moving the road sideways (positive to the right).</summary>
    public SegmentBuilder Shift(float lateral, float length) => Lay(RoutePiece.Shift(lateral, length));

    /// <summary>A climb (or, negative, a descent) on an embankment.</summary>
    public SegmentBuilder Ramp(float length, float rise)
    {
        float d = _trunk.Distance;
        _trunk.Embankments.Add(new Span(d, d + length));
        _trunk.Railings.Add(new Span(d, d + length));
        return Lay(RoutePiece.Line(length, rise));
    }

    /// <summary>Changes the lanes from here, the road widening or narrowing on its right over <paramref name="taper"/>.</summary>
    public SegmentBuilder Lanes(RoadProfile profile, float taper = 14f)
    {
        EnsureRoadOpen();
        _trunk.Taper(profile, taper);
        return this;
    }

    private SegmentBuilder Lay(RoutePiece piece)
    {
        EnsureRoadOpen();
        _trunk.Lay(piece);
        return this;
    }

    private void EnsureRoadOpen()
    {
        if (_noded) throw new InvalidOperationException($"{_name}: the road ends at its node; nothing can follow it.");
    }

    // ---- points ---------------------------------------------------------------------------------

    /// <summary>A pick-up point here, on the road before any node.</summary>
    public SegmentBuilder PickUp()
    {
        EnsureRoadOpen();
        _trunkPoints.Add((true, _trunk.Distance, _trunk.Profile.Right));
        return this;
    }

    /// <summary>A drop-off point here (single-exit segments; a node gives each exit its own).</summary>
    public SegmentBuilder DropOff()
    {
        EnsureRoadOpen();
        _trunkPoints.Add((false, _trunk.Distance, _trunk.Profile.Right));
        return this;
    }

    // ---- coins ----------------------------------------------------------------------------------

    /// <summary>
    /// A row of <paramref name="count"/> coins on the driving lane, <see cref="CoinRows.Spacing"/>
    /// apart, from <paramref name="ahead"/> units ahead of here; the road laid next carries them.
    /// A row ends before the segment's node, so every exit passes all of it.
    /// </summary>
    public SegmentBuilder Coins(int count, float ahead = 0f)
    {
        EnsureRoadOpen();
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), $"{_name}: a coin row needs at least one coin.");
        _coinRows.Add((_trunk.Distance + ahead, count));
        return this;
    }

    // ---- the template -----------------------------------------------------------------------------

    /// <summary>The exits the recipe has opened so far (single-exit recipes: straight).</summary>
    public Exits OpenExits => (Exits)_exits;

    public string Name => _name;

    /// <summary>The template; its plan is worked out once, on the first instance.</summary>
    public Template<MainSegmentControl> Build() => Build(out _);

    /// <summary>The template and its plan, worked out once when first asked for.</summary>
    public Template<MainSegmentControl> Build(out Lazy<SegmentPlan> plan)
    {
        var lazy = new Lazy<SegmentPlan>(MakePlan, LazyThreadSafetyMode.ExecutionAndPublication);
        plan = lazy;
        return new Template<MainSegmentControl>(_name, () => SegmentFactory.Create(lazy.Value, SegmentContext.Current()));
    }
}
