/*
 * Describes the three legendary cars as recipes and supplies the hand-made geometry two of them
 * need. The night wing has the longest path: its recipe adds two door parts placed at mirrored
 * hinge points, Door draws each one relative to its hinge, and the Fit callback later finds both
 * by name and gives them to an interaction component along with smoke and flame effects. The
 * golden cab calls Crown for its roof ornament. The shared colours and door measurements are
 * static fields above the list, since initialisers run in written order.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

using static Curbside.Content.Cars.CarDesign;

namespace Curbside.Content.Cars;

/// <summary>The three legends every player owns: the police interceptor, the night wing and the golden cab.</summary>
public static class LegendaryCars
{
    /// <summary>
    /// Each name ties a door part in the recipe to its lookup in the fitting. A mismatch makes the
    /// lookup throw when the car is instantiated, not when the list is built.
    /// </summary>
    public const string LeftDoor = "LeftDoor", RightDoor = "RightDoor";

    /// <summary>
    /// Runs during static initialisation for the three colour fields below, before any design
    /// exists.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Main paint of two of the cars and also the colour of the door panels, so the closed doors
    /// match the body. It is passed straight to Design while the list is being built, so it must
    /// stay declared above the list or the cars would receive an unset colour.
    /// </summary>
    private static readonly Color Night = Hex("#17181D");
    /// <summary>
    /// Shared by the cabin, fins, bumpers, wheel rims and the lower door edge, so that one change
    /// keeps them matched.
    /// </summary>
    private static readonly Color NightTrim = Hex("#2C3344");
    /// <summary>
    /// Used for the lines along the body sides and for the strip on each door, which should read as
    /// one set of lights.
    /// </summary>
    private static readonly Color NightGlow = Hex("#4DA3FF");

    /// <summary>The night wing's doors: hinged along the canopy's top edges, they hang down its sides and swing up and out into wings.</summary>
    private static readonly Vector3 DoorHinge = new(0.42f, 1.13f, -0.35f);
    /// <summary>
    /// Runs from the hinge to the door's lower edge, in x and y, for the right side; Door flips x
    /// for the left. Added to the hinge it gives (0.99, 0.45), just outside the body's half-width
    /// of 0.96, so the closed door lies over the flank instead of cutting into it. Changing the
    /// body width or the hinge means checking this sum again.
    /// </summary>
    private static readonly Vector2 DoorReach = new(0.57f, -0.68f);

    /// <summary>
    /// The night wing's doors are separate parts because they must turn on their own, whereas
    /// shapes drawn through Detail have no name to be found by. The left door reuses the right
    /// hinge with x negated, and the sign passed to Door has to match that side.
    /// </summary>
    public static IReadOnlyList<CarDesign> All { get; } =
    [
        Design("Police interceptor", c => c
            .Body(BodyShape.Saloon with { Length = 4.4f }).WithCabin(CabinShape.Saloon, Hex("#F4F4F4")).Pillars(CarColors.Trim)
            .SideBand(Hex("#F4F4F4"), 0.36f, 0.88f, -0.95f, 0.85f)
            .Detail(m => m.BoxPair(new Vector3(0.97f, 0.66f, 0.45f), new Vector3(0.02f, 0.16f, 0.16f), CarColors.Gold)
                          .Tube(new Vector3(-0.95f, 1.02f, 0.62f), 0.07f, 0.14f, CarColors.Chrome)
                          .Post(new Vector3(0.5f, 1.7f, -1.2f), 0.012f, 0.5f, CarColors.Trim, 4))
            .SirenBar()
            .Headlights().Grille().Bumpers().BullBar(CarColors.Trim).Mirrors(CarColors.Trim)
            .Wheels(WheelStyle.Steel with { Rim = Hex("#2A2B30") }), Night),
        Design("Night wing", c => c
            .WithGlass(CarColors.DarkGlass)
            .Body(BodyShape.Sports with { Length = 4.4f, HalfWidth = 0.96f, Top = 0.7f, NoseTop = 0.44f, TailTop = 0.82f, NoseRake = 0.8f, CowlZ = 0.55f, Taper = 0.32f, Bevel = 0.12f })
            .WithCabin(CabinShape.Sports with { FrontZ = 0.55f, RoofFrontZ = -0.2f, RoofRearZ = -0.8f, RearZ = -1.6f, Base = 0.7f, Roof = 1.14f, Half = 0.6f, RoofHalf = 0.36f, Bevel = 0.06f }, NightTrim)
            .Fins(NightTrim, 0.55f, 1.1f, 0.62f)
            .Detail(m => m.Wedge(new Vector3(0f, 0.56f, 1.3f), new Vector3(0.1f, 0.16f, 1.4f), NightTrim)
                          .Tube(new Vector3(0f, 0.52f, -2.24f), 0.18f, 0.12f, NightTrim, 12)
                          .Tube(new Vector3(0f, 0.52f, -2.31f), 0.12f, 0.02f, Hex("#FF7A1A"), 12))
            .Part(LeftDoor, DoorHinge with { X = -DoorHinge.X }, m => Door(m, -1f))
            .Part(RightDoor, DoorHinge, m => Door(m, 1f))
            .Glow("Side glow left", new Vector3(-0.965f, 0.34f, -0.2f), new Vector3(0.01f, 0.03f, 2.6f), NightGlow, active: true)
            .Glow("Side glow right", new Vector3(0.965f, 0.34f, -0.2f), new Vector3(0.01f, 0.03f, 2.6f), NightGlow, active: true)
            .Underglow(Hex("#1F4FA8"))
            .Headlights(LampStyle.Slim, Hex("#CFE6FF")).Bumpers(NightTrim)
            .TailLamps(LampStyle.Slim)
            .Wheels(WheelStyle.Sport with { Rim = NightTrim }, WheelStyle.Sport.Sized(0.38f, 0.4f) with { Rim = NightTrim })
            .Fit(rig =>
            {
                // Added once per car, on the root. The fields that follow are assigned before it
                // wakes, because fittings run inside the construction scope.
                var wing = rig.Root.AddComponent<BatmobileInteraction>();
                // Takes the whole object, not its renderer: the part's origin lies on the hinge
                // line, so turning the object swings the door about its top edge.
                wing.leftDoor = rig.Part(LeftDoor);
                wing.rightDoor = rig.Part(RightDoor);
                // Placed level with the hinge along the car and about 0.3 beyond the closed door's
                // lower edge, near the ground, so the smoke starts beside the car and not inside
                // it.
                wing.leftSmoke = CarEffects.DoorSmoke(rig.Add("LeftSmoke", new Vector3(-1.3f, 0.3f, -0.35f)));
                wing.rightSmoke = CarEffects.DoorSmoke(rig.Add("RightSmoke", new Vector3(1.3f, 0.3f, -0.35f)));
                // Shares x and y with the round tail nozzle drawn in the recipe and sits at its
                // rear face, so moving the nozzle means moving this too. The half turn about y
                // points the emitter towards the rear, since +z is the car's front.
                wing.exhaustFlames = CarEffects.ExhaustFlames(rig.Add("ExhaustFlames", new Vector3(0f, 0.52f, -2.3f), MathX.Euler(0f, 180f, 0f)));
            }), Night),
        Design("Golden cab", c => c
            .Body(BodyShape.Saloon with { Length = 4.3f, Top = 0.9f, NoseTop = 0.76f, NoseRake = 0.3f, CowlZ = 0.75f })
            .WithCabin(CabinShape.Saloon with { FrontZ = 0.75f, RoofFrontZ = -0.05f, RearZ = -1.6f, Roof = 1.42f }, Hex("#1A1A1D"))
            .Pillars(Hex("#1A1A1D"))
            .Chequers(0.6f, Hex("#1A1A1D"), Hex("#FFE9A8"))
            .TaxiSign(Hex("#FFE9A8"), CarColors.Gold, 0.7f)
            .Detail(m => Crown(m, new Vector3(0f, 1.68f, -0.45f)))
            .Headlights(LampStyle.Slim).Grille(CarColors.Gold, 0.7f, 0.14f).Bumpers(CarColors.Gold).Mirrors(CarColors.Gold)
            .TailLamps(LampStyle.Slim).Exhausts(2, 0.055f, CarColors.Gold)
            .Wheels(new WheelStyle(WheelLook.Gold, 0.37f, 0.3f)), Hex("#C8941C")),
    ];

    /// <summary>One door around its hinge; <paramref name="side"/> −1 is the left door, reaching down to −x.</summary>
    private static void Door(CarMesh m, float side)
    {
        // Flipping only x mirrors the door, so both sides share one set of measurements. A side
        // other than 1 or -1 would stretch the door.
        var reach = new Vector2(DoorReach.X * side, DoorReach.Y);
        // The length is about 0.89. The angle is measured from straight down, hence the negated y:
        // the right door gives atan2(0.57, 0.68), about 40 degrees, and the left about -40. It is
        // converted because the rotation helper takes degrees.
        float length = reach.Length(), tilt = MathF.Atan2(reach.X, -reach.Y) * MathX.Rad2Deg;
        // Turns each box so that its y axis lies along the door, which lets the sizes below be
        // written as thickness, length down the door and depth along the car.
        var along = MathX.Euler(0f, 0f, tilt);
        // Perpendicular to the door and pointing away from the car: (0.68, 0.57) scaled to 0.022
        // on the right, with x negated on the left. Multiplying by side keeps it outward on both.
        // The panel is 0.025 thick on each side of its middle, so a 0.02 thick strip moved by
        // 0.022 stands 0.007 proud and stays visible.
        var outwards = new Vector3(-reach.Y * side, reach.X * side, 0f) / length * 0.022f;
        // Maps a fraction of the way down the door to a point: 0 is the hinge, 1 the lower edge.
        // It is relative to the hinge, because the part itself is placed there.
        Vector3 At(float t, float z) => new(reach.X * t, reach.Y * t, z);
        // The panel is centred halfway down at full length, so it spans hinge to edge. The glass
        // covers fractions 0.13 to 0.43, and the glow strip lies at 0.72; both use the outward
        // shift. The edge trim needs none, being thicker and deeper than the panel and so wrapping
        // round it.
        m.Box(At(0.5f, 0f), new Vector3(0.05f, length, 1.1f), Night, along)
         .Box(At(0.28f, 0.05f) + outwards, new Vector3(0.02f, length * 0.3f, 0.8f), CarColors.DarkGlass, along)
         .Box(At(0.72f, 0f) + outwards, new Vector3(0.02f, 0.03f, 1.08f), NightGlow, along)
         .Box(At(0.98f, 0f), new Vector3(0.06f, 0.05f, 1.12f), NightTrim, along);
    }

    private static void Crown(CarMesh m, Vector3 at)
    {
        // The band is 0.36 wide and 0.06 high, and the spikes and ball are placed relative to its
        // centre.
        m.Box(at, new Vector3(0.36f, 0.06f, 0.12f), CarColors.Gold);
        // Offsets run from -0.16 to 0.16 in steps of 0.08, inside the band's half-width of 0.18.
        // The lift of 0.1 is half the band's height plus half a spike's, 0.03 + 0.07, so the
        // spikes stand on the band. Changing the count also means changing the 2 that centres the
        // row.
        for (int i = 0; i < 5; i++)
            m.Append(Mesh.Cone(0.035f, 0.14f, 6), at + new Vector3((i - 2) * 0.08f, 0.1f, 0f), Vector3.One, null, CarColors.Gold);
        // Rests on the tip of the middle spike, which has an offset of zero.
        m.Ball(at + new Vector3(0f, 0.2f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Hex("#E63946"));
    }
}
