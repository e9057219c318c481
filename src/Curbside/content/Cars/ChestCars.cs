/*
 * Describes the prize cars as recipes, built once by static initialisers, and gives the party van
 * behaviour as well as a shape. Most entries only chain builder steps and close with a main
 * colour. The van differs: its bodywork is a separate named part wearing the first of the shared
 * paints, and its Fit callback runs on each new copy to find that part by name, hand it to an
 * interaction component and attach a sparkle effect. The paints are declared above the list
 * because the van's recipe reads them.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

using static Curbside.Content.Cars.CarDesign;

namespace Curbside.Content.Cars;

/// <summary>The chest's prizes: cars with a character of their own, a cut above the cash cars.</summary>
public static class ChestCars
{
    /// <summary>
    /// Names the van's bodywork both where the recipe creates the part and where the fitting looks
    /// it up. The lookup goes by this text among the root's children and throws an
    /// InvalidOperationException when nothing matches, so both sides must use the constant, and no
    /// other part of the van should carry the same name.
    /// </summary>
    public const string VanPaintwork = "Paintwork";

    /// <summary>
    /// Shortens colour literals inside the recipes. Strings given directly as a Design argument are
    /// converted as soon as the list is built.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>The party van's paints, one per stop in turn.</summary>
    public static IReadOnlyList<Material> VanPaints { get; } =
    [
        Paint("#FF4FA3"), Paint("#3FD7FF"), Paint("#9BE15D"), Paint("#FFB238"), Paint("#9D6BFF"), Paint("#FF5E5E"),
    ];

    /// <summary>
    /// Makes a new material on each call and puts the hex text in its name, so "#FF4FA3" becomes
    /// "Van paint #FF4FA3" and can be told apart from its neighbours. It is called once per paint
    /// while the paint list is initialised, and party vans then share those materials instead of
    /// making their own.
    /// </summary>
    private static Material Paint(string hex) => new($"Van paint {hex}") { Color = Color.FromHex(hex) };

    /// <summary>
    /// Holds nine designs. The van's recipe takes the first paint, so the paint list must stay
    /// above this property and must not be empty. Body and cabin values are paired by hand: on the
    /// limousine CowlZ and FrontZ are both 1.1, and on the neon tuner the cabin's Base of 0.76
    /// sinks 0.02 into the body's Top of 0.78. The open cars pass the cowl position as the
    /// windscreen position instead, 0.3 on the roadster and 0.55 on the beach buggy. Moving one
    /// value of a pair alone pulls the glass away from the bonnet.
    /// </summary>
    public static IReadOnlyList<CarDesign> All { get; } =
    [
        Design("Party van", c => c
            .BodyPart(VanPaintwork, VanPaints[0],
                BodyShape.Van with { Top = 1.3f, NoseTop = 1.26f, TailTop = 1.3f, Bevel = 0.14f, NoseRake = 0.12f, CowlZ = 2.05f },
                CabinShape.Bus with { FrontZ = 2.08f, RoofFrontZ = 1.8f, Base = 1.28f, Roof = 2.1f, Bevel = 0.16f })
            .SideBand(Hex("#F6F2E8"), 1.18f, 1.3f)
            .Pillars(Hex("#F6F2E8")).Pillars(Hex("#F6F2E8"), -0.9f)
            .Detail(m => m.Tube(new Vector3(0f, 0.86f, 2.2f), 0.11f, 0.04f, CarColors.Chrome, 12)
                          .BoxPair(new Vector3(0.26f, 1.0f, 2.205f), new Vector3(0.58f, 0.07f, 0.02f), Hex("#F6F2E8"), MathX.Euler(0f, 0f, 31f)))
            .Headlights(LampStyle.Round).Bumpers(Hex("#F6F2E8")).Mirrors(CarColors.Trim)
            .TailLamps(LampStyle.Tall)
            .Wheels(WheelStyle.WhiteWall.Sized(0.38f, 0.28f), 1.55f, -1.5f)
            .Fit(rig =>
            {
                // Fittings run on every Instantiate, after the wheels and parts are placed, so
                // each van gets its own component on the root beside CarPartControl. They run
                // inside the construction scope, which means the fields set below are filled
                // before the component wakes.
                var van = rig.Root.AddComponent<VanCarInteraction>();
                // The null-forgiving mark rests on how parts are placed: each one receives a
                // MeshRenderer when it is created, so a part that is found has one. Only this
                // separate bodywork is handed over, so bands, lamps and bumpers keep their own
                // colours when the paint changes.
                van.targetBodyPart = rig.Part(VanPaintwork).GetComponent<MeshRenderer>()!;
                // The spread makes a new collection for each van, so reordering one van's
                // collection leaves the shared list alone. The materials inside are still the
                // shared ones, and changing the colour of one would show on each van wearing it.
                // The first entry is also the paint the bodywork starts with, so the sequence
                // begins at the colour already shown.
                van.materials = [.. VanPaints];
                // Adds an empty child of the root at local height 1.2, centred between the sides
                // and just under the body's top of 1.3. As a child it travels with the van. It is
                // created here and not in the recipe because it has no mesh of its own.
                var sparkle = rig.Add("ColourSparkle", new Vector3(0f, 1.2f, 0f));
                // Builds the effect on the emitter object and keeps the result on the interaction,
                // which needs the reference because the emitter is about to be switched off.
                van.vanChangeColorEffect = CarEffects.ColourSparkle(sparkle);
                // Switched off last, once the effect has been built on it, so a new van appears
                // without sparkling. Whatever plays the effect has to activate this object first.
                sparkle.SetActive(false);
            }), Color.White),
        Design("Muscle car", c => c
            .Body(BodyShape.Sports with { Length = 4.4f, Top = 0.84f, NoseTop = 0.76f, TailTop = 0.86f, NoseRake = 0.25f, CowlZ = 0.55f, Taper = 0.06f, Bottom = 0.28f })
            .WithCabin(CabinShape.Coupe with { FrontZ = 0.55f, RoofFrontZ = -0.25f, RoofRearZ = -0.85f, RearZ = -1.5f, Base = 0.84f, Roof = 1.3f })
            .TwinStripes(CarColors.Gold, 0.16f, 0.56f).Scoop(CarColors.Trim, 0.12f)
            .Headlights(LampStyle.TwinRound).Grille(CarColors.Trim, 1.1f, 0.16f).Bumpers(CarColors.Chrome, 0.1f)
            .TailLamps(LampStyle.Slim).Spoiler(CarColors.Trim).Exhausts(2, 0.06f)
            .Wheels(WheelStyle.Sport.Sized(0.36f, 0.3f) with { Rim = CarColors.Gold }, WheelStyle.Sport.Sized(0.4f, 0.38f) with { Rim = CarColors.Gold }),
            Hex("#15161A")),
        Design("Roadster", c => c
            .Body(BodyShape.Classic with { Length = 4.0f, Top = 0.86f, NoseTop = 0.84f, TailTop = 0.84f, CowlZ = 0.3f, TailRake = 0.4f })
            .OpenTop(Hex("#C8283A"), Hex("#E8DCC0"), 0.3f, -0.75f)
            .Wheels(WheelStyle.WhiteWall.Sized(0.36f, 0.24f), 1.3f, -1.3f, 0.84f, arches: false).Fenders(0.36f, 0.28f, Hex("#C8283A"))
            .SideBand(CarColors.Chrome, 0.6f, 0.63f)
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.4f, 0.3f).Bumpers(CarColors.Chrome, 0.08f)
            .TailLamps(LampStyle.Round).SpareWheel(WheelStyle.WhiteWall.Sized(0.32f, 0.2f)),
            Hex("#F1E6C8")),
        Design("Limousine", c => c
            .Body(BodyShape.Saloon with { Length = 4.5f, Top = 0.9f, TailTop = 0.88f, CowlZ = 1.1f })
            .WithCabin(CabinShape.Saloon with { FrontZ = 1.1f, RoofFrontZ = 0.35f, RoofRearZ = -1.3f, RearZ = -1.75f, Roof = 1.42f })
            .Pillars(z: 0.05f).Pillars(z: -0.6f)
            .SideBand(CarColors.Chrome, 0.46f, 0.49f)
            .Detail(m => m.Post(new Vector3(0f, 0.84f, 1.97f), 0.05f, 0.1f, CarColors.Chrome, 8)
                          .BoxPair(new Vector3(0.8f, 1.05f, 1.95f), new Vector3(0.02f, 0.3f, 0.02f), CarColors.Chrome)
                          .BoxPair(new Vector3(0.87f, 1.14f, 1.95f), new Vector3(0.14f, 0.09f, 0.01f), Hex("#2D6CDF")))
            .Headlights(LampStyle.TwinRound).Grille(CarColors.Chrome, 0.55f, 0.26f).Bumpers(CarColors.Chrome).Mirrors(CarColors.Chrome)
            .TailLamps(LampStyle.Slim).Exhausts(2)
            .Wheels(WheelStyle.WhiteWall.Sized(0.37f, 0.28f), 1.5f, -1.45f), Hex("#101114")),
        Design("Safari", c => c
            .Body(BodyShape.Suv with { Bevel = 0.05f }).WithCabin(CabinShape.Suv with { Bevel = 0.05f, RoofHalf = 0.84f }, Hex("#F2EAD3"))
            .Pillars(Hex("#F2EAD3")).Pillars(Hex("#F2EAD3"), -1.25f)
            .SideBand(Hex("#6B4E2E"), 0.78f, 0.92f)
            .RoofRack().RoofLoad(Hex("#6B8E3A"), Hex("#9C6B3A")).LightBar().Snorkel()
            .Headlights(LampStyle.Round).Grille(CarColors.Trim, 0.9f, 0.26f).Bumpers().BullBar()
            .SpareWheel()
            .Wheels(WheelStyle.OffRoad, 1.4f, -1.4f), Hex("#D9C38F")),
        Design("Neon tuner", c => c
            .WithGlass(CarColors.DarkGlass)
            .Body(BodyShape.Sports with { Bottom = 0.2f, Top = 0.78f, NoseTop = 0.6f, CowlZ = 0.6f, Taper = 0.1f })
            .WithCabin(CabinShape.Coupe with { FrontZ = 0.6f, Base = 0.76f, Roof = 1.2f })
            .Stripe(Hex("#2CF5E8"), 0.08f, -0.25f).Stripe(Hex("#2CF5E8"), 0.08f, 0.25f)
            .Underglow(Hex("#2CF5E8"))
            .Headlights(LampStyle.Slim, Hex("#D8FBFF")).Grille(width: 1.0f, height: 0.1f).Bumpers()
            .TailLamps(LampStyle.Slim).Wing(CarColors.Trim, 0.3f).Exhausts(1, 0.08f)
            .Wheels(WheelStyle.Sport with { Rim = Hex("#2CF5E8") }), Hex("#6A2BD9")),
        Design("Checker cab", c => c
            .Body(BodyShape.Classic with { Length = 4.3f, Top = 0.96f, NoseTop = 0.92f, CowlZ = 0.55f, TailTop = 0.92f, TailRake = 0.15f })
            .WithCabin(CabinShape.Classic with { FrontZ = 0.55f, RoofFrontZ = 0.35f, RoofRearZ = -1.05f, RearZ = -1.4f })
            .Pillars()
            .Wheels(WheelStyle.WhiteWall.Sized(0.38f, 0.24f), 1.4f, -1.4f, 0.84f, arches: false).Fenders(0.38f, 0.28f)
            .Chequers(0.74f, CarColors.Chequer, Hex("#F2F2EC"), 0.09f, -1.7f, 0.5f)
            .TaxiSign(Hex("#FFE28A"), CarColors.Chequer, 0.5f)
            .Detail(m => m.Post(new Vector3(-0.5f, 1.68f, 0.35f), 0.06f, 0.1f, Hex("#E84A3A"), 8))
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.52f, 0.34f).Bumpers(CarColors.Chrome, 0.1f)
            .TailLamps(LampStyle.Round), CarColors.TaxiYellow),
        Design("Beach buggy", c => c
            .Body(BodyShape.Compact with { Length = 3.7f, HalfWidth = 0.82f, Bottom = 0.44f, Top = 0.86f, NoseTop = 0.8f, TailTop = 0.86f, CowlZ = 0.55f, NoseRake = 0.4f, Taper = 0.2f })
            .OpenTop(Hex("#F4E9C9"), windscreenZ: 0.55f, cockpitRearZ: -1.3f).RollCage(-0.7f, 0.6f, Hex("#F4E9C9"))
            .Detail(m => m.Box(new Vector3(0f, 0.76f, -1.6f), new Vector3(0.7f, 0.3f, 0.4f), CarColors.Steel)
                          .Tube(new Vector3(-0.2f, 0.6f, -1.85f), 0.05f, 0.2f, CarColors.Chrome)
                          .Tube(new Vector3(0.2f, 0.6f, -1.85f), 0.05f, 0.2f, CarColors.Chrome))
            .Headlights(LampStyle.Round)
            .Wheels(WheelStyle.OffRoad.Sized(0.4f, 0.3f) with { Rim = Hex("#F4E9C9") }, WheelStyle.OffRoad.Sized(0.46f, 0.42f) with { Rim = Hex("#F4E9C9") },
                halfTrack: 0.86f), Hex("#FF6F91")),
        Design("Electric concept", c => c
            .WithGlass(CarColors.DarkGlass)
            .Body(BodyShape.Sports with { Length = 4.3f, Bottom = 0.24f, Top = 0.76f, NoseTop = 0.6f, TailTop = 0.8f, NoseRake = 0.5f, CowlZ = 0.9f, Taper = 0.18f, Bevel = 0.16f })
            .WithCabin(CabinShape.Sports with { FrontZ = 0.9f, RoofFrontZ = 0.0f, RoofRearZ = -0.8f, RearZ = -1.9f, Base = 0.74f, Roof = 1.26f, Half = 0.86f, RoofHalf = 0.56f }, CarColors.DarkGlass)
            .Glow("Nose light", new Vector3(0f, 0.5f, 2.14f), new Vector3(1.2f, 0.04f, 0.03f), Hex("#7FF3FF"), active: true)
            .Glow("Tail light", new Vector3(0f, 0.72f, -2.16f), new Vector3(1.3f, 0.04f, 0.03f), Hex("#FF3B5C"), active: true)
            .Glow("Side light left", new Vector3(-0.985f, 0.36f, 0f), new Vector3(0.01f, 0.03f, 2.4f), Hex("#7FF3FF"), active: true)
            .Glow("Side light right", new Vector3(0.985f, 0.36f, 0f), new Vector3(0.01f, 0.03f, 2.4f), Hex("#7FF3FF"), active: true)
            .Headlights(LampStyle.Slim, Hex("#D8FBFF")).TailLamps(LampStyle.Slim)
            .Wheels(new WheelStyle(WheelLook.Cover, 0.36f, 0.28f, Hex("#EDEFF2"))), Hex("#F3F5F7")),
    ];
}
