/*
 * Adds optional fittings to a car, from roof signs and racks to wings, exhausts and separate
 * fenders. The methods work out positions from Shape, the lower body, and those that sit on or
 * against the cabin also read it through the Roof property. Solid pieces go straight into the
 * shared _mesh, while lamps that can be lit go through Glow as named parts. Dimensions are read at
 * the moment of the call, so body and cabin must have their final numbers before a fitting is
 * added. Z runs forward from the car's middle, y up from the road, and positive x is the car's
 * right. Every method returns the builder for chaining.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>What goes on a car's roof, its tail and its nose: signs, racks, wings, sirens, bars.</summary>
public sealed partial class CarBuilder
{
    /// <summary>
    /// Part names shared by two steps of SirenBar: Glow registers the lamps under them and the rig
    /// lookup asks for the same strings, so both must keep using these constants.
    /// </summary>
    public const string SirenLeft = "SirenLeft", SirenMiddle = "SirenMiddle", SirenRight = "SirenRight";

    /// <summary>
    /// Yields the whole cabin, not a height; the height is its own Roof member. Fittings that need
    /// a cabin read this first, so a car without one throws before anything is added to the mesh.
    /// </summary>
    private CabinShape Roof => Cabin ?? throw new InvalidOperationException($"'{_name}' has no cabin to put this on.");

    /// <summary>The lit box on a cab's roof.</summary>
    public CarBuilder TaxiSign(Color sign, Color? letters = null, float width = 0.66f)
    {
        var cab = Roof;
        float y = cab.Roof, z = cab.RoofMidZ;
        // Boxes are placed by centre and full size: the base fills 0 to 0.06 above the roof and
        // the sign 0.06 to 0.26. The letter strip is 0.28 deep against the sign's 0.26, so it
        // stands 0.01 proud at front and back.
        _mesh.Box(new Vector3(0f, y + 0.03f, z), new Vector3(width + 0.06f, 0.06f, 0.3f), CarColors.Trim)
             .Box(new Vector3(0f, y + 0.16f, z), new Vector3(width, 0.2f, 0.26f), sign)
             .Box(new Vector3(0f, y + 0.16f, z), new Vector3(width * 0.6f, 0.07f, 0.28f), letters ?? CarColors.Chequer);
        return this;
    }

    /// <summary>Two rails along the roof with cross bars.</summary>
    public CarBuilder RoofRack(Color? color = null)
    {
        var cab = Roof;
        var c = color ?? CarColors.Trim;
        // The rails lie 0.04 inside the roof's half width and cover 90% of its length. For the
        // Saloon cabin, whose roof is 1.0 long, that gives x = 0.64 and length = 0.9.
        float y = cab.Roof + 0.07f, x = cab.RoofHalf - 0.04f, length = cab.RoofLength * 0.9f;
        _mesh.BoxPair(new Vector3(x, y, cab.RoofMidZ), new Vector3(0.05f, 0.05f, length), c);
        // Feet at 0.425 of the rail length either side of the roof's middle. They reach 0.05 above
        // the roof and the rails begin at 0.045, so the two overlap and leave no gap.
        for (int i = 0; i < 2; i++)
            _mesh.BoxPair(new Vector3(x, cab.Roof + 0.025f, cab.RoofMidZ + (i - 0.5f) * length * 0.85f), new Vector3(0.07f, 0.05f, 0.08f), c);
        // Cross bars at -0.4, 0 and 0.4 of the rail length, each spanning from one rail's centre
        // line to the other's.
        for (int i = 0; i < 3; i++)
            _mesh.Box(new Vector3(0f, y, cab.RoofMidZ + (i - 1f) * length * 0.4f), new Vector3(x * 2f, 0.035f, 0.05f), c);
        return this;
    }

    /// <summary>A suitcase and a bag strapped to the rack.</summary>
    public CarBuilder RoofLoad(Color first, Color second)
    {
        var cab = Roof;
        // The load rests 0.1 above the roof, just clear of RoofRack's rails, whose tops are at
        // 0.095. Nothing here checks for a rack, so a change to the rack's height has to be
        // repeated here.
        float y = cab.Roof + 0.1f;
        _mesh.Box(new Vector3(-0.18f, y + 0.12f, cab.RoofMidZ + 0.15f), new Vector3(0.62f, 0.24f, 0.5f), first)
             .Box(new Vector3(0.26f, y + 0.09f, cab.RoofMidZ - 0.3f), new Vector3(0.42f, 0.18f, 0.42f), second)
             .Box(new Vector3(-0.18f, y + 0.245f, cab.RoofMidZ + 0.15f), new Vector3(0.16f, 0.02f, 0.3f), CarColors.Trim);
        return this;
    }

    /// <summary>Two surfboards lying on the rack, longer than the roof.</summary>
    public CarBuilder Surfboards(Color first, Color second)
    {
        var cab = Roof;
        // The shorter of two limits wins. Saloon body and cabin: 4.2 * 0.62 = 2.604 against 1.0 +
        // 1.1 = 2.1, so 2.1. Suv: 2.666 against 3.4, so the body's length sets it.
        float y = cab.Roof + 0.12f, length = MathF.Min(Shape.Length * 0.62f, cab.RoofLength + 1.1f);
        _mesh.Ball(new Vector3(-0.28f, y, cab.RoofMidZ), new Vector3(0.5f, 0.06f, length), first)
             .Ball(new Vector3(0.3f, y + 0.05f, cab.RoofMidZ + 0.1f), new Vector3(0.46f, 0.06f, length * 0.92f), second)
             .Box(new Vector3(-0.28f, y + 0.03f, cab.RoofMidZ), new Vector3(0.06f, 0.02f, length * 0.8f), Color.Lerp(first, CarColors.Trim, 0.5f));
        return this;
    }

    /// <summary>A pick-up's open load bed behind the cab: a dark floor inside painted walls and a tailgate.</summary>
    public CarBuilder Bed(Color? floor = null, float wall = 0.26f)
    {
        var cab = Roof;
        // The bed runs from just behind the cabin's rear foot to just inside the tail. With the
        // PickUp presets front is -0.54 and rear is -2.18, so length is 1.64 and mid is -1.36.
        float front = cab.RearZ - 0.04f, rear = Shape.Rear + 0.02f, top = Shape.Top, x = Shape.HalfWidth - 0.05f;
        float mid = (front + rear) * 0.5f, length = front - rear;
        // The floor is centred 0.004 above the body's top, so its upper face clears the painted
        // surface instead of coinciding with it. It is level at Shape.Top, which suits a body
        // whose TailTop equals Top, as in the PickUp preset.
        _mesh.Box(new Vector3(0f, top + 0.004f, mid), new Vector3(x * 2f - 0.08f, 0.01f, length - 0.1f), floor ?? CarColors.Trim)
             .BoxPair(new Vector3(x, top + wall * 0.5f, mid), new Vector3(0.1f, wall, length), Paint)
             .Box(new Vector3(0f, top + wall * 0.5f, rear + 0.05f), new Vector3(x * 2f + 0.1f, wall, 0.1f), Paint)
             .Box(new Vector3(0f, top + wall * 0.5f, front - 0.04f), new Vector3(x * 2f, wall, 0.08f), Paint);
        // Three ribs at a quarter, half and three quarters of the bed, counted from the tail.
        for (int i = 1; i < 4; i++)
            _mesh.Box(new Vector3(0f, top + 0.015f, rear + length * i / 4f), new Vector3(x * 2f - 0.12f, 0.02f, 0.05f), CarColors.HubCap);
        return this;
    }

    /// <summary>A lip on the boot lid's rear edge.</summary>
    public CarBuilder Spoiler(Color? color = null)
    {
        // Measured from Rear + TailRake because the body's top line reaches its full TailTop
        // height there; further back it drops towards the tail face.
        float z = Shape.Rear + Shape.TailRake + 0.08f;
        _mesh.Wedge(new Vector3(0f, Shape.TailTop + 0.04f, z), new Vector3(FaceHalf * 2f - 0.2f, 0.08f, 0.22f), color ?? Paint);
        return this;
    }

    /// <summary>A spoiler over a hatch's rear window, at the roof's back edge.</summary>
    public CarBuilder RoofSpoiler(Color? color = null)
    {
        var cab = Roof;
        // Centred 0.08 behind the roof's edge with a depth of 0.28, so before the tilt it overlaps
        // the roof by 0.06 and overhangs the rear window by 0.22.
        _mesh.Box(new Vector3(0f, cab.Roof + 0.02f, cab.RoofRearZ - 0.08f), new Vector3(cab.RoofHalf * 2f + 0.1f, 0.05f, 0.28f), color ?? Paint, MathX.Euler(-8f, 0f, 0f));
        return this;
    }

    /// <summary>A racing wing on two struts above the tail, with end plates.</summary>
    public CarBuilder Wing(Color? color = null, float height = 0.32f, Color? struts = null)
    {
        var c = color ?? CarColors.Trim;
        // The height argument is measured from the boot lid. The struts are that long and centred
        // halfway up, so they keep joining lid and wing when it changes; their x stays at 0.5
        // whatever the span.
        float z = Shape.Rear + 0.28f, y = Shape.TailTop + height, span = FaceHalf * 2f - 0.04f;
        _mesh.Box(new Vector3(0f, y, z), new Vector3(span, 0.05f, 0.4f), c, MathX.Euler(-6f, 0f, 0f))
             .BoxPair(new Vector3(span * 0.5f, y + 0.02f, z), new Vector3(0.04f, 0.2f, 0.46f), c)
             .BoxPair(new Vector3(0.5f, Shape.TailTop + height * 0.5f, z + 0.04f), new Vector3(0.05f, height, 0.14f), struts ?? CarColors.Trim);
        return this;
    }

    /// <summary>
    /// A police bar across the roof: red, clear and blue lenses, each with a lamp over it that the
    /// siren switches on in turn (<see cref="SirenLights"/>).
    /// </summary>
    public CarBuilder SirenBar()
    {
        var cab = Roof;
        float y = cab.Roof, z = cab.RoofMidZ + 0.1f;
        _mesh.Box(new Vector3(0f, y + 0.04f, z), new Vector3(1.16f, 0.08f, 0.3f), CarColors.Trim);
        // Lenses, lamps and names are parallel arrays: index 0 is the left end, 1 the middle, 2
        // the right. Reorder them together. The lenses are dull solid colours in the mesh, the
        // lamps their bright counterparts.
        var lenses = new[] { Color.FromHex("#7A1F28"), Color.FromHex("#8C9096"), Color.FromHex("#1F3A7A") };
        var lamps = new[] { Color.FromHex("#FF2D3C"), Color.FromHex("#F4F7FF"), Color.FromHex("#2E6BFF") };
        var names = new[] { SirenLeft, SirenMiddle, SirenRight };
        for (int i = 0; i < 3; i++)
        {
            // Centres at x = -0.37, 0 and 0.37; lenses 0.34 wide leave gaps of 0.03. The glow box
            // is 0.02 larger than the lens in each direction, so a lit lamp encloses its lens
            // rather than sharing faces with it.
            var at = new Vector3((i - 1) * 0.37f, y + 0.15f, z);
            _mesh.Box(at, new Vector3(0.34f, 0.13f, 0.26f), lenses[i]);
            Glow(names[i], at, new Vector3(0.36f, 0.15f, 0.28f), lamps[i]);
        }
        // The siren component needs the rig's parts, which are reached only through the rig passed
        // to this callback, so the wiring is handed to Fit rather than done here.
        return Fit(rig =>
        {
            var siren = rig.Root.AddComponent<SirenLights>();
            siren.leftLight = rig.Part(SirenLeft);
            siren.middleLight = rig.Part(SirenMiddle);
            siren.rightLight = rig.Part(SirenRight);
        });
    }

    /// <summary>A row of round lamps along the roof's front edge.</summary>
    public CarBuilder LightBar(int lamps = 4)
    {
        var cab = Roof;
        float y = cab.Roof + 0.09f, z = cab.RoofFrontZ - 0.14f, span = cab.RoofHalf * 2f - 0.2f;
        _mesh.Box(new Vector3(0f, y - 0.04f, z), new Vector3(span + 0.1f, 0.05f, 0.08f), CarColors.Trim);
        for (int i = 0; i < lamps; i++)
        {
            // Spreads the lamps evenly from one end of span to the other. On the Saloon cabin span
            // is 1.16, so four lamps stand at about -0.58, -0.19, 0.19 and 0.58.
            float x = -span * 0.5f + span * i / (lamps - 1);
            // The housing ends 0.06 ahead of its mount line and the lens at 0.075, so the lens
            // shows in front of it.
            _mesh.Tube(new Vector3(x, y + 0.03f, z + 0.02f), 0.075f, 0.08f, CarColors.Trim)
                 .Tube(new Vector3(x, y + 0.03f, z + 0.065f), 0.06f, 0.02f, CarColors.Headlamp);
        }
        return this;
    }

    /// <summary>A tubular guard over the front bumper.</summary>
    public CarBuilder BullBar(Color? color = null)
    {
        var c = color ?? CarColors.Steel;
        // Height follows the front face's top rather than the bonnet's edge: for the Saloon body
        // 0.68 + 0.02 = 0.70. Posts and both cross tubes derive from the same bottom and top, so
        // they stay joined on any body.
        float z = Shape.Front + 0.12f, bottom = LiftedBottom, top = Shape.NoseFaceTop + 0.02f;
        _mesh.BoxPair(new Vector3(0.45f, (bottom + top) * 0.5f, z), new Vector3(0.06f, top - bottom, 0.06f), c)
             .Box(new Vector3(0f, top, z), new Vector3(0.96f, 0.06f, 0.06f), c)
             .Box(new Vector3(0f, (bottom + top) * 0.5f, z), new Vector3(0.96f, 0.05f, 0.05f), c);
        return this;
    }

    /// <summary>A spare wheel on the tailgate.</summary>
    public CarBuilder SpareWheel(WheelStyle? style = null)
    {
        var s = style ?? WheelStyle.OffRoad.Sized(0.36f, 0.24f);
        // The first value keeps the tyre at least 0.12 above the underside; the second centres the
        // wheel just above the boot's edge. The higher wins: on the Suv body with the default
        // wheel, 0.90 against 1.17 gives 1.17.
        float y = MathF.Max(Shape.Bottom + s.Radius + 0.12f, Shape.TailTop + 0.05f);
        // The quarter turn points the wheel's axle along the car. Half its width plus 0.02 then
        // leaves a small gap to the tail face.
        _mesh.Append(s.MeshFor(left: false), new Vector3(0f, y, Shape.Rear - s.Width * 0.5f - 0.02f), Vector3.One, MathX.Euler(0f, 90f, 0f), null);
        return this;
    }

    /// <summary>An air intake pipe up the right pillar, for wading.</summary>
    public CarBuilder Snorkel()
    {
        var cab = Roof;
        float x = cab.Half + 0.06f, top = cab.Roof - 0.05f;
        // The pipe starts 0.2 below the waist, so its foot overlaps the body's side in height, and
        // ends at top. Centre and length both come from those two ends, so change them together.
        _mesh.Post(new Vector3(x, (Shape.Top - 0.2f + top) * 0.5f, cab.FrontZ - 0.05f), 0.055f, top - Shape.Top + 0.2f, CarColors.Trim, 8)
             .Box(new Vector3(x, top, cab.FrontZ + 0.02f), new Vector3(0.13f, 0.12f, 0.2f), CarColors.Trim);
        return this;
    }

    /// <summary>An air scoop on the bonnet.</summary>
    public CarBuilder Scoop(Color? color = null, float height = 0.1f)
    {
        // Midway between the bonnet's front edge and the windscreen's foot. The bonnet is a
        // straight slope, so the mean of its end heights is its exact height there: for the Saloon
        // body z = 1.365 and y = 0.86.
        float z0 = Shape.Front - Shape.NoseRake, z = (z0 + Shape.CowlZ) * 0.5f, y = (Shape.NoseTop + Shape.Top) * 0.5f;
        // The dark plate at 0.27 of the bonnet's length sits at the wedge's front end, which lies
        // at 0.275, and reads as the opening.
        _mesh.Wedge(new Vector3(0f, y + height * 0.5f, z), new Vector3(0.5f, height, (z0 - Shape.CowlZ) * 0.55f), color ?? Paint, MathX.Euler(0f, 180f, 0f))
             .Box(new Vector3(0f, y + height * 0.45f, z + (z0 - Shape.CowlZ) * 0.27f), new Vector3(0.38f, height * 0.7f, 0.02f), CarColors.Trim);
        return this;
    }

    /// <summary>
    /// Adds tailpipes under the tail, spread evenly across the rear face; a count of zero adds
    /// none.
    /// </summary>
    public CarBuilder Exhausts(int count = 2, float radius = 0.05f, Color? color = null)
    {
        var c = color ?? CarColors.Chrome;
        float y = Shape.Bottom + 0.06f, z = Shape.Rear - 0.06f;
        for (int i = 0; i < count; i++)
        {
            // A single pipe goes to the right side and skips the division by count - 1. Otherwise
            // the factor runs from -1 to 1: two pipes give -1 and 1, three give -1, 0 and 1.
            float x = count == 1 ? FaceHalf - 0.3f : (FaceHalf - 0.3f) * (2f * i / (count - 1) - 1f);
            // The dark disc ends 0.005 beyond the pipe's mouth, so it shows as the bore.
            _mesh.Tube(new Vector3(x, y, z), radius, 0.16f, c).Tube(new Vector3(x, y, z - 0.075f), radius * 0.6f, 0.02f, CarColors.Tyre);
        }
        return this;
    }

    /// <summary>A coloured glow on the road under the car, showing round its edges.</summary>
    public CarBuilder Underglow(Color color)
    {
        // Wider than the body by 0.125 on each side but 0.2 short of each bumper, so the glow
        // shows along the flanks.
        var size = new Vector3(Shape.HalfWidth * 2f + 0.25f, 0.01f, Shape.Length - 0.4f);
        return Glow("Underglow", new Vector3(0f, 0.03f, 0f), size, color, active: true);
    }

    /// <summary>
    /// No roof: a raked windscreen in its frame, the dark cockpit and the seats, the folded hood
    /// behind them. For a roadster, a buggy, a convertible.
    /// </summary>
    public CarBuilder OpenTop(Color seats, Color? hood = null, float windscreenZ = 0.6f, float cockpitRearZ = -0.9f)
    {
        // Takes its measures from the body alone, so it works on a car without a cabin.
        float top = Shape.Top, half = Shape.HalfWidth - Shape.Bevel - 0.1f;
        // The dark floor runs from 0.1 behind the windscreen position back to cockpitRearZ; with
        // the defaults, from 0.5 to -0.9.
        _mesh.Box(new Vector3(0f, top + 0.003f, (windscreenZ + cockpitRearZ) * 0.5f - 0.05f), new Vector3(half * 2f, 0.01f, windscreenZ - cockpitRearZ - 0.1f), CarColors.Interior);
        // Glass and top frame share this tilt; give both the same angle or the frame leaves the
        // glass edge.
        var rake = MathX.Euler(-35f, 0f, 0f);
        _mesh.Box(new Vector3(0f, top + 0.2f, windscreenZ - 0.1f), new Vector3(half * 2f, 0.42f, 0.03f), Glass, rake)
             .Box(new Vector3(0f, top + 0.38f, windscreenZ - 0.22f), new Vector3(half * 2f + 0.04f, 0.04f, 0.05f), CarColors.Trim, rake);
        foreach (float z in new[] { windscreenZ - 0.65f, cockpitRearZ + 0.35f })
        {
            // Only the front row can fail this test, since the rear row is 0.35 ahead of the
            // cockpit's end. A cockpit shorter than 0.85 therefore keeps just the rear row; the
            // default, 1.5 long, gets both.
            if (z < cockpitRearZ + 0.2f) continue;
            _mesh.BoxPair(new Vector3(half * 0.45f, top + 0.08f, z), new Vector3(half * 0.7f, 0.16f, 0.42f), seats)
                 .BoxPair(new Vector3(half * 0.45f, top + 0.3f, z - 0.2f), new Vector3(half * 0.7f, 0.46f, 0.1f), seats, MathX.Euler(-10f, 0f, 0f));
        }
        _mesh.Cylinder(new Vector3(-half * 0.45f, top + 0.26f, windscreenZ - 0.32f), 0.13f, 0.03f, CarColors.Trim, 10, MathX.Euler(0f, 90f, -35f));
        if (hood is { } h)
            _mesh.Box(new Vector3(0f, top + 0.07f, cockpitRearZ - 0.12f), new Vector3(half * 2f, 0.14f, 0.3f), h);
        return this;
    }

    /// <summary>Racing number discs on both doors and the bonnet.</summary>
    public CarBuilder Roundels(Color disc, Color number)
    {
        // Just outside the body's greatest half width, so the discs aren't buried; the strokes go
        // a further 0.008 out to lie over the disc.
        float y = (Shape.Bottom + Shape.Top) * 0.5f + 0.04f, x = Shape.HalfWidth + 0.008f;
        for (int side = -1; side <= 1; side += 2)
        {
            _mesh.Cylinder(new Vector3(side * x, y, -0.1f), 0.2f, 0.012f, disc, 14)
                 .Box(new Vector3(side * (x + 0.008f), y, -0.1f), new Vector3(0.012f, 0.2f, 0.05f), number)
                 .Box(new Vector3(side * (x + 0.008f), y + 0.075f, -0.13f), new Vector3(0.012f, 0.05f, 0.08f), number);
        }
        // The bonnet's midpoint, found as in Scoop, raised 0.01 so the disc shows above the paint.
        float z = (Shape.Front - Shape.NoseRake + Shape.CowlZ) * 0.5f, top = (Shape.NoseTop + Shape.Top) * 0.5f + 0.01f;
        _mesh.Post(new Vector3(0f, top, z), 0.2f, 0.02f, disc, 14)
             .Box(new Vector3(0f, top + 0.012f, z), new Vector3(0.05f, 0.012f, 0.2f), number);
        return this;
    }

    /// <summary>Tail fins rising at the rear corners.</summary>
    public CarBuilder Fins(Color? color = null, float height = 0.4f, float length = 0.9f, float? x = null)
    {
        float fx = x ?? FaceHalf - 0.06f;
        // The fin runs forward from the rear face for its whole length, with its foot sunk 0.02
        // below the boot's edge height.
        _mesh.WedgePair(new Vector3(fx, Shape.TailTop + height * 0.5f - 0.02f, Shape.Rear + length * 0.5f), new Vector3(0.08f, height, length), color ?? Paint);
        return this;
    }

    /// <summary>Mud flaps behind all four wheels.</summary>
    public CarBuilder MudFlaps(Color? color = null)
    {
        var c = color ?? CarColors.Trim;
        float x = Shape.HalfWidth - 0.12f;
        // The 0.5 behind each axle is fixed and doesn't follow the wheel's radius, so large wheels
        // need a look at this distance.
        foreach (float axle in new[] { FrontAxle, RearAxle })
            _mesh.BoxPair(new Vector3(x, Shape.Bottom - 0.06f, axle - 0.5f), new Vector3(0.26f, 0.24f, 0.02f), c);
        return this;
    }

    /// <summary>A hoop of tubes over an open cockpit.</summary>
    public CarBuilder RollCage(float z, float height = 0.7f, Color? color = null)
    {
        var c = color ?? CarColors.Trim;
        float x = Shape.HalfWidth - 0.22f, top = Shape.Top + height;
        // The last pair are stays 0.7 long, centred 0.35 ahead of the hoop, so they start about at
        // the hoop and reach forward.
        _mesh.BoxPair(new Vector3(x, Shape.Top + height * 0.5f, z), new Vector3(0.06f, height, 0.06f), c)
             .Box(new Vector3(0f, top, z), new Vector3(x * 2f + 0.06f, 0.06f, 0.06f), c)
             .BoxPair(new Vector3(x, top - 0.02f, z + 0.35f), new Vector3(0.05f, 0.05f, 0.7f), c, MathX.Euler(18f, 0f, 0f));
        return this;
    }

    /// <summary>A round warning lamp on the roof (a tow truck's), unlit lens under a dome.</summary>
    public CarBuilder Beacons(Color lens, float? z = null)
    {
        var cab = Roof;
        float y = cab.Roof;
        _mesh.Box(new Vector3(0f, y + 0.03f, z ?? cab.RoofMidZ), new Vector3(cab.RoofHalf * 2f - 0.1f, 0.06f, 0.16f), CarColors.Trim);
        // One lamp near each end of the bar; each starts 0.01 below the bar's top so that no gap
        // shows.
        for (int side = -1; side <= 1; side += 2)
            _mesh.Post(new Vector3(side * (cab.RoofHalf - 0.18f), y + 0.13f, z ?? cab.RoofMidZ), 0.09f, 0.16f, lens, 10);
        return this;
    }

    /// <summary>An old-timer's separate wings over the wheels, joined by running boards.</summary>
    public CarBuilder Fenders(float radius, float width = 0.3f, Color? color = null)
    {
        var c = color ?? Paint;
        // The wing's inner edge lies 0.04 inside the body's side, which closes the seam. Its crown
        // is 0.1 higher than a wheel of the given radius standing on the road.
        float x = Shape.HalfWidth + width * 0.5f - 0.04f, low = Shape.Bottom + 0.08f, high = radius * 2f + 0.1f;
        foreach (float axle in new[] { FrontAxle, RearAxle })
        {
            var shell = new Shell(c);
            float reach = radius + 0.32f;
            // Seven sections trace a half ellipse from front to back, the same order in which
            // BodyShape lists its sections. At i = 0 the wing is at its front foot, at i = 3 over
            // the axle at full height, at i = 6 at its rear foot.
            for (int i = 0; i <= 6; i++)
            {
                float t = i / 6f, a = MathF.PI * t;
                float z = axle + reach * MathF.Cos(a), y = low + (high - low) * MathF.Sin(a);
                shell.At(z, y - 0.14f, y, width * 0.5f, width * 0.5f - 0.05f, 0.06f);
            }
            _mesh.Loft(shell, new Vector3(x, 0f, 0f)).Loft(shell, new Vector3(-x, 0f, 0f));
        }
        // Each end is 0.02 inside the wing's reach of radius + 0.32, and the extra 0.1 of length
        // adds 0.05 more, so the boards run into the wings.
        float boardFrom = RearAxle + radius + 0.3f, boardTo = FrontAxle - radius - 0.3f;
        _mesh.BoxPair(new Vector3(x, low + 0.02f, (boardFrom + boardTo) * 0.5f), new Vector3(width, 0.05f, boardTo - boardFrom + 0.1f), CarColors.Trim);
        return this;
    }
}
