namespace Curbside.Content.Builders;

/// <summary>
/// What a piece of static geometry is made of. Asphalt and pavement are drawn with the level's
/// shared road and pavement materials (their colours follow the city); the city-tinted surfaces
/// take a colour from the city look; <see cref="Painted"/> keeps its own vertex colours.
/// </summary>
public enum Surface
{
    Asphalt,
    Pavement,
    Marking,
    CentreLine,
    Kerb,
    Ground,
    Grass,
    Water,
    Painted,
}

/// <summary>Which exits a piece of a segment is shown for, as bits: left 1, right 2, straight 4.</summary>
public static class ExitMask
{
    public const int Left = 1;
    public const int Right = 2;
    public const int Straight = 4;
    public const int All = Left | Right | Straight;

    public static int Of(Level.Direction direction) => direction switch
    {
        Level.Direction.Left => Left,
        Level.Direction.Right => Right,
        Level.Direction.Straight => Straight,
        _ => All,
    };

    /// <summary>Two pieces can be seen together when some exit shows both.</summary>
    public static bool Overlap(int a, int b) => (a & b) != 0;
}

/// <summary>The static meshes of a segment being built, one per exit mask and surface.</summary>
public sealed class GeometrySink
{
    private readonly Dictionary<(int Mask, Surface Surface), MeshData> _meshes = new();

    public IReadOnlyDictionary<(int Mask, Surface Surface), MeshData> Meshes => _meshes;

    public MeshData this[int mask, Surface surface]
    {
        get
        {
            if (!_meshes.TryGetValue((mask, surface), out var mesh)) _meshes[(mask, surface)] = mesh = new MeshData();
            return mesh;
        }
    }
}
