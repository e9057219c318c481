/*
 * Describes the road vehicles as data: a TrafficBody recipe for the look, paired in Models with
 * the solid size and wheel layout that must fit it. Roster turns the models into templates;
 * TrafficModel.Build makes the car object from an entry, with TrafficBody.Draw supplying its mesh.
 * Coordinates are local to the car, with the ground at y = 0 and the front along +z. A body and
 * its Models entry repeat the same dimensions by hand, so a change to one needs a change to the
 * other.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Hazards;

namespace Curbside.Content.Traffic;

/// <summary>
/// The cross traffic of every city: ten models in the order the levels bring them in. The first
/// seven (saloons, a hatchback, an estate, a van, an SUV and a black cab) drive from the first
/// level with traffic; the bus joins at level 6, the lorry at 11 and the police car at 16. None
/// is yellow, so the player's taxi always stands out.
/// </summary>
public static class TrafficCars
{
    /// <summary>
    /// Counts from the head of Models: entries 0 to 6, blue saloon to black cab, are the normal
    /// cars, and the bus, lorry and police car follow. Adding or moving a model across that border
    /// means changing this number.
    /// </summary>
    public const int NormalCarNumber = 7;

    /// <summary>
    /// The paints must stay above Models: static initialisers run from top to bottom, and the
    /// bodies read these colours while Models is being built.
    /// </summary>
    private static readonly Color BluePaint = Color.FromHex("#2F6FD6");
    private static readonly Color RedPaint = Color.FromHex("#C9342B");
    private static readonly Color WhitePaint = Color.FromHex("#ECEFF2");
    private static readonly Color TealPaint = Color.FromHex("#1E8F94");
    private static readonly Color SilverPaint = Color.FromHex("#9DA6AF");
    private static readonly Color GreenPaint = Color.FromHex("#2E6E4A");
    private static readonly Color CabPaint = Color.FromHex("#17181C");
    private static readonly Color BusPaint = Color.FromHex("#B5152B");
    private static readonly Color LorryCab = Color.FromHex("#E9ECEF");
    private static readonly Color LorryBox = Color.FromHex("#27498C");
    private static readonly Color PoliceBlue = Color.FromHex("#1F4FB8");
    private static readonly Color Siren = Color.FromHex("#E0262B");
    private static readonly Color CabGlass = Color.FromHex("#4A6A86");

    /// <summary>
    /// Size is width, height and length of the whole car. Build takes 0.15 off the bottom, so the
    /// saloon's 1.5 becomes a volume 1.35 tall from 0.15 to 1.5. Track is measured between wheel
    /// centres: 1.64 puts them at 0.82 either side, and with half a tyre, 0.13, they reach 0.95,
    /// just outside the 0.92 body. An entry in Axles is a z position that gets two wheels, so the
    /// lorry's three make six.
    /// </summary>
    public static IReadOnlyList<TrafficModel> Models { get; } =
    [
        new("Blue saloon", SaloonBody(BluePaint), new Vector3(1.85f, 1.5f, 4.5f), WheelRadius: 0.36f, Track: 1.64f, Axles: [1.45f, -1.45f]),
        new("Red hatchback", Hatchback, new Vector3(1.8f, 1.52f, 3.9f), WheelRadius: 0.34f, Track: 1.62f, Axles: [1.25f, -1.25f]),
        new("White estate", Estate, new Vector3(1.85f, 1.52f, 4.7f), WheelRadius: 0.36f, Track: 1.66f, Axles: [1.55f, -1.55f]),
        new("Teal van", Van, new Vector3(2f, 2.45f, 5.2f), WheelRadius: 0.38f, Track: 1.76f, Axles: [1.6f, -1.7f]),
        new("Silver SUV", Suv, new Vector3(1.95f, 1.85f, 4.6f), WheelRadius: 0.45f, Track: 1.72f, Axles: [1.45f, -1.45f]),
        new("Green saloon", SaloonBody(GreenPaint), new Vector3(1.85f, 1.5f, 4.5f), WheelRadius: 0.36f, Track: 1.64f, Axles: [1.45f, -1.45f]),
        new("Black cab", BlackCab, new Vector3(1.9f, 1.98f, 4.6f), WheelRadius: 0.38f, Track: 1.7f, Axles: [1.45f, -1.45f]),
        new("City bus", Bus, new Vector3(2.5f, 2.95f, 11f), WheelRadius: 0.5f, Track: 2.1f, Axles: [3.6f, -3.4f]),
        new("Lorry", Lorry, new Vector3(2.5f, 3.7f, 9.5f), WheelRadius: 0.5f, Track: 2f, Axles: [3.6f, -2.4f, -3.6f]),
        new("Police car", Police, new Vector3(1.85f, 1.64f, 4.5f), WheelRadius: 0.36f, Track: 1.64f, Axles: [1.45f, -1.45f]),
    ];

    /// <summary>The roster every street draws from (shared; spawners copy what they take).</summary>
    public static EnemyCarList Roster { get; } = new()
    {
        Cars = Models.Select(m => m.Template()).ToArray(),
        NormalCarNumber = NormalCarNumber,
    };

    /// <summary>
    /// Shared by the blue and green saloons and, through a with expression, the police car, so a
    /// new shape here affects three entries of Models. The cabin's Base equals the body's top,
    /// 0.95, to leave no gap. The negative Z of the tail lamps makes VehicleParts.Lamps push them
    /// out backwards.
    /// </summary>
    private static TrafficBody SaloonBody(Color paint) => new()
    {
        Paint = paint,
        Body = new Slab(new(-0.92f, 0.3f, -2.25f), new(0.92f, 0.95f, 2.25f)),
        Cabin = new Glasshouse { HalfWidth = 0.88f, RoofHalfWidth = 0.74f, Base = 0.95f, Roof = 1.5f, Back = -1.45f, Front = 0.75f, RoofBack = -1.05f, RoofFront = 0.2f },
        Bumpers = new BumperPair(0.94f, 2.25f),
        Headlamps = new LampPair(2.25f, 0.8f, 1.3f),
        TailLamps = new LampPair(-2.25f, 0.82f, 1.35f),
    };

    private static TrafficBody Hatchback => new()
    {
        Paint = RedPaint,
        Body = new Slab(new(-0.9f, 0.3f, -1.95f), new(0.9f, 0.95f, 1.95f)),
        Cabin = new Glasshouse { HalfWidth = 0.86f, RoofHalfWidth = 0.74f, Base = 0.95f, Roof = 1.52f, Back = -1.9f, Front = 0.55f, RoofBack = -1.72f, RoofFront = 0f },
        Bumpers = new BumperPair(0.92f, 1.95f),
        Headlamps = new LampPair(1.95f, 0.78f, 1.25f),
        TailLamps = new LampPair(-1.95f, 0.85f, 1.3f),
    };

    /// <summary>
    /// The roof rails start at the cabin's Roof, 1.52, and name their own colour because a slab
    /// without one takes the paint.
    /// </summary>
    private static TrafficBody Estate => new()
    {
        Paint = WhitePaint,
        Body = new Slab(new(-0.92f, 0.3f, -2.35f), new(0.92f, 0.95f, 2.35f)),
        Cabin = new Glasshouse { HalfWidth = 0.88f, RoofHalfWidth = 0.76f, Base = 0.95f, Roof = 1.52f, Back = -2.3f, Front = 0.8f, RoofBack = -2.2f, RoofFront = 0.25f },
        Over =
        [
            new Slab(new(-0.7f, 1.52f, -2f), new(-0.62f, 1.58f, 0.1f), VehicleParts.Trim),
            new Slab(new(0.62f, 1.52f, -2f), new(0.7f, 1.58f, 0.1f), VehicleParts.Trim),
        ],
        Bumpers = new BumperPair(0.94f, 2.35f),
        Headlamps = new LampPair(2.35f, 0.8f, 1.3f),
        TailLamps = new LampPair(-2.35f, 0.85f, 1.4f),
    };

    /// <summary>
    /// The load box ends at z = 0.9, where the cabin begins with an upright back. The glass slab is
    /// 0.02 wider than the box on either side, so a single slab forms both side windows; the white
    /// stripe works the same way with 0.01.
    /// </summary>
    private static TrafficBody Van => new()
    {
        Paint = TealPaint,
        Body = new Slab(new(-1f, 0.35f, -2.6f), new(1f, 1.1f, 2.6f)),
        Under = [new Slab(new(-1f, 1.1f, -2.6f), new(1f, 2.45f, 0.9f))],
        Cabin = new Glasshouse { HalfWidth = 1f, RoofHalfWidth = 0.96f, Base = 1.1f, Roof = 2.38f, Back = 0.9f, Front = 2.1f, RoofBack = 0.9f, RoofFront = 1.25f },
        Over =
        [
            new Slab(new(-1.02f, 1.4f, 0.15f), new(1.02f, 2.05f, 0.9f), VehicleParts.Glass),
            new Slab(new(-1.01f, 0.95f, -2.55f), new(1.01f, 1.08f, 0.85f), Palette.White),
        ],
        Bumpers = new BumperPair(1.02f, 2.6f),
        Headlamps = new LampPair(2.6f, 0.8f, 1.45f),
        TailLamps = new LampPair(-2.6f, 0.9f, 1.6f),
    };

    /// <summary>
    /// The body sits higher than the saloon's, so the bumpers need Bottom set to the same 0.42
    /// instead of their default 0.3.
    /// </summary>
    private static TrafficBody Suv => new()
    {
        Paint = SilverPaint,
        Body = new Slab(new(-0.97f, 0.42f, -2.3f), new(0.97f, 1.15f, 2.3f)),
        Under = [new Slab(new(-0.99f, 0.42f, -2.25f), new(0.99f, 0.62f, 2.25f), VehicleParts.Trim)],
        Cabin = new Glasshouse { HalfWidth = 0.93f, RoofHalfWidth = 0.82f, Base = 1.15f, Roof = 1.85f, Back = -2.2f, Front = 0.7f, RoofBack = -2.05f, RoofFront = 0.15f },
        Bumpers = new BumperPair(0.99f, 2.3f, Bottom: 0.42f),
        Headlamps = new LampPair(2.3f, 0.98f, 1.4f),
        TailLamps = new LampPair(-2.3f, 1f, 1.5f),
    };

    /// <summary>
    /// The roof sign stands on the cabin's Roof, 1.75, and its top, 1.98, sets the height given in
    /// Models. CabGlass is lighter than the default glass and shows against the near-black paint.
    /// </summary>
    private static TrafficBody BlackCab => new()
    {
        Paint = CabPaint,
        Body = new Slab(new(-0.95f, 0.32f, -2.3f), new(0.95f, 0.95f, 2.3f)),
        Cabin = new Glasshouse { HalfWidth = 0.92f, RoofHalfWidth = 0.82f, Base = 0.95f, Roof = 1.75f, Back = -1.95f, Front = 0.6f, RoofBack = -1.72f, RoofFront = 0.15f },
        Glass = CabGlass,
        Over =
        [
            new Slab(new(-0.36f, 1.75f, -0.15f), new(0.36f, 1.98f, 0.12f), Palette.White),
            new Slab(new(-0.97f, 0.5f, -2.2f), new(0.97f, 0.56f, 2.2f), SilverPaint),
        ],
        Bumpers = new BumperPair(0.97f, 2.3f),
        Headlamps = new LampPair(2.3f, 0.78f, 1.25f, Size: 0.34f),
        TailLamps = new LampPair(-2.3f, 0.82f, 1.4f),
    };

    /// <summary>A white saloon with a blue stripe and a light bar (blue and red) on the roof.</summary>
    private static TrafficBody Police => SaloonBody(WhitePaint) with
    {
        Over =
        [
            new Slab(new(-0.935f, 0.6f, -2.2f), new(0.935f, 0.78f, 2.2f), PoliceBlue),
            new Slab(new(-0.55f, 1.5f, -0.55f), new(0f, 1.64f, -0.3f), PoliceBlue),
            new Slab(new(0f, 1.5f, -0.55f), new(0.55f, 1.64f, -0.3f), Siren),
        ],
    };

    /// <summary>
    /// Has no Cabin, so Draw skips that step and the layers in Under stack up instead: windows from
    /// 1.5 to 2.5, then the white roof to 2.95. The glass is 0.02 narrower per side than the
    /// pillars, which therefore stand out in front of it.
    /// </summary>
    private static TrafficBody Bus => new()
    {
        Paint = BusPaint,
        Body = new Slab(new(-1.25f, 0.4f, -5.5f), new(1.25f, 1.5f, 5.5f)),
        Under =
        [
            new Slab(new(-1.23f, 1.5f, -5.45f), new(1.23f, 2.5f, 5.48f), VehicleParts.Glass),
            .. WindowPillars(),
            new Slab(new(-1.25f, 2.5f, -5.5f), new(1.25f, 2.95f, 5.5f), Palette.White),
            new Slab(new(-0.8f, 2.55f, 5.48f), new(0.8f, 2.85f, 5.54f), VehicleParts.Trim),
        ],
        Bumpers = new BumperPair(1.27f, 5.5f, Bottom: 0.4f),
        Headlamps = new LampPair(5.5f, 0.8f, 1.9f),
        TailLamps = new LampPair(-5.5f, 0.9f, 2f),
    };

    /// <summary>The bus's painted pillars between its windows.</summary>
    private static IEnumerable<Slab> WindowPillars()
    {
        // Gives five pillars, at -4.4, -2.2, 0, 2.2 and 4.4; the limit of 5 lies well clear of the
        // last, so float rounding cannot add or drop one.
        for (float z = -4.4f; z < 5f; z += 2.2f)
            yield return new Slab(new(-1.25f, 1.5f, z - 0.12f), new(1.25f, 2.5f, z + 0.12f));
    }

    /// <summary>
    /// Here Body is the dark chassis, and the painted cab stands in Under from z = 2.6 forward. The
    /// box stops at 2.4, leaving a gap of 0.2 behind the cab. Bumpers is left null, so the last
    /// slab in Over serves as the front bumper.
    /// </summary>
    private static TrafficBody Lorry => new()
    {
        Paint = LorryCab,
        Body = new Slab(new(-0.9f, 0.45f, -4.75f), new(0.9f, 0.9f, 2.6f), VehicleParts.Trim),
        Under = [new Slab(new(-1.2f, 0.6f, 2.6f), new(1.2f, 1.7f, 4.75f))],
        Cabin = new Glasshouse { HalfWidth = 1.2f, RoofHalfWidth = 1.14f, Base = 1.7f, Roof = 2.95f, Back = 2.6f, Front = 4.75f, RoofBack = 2.6f, RoofFront = 4.4f },
        Over =
        [
            new Slab(new(-1.25f, 0.95f, -4.75f), new(1.25f, 3.7f, 2.4f), LorryBox),
            new Slab(new(-1.27f, 2.1f, -4.6f), new(1.27f, 2.4f, 2.25f), Palette.White),
            new Slab(new(-1.22f, 0.45f, 4.7f), new(1.22f, 0.7f, 4.85f), VehicleParts.Trim),
        ],
        Headlamps = new LampPair(4.75f, 0.9f, 1.8f),
        TailLamps = new LampPair(-4.75f, 0.8f, 2f),
    };
}
