using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>
/// One cross-section of a shell at <see cref="Z"/>: a flat bottom <see cref="Half"/> each side of
/// the centre line, sides rising (leaning in by <see cref="Lean"/>) to a chamfer <see cref="Bevel"/>
/// high, and a flat top <see cref="TopHalf"/> each side. A section with no height is an edge the
/// neighbouring faces slope down to (a windscreen's foot).
/// </summary>
public readonly record struct Section(float Z, float Bottom, float Top, float Half, float TopHalf, float Bevel = 0f, float Lean = 0f)
{
    public const int Corners = 6;

    /// <summary>Corner <paramref name="i"/> going round from the bottom left: bottom, side top, top edge, then the right side back down.</summary>
    public Vector3 Corner(int i)
    {
        float bevel = MathF.Min(Bevel, Top - Bottom);
        float shoulderHalf = Half - Lean;
        return i switch
        {
            0 => new Vector3(-Half, Bottom, Z),
            1 => new Vector3(-shoulderHalf, Top - bevel, Z),
            2 => new Vector3(-TopHalf, Top, Z),
            3 => new Vector3(TopHalf, Top, Z),
            4 => new Vector3(shoulderHalf, Top - bevel, Z),
            _ => new Vector3(Half, Bottom, Z),
        };
    }

    public Vector3 Centre => new(0f, (Bottom + Top) * 0.5f, Z);
}

/// <summary>The colours of a stretch of shell: its two sides, the chamfers, the top and the underside.</summary>
public readonly record struct ShellColors(Color Side, Color Shoulder, Color Top, Color Bottom)
{
    public static ShellColors All(Color c) => new(c, c, c, c);
}

/// <summary>
/// A car body part lofted through cross-sections along z: each stretch between two sections is
/// coloured on its own (glass sides with a painted roof, say), and both ends are capped.
/// </summary>
public sealed class Shell
{
    private readonly List<Section> _sections = new();
    private readonly List<ShellColors> _stretches = new();
    private ShellColors _colors;

    public Shell(Color color) : this(ShellColors.All(color)) { }

    public Shell(ShellColors colors)
    {
        _colors = colors;
        FrontCap = RearCap = colors.Side;
    }

    public Color FrontCap { get; private set; }
    public Color RearCap { get; private set; }

    /// <summary>The colours of the stretches added from now on.</summary>
    public Shell Paint(ShellColors colors)
    {
        _colors = colors;
        return this;
    }

    /// <summary>The next section; the stretch from the previous one takes the current colours.</summary>
    public Shell At(Section section)
    {
        if (_sections.Count > 0) _stretches.Add(_colors);
        _sections.Add(section);
        return this;
    }

    public Shell At(float z, float bottom, float top, float half, float topHalf, float bevel = 0f, float lean = 0f) =>
        At(new Section(z, bottom, top, half, topHalf, bevel, lean));

    public Shell Caps(Color front, Color rear)
    {
        FrontCap = front;
        RearCap = rear;
        return this;
    }

    internal void Emit(CarMesh mesh, Vector3 offset)
    {
        for (int s = 0; s + 1 < _sections.Count; s++)
        {
            var a = _sections[s];
            var b = _sections[s + 1];
            var colors = _stretches[s];
            var inside = (a.Centre + b.Centre) * 0.5f + offset;
            for (int i = 0; i < Section.Corners; i++)
            {
                int j = (i + 1) % Section.Corners;
                mesh.Quad(a.Corner(i) + offset, a.Corner(j) + offset, b.Corner(j) + offset, b.Corner(i) + offset, inside, ColorOf(colors, i));
            }
        }
        if (_sections.Count < 2) return;
        Cap(mesh, _sections[0], _sections[1], offset, FrontCap);
        Cap(mesh, _sections[^1], _sections[^2], offset, RearCap);
    }

    /// <summary>Edge i runs from corner i to corner i + 1: side, chamfer, top, chamfer, side, bottom.</summary>
    private static Color ColorOf(ShellColors c, int edge) => edge switch
    {
        0 or 4 => c.Side,
        1 or 3 => c.Shoulder,
        2 => c.Top,
        _ => c.Bottom,
    };

    private static void Cap(CarMesh mesh, Section end, Section next, Vector3 offset, Color color)
    {
        if (end.Top - end.Bottom < 1e-4f) return;
        var inside = (end.Centre + next.Centre) * 0.5f + offset;
        var centre = end.Centre + offset;
        for (int i = 0; i < Section.Corners; i++)
            mesh.Triangle(centre, end.Corner(i) + offset, end.Corner((i + 1) % Section.Corners) + offset, inside, color);
    }
}
