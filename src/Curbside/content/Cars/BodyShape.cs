namespace Curbside.Content.Cars;

/// <summary>
/// The lower body of a car: a slab from the front bumper to the tail, its top rising from the nose
/// to the foot of the windscreen (<see cref="CowlZ"/>) and running on to the tail. Presets for the
/// usual kinds; recipes change a few numbers with <c>with</c>.
/// </summary>
public readonly record struct BodyShape
{
    public float Length { get; init; }
    public float HalfWidth { get; init; }

    /// <summary>Height of the underside above the road.</summary>
    public float Bottom { get; init; }

    /// <summary>Height of the waist: the top at the windscreen's foot and along the sides.</summary>
    public float Top { get; init; }

    /// <summary>Height of the bonnet's front edge.</summary>
    public float NoseTop { get; init; }

    /// <summary>Height of the boot lid's rear edge.</summary>
    public float TailTop { get; init; }

    /// <summary>How far back from the front the bonnet's front edge lies (a sloping nose).</summary>
    public float NoseRake { get; init; }
    public float TailRake { get; init; }

    /// <summary>Where the bonnet meets the windscreen.</summary>
    public float CowlZ { get; init; }

    /// <summary>How much narrower the body is at its front and rear faces.</summary>
    public float Taper { get; init; }

    public float Bevel { get; init; }

    public float Front => Length * 0.5f;
    public float Rear => -Length * 0.5f;

    /// <summary>Top of the front face, where the lamps sit below the bonnet's edge.</summary>
    public float NoseFaceTop => NoseTop - NoseDrop;
    public float TailFaceTop => TailTop - TailDrop;

    private float NoseDrop => MathF.Min(0.12f, (NoseTop - Bottom) * 0.3f);
    private float TailDrop => MathF.Min(0.08f, (TailTop - Bottom) * 0.3f);

    /// <summary>Height of the body's top line at <paramref name="z"/>: nose face, bonnet, waist, boot, tail face.</summary>
    public float TopAt(float z)
    {
        Span<float> zs = [Front, Front - NoseRake, CowlZ, Rear + TailRake, Rear];
        Span<float> ys = [NoseFaceTop, NoseTop, Top, TailTop, TailFaceTop];
        if (z >= zs[0]) return ys[0];
        for (int i = 1; i < zs.Length; i++)
        {
            if (z < zs[i]) continue;
            float span = zs[i - 1] - zs[i];
            return span < 1e-5f ? ys[i] : ys[i] + (ys[i - 1] - ys[i]) * (z - zs[i]) / span;
        }
        return ys[^1];
    }

    public Shell ToShell(ShellColors colors)
    {
        float lift = MathF.Min(0.06f, (NoseTop - Bottom) * 0.2f);
        return new Shell(colors)
            .At(Front, Bottom + lift, NoseFaceTop, HalfWidth - Taper, HalfWidth - Taper - Bevel, Bevel * 0.5f)
            .At(Front - NoseRake, Bottom, NoseTop, HalfWidth - Taper * 0.4f, HalfWidth - Taper * 0.4f - Bevel, Bevel)
            .At(CowlZ, Bottom, Top, HalfWidth, HalfWidth - Bevel, Bevel)
            .At(Rear + TailRake, Bottom, TailTop, HalfWidth - Taper * 0.4f, HalfWidth - Taper * 0.4f - Bevel, Bevel)
            .At(Rear, Bottom + lift, TailFaceTop, HalfWidth - Taper, HalfWidth - Taper - Bevel, Bevel * 0.5f);
    }

    public static BodyShape Saloon => new()
    {
        Length = 4.2f, HalfWidth = 0.95f, Bottom = 0.3f, Top = 0.92f, NoseTop = 0.8f, TailTop = 0.9f,
        NoseRake = 0.22f, TailRake = 0.14f, CowlZ = 0.85f, Taper = 0.06f, Bevel = 0.09f,
    };

    public static BodyShape Hatch => Saloon with { Length = 3.9f, HalfWidth = 0.92f, NoseTop = 0.78f, TailTop = 0.94f, CowlZ = 0.7f, TailRake = 0.08f };

    public static BodyShape Estate => Saloon with { Length = 4.3f, TailTop = 0.94f, TailRake = 0.08f };

    public static BodyShape Compact => new()
    {
        Length = 3.4f, HalfWidth = 0.86f, Bottom = 0.3f, Top = 0.9f, NoseTop = 0.8f, TailTop = 0.92f,
        NoseRake = 0.22f, TailRake = 0.06f, CowlZ = 0.85f, Taper = 0.08f, Bevel = 0.1f,
    };

    public static BodyShape Coupe => Saloon with { Top = 0.86f, NoseTop = 0.7f, TailTop = 0.86f, NoseRake = 0.3f, CowlZ = 0.7f, Taper = 0.08f };

    public static BodyShape Sports => new()
    {
        Length = 4.3f, HalfWidth = 0.98f, Bottom = 0.24f, Top = 0.74f, NoseTop = 0.52f, TailTop = 0.78f,
        NoseRake = 0.45f, TailRake = 0.12f, CowlZ = 0.5f, Taper = 0.14f, Bevel = 0.1f,
    };

    public static BodyShape Suv => new()
    {
        Length = 4.3f, HalfWidth = 0.98f, Bottom = 0.42f, Top = 1.12f, NoseTop = 1.04f, TailTop = 1.12f,
        NoseRake = 0.16f, TailRake = 0.06f, CowlZ = 1.05f, Taper = 0.05f, Bevel = 0.1f,
    };

    /// <summary>A van's or a minibus's short snout; the box above is its cabin.</summary>
    public static BodyShape Van => new()
    {
        Length = 4.4f, HalfWidth = 0.98f, Bottom = 0.34f, Top = 1.0f, NoseTop = 0.96f, TailTop = 1.0f,
        NoseRake = 0.25f, TailRake = 0.02f, CowlZ = 1.55f, Taper = 0.05f, Bevel = 0.08f,
    };

    public static BodyShape PickUp => Suv with { Length = 4.4f, Top = 1.0f, NoseTop = 1.0f, TailTop = 1.0f, CowlZ = 1.1f };

    /// <summary>An old-timer's narrow body between separate wings, with a long bonnet.</summary>
    public static BodyShape Classic => new()
    {
        Length = 4.2f, HalfWidth = 0.74f, Bottom = 0.36f, Top = 0.98f, NoseTop = 0.94f, TailTop = 0.9f,
        NoseRake = 0.2f, TailRake = 0.3f, CowlZ = 0.45f, Taper = 0.1f, Bevel = 0.12f,
    };
}
