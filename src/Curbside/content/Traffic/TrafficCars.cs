using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Hazards;

namespace Curbside.Content.Traffic;

/// <summary>
/// The cross traffic of every city: ten models in the order the levels bring them in. The first
/// seven (saloons, a hatchback, an estate, a van, an SUV and a black cab) drive from the first
/// level with traffic; the bus joins at level 6, the lorry at 11 and the police car at 16. None
/// is yellow, so the player's taxi always stands out.
/// </summary>
public static class TrafficCars
{
    public const int NormalCarNumber = 7;

    private static readonly Color BluePaint = Color.FromHex("#2F6FD6");
    private static readonly Color RedPaint = Color.FromHex("#C9342B");
    private static readonly Color WhitePaint = Color.FromHex("#ECEFF2");
    private static readonly Color TealPaint = Color.FromHex("#1E8F94");
    private static readonly Color SilverPaint = Color.FromHex("#9DA6AF");
    private static readonly Color GreenPaint = Color.FromHex("#2E6E4A");
    private static readonly Color CabPaint = Color.FromHex("#17181C");
    private static readonly Color BusPaint = Color.FromHex("#B5152B");
    private static readonly Color LorryCab = Color.FromHex("#E9ECEF");
    private static readonly Color LorryBox = Color.FromHex("#27498C");
    private static readonly Color PoliceBlue = Color.FromHex("#1F4FB8");
    private static readonly Color Siren = Color.FromHex("#E0262B");
    private static readonly Color CabGlass = Color.FromHex("#4A6A86");

    public static IReadOnlyList<TrafficModel> Models { get; } =
    [
        Saloon("Blue saloon", BluePaint),
        new("Red hatchback", Hatchback, new Vector3(1.8f, 1.52f, 3.9f), 0.34f, 1.62f, [1.25f, -1.25f]),
        new("White estate", Estate, new Vector3(1.85f, 1.52f, 4.7f), 0.36f, 1.66f, [1.55f, -1.55f]),
        new("Teal van", Van, new Vector3(2f, 2.45f, 5.2f), 0.38f, 1.76f, [1.6f, -1.7f]),
        new("Silver SUV", Suv, new Vector3(1.95f, 1.85f, 4.6f), 0.45f, 1.72f, [1.45f, -1.45f]),
        Saloon("Green saloon", GreenPaint),
        new("Black cab", BlackCab, new Vector3(1.9f, 1.98f, 4.6f), 0.38f, 1.7f, [1.45f, -1.45f]),
        new("City bus", Bus, new Vector3(2.5f, 2.95f, 11f), 0.5f, 2.1f, [3.6f, -3.4f]),
        new("Lorry", Lorry, new Vector3(2.5f, 3.7f, 9.5f), 0.5f, 2f, [3.6f, -2.4f, -3.6f]),
        new("Police car", Police, new Vector3(1.85f, 1.64f, 4.5f), 0.36f, 1.64f, [1.45f, -1.45f]),
    ];

    /// <summary>The roster every street draws from (shared; spawners copy what they take).</summary>
    public static EnemyCarList Roster { get; } = new()
    {
        Cars = Models.Select(m => m.Template()).ToArray(),
        NormalCarNumber = NormalCarNumber,
    };

    private static TrafficModel Saloon(string name, Color paint) =>
        new(name, () => SaloonBody(paint), new Vector3(1.85f, 1.5f, 4.5f), 0.36f, 1.64f, [1.45f, -1.45f]);

    private static MeshData SaloonBody(Color paint)
    {
        var m = new MeshData();
        VehicleParts.Block(m, new Vector3(-0.92f, 0.3f, -2.25f), new Vector3(0.92f, 0.95f, 2.25f), paint);
        VehicleParts.Cabin(m, 0.88f, 0.74f, 0.95f, 1.5f, -1.45f, 0.75f, -1.05f, 0.2f, VehicleParts.Glass, paint);
        Bumpers(m, 0.94f, 2.25f);
        VehicleParts.Lamps(m, 2.25f, 0.8f, 1.3f, VehicleParts.Headlamp);
        VehicleParts.Lamps(m, -2.25f, 0.82f, 1.35f, VehicleParts.TailLamp);
        return m;
    }

    private static MeshData Hatchback()
    {
        var m = new MeshData();
        VehicleParts.Block(m, new Vector3(-0.9f, 0.3f, -1.95f), new Vector3(0.9f, 0.95f, 1.95f), RedPaint);
        VehicleParts.Cabin(m, 0.86f, 0.74f, 0.95f, 1.52f, -1.9f, 0.55f, -1.72f, 0f, VehicleParts.Glass, RedPaint);
        Bumpers(m, 0.92f, 1.95f);
        VehicleParts.Lamps(m, 1.95f, 0.78f, 1.25f, VehicleParts.Headlamp);
        VehicleParts.Lamps(m, -1.95f, 0.85f, 1.3f, VehicleParts.TailLamp);
        return m;
    }

    private static MeshData Estate()
    {
        var m = new MeshData();
        VehicleParts.Block(m, new Vector3(-0.92f, 0.3f, -2.35f), new Vector3(0.92f, 0.95f, 2.35f), WhitePaint);
        VehicleParts.Cabin(m, 0.88f, 0.76f, 0.95f, 1.52f, -2.3f, 0.8f, -2.2f, 0.25f, VehicleParts.Glass, WhitePaint);
        VehicleParts.Block(m, new Vector3(-0.7f, 1.52f, -2f), new Vector3(-0.62f, 1.58f, 0.1f), VehicleParts.Trim);
        VehicleParts.Block(m, new Vector3(0.62f, 1.52f, -2f), new Vector3(0.7f, 1.58f, 0.1f), VehicleParts.Trim);
        Bumpers(m, 0.94f, 2.35f);
        VehicleParts.Lamps(m, 2.35f, 0.8f, 1.3f, VehicleParts.Headlamp);
        VehicleParts.Lamps(m, -2.35f, 0.85f, 1.4f, VehicleParts.TailLamp);
        return m;
    }

    private static MeshData Van()
    {
        var m = new MeshData();
        VehicleParts.Block(m, new Vector3(-1f, 0.35f, -2.6f), new Vector3(1f, 1.1f, 2.6f), TealPaint);
        VehicleParts.Block(m, new Vector3(-1f, 1.1f, -2.6f), new Vector3(1f, 2.45f, 0.9f), TealPaint);
        VehicleParts.Cabin(m, 1f, 0.96f, 1.1f, 2.38f, 0.9f, 2.1f, 0.9f, 1.25f, VehicleParts.Glass, TealPaint);
        VehicleParts.Block(m, new Vector3(-1.02f, 1.4f, 0.15f), new Vector3(1.02f, 2.05f, 0.9f), VehicleParts.Glass);
        VehicleParts.Block(m, new Vector3(-1.01f, 0.95f, -2.55f), new Vector3(1.01f, 1.08f, 0.85f), Palette.White);
        Bumpers(m, 1.02f, 2.6f);
        VehicleParts.Lamps(m, 2.6f, 0.8f, 1.45f, VehicleParts.Headlamp);
        VehicleParts.Lamps(m, -2.6f, 0.9f, 1.6f, VehicleParts.TailLamp);
        return m;
    }

    private static MeshData Suv()
    {
        var m = new MeshData();
        VehicleParts.Block(m, new Vector3(-0.97f, 0.42f, -2.3f), new Vector3(0.97f, 1.15f, 2.3f), SilverPaint);
        VehicleParts.Block(m, new Vector3(-0.99f, 0.42f, -2.25f), new Vector3(0.99f, 0.62f, 2.25f), VehicleParts.Trim);
        VehicleParts.Cabin(m, 0.93f, 0.82f, 1.15f, 1.85f, -2.2f, 0.7f, -2.05f, 0.15f, VehicleParts.Glass, SilverPaint);
        Bumpers(m, 0.99f, 2.3f, 0.42f);
        VehicleParts.Lamps(m, 2.3f, 0.98f, 1.4f, VehicleParts.Headlamp);
        VehicleParts.Lamps(m, -2.3f, 1f, 1.5f, VehicleParts.TailLamp);
        return m;
    }

    private static MeshData BlackCab()
    {
        var m = new MeshData();
        VehicleParts.Block(m, new Vector3(-0.95f, 0.32f, -2.3f), new Vector3(0.95f, 0.95f, 2.3f), CabPaint);
        VehicleParts.Cabin(m, 0.92f, 0.82f, 0.95f, 1.75f, -1.95f, 0.6f, -1.72f, 0.15f, CabGlass, CabPaint);
        VehicleParts.Block(m, new Vector3(-0.36f, 1.75f, -0.15f), new Vector3(0.36f, 1.98f, 0.12f), Palette.White);
        VehicleParts.Block(m, new Vector3(-0.97f, 0.5f, -2.2f), new Vector3(0.97f, 0.56f, 2.2f), SilverPaint);
        Bumpers(m, 0.97f, 2.3f);
        VehicleParts.Lamps(m, 2.3f, 0.78f, 1.25f, VehicleParts.Headlamp, 0.34f);
        VehicleParts.Lamps(m, -2.3f, 0.82f, 1.4f, VehicleParts.TailLamp);
        return m;
    }

    private static MeshData Police()
    {
        var m = SaloonBody(WhitePaint);
        VehicleParts.Block(m, new Vector3(-0.935f, 0.6f, -2.2f), new Vector3(0.935f, 0.78f, 2.2f), PoliceBlue);
        VehicleParts.Block(m, new Vector3(-0.55f, 1.5f, -0.55f), new Vector3(0f, 1.64f, -0.3f), PoliceBlue);
        VehicleParts.Block(m, new Vector3(0f, 1.5f, -0.55f), new Vector3(0.55f, 1.64f, -0.3f), Siren);
        return m;
    }

    private static MeshData Bus()
    {
        var m = new MeshData();
        VehicleParts.Block(m, new Vector3(-1.25f, 0.4f, -5.5f), new Vector3(1.25f, 1.5f, 5.5f), BusPaint);
        VehicleParts.Block(m, new Vector3(-1.23f, 1.5f, -5.45f), new Vector3(1.23f, 2.5f, 5.48f), VehicleParts.Glass);
        for (float z = -4.4f; z < 5f; z += 2.2f)
            VehicleParts.Block(m, new Vector3(-1.25f, 1.5f, z - 0.12f), new Vector3(1.25f, 2.5f, z + 0.12f), BusPaint);
        VehicleParts.Block(m, new Vector3(-1.25f, 2.5f, -5.5f), new Vector3(1.25f, 2.95f, 5.5f), Palette.White);
        VehicleParts.Block(m, new Vector3(-0.8f, 2.55f, 5.48f), new Vector3(0.8f, 2.85f, 5.54f), VehicleParts.Trim);
        Bumpers(m, 1.27f, 5.5f, 0.4f);
        VehicleParts.Lamps(m, 5.5f, 0.8f, 1.9f, VehicleParts.Headlamp);
        VehicleParts.Lamps(m, -5.5f, 0.9f, 2f, VehicleParts.TailLamp);
        return m;
    }

    private static MeshData Lorry()
    {
        var m = new MeshData();
        VehicleParts.Block(m, new Vector3(-0.9f, 0.45f, -4.75f), new Vector3(0.9f, 0.9f, 2.6f), VehicleParts.Trim);
        VehicleParts.Block(m, new Vector3(-1.2f, 0.6f, 2.6f), new Vector3(1.2f, 1.7f, 4.75f), LorryCab);
        VehicleParts.Cabin(m, 1.2f, 1.14f, 1.7f, 2.95f, 2.6f, 4.75f, 2.6f, 4.4f, VehicleParts.Glass, LorryCab);
        VehicleParts.Block(m, new Vector3(-1.25f, 0.95f, -4.75f), new Vector3(1.25f, 3.7f, 2.4f), LorryBox);
        VehicleParts.Block(m, new Vector3(-1.27f, 2.1f, -4.6f), new Vector3(1.27f, 2.4f, 2.25f), Palette.White);
        VehicleParts.Block(m, new Vector3(-1.22f, 0.45f, 4.7f), new Vector3(1.22f, 0.7f, 4.85f), VehicleParts.Trim);
        VehicleParts.Lamps(m, 4.75f, 0.9f, 1.8f, VehicleParts.Headlamp);
        VehicleParts.Lamps(m, -4.75f, 0.8f, 2f, VehicleParts.TailLamp);
        return m;
    }

    private static void Bumpers(MeshData m, float halfWidth, float halfLength, float bottom = 0.3f)
    {
        VehicleParts.Block(m, new Vector3(-halfWidth, bottom, halfLength - 0.06f), new Vector3(halfWidth, bottom + 0.2f, halfLength + 0.08f), VehicleParts.Trim);
        VehicleParts.Block(m, new Vector3(-halfWidth, bottom, -halfLength - 0.08f), new Vector3(halfWidth, bottom + 0.2f, -halfLength + 0.06f), VehicleParts.Trim);
    }
}
