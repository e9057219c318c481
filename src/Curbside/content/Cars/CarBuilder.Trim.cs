/*
 * Adds lamps, bumpers, mirrors, stripes and door seams to the car's single body mesh, placed from
 * the measures in Shape and Cabin. Those are read at the moment of the call, so a recipe has to
 * set its body and cabin first; trim added earlier is not moved afterwards. Front is +z, and most
 * pieces are drawn in mirrored pairs at ±x. TailLamps also goes through BrakeLights, which adds
 * switchable parts and sets the flag that stops Build from adding default tail lamps.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>
/// Shared by both ends of the car, though not with a separate form for each value: Headlights draws
/// Tall as Square, and TailLamps draws TwinRound as Round.
/// </summary>
public enum LampStyle { Square, Round, TwinRound, Slim, Tall }

/// <summary>Lamps, bumpers and the paint's details: what tells one car of a shape from another.</summary>
public sealed partial class CarBuilder
{
    private float FaceHalf => Shape.HalfWidth - Shape.Taper;
    /// <summary>
    /// The lift is a fifth of the nose's height, capped at 0.06: a nose 0.2 high gives 0.04, and
    /// from 0.3 upwards the cap holds.
    /// </summary>
    private float LiftedBottom => Shape.Bottom + MathF.Min(0.06f, (Shape.NoseTop - Shape.Bottom) * 0.2f);

    public CarBuilder Headlights(LampStyle style = LampStyle.Square, Color? color = null)
    {
        var lamp = color ?? CarColors.Headlamp;
        float z = Shape.Front, top = Shape.NoseFaceTop - 0.03f;
        switch (style)
        {
            case LampStyle.Round:
                // With its centre 0.1 below top and a radius of 0.1, the lamp's upper edge touches
                // top; the other styles hang from the same line.
                _mesh.Tube(new Vector3(FaceHalf - 0.22f, top - 0.1f, z), 0.1f, 0.06f, lamp)
                     .Tube(new Vector3(-(FaceHalf - 0.22f), top - 0.1f, z), 0.1f, 0.06f, lamp);
                break;
            case LampStyle.TwinRound:
                foreach (float x in new[] { FaceHalf - 0.16f, FaceHalf - 0.38f })
                    _mesh.Tube(new Vector3(x, top - 0.08f, z), 0.08f, 0.06f, lamp).Tube(new Vector3(-x, top - 0.08f, z), 0.08f, 0.06f, lamp);
                break;
            case LampStyle.Slim:
                _mesh.BoxPair(new Vector3(FaceHalf - 0.26f, top - 0.035f, z - 0.01f), new Vector3(0.42f, 0.07f, 0.06f), lamp);
                break;
            default:
                // The indicator overlaps the lamp's outer edge by 0.005, so it sits 0.01 further
                // back to keep the two front faces from coinciding.
                _mesh.BoxPair(new Vector3(FaceHalf - 0.24f, top - 0.065f, z - 0.01f), new Vector3(0.34f, 0.13f, 0.06f), lamp)
                     .BoxPair(new Vector3(FaceHalf - 0.04f, top - 0.065f, z - 0.02f), new Vector3(0.07f, 0.1f, 0.06f), CarColors.Indicator);
                break;
        }
        return this;
    }

    /// <summary>The red lenses on the rear face and, over them, the brake lights that glow when the car brakes.</summary>
    public CarBuilder TailLamps(LampStyle style = LampStyle.Square)
    {
        float z = Shape.Rear;
        var (lamp, x) = style switch
        {
            LampStyle.Tall => (new Vector3(0.14f, 0.34f, 0.05f), FaceHalf - 0.1f),
            LampStyle.Slim => (new Vector3(0.5f, 0.07f, 0.05f), FaceHalf - 0.3f),
            LampStyle.Round or LampStyle.TwinRound => (new Vector3(0.18f, 0.18f, 0.05f), FaceHalf - 0.2f),
            _ => (new Vector3(0.36f, 0.13f, 0.05f), FaceHalf - 0.22f),
        };
        // Hangs the lens by its upper edge, 0.03 below the top of the tail face, whatever its
        // height: a Tall lens of 0.34 has its centre 0.2 below.
        float y = Shape.TailFaceTop - 0.03f - lamp.Y * 0.5f;
        if (style is LampStyle.Round or LampStyle.TwinRound)
            _mesh.Tube(new Vector3(x, y, z), 0.09f, 0.05f, CarColors.TailLens).Tube(new Vector3(-x, y, z), 0.09f, 0.05f, CarColors.TailLens);
        else
            _mesh.BoxPair(new Vector3(x, y, z + 0.01f), lamp, CarColors.TailLens);
        // The glow must cover the lens when lit: it is 0.01 larger on every edge, and its outer
        // face at z - 0.032 clears the round lens, which ends at z - 0.025.
        BrakeLights(new Vector3(x, y, z - 0.022f), lamp with { X = lamp.X + 0.02f, Y = lamp.Y + 0.02f, Z = 0.02f });
        return this;
    }

    /// <summary>Bars across the front and the rear, with the number plate at the back.</summary>
    public CarBuilder Bumpers(Color? color = null, float height = 0.14f)
    {
        var c = color ?? CarColors.Trim;
        // On a low nose the bar shrinks to 45% of the face, leaving room for lamps and grille: a
        // face 0.2 high turns 0.14 into 0.09. The rear bar takes the same height.
        height = MathF.Min(height, (Shape.NoseFaceTop - LiftedBottom) * 0.45f);
        float y = LiftedBottom + height * 0.5f - 0.02f, width = FaceHalf * 2f + 0.08f;
        _mesh.Box(new Vector3(0f, y, Shape.Front + 0.01f), new Vector3(width, height, 0.14f), c)
             .Box(new Vector3(0f, y, Shape.Rear - 0.01f), new Vector3(width, height, 0.14f), c);
        // Halfway up the tail face, less 0.02, but at least 0.07 above the bumper's upper edge; as
        // the plate is 0.11 high, that leaves a gap of 0.015 or more.
        float plateY = MathF.Max(y + height * 0.5f + 0.07f, (y + Shape.TailFaceTop) * 0.5f - 0.02f);
        _mesh.Box(new Vector3(0f, plateY, Shape.Rear - 0.006f), new Vector3(0.42f, 0.11f, 0.02f), CarColors.WhiteWall);
        return this;
    }

    public CarBuilder Grille(Color? color = null, float width = 0.7f, float height = 0.16f)
    {
        // Centres the grille between the nose face's top and a bumper of the default height, 0.14;
        // a different height passed to Bumpers does not move it.
        float y = (LiftedBottom + 0.14f + Shape.NoseFaceTop - 0.02f) * 0.5f;
        _mesh.Box(new Vector3(0f, y, Shape.Front - 0.005f), new Vector3(width, height, 0.04f), color ?? CarColors.Trim);
        return this;
    }

    /// <summary>Door mirrors at the windscreen's foot.</summary>
    public CarBuilder Mirrors(Color? color = null)
    {
        // Without a cabin there is nothing to hang mirrors on, so the call leaves the car
        // unchanged.
        if (Cabin is not { } cab) return this;
        _mesh.BoxPair(new Vector3(cab.Half + 0.04f, cab.Base + 0.07f, cab.FrontZ - 0.25f), new Vector3(0.16f, 0.09f, 0.06f), color ?? Paint);
        return this;
    }

    /// <summary>Posts between the front and rear side windows, leaning with the glass.</summary>
    public CarBuilder Pillars(Color? color = null, float? z = null)
    {
        if (Cabin is not { } cab) return this;
        float shoulder = cab.RoofHalf + cab.Bevel, top = cab.Roof - cab.Bevel;
        // The angle from upright between the cabin's base and the point where the roof bevel
        // starts. Going in by 0.2 over a height of 0.5 gives about 21.8 degrees.
        float lean = MathF.Atan2(cab.Half - shoulder, top - cab.Base) * MathX.Rad2Deg;
        var at = new Vector3((cab.Half + shoulder) * 0.5f + 0.006f, (cab.Base + top) * 0.5f, z ?? cab.RoofMidZ + 0.1f);
        // Dividing by the cosine makes the tilted post still span the full height: 0.5 at 21.8
        // degrees needs about 0.54. BoxPair mirrors the lean for the other side.
        _mesh.BoxPair(at, new Vector3(0.02f, (top - cab.Base) / MathF.Cos(lean * MathX.Deg2Rad), 0.12f), color ?? Paint, MathX.Euler(0f, 0f, lean));
        return this;
    }

    /// <summary>A stripe along the bonnet, the roof and the boot lid, <paramref name="x"/> off the centre line.</summary>
    public CarBuilder Stripe(Color color, float width, float x = 0f)
    {
        float h = width * 0.5f;
        var offset = new Vector3(x, 0f, 0f);
        float bootFrom = Shape.CowlZ;
        if (Cabin is { } cab)
        {
            _mesh.Box(new Vector3(x, cab.Roof + 0.006f, cab.RoofMidZ), new Vector3(width, 0.012f, cab.RoofLength - 0.04f), color);
            bootFrom = cab.RearZ;
        }
        _mesh.Loft(Strip(color).At(Shape.Front - Shape.NoseRake, Shape.NoseTop, h).At(Shape.CowlZ, Shape.Top, h).Done(), offset);
        // A cabin reaching the tail's upper edge leaves no boot lid, so the rear strip is dropped.
        if (bootFrom > Shape.Rear + Shape.TailRake)
        {
            // Finds the deck's height where the strip starts, from 0 at the tail to 1 at the cowl.
            // With the tail edge at -2, the cowl at 0.5 and the cabin ending at -1, t is 0.4;
            // heights of 0.8 and 0.9 then give 0.84.
            float t = (bootFrom - (Shape.Rear + Shape.TailRake)) / (Shape.CowlZ - (Shape.Rear + Shape.TailRake));
            float yFrom = Shape.TailTop + (Shape.Top - Shape.TailTop) * MathX.Clamp01(t);
            _mesh.Loft(Strip(color).At(bootFrom, yFrom, h).At(Shape.Rear + Shape.TailRake, Shape.TailTop, h).Done(), offset);
        }
        return this;
    }

    /// <summary>Two stripes side by side.</summary>
    public CarBuilder TwinStripes(Color color, float width = 0.18f, float gap = 0.1f) =>
        Stripe(color, width, -(width + gap) * 0.5f).Stripe(color, width, (width + gap) * 0.5f);

    /// <summary>A band along both sides between heights <paramref name="from"/> and <paramref name="to"/>.</summary>
    public CarBuilder SideBand(Color color, float from, float to, float? fromZ = null, float? toZ = null)
    {
        // Despite the parameter order, toZ is the front end and fromZ the rear.
        float front = toZ ?? Shape.Front - Shape.NoseRake - 0.05f, rear = fromZ ?? Shape.Rear + Shape.TailRake + 0.05f;
        _mesh.BoxPair(new Vector3(Shape.HalfWidth + 0.005f, (from + to) * 0.5f, (front + rear) * 0.5f), new Vector3(0.012f, to - from, front - rear), color);
        return this;
    }

    /// <summary>The cab's chequered band: two rows of squares along both sides.</summary>
    public CarBuilder Chequers(float y, Color dark, Color light, float size = 0.1f, float? fromZ = null, float? toZ = null)
    {
        float front = toZ ?? Shape.CowlZ, rear = fromZ ?? Shape.Rear + Shape.TailRake + 0.2f;
        // Only whole squares are laid, starting from the rear: a run of 2.35 at size 0.1 gives 23
        // columns and leaves 0.05 bare at the front.
        int count = (int)((front - rear) / size);
        for (int i = 0; i < count; i++)
        for (int row = 0; row < 2; row++)
        {
            var c = (i + row) % 2 == 0 ? dark : light;
            // Here y is the line between the two rows. The outer faces stand 0.012 off the body,
            // just beyond a SideBand's 0.011, so squares show over a band.
            var at = new Vector3(Shape.HalfWidth + 0.006f, y + (row - 0.5f) * size, rear + (i + 0.5f) * size);
            _mesh.BoxPair(at, new Vector3(0.012f, size, size), c);
        }
        return this;
    }

    /// <summary>A door's outline on both sides: a thin dark seam and a handle.</summary>
    public CarBuilder DoorLines(float frontZ, float rearZ, Color? color = null)
    {
        var c = color ?? Color.Lerp(Paint, CarColors.Trim, 0.45f);
        float x = Shape.HalfWidth + 0.005f, y0 = Shape.Bottom + 0.08f, y1 = Shape.Top - 0.04f;
        foreach (float z in new[] { frontZ, rearZ })
            _mesh.BoxPair(new Vector3(x, (y0 + y1) * 0.5f, z), new Vector3(0.012f, y1 - y0, 0.02f), c);
        // The handle lies ahead of the rear seam, from rearZ + 0.07 to rearZ + 0.21, so rearZ must
        // be the door's rear edge.
        _mesh.BoxPair(new Vector3(x + 0.008f, y1 - 0.1f, rearZ + 0.14f), new Vector3(0.02f, 0.04f, 0.14f), CarColors.Chrome);
        return this;
    }

    private static StripBuilder Strip(Color color) => new(color);

    /// <summary>A thin strip lying on a top surface, built section by section.</summary>
    private readonly struct StripBuilder(Color color)
    {
        private readonly Shell _shell = new(color);

        public StripBuilder At(float z, float top, float half)
        {
            // Raised 0.002 so that the strip's underside does not coincide with the paint below
            // it.
            _shell.At(z, top + 0.002f, top + 0.012f, half, half);
            return this;
        }

        public Shell Done() => _shell;
    }
}
