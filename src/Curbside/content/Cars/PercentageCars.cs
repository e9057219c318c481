/*
 * Describes the show cars earned by progress, each as a builder recipe plus hand-placed shapes
 * where its silhouette needs them. The recipes pass the mesh being built to the private helpers
 * through Detail: an engine for the hot rod, flames for the hot rod and the monster truck, a cone
 * for the ice cream van and a pizza for the pizza car. The helpers only append shapes to that mesh
 * and return nothing, so what they draw belongs to the car's static shape. Their positions are
 * fitted by hand to one body, so reshaping a car means checking its helper's numbers too.
 */
using System.Numerics;
using Curbside.Engine;

using static Curbside.Content.Cars.CarDesign;

namespace Curbside.Content.Cars;

/// <summary>The cars earned by level progress: show pieces, each with a silhouette of its own.</summary>
public static class PercentageCars
{
    /// <summary>
    /// Used by the recipes and by the helpers, so a helper's colours are converted again each time
    /// it draws.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Declared with the tip colour above the list, so that both are set whenever a recipe comes to
    /// draw its flames.
    /// </summary>
    private static readonly Color Flame = Hex("#FF8A1E");
    /// <summary>
    /// Alternates with the colour above, on the second and fourth tongues.
    /// </summary>
    private static readonly Color FlameTip = Hex("#FFD23F");

    /// <summary>
    /// Nine designs, evaluated once. The hot rod and monster truck switch wheel arches off because
    /// their wheels stand outside or below the bodywork: the hot rod's half-track of 0.78 is well
    /// beyond its half-width of 0.6, and the truck's body starts at a height of 0.95. Where both
    /// shapes are overridden, the cabin's FrontZ repeats the body's CowlZ and its Base sits 0.02
    /// below the body's Top, as with the supercar's 0.3 and 0.3, then 0.70 under 0.72.
    /// </summary>
    public static IReadOnlyList<CarDesign> All { get; } =
    [
        Design("Hot rod", c => c
            .Body(BodyShape.Classic with { Length = 4.0f, HalfWidth = 0.6f, Bottom = 0.34f, Top = 0.86f, NoseTop = 0.74f, TailTop = 0.8f, CowlZ = 0.1f, NoseRake = 0.15f, Taper = 0.1f })
            .WithCabin(CabinShape.Classic with { FrontZ = 0.1f, RoofFrontZ = -0.05f, RoofRearZ = -0.8f, RearZ = -1.1f, Base = 0.84f, Roof = 1.32f, Half = 0.58f, RoofHalf = 0.5f }, Hex("#15161A"))
            .Detail(m => HotRodEngine(m))
            .Detail(m => Flames(m, 0.6f, 1.4f))
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.36f, 0.3f)
            .TailLamps(LampStyle.Round)
            .Wheels(WheelStyle.WhiteWall.Sized(0.32f, 0.18f) with { Rim = CarColors.Chrome }, WheelStyle.Slick.Sized(0.44f, 0.42f) with { Rim = CarColors.Chrome },
                1.45f, -1.3f, 0.78f, arches: false), Hex("#8E1B1B")),
        Design("Supercar", c => c
            .WithGlass(CarColors.DarkGlass)
            .Body(BodyShape.Sports with { Length = 4.4f, HalfWidth = 1.0f, Bottom = 0.22f, Top = 0.72f, NoseTop = 0.4f, NoseRake = 0.95f, CowlZ = 0.3f, Taper = 0.22f, TailTop = 0.8f })
            .WithCabin(CabinShape.Sports with { FrontZ = 0.3f, RoofFrontZ = -0.3f, RoofRearZ = -0.75f, RearZ = -1.85f, Base = 0.7f, Roof = 1.06f, Half = 0.8f, RoofHalf = 0.5f }, CarColors.Trim)
            .Detail(m => m.BoxPair(new Vector3(1.0f, 0.55f, -0.9f), new Vector3(0.03f, 0.2f, 0.6f), CarColors.Trim))
            .Headlights(LampStyle.Slim).Grille(width: 1.2f, height: 0.06f).Bumpers()
            .TailLamps(LampStyle.Slim).Wing(CarColors.Trim, 0.26f).Exhausts(2, 0.06f)
            .Wheels(WheelStyle.Sport.Sized(0.36f, 0.34f), WheelStyle.Sport.Sized(0.37f, 0.4f)), Hex("#FF7A00")),
        Design("Bubble car", c => c
            .Body(BodyShape.Compact with { Length = 2.9f, HalfWidth = 0.78f, Top = 0.74f, NoseTop = 0.7f, TailTop = 0.74f, CowlZ = 0.95f, NoseRake = 0.3f, Bevel = 0.2f, Taper = 0.16f })
            .WithCabin(CabinShape.Compact with { FrontZ = 0.95f, RoofFrontZ = 0.35f, RoofRearZ = -0.55f, RearZ = -1.2f, Base = 0.72f, Roof = 1.5f, Half = 0.76f, RoofHalf = 0.46f, Bevel = 0.22f })
            .SideBand(Hex("#F7F4EC"), 0.46f, 0.54f)
            .Detail(m => m.Box(new Vector3(0f, 1.0f, 1.22f), new Vector3(0.2f, 0.05f, 0.05f), CarColors.Chrome))
            .Headlights(LampStyle.Round).Bumpers(CarColors.Chrome, 0.08f)
            .TailLamps(LampStyle.Round)
            .Wheels(WheelStyle.WhiteWall.Sized(0.28f, 0.2f), 0.95f, -0.95f), Hex("#E63946")),
        Design("Monster truck", c => c
            .Body(BodyShape.PickUp with { Bottom = 0.95f, Top = 1.55f, NoseTop = 1.52f, TailTop = 1.55f, HalfWidth = 0.92f })
            .WithCabin(CabinShape.PickUp with { Base = 1.53f, Roof = 2.2f, Half = 0.88f, RoofHalf = 0.74f })
            .Bed(wall: 0.22f).LightBar(5)
            .Detail(m =>
            {
                // The two positions repeat the axle positions given to Wheels further down and
                // must move with them. Each strut spans heights 0.5 to 1.0, so it joins the cross
                // beam at 0.6 and enters the body, whose underside is at 0.95, leaving no gap.
                foreach (float z in new[] { 1.35f, -1.35f })
                    m.BoxPair(new Vector3(0.55f, 0.75f, z), new Vector3(0.1f, 0.5f, 0.1f), Hex("#F3C623"))
                     .Box(new Vector3(0f, 0.6f, z), new Vector3(1.4f, 0.12f, 0.14f), CarColors.Trim);
            })
            .Detail(m => Flames(m, 1.15f, 1.7f, 0.93f))
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.8f, 0.22f).Bumpers(CarColors.Chrome).MudFlaps()
            .Wheels(WheelStyle.OffRoad.Sized(0.62f, 0.52f), 1.35f, -1.35f, 0.92f, arches: false), Hex("#11A3A3")),
        Design("Grand tourer", c => c
            .Body(BodyShape.Coupe with { Length = 4.5f, Top = 0.84f, NoseTop = 0.74f, TailTop = 0.84f, NoseRake = 0.35f, CowlZ = 0.35f })
            .WithCabin(CabinShape.Coupe with { FrontZ = 0.35f, RoofFrontZ = -0.4f, RoofRearZ = -1.0f, RearZ = -1.75f, Base = 0.82f, Roof = 1.28f })
            .Detail(m => m.BoxPair(new Vector3(0.3f, 0.81f, 1.1f), new Vector3(0.22f, 0.012f, 0.5f), CarColors.Trim)
                          .BoxPair(new Vector3(0.985f, 0.6f, 1.0f), new Vector3(0.012f, 0.08f, 0.4f), CarColors.Chrome))
            .SideBand(CarColors.Chrome, 0.44f, 0.47f)
            .Headlights(LampStyle.TwinRound).Grille(CarColors.Chrome, 0.5f, 0.16f).Bumpers(CarColors.Chrome, 0.1f).Mirrors(CarColors.Chrome)
            .TailLamps(LampStyle.TwinRound).Exhausts(2, 0.055f)
            .Wheels(new WheelStyle(WheelLook.Alloy, 0.37f, 0.3f, CarColors.Chrome), 1.45f, -1.35f), Hex("#1B3E8C")),
        Design("Surf wagon", c => c
            .Body(BodyShape.Estate with { Bevel = 0.05f }).WithCabin(CabinShape.Estate with { Bevel = 0.05f, Roof = 1.52f, RoofHalf = 0.76f }, Hex("#EDE3CF"))
            .Pillars(Hex("#8A5A32")).Pillars(Hex("#8A5A32"), -1.25f)
            .SideBand(Hex("#9A6634"), 0.42f, 0.84f, -1.95f, 1.0f)
            .SideBand(Hex("#6E4322"), 0.62f, 0.65f, -1.95f, 1.0f)
            .RoofRack(CarColors.Chrome).Surfboards(Hex("#2EC4B6"), Hex("#FF9F1C"))
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.8f, 0.14f).Bumpers(CarColors.Chrome, 0.1f)
            .Wheels(WheelStyle.WhiteWall), Hex("#EDE3CF")),
        Design("Ice cream van", c => c
            .Body(BodyShape.Van with { Bevel = 0.12f }).WithCabin(CabinShape.Van with { Bevel = 0.14f }).Pillars(Hex("#FFF7EE"))
            .SideBand(Hex("#FFF7EE"), 0.62f, 0.74f)
            .Detail(m => IceCream(m, new Vector3(0f, 2.15f, -0.8f)))
            .Detail(m =>
            {
                // A thin dark panel on the +x side only, standing in for an open serving hatch. It
                // covers heights 1.275 to 1.725 and z from -1.25 to -0.15, and the awning below is
                // laid out to match.
                m.Box(new Vector3(0.975f, 1.5f, -0.7f), new Vector3(0.02f, 0.45f, 1.1f), CarColors.Interior);
                // Six slats, 0.2 deep and stepped by 0.2, meet edge to edge from z -1.3 to -0.1,
                // so the awning overhangs the hatch by 0.05 at each end. Even slats are pink and
                // odd ones cream. The turn of -20 degrees about z drops the outer edge so that the
                // awning slopes away from the van.
                for (int i = 0; i < 6; i++)
                    m.Box(new Vector3(1.08f, 1.82f, -1.2f + i * 0.2f), new Vector3(0.24f, 0.03f, 0.2f), i % 2 == 0 ? Hex("#FF6FA8") : Hex("#FFF7EE"), MathX.Euler(0f, 0f, -20f));
            })
            .Headlights(LampStyle.Round).Grille().Bumpers(Hex("#FFF7EE")).Mirrors(CarColors.Trim)
            .TailLamps(LampStyle.Tall)
            .Wheels(WheelStyle.WhiteWall.Sized(0.38f, 0.28f), 1.45f, -1.45f), Hex("#F7B6C8")),
        Design("Pizza car", c => c
            .Body(BodyShape.Compact).WithCabin(CabinShape.Compact, Hex("#F7F4EC"))
            .SideBand(Hex("#2E9E4F"), 0.5f, 0.6f)
            .Detail(m => Pizza(m, new Vector3(0f, 1.55f, -0.5f)))
            .Headlights(LampStyle.Round).Bumpers().Mirrors(Hex("#F7F4EC"))
            .Wheels(WheelStyle.Alloy.Sized(0.32f, 0.26f)), Hex("#D63A2F")),
        Design("Cruiser", c => c
            .Body(BodyShape.Saloon with { Length = 4.5f, HalfWidth = 0.96f, Top = 0.86f, NoseTop = 0.82f, TailTop = 0.86f, CowlZ = 0.75f, Bevel = 0.06f, TailRake = 0.1f })
            .WithCabin(CabinShape.Saloon with { FrontZ = 0.75f, RoofFrontZ = 0.25f, RoofRearZ = -0.8f, RearZ = -1.25f, Base = 0.84f, Roof = 1.36f, RoofHalf = 0.74f }, Hex("#FBF6EE"))
            .Fins(Hex("#F2A7C3"), 0.32f, 1.0f)
            .SideBand(CarColors.Chrome, 0.58f, 0.6f).SideBand(Hex("#FBF6EE"), 0.34f, 0.5f, -1.9f, -0.2f)
            .Headlights(LampStyle.TwinRound).Grille(CarColors.Chrome, 1.1f, 0.18f).Bumpers(CarColors.Chrome, 0.12f)
            .TailLamps(LampStyle.Round)
            .Wheels(WheelStyle.WhiteWall, 1.45f, -1.4f), Hex("#F2A7C3")),
    ];

    /// <summary>An engine standing proud of the hot rod's nose: block, blower and stacks, chrome and red.</summary>
    private static void HotRodEngine(CarMesh m)
    {
        // The three boxes stack upwards: the block spans heights 0.73 to 0.99, the next starts at
        // 0.98 and overlaps it by 0.01, and the top one starts at 1.10 where the second ends. The
        // block rises through the nose, whose top is at 0.74, so a higher nose would bury it.
        m.Box(new Vector3(0f, 0.86f, 1.3f), new Vector3(0.5f, 0.26f, 0.8f), Hex("#C62828"))
         .Box(new Vector3(0f, 1.04f, 1.3f), new Vector3(0.34f, 0.12f, 0.5f), CarColors.Chrome)
         .Box(new Vector3(0f, 1.16f, 1.36f), new Vector3(0.2f, 0.12f, 0.18f), CarColors.Trim);
        // Gives three stacks a side at z 1.55, 1.30 and 1.05, all within the block's length of 0.9
        // to 1.7. At x 0.3 with a radius of 0.045 they stand just clear of the block's side at
        // 0.25.
        for (int i = 0; i < 3; i++)
            m.Post(new Vector3(0.3f, 0.9f, 1.55f - i * 0.25f), 0.045f, 0.2f, CarColors.Chrome, 8)
             .Post(new Vector3(-0.3f, 0.9f, 1.55f - i * 0.25f), 0.045f, 0.2f, CarColors.Chrome, 8);
        // Side pipes: centred at 0.64 and 0.08 wide, their inner faces meet the body side at 0.6,
        // so they depend on the hot rod's half-width.
        m.BoxPair(new Vector3(0.64f, 0.42f, 0.2f), new Vector3(0.08f, 0.08f, 1.6f), CarColors.Chrome);
    }

    /// <summary>Painted flames licking back along both sides from the nose.</summary>
    private static void Flames(CarMesh m, float y, float front, float x = 0.605f)
    {
        // Turns each wedge end for end, so that it runs from the nose towards the tail.
        var back = MathX.Euler(0f, 180f, 0f);
        // Works from the lowest tongue up. The default x of 0.605 suits the hot rod's half-width
        // of 0.6; a wider car must pass its own, as the monster truck does with 0.93 for 0.92, or
        // the flames end up inside the body.
        for (int i = 0; i < 4; i++)
        {
            // Each tongue is shorter and thinner than the one below: lengths 0.9, 0.75, 0.6 and
            // 0.45, heights 0.14 down to 0.095. The 1.5 is the middle of indexes 0 to 3, so the
            // offsets -0.15, -0.05, 0.05 and 0.15 centre the group on y.
            float h = 0.14f - i * 0.015f, length = 0.9f - i * 0.15f, dy = (i - 1.5f) * 0.1f;
            var color = i % 2 == 0 ? Flame : FlameTip;
            // Taking off half the length lines up the front ends: with front 1.4 the first tongue
            // is centred at 0.95 and the last at 1.175, and both begin at 1.4. Neighbouring
            // tongues overlap in height, so each sits 0.004 further out to keep their faces from
            // sharing a plane and flickering.
            var at = new Vector3(x + 0.004f * i, y + dy, front - length * 0.5f);
            // The second wedge is the same tongue on the other flank. The "with" expression copies
            // the point and negates x, so both sides stay symmetrical.
            m.Wedge(at, new Vector3(0.012f, h, length), color, back).Wedge(at with { X = -at.X }, new Vector3(0.012f, h, length), color, back);
        }
    }

    /// <summary>A giant cone with a scoop and a cherry.</summary>
    private static void IceCream(CarMesh m, Vector3 at)
    {
        // The half turn about x points the cone downwards. Its wide end, 0.56 across, is hidden by
        // the scoop, which is 0.62 wide and reaches down to 0.43, below the cone's rim at 0.6. The
        // cherry sinks slightly into the scoop's top at 0.93.
        m.Append(Mesh.Cone(0.28f, 0.6f, 10), at + new Vector3(0f, 0.3f, 0f), Vector3.One, MathX.Euler(180f, 0f, 0f), Hex("#D9A35B"))
         .Ball(at + new Vector3(0f, 0.68f, 0f), new Vector3(0.62f, 0.5f, 0.62f), Hex("#FFE3EE"))
         .Ball(at + new Vector3(0f, 0.96f, 0f), new Vector3(0.14f, 0.14f, 0.14f), Hex("#D7263D"));
    }

    /// <summary>A pizza on a stand, with a slice lifted out.</summary>
    private static void Pizza(CarMesh m, Vector3 at)
    {
        // Builds upwards from the stand. The red layer's radius of 0.43 leaves a 0.07 rim of crust
        // showing, and its underside sinks slightly into the crust so that the two faces do not
        // coincide.
        m.Box(at + new Vector3(0f, -0.02f, 0f), new Vector3(0.1f, 0.12f, 0.1f), CarColors.Trim)
         .Post(at + new Vector3(0f, 0.08f, 0f), 0.5f, 0.06f, Hex("#E9A23B"), 16)
         .Post(at + new Vector3(0f, 0.115f, 0f), 0.43f, 0.02f, Hex("#E8463A"), 16);
        // Six toppings evenly spaced round the middle, the first on the +x axis.
        for (int i = 0; i < 6; i++)
        {
            // One sixth of a full turn per step, in radians: index 1 gives 60 degrees and lands at
            // about (0.125, 0.217) in x and z.
            float a = i * MathF.Tau / 6f;
            // A ring radius of 0.25 plus the topping's own 0.06 reaches 0.31, well inside the red
            // layer's 0.43.
            m.Post(at + new Vector3(MathF.Cos(a) * 0.25f, 0.13f, MathF.Sin(a) * 0.25f), 0.06f, 0.02f, Hex("#8E1B1B"), 8);
        }
        // At radius 0.07 it stays clear of the ring, whose inner edge is at 0.19.
        m.Post(at + new Vector3(0f, 0.13f, 0f), 0.07f, 0.02f, Hex("#FFF1C9"), 8);
    }
}
