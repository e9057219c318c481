/*
 * Defines three race cars as CarDesign recipes, built once and kept in All. Each recipe chains
 * calls that shape the body, add details and choose wheels, and ends with the main paint colour.
 * The GT racer and the rally car adapt preset body and cabin shapes, while the single-seater takes
 * its measures from Formula and has its visible bodywork drawn by Formula1, section by section and
 * box by box. Positions are in car space, with +z forward and y up from the ground.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

using static Curbside.Content.Cars.CarDesign;

namespace Curbside.Content.Cars;

/// <summary>The race-mode prizes: a single-seater, a GT racer and a rally car, in racing colours.</summary>
public static class RaceCars
{
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Static initialisers run from top to bottom, and the one for All reads these colours and
    /// Formula. They must therefore stay above it, or the designs would be given default values.
    /// </summary>
    private static readonly Color RacingRed = Hex("#D81E2C");
    private static readonly Color RacingWhite = Hex("#F4F4F4");

    /// <summary>The single-seater's measures: a slim tub between exposed wheels, wings at both ends.</summary>
    private static readonly BodyShape Formula = new()
    {
        Length = 4.3f, HalfWidth = 0.9f, Bottom = 0.12f, Top = 0.55f, NoseTop = 0.3f, TailTop = 0.6f,
        NoseRake = 0.4f, TailRake = 0.2f, CowlZ = 0.6f, Taper = 0.5f, Bevel = 0.08f,
    };

    /// <summary>
    /// The with expressions copy a preset and change only the named measures, so BodyShape.Sports
    /// and the other presets stay as they are for other cars. The single-seater spells out its axle
    /// positions, 1.38 in front and -1.32 behind, and a wheel offset of 0.76 from the centre line;
    /// the suspension arms in Formula1 and the smoke points repeat some of these numbers and have
    /// to be changed along with them.
    /// </summary>
    public static IReadOnlyList<CarDesign> All { get; } =
    [
        Design("Single-seater", c => c
            .Shaped(Formula)
            .Detail(m => Formula1(m))
            .Wheels(WheelStyle.Slick.Sized(0.33f, 0.34f), WheelStyle.Slick.Sized(0.36f, 0.44f), 1.38f, -1.32f, 0.76f, arches: false)
            .BrakeLightsAt(new Vector3(0.1f, 0.3f, -2.0f), new Vector3(0.1f, 0.07f, 0.02f))
            .Fit(rig =>
            {
                // The smoke points sit at the rear wheels' x of 0.76, low down and 0.28 behind
                // their axle (-1.6 against -1.32), so the smoke starts at the back of the tyres.
                var f1 = rig.Root.AddComponent<F1RaceCarInteraction>();
                f1.smokeLeft = CarEffects.TyreSmoke(rig.Add("SmokeLeft", new Vector3(-0.76f, 0.12f, -1.6f), CarEffects.Backwards));
                f1.smokeRight = CarEffects.TyreSmoke(rig.Add("SmokeRight", new Vector3(0.76f, 0.12f, -1.6f), CarEffects.Backwards));
            }), RacingRed),
        Design("GT racer", c => c
            .WithGlass(CarColors.DarkGlass)
            .Body(BodyShape.Sports with { Bottom = 0.2f, Top = 0.76f, NoseTop = 0.56f, TailTop = 0.82f, CowlZ = 0.45f })
            .WithCabin(CabinShape.Sports with { FrontZ = 0.45f, Base = 0.74f }, RacingRed)
            .TwinStripes(RacingRed, 0.16f, 0.08f).Roundels(RacingWhite, CarColors.Chequer)
            .Detail(m => m.Box(new Vector3(0f, 0.22f, 2.2f), new Vector3(1.9f, 0.03f, 0.2f), CarColors.Trim)
                          .Box(new Vector3(0.5f, 0.3f, 2.18f), new Vector3(0.08f, 0.05f, 0.06f), RacingRed)
                          .BoxPair(new Vector3(0.99f, 0.3f, -0.3f), new Vector3(0.04f, 0.08f, 1.4f), CarColors.Trim))
            .Headlights(LampStyle.Slim, Hex("#FFF2A8")).Bumpers()
            .TailLamps(LampStyle.Slim).Wing(CarColors.Trim, 0.36f, RacingRed).Exhausts(2, 0.07f)
            .Wheels(WheelStyle.Sport.Sized(0.36f, 0.36f) with { Rim = RacingRed }, WheelStyle.Sport.Sized(0.37f, 0.42f) with { Rim = RacingRed }), RacingWhite),
        Design("Rally car", c => c
            .Body(BodyShape.Hatch with { Bottom = 0.34f }).WithCabin(CabinShape.Hatch, Hex("#FFD23F")).Pillars()
            .SideBand(Hex("#FFD23F"), 0.5f, 0.66f).Roundels(RacingWhite, CarColors.Chequer)
            .Detail(m =>
            {
                // The half turn about the vertical axis swaps the wedge's front and back, so its
                // slope faces the other way.
                m.Wedge(new Vector3(0f, 1.58f, -0.3f), new Vector3(0.36f, 0.14f, 0.5f), Hex("#1D4FA8"), MathX.Euler(0f, 180f, 0f))
                 .Box(new Vector3(0f, 0.9f, 2.08f), new Vector3(1.3f, 0.2f, 0.06f), CarColors.Trim);
                // Four lamps have three gaps, hence i / 3f: x is -0.5, -0.167, 0.167 and 0.5. The
                // f matters, since whole-number division would give 0, 0, 0, 1 and stack three
                // lamps on one spot. They sit just in front of the dark bar, whose face is at z =
                // 2.11.
                for (int i = 0; i < 4; i++)
                    m.Tube(new Vector3(-0.5f + i / 3f, 0.9f, 2.12f), 0.085f, 0.04f, CarColors.Headlamp);
            })
            .Headlights().Grille().Bumpers().Mirrors(CarColors.Trim)
            .RoofSpoiler(Hex("#1D4FA8"))
            .Wheels(new WheelStyle(WheelLook.Alloy, 0.37f, 0.3f, RacingWhite)).MudFlaps(Hex("#FFD23F")), Hex("#1D4FA8")),
    ];

    /// <summary>
    /// Draws the single-seater with fixed numbers and reads nothing from Formula, so a change to
    /// those measures does not move anything here.
    /// </summary>
    private static void Formula1(CarMesh m)
    {
        // The colour is fixed too: a different main paint in the design's last argument would
        // leave these parts red.
        var paint = RacingRed;
        // The sections run from nose to tail, and that order decides which end takes the front cap
        // and which the rear. Each gives z, bottom, top, half width at the bottom, half width at
        // the top, and bevel. Seven sections make six stretches; the short one from z = -0.5 to
        // -0.7 lifts the top from 0.58 to 0.92 and narrows it, forming the steep hump behind the
        // driver.
        m.Loft(new Shell(paint)
                .At(2.12f, 0.18f, 0.26f, 0.08f, 0.05f, 0.03f)
                .At(1.3f, 0.15f, 0.4f, 0.2f, 0.13f, 0.06f)
                .At(0.6f, 0.13f, 0.56f, 0.32f, 0.22f, 0.08f)
                .At(-0.5f, 0.12f, 0.58f, 0.36f, 0.24f, 0.08f)
                .At(-0.7f, 0.12f, 0.92f, 0.3f, 0.1f, 0.1f)
                .At(-1.25f, 0.12f, 0.66f, 0.26f, 0.14f, 0.08f)
                .At(-1.98f, 0.14f, 0.38f, 0.14f, 0.08f, 0.05f));
        // A shell is symmetric about its own centre line and is only read when emitted, so one pod
        // can be lofted twice, at x = -0.5 and 0.5, without mirroring. It is 0.36 wide at z = -0.9
        // and tapers to 0.2 at its rear end.
        var pod = new Shell(paint).At(0.35f, 0.13f, 0.44f, 0.16f, 0.1f, 0.06f).At(-0.9f, 0.13f, 0.42f, 0.18f, 0.12f, 0.06f).At(-1.5f, 0.13f, 0.22f, 0.1f, 0.06f, 0.03f);
        m.Loft(pod, new Vector3(-0.5f, 0f, 0f)).Loft(pod, new Vector3(0.5f, 0f, 0f));

        // Cockpit, driver and the halo over him.
        m.Box(new Vector3(0f, 0.585f, 0.05f), new Vector3(0.42f, 0.02f, 0.72f), CarColors.Interior)
         .Ball(new Vector3(0f, 0.7f, -0.12f), new Vector3(0.3f, 0.3f, 0.34f), Hex("#FFD23F"))
         .Box(new Vector3(0f, 0.72f, 0.03f), new Vector3(0.22f, 0.08f, 0.04f), CarColors.DarkGlass)
         .Box(new Vector3(0f, 0.7f, 0.46f), new Vector3(0.05f, 0.26f, 0.05f), CarColors.Trim)
         .Box(new Vector3(0f, 0.84f, 0.15f), new Vector3(0.06f, 0.04f, 0.62f), CarColors.Trim)
         .BoxPair(new Vector3(0.2f, 0.74f, -0.1f), new Vector3(0.04f, 0.2f, 0.04f), CarColors.Trim);

        // Wings, white on red.
        m.Box(new Vector3(0f, 0.1f, 1.98f), new Vector3(1.86f, 0.04f, 0.34f), RacingWhite)
         .Box(new Vector3(0f, 0.17f, 1.86f), new Vector3(1.7f, 0.03f, 0.16f), paint, MathX.Euler(-14f, 0f, 0f))
         .BoxPair(new Vector3(0.93f, 0.15f, 1.96f), new Vector3(0.03f, 0.18f, 0.44f), paint)
         .Box(new Vector3(0f, 0.96f, -1.96f), new Vector3(1.1f, 0.05f, 0.38f), RacingWhite, MathX.Euler(-8f, 0f, 0f))
         .Box(new Vector3(0f, 1.05f, -2.05f), new Vector3(1.1f, 0.04f, 0.18f), paint, MathX.Euler(-20f, 0f, 0f))
         .BoxPair(new Vector3(0.56f, 0.8f, -1.97f), new Vector3(0.035f, 0.48f, 0.56f), paint)
         .Box(new Vector3(0f, 0.72f, -1.86f), new Vector3(0.06f, 0.42f, 0.12f), CarColors.Trim);

        // Suspension arms out to the wheels, the rain light, the nose number.
        m.BoxPair(new Vector3(0.5f, 0.3f, 1.38f), new Vector3(0.5f, 0.03f, 0.06f), CarColors.Trim)
         .BoxPair(new Vector3(0.5f, 0.24f, 1.3f), new Vector3(0.5f, 0.03f, 0.06f), CarColors.Trim)
         .BoxPair(new Vector3(0.5f, 0.32f, -1.32f), new Vector3(0.46f, 0.03f, 0.06f), CarColors.Trim)
         .Box(new Vector3(0f, 0.3f, -1.985f), new Vector3(0.3f, 0.08f, 0.02f), CarColors.TailLens)
         .Post(new Vector3(0f, 0.37f, 1.35f), 0.1f, 0.02f, RacingWhite, 12)
         .Box(new Vector3(0f, 0.385f, 1.35f), new Vector3(0.03f, 0.01f, 0.11f), CarColors.Chequer);
    }
}
