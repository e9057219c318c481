using Curbside.Engine;
using Vantrel.Kato3d;

namespace Curbside.Content;

/// <summary>The car's tyre trails: a dark rubber streak about a tyre wide, lying just above the road's paint.</summary>
public static class SkidTrails
{
    public const float Width = 0.28f;
    public const float Height = 0.04f;
    public static readonly Color Rubber = Color.FromHex("#222226");

    /// <summary>The points a trail holds without growing: several seconds of skidding through a bend.</summary>
    public const int TrailPoints = 256;

    public static Template<SkidMark> Template { get; } = new("SkidMark", Build);

    /// <summary>Puts the trails and their pool on the car's swaying body.</summary>
    public static SkidMarks AddTo(GameObject body)
    {
        var pool = body.AddComponent<SkidMarksPool>();
        pool._template = Template;
        var marks = body.AddComponent<SkidMarks>();
        marks._skidMarksPool = pool;
        marks._highOffset = Height;
        return marks;
    }

    private static GameObject Build()
    {
        var go = new GameObject("SkidMark");
        var line = go.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Flat;
        line.StartWidth = line.EndWidth = Width;
        line.StartColor = line.EndColor = Rubber;
        // Room for a long skid, so a growing trail allocates nothing while the car drives.
        line.EnsureCapacity(TrailPoints);
        go.AddComponent<SkidMark>()._line = line;
        return go;
    }
}
