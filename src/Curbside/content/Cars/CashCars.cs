/*
 * Describes the everyday cars as data: each entry names a car, chains calls on a recipe builder
 * for its body, cabin, trim, lamps and wheels, and ends with a hex colour passed to the design
 * itself. The static initialisers do the work once for the process, in the order they are written,
 * so the cab is made first and the list then takes it as its opening entry. Preset shapes are
 * adapted with "with" expressions, which copy a preset and change only the named values. A car
 * that needs something the builder has no step for draws it through Detail, as the camper and the
 * tow truck do.
 */
using System.Numerics;
using Curbside.Engine;

using static Curbside.Content.Cars.CarDesign;

namespace Curbside.Content.Cars;

/// <summary>
/// The garage's cash cars: everyday cars in every colour, three pages of nine. The first is the
/// yellow cab every player starts with.
/// </summary>
public static class CashCars
{
    /// <summary>
    /// Keeps the recipes short by turning a "#RRGGBB" string into a colour. The colour that closes
    /// each Design call is an ordinary argument, so it is converted while the static initialisers
    /// run, for the whole list at once and not when a car is picked. A string that could not be
    /// converted would therefore show up on first use of this class, far from the car it belongs
    /// to.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Kept apart from the list so that code needing the starting cab can reach it without
    /// searching by name or index. It has to stay above the list: static initialisers run from top
    /// to bottom, and the list reads this property while it is being built, so below the list it
    /// would still be null and the first entry would be empty. The cab passes its chequer height of
    /// 0.62 and leaves the band's ends at their defaults, while the cab van, on a reshaped body,
    /// gives its own ends of -1.9 and 1.0.
    /// </summary>
    public static CarDesign Taxi { get; } = Design("Taxi", c => c
        .Body(BodyShape.Saloon).WithCabin(CabinShape.Saloon).Pillars()
        .Chequers(0.62f, CarColors.Chequer, Hex("#F2F2EC"))
        .TaxiSign(Hex("#FFF3C4"))
        .Headlights().Grille().Bumpers().Mirrors(CarColors.Trim)
        .Wheels(WheelStyle.Steel), CarColors.TaxiYellow);

    /// <summary>
    /// Holds 27 designs, and the blank lines do not mark the pages: counted in nines, the second
    /// page starts at the black cab and the third at the classic. When body and cabin are both
    /// reshaped, values must agree. CowlZ equals the cabin's FrontZ, so the windscreen starts where
    /// the bonnet ends, and Base lies 0.02 under Top, so no gap opens: the crossover has 0.8 for
    /// both, then 1.0 under 1.02. The people carrier and cab van repeat the same shape numbers, so
    /// a change to one does not reach the other.
    /// </summary>
    public static IReadOnlyList<CarDesign> All { get; } =
    [
        Taxi,
        Design("Hatchback", c => c
            .Body(BodyShape.Hatch).WithCabin(CabinShape.Hatch).Pillars()
            .Headlights().Grille().Bumpers().Mirrors()
            .Wheels(WheelStyle.Alloy), Hex("#D7263D")),
        Design("Estate", c => c
            .Body(BodyShape.Estate).WithCabin(CabinShape.Estate).Pillars().Pillars(z: -1.25f)
            .Headlights().Grille().Bumpers().Mirrors()
            .RoofRack(CarColors.Steel)
            .Wheels(WheelStyle.Alloy), Hex("#2F6FD0")),
        Design("Old saloon", c => c
            .Body(BodyShape.Saloon with { Bevel = 0.05f }).WithCabin(CabinShape.Saloon with { Roof = 1.5f, RoofHalf = 0.74f, Bevel = 0.05f }).Pillars()
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.8f).Bumpers(CarColors.Chrome).Mirrors(CarColors.Chrome)
            .Wheels(WheelStyle.Steel), Hex("#3E8E5A")),
        Design("Delivery van", c => c
            .Body(BodyShape.Van).WithCabin(CabinShape.Van)
            .SideBand(Hex("#E0493A"), 1.2f, 1.45f, toZ: 0.3f)
            .Headlights().Grille().Bumpers().Mirrors(CarColors.Trim)
            .TailLamps(LampStyle.Tall)
            .Wheels(WheelStyle.Steel, 1.45f, -1.45f), Hex("#F1F1EC")),
        Design("Pick-up", c => c
            .Body(BodyShape.PickUp).WithCabin(CabinShape.PickUp).Bed()
            .Headlights().Grille(width: 0.9f, height: 0.24f).Bumpers(CarColors.Steel).Mirrors(CarColors.Trim)
            .Wheels(WheelStyle.OffRoad.Sized(0.42f, 0.32f)), Hex("#F07B22")),
        Design("SUV", c => c
            .Body(BodyShape.Suv).WithCabin(CabinShape.Suv).Pillars(CarColors.Trim).Pillars(CarColors.Trim, -1.25f)
            .Headlights().Grille(width: 0.9f, height: 0.22f).Bumpers().Mirrors(CarColors.Trim)
            .RoofRack()
            .Wheels(WheelStyle.Alloy.Sized(0.43f, 0.32f)), Hex("#B9BDC4")),
        Design("City car", c => c
            .Body(BodyShape.Compact).WithCabin(CabinShape.Compact).Stripe(Hex("#F4F1EA"), 0.5f)
            .Headlights(LampStyle.Round).Bumpers().Mirrors(Hex("#F4F1EA"))
            .Wheels(WheelStyle.Alloy.Sized(0.32f, 0.26f)), Hex("#7B4FC9")),
        Design("Coupe", c => c
            .Body(BodyShape.Coupe).WithCabin(CabinShape.Coupe)
            .Headlights(LampStyle.Slim).Grille(width: 0.5f, height: 0.1f).Bumpers().Mirrors()
            .TailLamps(LampStyle.Slim).Spoiler().Exhausts()
            .Wheels(WheelStyle.Sport), Hex("#1FA39A")),

        Design("Black cab", c => c
            .Body(BodyShape.Compact with { Length = 4.3f, HalfWidth = 0.92f, Top = 0.95f, NoseTop = 0.9f, CowlZ = 1.0f, Bevel = 0.14f })
            .WithCabin(CabinShape.Compact with { FrontZ = 1.0f, RoofFrontZ = 0.45f, RoofRearZ = -1.55f, RearZ = -1.95f, Base = 0.93f, Roof = 1.78f, Half = 0.86f, RoofHalf = 0.7f })
            .Pillars().TaxiSign(Hex("#FFB13B"), width: 0.5f)
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.5f, 0.22f).Bumpers().Mirrors()
            .Wheels(WheelStyle.Steel.Sized(0.36f, 0.26f)), Hex("#1E1F24")),
        Design("Minibus", c => c
            .Body(BodyShape.Van).WithCabin(CabinShape.Bus).Pillars().Pillars(z: -1.0f)
            .SideBand(Hex("#8A5A3B"), 0.62f, 0.78f)
            .Headlights(LampStyle.Round).Grille().Bumpers(Hex("#F7F3E6")).Mirrors(CarColors.Trim)
            .TailLamps(LampStyle.Tall)
            .Wheels(WheelStyle.WhiteWall.Sized(0.38f, 0.28f), 1.45f, -1.45f), Hex("#E8C77A")),
        Design("Hot hatch", c => c
            .Body(BodyShape.Hatch with { Bottom = 0.26f }).WithCabin(CabinShape.Hatch, CarColors.Trim).Pillars(CarColors.Trim)
            .Headlights(LampStyle.Slim).Grille(width: 0.9f).Bumpers().Mirrors(CarColors.Trim)
            .RoofSpoiler(CarColors.Trim).Exhausts(2, 0.06f)
            .Wheels(WheelStyle.Sport), Hex("#9BCB3B")),
        Design("Executive", c => c
            .Body(BodyShape.Saloon with { Length = 4.4f, Top = 0.94f }).WithCabin(CabinShape.Saloon with { RoofRearZ = -1.05f, RearZ = -1.65f }).Pillars(CarColors.Trim)
            .SideBand(CarColors.Chrome, 0.5f, 0.53f)
            .Headlights(LampStyle.Slim).Grille(CarColors.Chrome, 0.6f, 0.2f).Bumpers().Mirrors()
            .TailLamps(LampStyle.Slim).Exhausts(2)
            .Wheels(WheelStyle.Alloy.Sized(0.37f, 0.3f)), Hex("#1F2F5C")),
        Design("Family estate", c => c
            .Body(BodyShape.Estate with { Bottom = 0.33f }).WithCabin(CabinShape.Estate with { Roof = 1.55f })
            .Pillars(CarColors.Trim).Pillars(CarColors.Trim, -1.25f)
            .Headlights().Grille().Bumpers().Mirrors(CarColors.Trim)
            .RoofRack().RoofLoad(Hex("#3A7BD5"), Hex("#E4572E"))
            .Wheels(WheelStyle.Steel), Hex("#F26B5B")),
        Design("Work truck", c => c
            .Body(BodyShape.PickUp).WithCabin(CabinShape.PickUp).Bed(wall: 0.3f)
            .LightBar()
            .Headlights().Grille(width: 0.9f, height: 0.24f).Bumpers(CarColors.Trim).Mirrors(CarColors.Trim)
            .MudFlaps()
            .Wheels(WheelStyle.OffRoad.Sized(0.43f, 0.34f)), Hex("#B8322C")),
        Design("Convertible", c => c
            .Body(BodyShape.Coupe with { Top = 0.84f }).OpenTop(Hex("#EFE6D2"), Hex("#3A3A40"))
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.55f, 0.12f).Bumpers(CarColors.Chrome)
            .Wheels(WheelStyle.WhiteWall), Hex("#6CC3E8")),
        Design("Camper", c => c
            .Body(BodyShape.Van with { Length = 4.2f, CowlZ = 1.6f }).WithCabin(CabinShape.Bus with { FrontZ = 1.6f, RoofFrontZ = 1.15f, RoofRearZ = -2.1f, RearZ = -2.1f, Roof = 2.0f })
            .SideBand(Hex("#F4F1EA"), 0.55f, 0.66f)
            .Detail(m => m.Box(new Vector3(0f, 2.12f, -0.5f), new Vector3(1.5f, 0.22f, 2.2f), Hex("#F4F1EA"))
                          .Box(new Vector3(0f, 2.12f, -0.5f), new Vector3(1.52f, 0.06f, 2.22f), Hex("#2BB3A3")))
            .Headlights(LampStyle.Round).Bumpers(Hex("#F4F1EA")).Mirrors(CarColors.Trim)
            .TailLamps(LampStyle.Tall).SpareWheel(WheelStyle.Steel)
            .Wheels(WheelStyle.Steel, 1.4f, -1.35f), Hex("#2BB3A3")),
        Design("People carrier", c => c
            .Body(BodyShape.Van with { Length = 4.3f, Bottom = 0.3f, NoseTop = 0.86f, Top = 0.94f, TailTop = 0.94f, CowlZ = 1.1f, NoseRake = 0.3f })
            .WithCabin(CabinShape.Bus with { FrontZ = 1.1f, RoofFrontZ = 0.2f, RoofRearZ = -2.0f, RearZ = -2.12f, Base = 0.92f, Roof = 1.78f, Half = 0.92f, RoofHalf = 0.76f, Bevel = 0.1f })
            .Pillars().Pillars(z: -1.2f)
            .Headlights().Grille().Bumpers().Mirrors()
            .RoofRack(CarColors.Steel)
            .Wheels(WheelStyle.Alloy, 1.35f, -1.35f), Hex("#D8C3A0")),
        Design("Classic", c => c
            .Body(BodyShape.Classic).WithCabin(CabinShape.Classic).Pillars()
            .Wheels(WheelStyle.WhiteWall.Sized(0.38f, 0.24f), 1.35f, -1.35f, 0.84f, arches: false).Fenders(0.38f, 0.28f)
            .Headlights(LampStyle.Round).Grille(CarColors.Chrome, 0.5f, 0.36f).Bumpers(CarColors.Chrome, 0.1f)
            .TailLamps(LampStyle.Round), Hex("#7D2235")),

        Design("Jeep", c => c
            .Body(BodyShape.Suv with { Length = 3.9f, Top = 1.0f, NoseTop = 0.98f, TailTop = 1.0f, CowlZ = 0.8f, Bevel = 0.04f })
            .OpenTop(CarColors.Trim, windscreenZ: 0.8f, cockpitRearZ: -1.5f).RollCage(-0.6f, 0.65f)
            .Headlights(LampStyle.Round).Grille(CarColors.Trim, 0.7f, 0.28f).Bumpers().BullBar(CarColors.Trim)
            .SpareWheel()
            .Wheels(WheelStyle.OffRoad, 1.25f, -1.2f), Hex("#5E6B3A")),
        Design("Sports", c => c
            .Body(BodyShape.Sports).WithCabin(CabinShape.Sports, CarColors.Trim)
            .Headlights(LampStyle.Slim).Grille(width: 0.8f, height: 0.08f).Bumpers()
            .TailLamps(LampStyle.Slim).Spoiler(CarColors.Trim).Exhausts(2)
            .Wheels(WheelStyle.Sport), Hex("#E33F6E")),
        Design("Crossover", c => c
            .Body(BodyShape.Suv with { Length = 4.1f, Bottom = 0.38f, Top = 1.02f, NoseTop = 0.9f, TailTop = 1.02f, CowlZ = 0.8f, NoseRake = 0.3f })
            .WithCabin(CabinShape.Suv with { FrontZ = 0.8f, RoofFrontZ = 0.05f, RoofRearZ = -1.6f, RearZ = -1.95f, Base = 1.0f, Roof = 1.66f })
            .Pillars(CarColors.Trim)
            .Headlights(LampStyle.Slim).Grille(width: 0.8f, height: 0.18f).Bumpers().Mirrors(CarColors.Trim)
            .RoofRack().TailLamps(LampStyle.Slim)
            .Wheels(WheelStyle.Alloy.Sized(0.4f, 0.3f)), Hex("#2D8C6F")),
        Design("Bronze coupe", c => c
            .Body(BodyShape.Coupe with { Length = 4.3f, NoseRake = 0.4f }).WithCabin(CabinShape.Coupe with { RearZ = -1.8f }, CarColors.Trim)
            .Headlights(LampStyle.TwinRound).Grille(CarColors.Chrome, 0.6f, 0.1f).Bumpers(CarColors.Chrome).Mirrors(CarColors.Chrome)
            .TailLamps(LampStyle.TwinRound).Exhausts(1)
            .Wheels(WheelStyle.Alloy), Hex("#A8703C")),
        Design("Cab van", c => c
            .Body(BodyShape.Van with { Length = 4.3f, Bottom = 0.3f, NoseTop = 0.86f, Top = 0.94f, TailTop = 0.94f, CowlZ = 1.1f, NoseRake = 0.3f })
            .WithCabin(CabinShape.Bus with { FrontZ = 1.1f, RoofFrontZ = 0.2f, RoofRearZ = -2.0f, RearZ = -2.12f, Base = 0.92f, Roof = 1.78f, Half = 0.92f, RoofHalf = 0.76f, Bevel = 0.1f })
            .Pillars(CarColors.Trim).Chequers(0.62f, CarColors.Chequer, Hex("#F2F2EC"), fromZ: -1.9f, toZ: 1.0f)
            .TaxiSign(Hex("#FFF3C4"))
            .Headlights().Grille().Bumpers().Mirrors(CarColors.Trim)
            .Wheels(WheelStyle.Steel, 1.35f, -1.35f), Hex("#FFC72C")),
        Design("Three-door", c => c
            .Body(BodyShape.Hatch with { Length = 3.7f }).WithCabin(CabinShape.Hatch with { RoofRearZ = -1.45f, RearZ = -1.75f }, Hex("#F4F4F4"))
            .Stripe(Hex("#F4F4F4"), 0.14f, -0.3f).Stripe(Hex("#F4F4F4"), 0.14f, 0.3f)
            .Headlights(LampStyle.Round).Grille().Bumpers().Mirrors(Hex("#F4F4F4"))
            .Wheels(WheelStyle.Alloy.Sized(0.33f, 0.28f)), Hex("#2743C9")),
        Design("Tow truck", c => c
            .Body(BodyShape.PickUp).WithCabin(CabinShape.PickUp).Beacons(Hex("#FF9A1F"))
            .Detail(m => m.Box(new Vector3(0f, 1.05f, -1.2f), new Vector3(1.7f, 0.1f, 1.6f), CarColors.Trim)
                          .Box(new Vector3(0f, 1.45f, -1.55f), new Vector3(0.16f, 0.16f, 1.3f), Hex("#F3C623"), MathX.Euler(-32f, 0f, 0f))
                          .Box(new Vector3(0f, 1.2f, -0.95f), new Vector3(0.3f, 0.32f, 0.3f), Hex("#F3C623"))
                          .Box(new Vector3(0f, 1.5f, -2.13f), new Vector3(0.04f, 0.7f, 0.04f), CarColors.Steel)
                          .Box(new Vector3(0f, 1.12f, -2.13f), new Vector3(0.16f, 0.1f, 0.06f), CarColors.Steel))
            .Headlights().Grille(width: 0.9f, height: 0.24f).Bumpers(CarColors.Steel).Mirrors(CarColors.Trim)
            .Wheels(WheelStyle.OffRoad.Sized(0.42f, 0.32f)), Hex("#EDEAE0")),
        Design("Retro hatch", c => c
            .Body(BodyShape.Hatch with { Bevel = 0.04f, NoseRake = 0.1f }).WithCabin(CabinShape.Hatch with { Roof = 1.52f, RoofHalf = 0.74f, Bevel = 0.04f, RoofFrontZ = 0.05f })
            .Pillars()
            .Headlights(LampStyle.Round).Grille(CarColors.Trim, 1.0f, 0.12f).Bumpers(CarColors.Chrome, 0.1f).Mirrors(CarColors.Chrome)
            .Wheels(WheelStyle.Steel.Sized(0.34f, 0.26f)), Hex("#8FD3B6")),
    ];
}
