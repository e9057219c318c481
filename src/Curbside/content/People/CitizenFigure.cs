/*
 * Turns an outfit into the meshes of a citizen, one for each bone, out of boxes, spheres,
 * cylinders and a triangle. Body asks the mesh cache for each part and passes Torso, Head, Arm or
 * Leg as the builder, then packs the parts with a scale taken from the outfit. The builders paint
 * by state: the colour set in Paint applies to the shapes added after it, so the order of the
 * lines matters. Positions are in metres-like rig units with +Z to the front, and they must agree
 * with the pivots here, which CrowdRig uses to place the bones.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Content.People;

/// <summary>
/// The low-poly citizen: where the bones of the rig sit, and the meshes of each bone for an
/// outfit. Each mesh is in its bone's space: the body from the hips up, the head from the neck
/// up, arms and legs hanging down from their pivots. Men are broad in the shoulders, women in
/// the hips, with their arms a little closer in.
/// </summary>
public static class CitizenFigure
{
    /// <summary>Height of the hips (the body bone) above the soles.</summary>
    public const float HipHeight = 0.88f;

    /// <summary>
    /// Measured from the hips, not the ground: the neck starts at 0.88 + 0.56 = 1.44 above the
    /// soles before scaling.
    /// </summary>
    public static readonly Vector3 HeadPivot = new(0f, 0.56f, 0f);

    /// <summary>The right shoulder and hip; the left ones mirror them.</summary>
    public static readonly Vector3 RightArmPivot = new(0.25f, 0.5f, 0f);
    /// <summary>
    /// Y is zero because the legs hang from the hip bone's own height.
    /// </summary>
    public static readonly Vector3 RightLegPivot = new(0.1f, 0f, 0f);

    private static readonly Color Eye = Color.FromHex("#2A2220");
    private static readonly Color Lips = Color.FromHex("#A4453C");
    private static readonly Color Shades = Color.FromHex("#26282C");
    private static readonly Color CaseLeather = Color.FromHex("#6B4226");
    private static readonly Color DefaultAccent = Color.FromHex("#C0262D");

    /// <summary>
    /// Gathers the six bone meshes and the scale of one citizen. Build widens X and Z while Height
    /// stretches Y, so a Build of 1.14 makes a stouter figure that is no taller, and the meshes
    /// themselves stay unscaled.
    /// </summary>
    public static CitizenBody Body(Outfit outfit, Sex sex)
    {
        // The outfit's name alone identifies the cached meshes; sex and colours are not in the
        // key. Two different outfits must therefore not share a name, or the second could be given
        // the first one's meshes.
        string key = "citizen:" + outfit.Name + ":";
        var parts = new Mesh[BonePose.BoneCount];
        parts[(int)RigBone.Body] = MeshCache.Get(key + "body", () => Torso(outfit, sex));
        parts[(int)RigBone.Head] = MeshCache.Get(key + "head", () => Head(outfit));
        parts[(int)RigBone.LeftArm] = MeshCache.Get(key + "leftarm", () => Arm(outfit, sex, left: true));
        parts[(int)RigBone.RightArm] = MeshCache.Get(key + "rightarm", () => Arm(outfit, sex, left: false));
        parts[(int)RigBone.LeftLeg] = MeshCache.Get(key + "leg", () => Leg(outfit));
        // The leg is centred on its pivot and has no left or right detail, so one mesh serves both
        // sides. The arms differ in offset and bags and need two.
        parts[(int)RigBone.RightLeg] = parts[(int)RigBone.LeftLeg];
        return new CitizenBody(outfit.Name, parts, new Vector3(outfit.Build, outfit.Height, outfit.Build));
    }

    private static Color Accent(Outfit o) => o.Accent ?? DefaultAccent;

    private static MeshData Torso(Outfit o, Sex sex)
    {
        var m = new MeshData();
        bool male = sex == Sex.Male;
        // Full widths. The male chest reaches 0.23 to each side and the female 0.19, which is why
        // Arm shifts women's arms inwards.
        float chest = male ? 0.46f : 0.38f, hips = male ? 0.36f : 0.4f;

        // A dress carries the top's colour down over the hips so that it reads as one garment.
        m.Paint = o.Lower switch { LowerWear.Dress => o.Top, _ => o.Bottom };
        m.Box(new Vector3(0f, 0.06f, 0f), new Vector3(hips, 0.2f, 0.24f));
        if (o.Lower is LowerWear.Skirt or LowerWear.Dress)
        {
            float length = o.Lower == LowerWear.Dress ? 0.46f : 0.36f;
            // The skirt starts at its hem and rises to -0.02, inside the hip box, so no gap shows.
            // A skirt's hem is at -0.38 and a dress's at -0.48, both flaring to a radius of 0.27.
            m.Cylinder(new Vector3(0f, -0.02f - length, 0f), 0.27f, 0.2f, length, 8);
        }

        m.Paint = o.Top;
        bool jacket = o.Has(Extras.Jacket);
        // Both boxes end at 0.52 under the neck; a jacket only reaches lower, to 0.10 instead of
        // 0.14.
        m.Box(new Vector3(0f, jacket ? 0.31f : 0.33f, 0f), new Vector3(chest, jacket ? 0.42f : 0.38f, 0.26f));
        if (o.Has(Extras.Belly)) m.Sphere(new Vector3(0f, 0.2f, 0.06f), 0.2f, 4, 8, new Vector3(1f, 0.9f, 0.85f));
        if (jacket)
        {
            m.Paint = o.Shirt ?? Color.White;
            // The shirt's V lies at 0.131, a hair in front of the chest face at 0.13, so the two
            // surfaces don't flicker. The tie's front, at 0.143, comes before both.
            m.Triangle(new Vector3(0f, 0.24f, 0.131f), new Vector3(0.07f, 0.52f, 0.131f), new Vector3(-0.07f, 0.52f, 0.131f));
        }
        if (o.Has(Extras.Tie))
        {
            m.Paint = Accent(o);
            m.Box(new Vector3(0f, 0.37f, 0.137f), new Vector3(0.05f, 0.26f, 0.012f));
        }
        if (o.Has(Extras.Scarf))
        {
            m.Paint = Accent(o);
            m.Box(new Vector3(0f, 0.53f, 0f), new Vector3(chest * 0.72f, 0.08f, 0.28f));
            m.Box(new Vector3(0.08f, 0.41f, 0.138f), new Vector3(0.07f, 0.2f, 0.02f));
        }
        if (o.Has(Extras.Backpack))
        {
            m.Paint = Accent(o);
            // Spans -0.26 to -0.12 in depth, sinking 0.01 into the back at -0.13 so that it looks
            // attached.
            m.Box(new Vector3(0f, 0.32f, -0.19f), new Vector3(0.32f, 0.36f, 0.14f));
        }
        return m;
    }

    private static MeshData Head(Outfit o)
    {
        var m = new MeshData { Paint = o.Skin };
        m.Cylinder(Vector3.Zero, 0.065f, 0.065f, 0.09f, 6);
        var centre = new Vector3(0f, 0.2f, 0f);
        // Stretched to 1.1 in height, the skull runs from 0.024 to 0.376 and swallows the top of
        // the neck at 0.09.
        m.Sphere(centre, 0.16f, 4, 8, new Vector3(1f, 1.1f, 1f));

        m.Paint = Eye;
        // At 0.06 from the middle the skull's surface is at about 0.148, the root of 0.16² -
        // 0.06², so the eye boxes are half sunk and half showing.
        m.Box(new Vector3(-0.06f, 0.21f, 0.148f), new Vector3(0.035f, 0.05f, 0.02f));
        m.Box(new Vector3(0.06f, 0.21f, 0.148f), new Vector3(0.035f, 0.05f, 0.02f));
        m.Paint = Lips;
        m.Box(new Vector3(0f, 0.125f, 0.145f), new Vector3(0.07f, 0.02f, 0.02f));

        m.Paint = o.Hair;
        Hair(m, o);
        // Set again because the Cap style leaves the accent colour in Paint, and the beard and
        // moustache must match the hair.
        m.Paint = o.Hair;
        if (o.Has(Extras.Beard)) m.Box(new Vector3(0f, 0.1f, 0.085f), new Vector3(0.27f, 0.13f, 0.17f));
        if (o.Has(Extras.Moustache)) m.Box(new Vector3(0f, 0.152f, 0.155f), new Vector3(0.12f, 0.03f, 0.03f));
        if (o.Has(Extras.Glasses))
        {
            m.Paint = Shades;
            // The lenses' front is at 0.169, ahead of the eyes at 0.158, so they cover them.
            m.Box(new Vector3(-0.062f, 0.212f, 0.163f), new Vector3(0.085f, 0.06f, 0.012f));
            m.Box(new Vector3(0.062f, 0.212f, 0.163f), new Vector3(0.085f, 0.06f, 0.012f));
            m.Box(new Vector3(0f, 0.225f, 0.163f), new Vector3(0.05f, 0.015f, 0.012f));
        }
        return m;
    }

    /// <summary>Hair in the current paint: a fringe cap over the brow, and what each style adds at the top, back and sides.</summary>
    private static void Hair(MeshData m, Outfit o)
    {
        var cap = new Vector3(0f, 0.215f, -0.01f);
        switch (o.HairStyle)
        {
            case HairStyle.Bald:
                m.Box(new Vector3(0f, 0.17f, -0.1f), new Vector3(0.3f, 0.09f, 0.1f));
                break;
            case HairStyle.Short:
                m.Sphere(cap, 0.172f, 3, 8, fromLatitude: 5f);
                m.Box(new Vector3(0f, 0.2f, -0.08f), new Vector3(0.3f, 0.14f, 0.14f));
                break;
            case HairStyle.Spiky:
                m.Sphere(cap, 0.172f, 3, 8, fromLatitude: 5f);
                for (int i = 0; i < 5; i++)
                {
                    // Gives -0.14, -0.07, 0, 0.07 and 0.14 across the head. The outermost spikes
                    // also move 0.042 forward, and the zero top radius makes each a point.
                    float a = (i - 2) * 0.07f;
                    m.Cylinder(new Vector3(a, 0.33f, -0.02f + MathF.Abs(a) * 0.3f), 0.05f, 0f, 0.1f, 4);
                }
                break;
            case HairStyle.Curly:
                m.Sphere(cap, 0.17f, 3, 8, fromLatitude: 5f);
                for (int i = 0; i < 8; i++)
                {
                    // Eight curls, 45 degrees apart, on an oval 0.13 wide and 0.11 deep set back
                    // by 0.03; the larger one after the loop fills the middle.
                    float a = i * MathF.Tau / 8f;
                    m.Sphere(new Vector3(MathF.Sin(a) * 0.13f, 0.3f, MathF.Cos(a) * 0.11f - 0.03f), 0.085f, 2, 6);
                }
                m.Sphere(new Vector3(0f, 0.36f, -0.02f), 0.1f, 2, 6);
                break;
            case HairStyle.Long:
                m.Sphere(cap, 0.175f, 3, 8, fromLatitude: 0f);
                m.Box(new Vector3(0f, 0.08f, -0.1f), new Vector3(0.36f, 0.36f, 0.1f));
                m.Box(new Vector3(-0.16f, 0.12f, -0.02f), new Vector3(0.05f, 0.26f, 0.16f));
                m.Box(new Vector3(0.16f, 0.12f, -0.02f), new Vector3(0.05f, 0.26f, 0.16f));
                break;
            case HairStyle.Ponytail:
                m.Sphere(cap, 0.172f, 3, 8, fromLatitude: 5f);
                m.Sphere(new Vector3(0f, 0.25f, -0.18f), 0.06f, 2, 6);
                m.Box(new Vector3(0f, 0.1f, -0.21f), new Vector3(0.07f, 0.24f, 0.07f));
                break;
            case HairStyle.Bun:
                m.Sphere(cap, 0.172f, 3, 8, fromLatitude: 5f);
                m.Sphere(new Vector3(0f, 0.37f, -0.08f), 0.085f, 3, 6);
                break;
            case HairStyle.Bob:
                m.Sphere(cap, 0.178f, 3, 8, fromLatitude: 0f);
                m.Box(new Vector3(0f, 0.15f, -0.05f), new Vector3(0.37f, 0.2f, 0.24f));
                break;
            case HairStyle.Cap:
                m.Box(new Vector3(0f, 0.16f, -0.11f), new Vector3(0.28f, 0.1f, 0.07f));
                // The hair at the back is already painted, so only the crown and the peak take the
                // accent colour.
                m.Paint = Accent(o);
                m.Sphere(cap + new Vector3(0f, 0.01f, 0f), 0.176f, 3, 8, fromLatitude: 10f);
                m.Box(new Vector3(0f, 0.26f, 0.17f), new Vector3(0.26f, 0.025f, 0.16f));
                break;
        }
    }

    /// <summary>
    /// Builds one arm hanging from the shoulder. Bags go on the left arm only, so the right one
    /// returns early.
    /// </summary>
    private static MeshData Arm(Outfit o, Sex sex, bool left)
    {
        var m = new MeshData();
        // Women's arms hang a little closer to their narrower shoulders.
        float x = sex == Sex.Male ? 0f : (left ? 0.035f : -0.035f);
        // The length below the pivot. The box is 0.04 longer and moved up by 0.02, so a long
        // sleeve runs from 0.04 to -0.48 and its top tucks into the shoulder.
        float sleeve = o.ShortSleeves ? 0.22f : 0.48f;
        m.Paint = o.Top;
        m.Box(new Vector3(x, -sleeve / 2f + 0.02f, 0f), new Vector3(0.12f, sleeve + 0.04f, 0.13f));
        m.Paint = o.Skin;
        if (o.ShortSleeves) m.Box(new Vector3(x, -0.35f, 0f), new Vector3(0.1f, 0.27f, 0.11f));
        m.Box(new Vector3(x, -0.54f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        if (!left) return m;

        if (o.Has(Extras.Briefcase))
        {
            m.Paint = CaseLeather;
            // The case's top, at -0.59, meets the bottom of the hand, and the handle overlaps the
            // hand so that it looks gripped.
            m.Box(new Vector3(x, -0.72f, 0.02f), new Vector3(0.09f, 0.26f, 0.36f));
            m.Paint = Shades;
            m.Box(new Vector3(x, -0.575f, 0.02f), new Vector3(0.03f, 0.04f, 0.14f));
        }
        if (o.Has(Extras.Handbag))
        {
            m.Paint = Accent(o);
            // The left arm is on the negative X side, so subtracting from x pushes the bag
            // outwards, away from the body.
            m.Box(new Vector3(x - 0.07f, -0.4f, 0f), new Vector3(0.08f, 0.16f, 0.22f));
            m.Box(new Vector3(x - 0.05f, -0.2f, 0f), new Vector3(0.02f, 0.3f, 0.02f));
        }
        return m;
    }

    private static MeshData Leg(Outfit o)
    {
        var m = new MeshData();
        switch (o.Lower)
        {
            case LowerWear.Trousers:
                m.Paint = o.Bottom;
                m.Box(new Vector3(0f, -0.41f, 0f), new Vector3(0.15f, 0.82f, 0.16f));
                break;
            case LowerWear.Shorts:
                m.Paint = o.Bottom;
                m.Box(new Vector3(0f, -0.17f, 0f), new Vector3(0.16f, 0.34f, 0.17f));
                m.Paint = o.Skin;
                m.Box(new Vector3(0f, -0.58f, 0f), new Vector3(0.12f, 0.5f, 0.13f));
                break;
            // Skirts and dresses come here: the cloth belongs to the torso mesh, so the leg is
            // bare down to the shoe.
            default:
                m.Paint = o.Skin;
                m.Box(new Vector3(0f, -0.41f, 0f), new Vector3(0.12f, 0.82f, 0.13f));
                break;
        }
        m.Paint = o.Shoes;
        // The sole is at -0.84 - 0.04 = -0.88, exactly HipHeight below the hips, which puts the
        // feet on the ground. Change one and the other must follow. The shoe is set 0.04 forward
        // for the toes.
        m.Box(new Vector3(0f, -0.84f, 0.04f), new Vector3(0.15f, 0.08f, 0.26f), bottom: true);
        return m;
    }
}
