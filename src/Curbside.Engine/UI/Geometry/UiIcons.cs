/*
 * Add turns the two colours into paints and passes them, with a Frame over the box, to the method
 * that draws the chosen icon. That method appends primitives to the mesh through the shape
 * builder, placing points with Frame.P and sizing radii and stroke widths with Frame.L. The order
 * of the calls matters, because a detail is added after the body it lies on. Nothing is kept
 * between calls.
 */
using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The icon shapes, drawn from simple primitives in a unit square (−0.5 to 0.5, y up) mapped
/// onto the icon's box: the body in the fill colour, details in the detail colour.
/// </summary>
public static class UiIcons
{
    /// <summary>Maps unit coordinates onto the box, turned by a multiple of 90° for the arrows.</summary>
    private readonly struct Frame(Rect box, int quarterTurns)
    {
        private readonly Vector2 _center = box.Center;
        private readonly Vector2 _size = box.Size;

        public Vector2 P(float u, float v)
        {
            // Each pass turns the point 90° counter-clockwise, and the mask keeps the count within
            // 0 to 3. The arrow's tip (0.46, 0) becomes (0, 0.46) after one turn, (−0.46, 0) after
            // two and (0, −0.46) after three.
            for (int i = 0; i < (quarterTurns & 3); i++) (u, v) = (-v, u);
            return _center + new Vector2(u * _size.X, v * _size.Y);
        }

        /// <summary>A length in unit coordinates as box units (the box is square for icons).</summary>
        public float L(float length) => length * MathF.Min(_size.X, _size.Y);
    }

    /// <summary>
    /// An icon without a case here adds nothing to the mesh.
    /// </summary>
    public static void Add(UiShapeBuilder b, UiMesh mesh, IconShape icon, in Rect box, Color fill, Color detail)
    {
        var f = new UiPaint(fill);
        var d = new UiPaint(detail);
        switch (icon)
        {
            case IconShape.Coin: Coin(b, mesh, new Frame(box, 0), f, d); break;
            case IconShape.Key: Key(b, mesh, new Frame(box, 0), f); break;
            case IconShape.Star: Star(b, mesh, new Frame(box, 0), f); break;
            case IconShape.Check: Check(b, mesh, new Frame(box, 0), f); break;
            case IconShape.Cross: Cross(b, mesh, new Frame(box, 0), f); break;
            case IconShape.Play: Play(b, mesh, new Frame(box, 0), f); break;
            case IconShape.Gear: Gear(b, mesh, new Frame(box, 0), f, d); break;
            case IconShape.Car: Car(b, mesh, new Frame(box, 0), f, d); break;
            case IconShape.Heart: Heart(b, mesh, new Frame(box, 0), f); break;
            case IconShape.Lock: Lock(b, mesh, new Frame(box, 0), f, d); break;
            case IconShape.Person: Person(b, mesh, new Frame(box, 0), f); break;
            case IconShape.Smiley: Smiley(b, mesh, new Frame(box, 0), f, d); break;
            // One drawing that points right serves all four arrows, so a change to Arrow shows in
            // each direction.
            case IconShape.ArrowRight: Arrow(b, mesh, new Frame(box, 0), f); break;
            case IconShape.ArrowUp: Arrow(b, mesh, new Frame(box, 1), f); break;
            case IconShape.ArrowLeft: Arrow(b, mesh, new Frame(box, 2), f); break;
            case IconShape.ArrowDown: Arrow(b, mesh, new Frame(box, 3), f); break;
        }
    }

    /// <summary>
    /// Expects the lower-left corner first and the upper-right second. A quarter turn would break
    /// that order, so the turned icons build their shapes from points instead.
    /// </summary>
    private static Rect R(in Frame fr, float u0, float v0, float u1, float v1) => Rect.FromMinMax(fr.P(u0, v0), fr.P(u1, v1));

    private static void Coin(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill, in UiPaint detail)
    {
        var c = fr.P(0f, 0f);
        b.Circle(m, c, fr.L(0.48f), fill);
        b.Arc(m, c, fr.L(0.34f), fr.L(0.40f), 0f, 360f, detail);
        // The bar is 0.12 wide and its corner radius is 0.06, half of that, so its ends are half
        // circles.
        b.RoundedRectangle(m, R(fr, -0.06f, -0.2f, 0.06f, 0.2f), fr.L(0.06f), detail);
    }

    private static void Key(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill)
    {
        b.Arc(m, fr.P(-0.24f, 0f), fr.L(0.09f), fr.L(0.21f), 0f, 360f, fill);
        // The shaft starts at −0.05, just inside the ring's outer edge at −0.24 + 0.21 = −0.03, so
        // no gap shows between them. The teeth below likewise reach 0.005 into the shaft.
        b.Rectangle(m, R(fr, -0.05f, -0.055f, 0.47f, 0.055f), fill);
        b.Rectangle(m, R(fr, 0.27f, -0.2f, 0.34f, -0.05f), fill);
        b.Rectangle(m, R(fr, 0.39f, -0.16f, 0.46f, -0.05f), fill);
    }

    private static void Star(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36°, with tips at even indices and inner corners at odd
            // ones.
            float a = (90f + i * 36f) * MathX.Deg2Rad;
            float r = i % 2 == 0 ? 0.5f : 0.2f;
            // Unshifted, the star would reach from about −0.40 to 0.5; lowering it by 0.03 gives
            // about −0.43 to 0.47, nearer the middle of the box.
            points[i] = fr.P(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.03f);
        }
        // The outline is concave, so it is fanned from the star's own centre, which needs the same
        // −0.03 shift as the points.
        b.Fan(m, fr.P(0f, -0.03f), points, fill);
    }

    private static void Check(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill)
    {
        float w = fr.L(0.15f);
        var a = fr.P(-0.34f, 0.02f);
        var corner = fr.P(-0.1f, -0.24f);
        var end = fr.P(0.38f, 0.3f);
        b.Line(m, a, corner, w, fill);
        b.Line(m, corner, end, w, fill);
        // A disc as wide as the strokes rounds the corner where they meet.
        b.Circle(m, corner, w * 0.5f, fill);
    }

    private static void Cross(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill)
    {
        float w = fr.L(0.16f);
        b.Line(m, fr.P(-0.32f, -0.32f), fr.P(0.32f, 0.32f), w, fill);
        b.Line(m, fr.P(-0.32f, 0.32f), fr.P(0.32f, -0.32f), w, fill);
    }

    private static void Play(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill) =>
        b.Triangle(m, fr.P(-0.28f, -0.38f), fr.P(0.4f, 0f), fr.P(-0.28f, 0.38f), fill);

    private static void Gear(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill, in UiPaint detail)
    {
        var c = fr.P(0f, 0f);
        b.Circle(m, c, fr.L(0.33f), fill);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathX.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start at 0.26, inside the disc of radius 0.33, so they join it without a seam,
            // and outside the 0.13 hub drawn last.
            b.Line(m, c + dir * fr.L(0.26f), c + dir * fr.L(0.48f), fr.L(0.15f), fill);
        }
        b.Circle(m, c, fr.L(0.13f), detail);
    }

    private static void Car(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill, in UiPaint detail)
    {
        Span<Vector2> cabin = stackalloc Vector2[4];
        cabin[0] = fr.P(-0.3f, 0.06f);
        cabin[1] = fr.P(0.26f, 0.06f);
        cabin[2] = fr.P(0.13f, 0.3f);
        cabin[3] = fr.P(-0.2f, 0.3f);
        b.Convex(m, cabin, fill);
        // The buffer can be reused because the cabin's triangles are already in the mesh; the
        // second outline is the window.
        cabin[0] = fr.P(-0.22f, 0.08f);
        cabin[1] = fr.P(0.18f, 0.08f);
        cabin[2] = fr.P(0.09f, 0.25f);
        cabin[3] = fr.P(-0.16f, 0.25f);
        b.Convex(m, cabin, detail);
        // Comes after the cabin and window because its top at 0.09 covers their lower edges at
        // 0.06 and 0.08.
        b.RoundedRectangle(m, R(fr, -0.48f, -0.18f, 0.48f, 0.09f), fr.L(0.08f), fill);
        b.Circle(m, fr.P(-0.25f, -0.18f), fr.L(0.13f), detail);
        b.Circle(m, fr.P(0.25f, -0.18f), fr.L(0.13f), detail);
        b.Circle(m, fr.P(-0.25f, -0.18f), fr.L(0.05f), fill);
        b.Circle(m, fr.P(0.25f, -0.18f), fr.L(0.05f), fill);
    }

    private static void Heart(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill)
    {
        const int n = 48;
        Span<Vector2> points = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Tau * i / n;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // The curve spans ±16 across and about −17 to 12 up. Adding 2.5 centres it vertically,
            // and dividing by 33 keeps it inside the unit square: x reaches 16 / 33 ≈ 0.48 and the
            // lower tip (−17 + 2.5) / 33 ≈ −0.44.
            points[i] = fr.P(x / 33f, (y + 2.5f) / 33f);
        }
        b.Fan(m, fr.P(0f, 0f), points, fill);
    }

    private static void Lock(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill, in UiPaint detail)
    {
        var top = fr.P(0f, 0.1f);
        b.Arc(m, top, fr.L(0.15f), fr.L(0.25f), 0f, 180f, fill);
        // The legs continue the half ring downwards: they span 0.15 to 0.25 from the middle, as
        // its radii do, and end at 0.02, below the body's top at 0.06, so the body hides their
        // ends.
        b.Rectangle(m, R(fr, -0.25f, 0.02f, -0.15f, 0.1f), fill);
        b.Rectangle(m, R(fr, 0.15f, 0.02f, 0.25f, 0.1f), fill);
        b.RoundedRectangle(m, R(fr, -0.34f, -0.46f, 0.34f, 0.06f), fr.L(0.07f), fill);
        b.Circle(m, fr.P(0f, -0.14f), fr.L(0.075f), detail);
        b.Rectangle(m, R(fr, -0.03f, -0.32f, 0.03f, -0.14f), detail);
    }

    private static void Person(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill)
    {
        b.Circle(m, fr.P(0f, 0.2f), fr.L(0.2f), fill);
        const int n = 24;
        // One point more than the steps, so that both ends of the half turn are included.
        Span<Vector2> shoulders = stackalloc Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * i / n;
            // Traces the upper half of an ellipse from (0.4, −0.48) over (0, −0.04) to (−0.4,
            // −0.48); closing the polygon makes the flat base. The head's lowest point is at 0,
            // which leaves a gap of 0.04 above the shoulders.
            shoulders[i] = fr.P(MathF.Cos(a) * 0.4f, -0.48f + MathF.Sin(a) * 0.44f);
        }
        b.Convex(m, shoulders, fill);
    }

    private static void Smiley(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill, in UiPaint detail)
    {
        b.Circle(m, fr.P(0f, 0f), fr.L(0.48f), fill);
        b.Circle(m, fr.P(-0.16f, 0.13f), fr.L(0.065f), detail);
        b.Circle(m, fr.P(0.16f, 0.13f), fr.L(0.065f), detail);
        // Angles run counter-clockwise from the right, so 200° to 340° is centred on 270°, the
        // bottom, and gives a smile.
        b.Arc(m, fr.P(0f, 0.04f), fr.L(0.22f), fr.L(0.29f), 200f, 340f, detail);
    }

    private static void Arrow(UiShapeBuilder b, UiMesh m, in Frame fr, in UiPaint fill)
    {
        Span<Vector2> shaft = stackalloc Vector2[4];
        shaft[0] = fr.P(-0.42f, -0.1f);
        shaft[1] = fr.P(0.06f, -0.1f);
        shaft[2] = fr.P(0.06f, 0.1f);
        shaft[3] = fr.P(-0.42f, 0.1f);
        b.Convex(m, shaft, fill);
        // The head's base at 0.04 lies behind the shaft's end at 0.06, so the two overlap in every
        // direction.
        b.Triangle(m, fr.P(0.04f, -0.34f), fr.P(0.46f, 0f), fr.P(0.04f, 0.34f), fill);
    }
}
