using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>
/// The glasshouse on top of the body: a windscreen rising from <see cref="FrontZ"/> to the roof's
/// front edge, the roof with its side windows, and a rear window falling to <see cref="RearZ"/>.
/// Equal roof and end positions give an upright face (a van's windscreen, an estate's tailgate).
/// The chamfered roof edges are painted, so they read as pillars.
/// </summary>
public readonly record struct CabinShape
{
    public float FrontZ { get; init; }
    public float RoofFrontZ { get; init; }
    public float RoofRearZ { get; init; }
    public float RearZ { get; init; }

    public float Base { get; init; }
    public float Roof { get; init; }
    public float Half { get; init; }
    public float RoofHalf { get; init; }
    public float Bevel { get; init; }

    /// <summary>Where the side windows end; behind it the sides are painted (a van's load space). Null: at the roof's rear edge.</summary>
    public float? WindowsEndZ { get; init; }

    /// <summary>Whether an upright rear face is glass (a hatch) or painted (a van's doors).</summary>
    public bool GlassTail { get; init; }

    public float RoofMidZ => (RoofFrontZ + RoofRearZ) * 0.5f;
    public float RoofLength => RoofFrontZ - RoofRearZ;

    private Section At(float z, float top) => new(z, Base, top, Half, RoofHalf, top > Base ? Bevel : 0f, Half - RoofHalf - Bevel);

    public Shell ToShell(Color paint, Color glass)
    {
        var pillars = new ShellColors(glass, paint, glass, paint);
        var windows = new ShellColors(glass, paint, paint, paint);
        var shell = new Shell(pillars);
        if (FrontZ > RoofFrontZ) shell.At(At(FrontZ, Base));
        shell.At(At(RoofFrontZ, Roof)).Paint(windows);
        float windowsEnd = WindowsEndZ ?? RoofRearZ;
        if (windowsEnd > RoofRearZ)
        {
            shell.At(At(windowsEnd, Roof)).Paint(ShellColors.All(paint));
        }
        shell.At(At(RoofRearZ, Roof)).Paint(pillars);
        if (RearZ < RoofRearZ) shell.At(At(RearZ, Base));
        return shell.Caps(glass, GlassTail || RearZ < RoofRearZ ? glass : paint);
    }

    public static CabinShape Saloon => new()
    {
        FrontZ = 0.85f, RoofFrontZ = 0.05f, RoofRearZ = -0.95f, RearZ = -1.55f,
        Base = 0.9f, Roof = 1.46f, Half = 0.88f, RoofHalf = 0.68f, Bevel = 0.08f,
    };

    public static CabinShape Hatch => Saloon with { FrontZ = 0.7f, RoofFrontZ = -0.05f, RoofRearZ = -1.55f, RearZ = -1.85f, Base = 0.92f, Roof = 1.5f, Half = 0.85f };

    public static CabinShape Estate => Saloon with { RoofRearZ = -1.95f, RearZ = -2.08f, Roof = 1.48f };

    public static CabinShape Compact => new()
    {
        FrontZ = 0.85f, RoofFrontZ = 0.3f, RoofRearZ = -1.3f, RearZ = -1.62f,
        Base = 0.88f, Roof = 1.55f, Half = 0.8f, RoofHalf = 0.62f, Bevel = 0.1f,
    };

    public static CabinShape Coupe => Saloon with { FrontZ = 0.7f, RoofFrontZ = -0.15f, RoofRearZ = -0.8f, RearZ = -1.7f, Base = 0.84f, Roof = 1.32f, Half = 0.84f, RoofHalf = 0.62f };

    public static CabinShape Sports => new()
    {
        FrontZ = 0.5f, RoofFrontZ = -0.3f, RoofRearZ = -0.85f, RearZ = -1.75f,
        Base = 0.72f, Roof = 1.12f, Half = 0.82f, RoofHalf = 0.58f, Bevel = 0.08f,
    };

    public static CabinShape Suv => new()
    {
        FrontZ = 1.05f, RoofFrontZ = 0.35f, RoofRearZ = -1.95f, RearZ = -2.08f,
        Base = 1.1f, Roof = 1.86f, Half = 0.92f, RoofHalf = 0.78f, Bevel = 0.08f,
    };

    public static CabinShape Van => new()
    {
        FrontZ = 1.55f, RoofFrontZ = 0.95f, RoofRearZ = -2.2f, RearZ = -2.2f,
        Base = 0.98f, Roof = 2.15f, Half = 0.97f, RoofHalf = 0.88f, Bevel = 0.07f, WindowsEndZ = 0.35f,
    };

    /// <summary>A minibus: the van's box with windows all along.</summary>
    public static CabinShape Bus => Van with { WindowsEndZ = null, Roof = 2.05f, GlassTail = true };

    /// <summary>A pick-up's short cab with an upright back window.</summary>
    public static CabinShape PickUp => Suv with { FrontZ = 1.1f, RoofFrontZ = 0.45f, RoofRearZ = -0.45f, RearZ = -0.5f, Base = 0.98f, Roof = 1.72f, GlassTail = true };

    public static CabinShape Classic => new()
    {
        FrontZ = 0.45f, RoofFrontZ = 0.3f, RoofRearZ = -0.85f, RearZ = -1.3f,
        Base = 0.96f, Roof = 1.62f, Half = 0.72f, RoofHalf = 0.6f, Bevel = 0.1f,
    };
}
