using Curbside.Content.Builders;

namespace Curbside.Content;

/// <summary>
/// How full a city's streets are: the share, in percent, of the planned pavement walkers,
/// pavement columns and pigeon flocks that a segment keeps. Side-street columns, tag games and
/// zebra crossers are hazards and landmarks of the segment, so they always stay.
/// </summary>
public readonly record struct CrowdDensity(int Walkers, int Columns, int Flocks)
{
    /// <summary>Every planned slot kept: the busiest streets.</summary>
    public static readonly CrowdDensity Full = new(100, 100, 100);

    public int PercentOf(LifeKind kind) => kind switch
    {
        LifeKind.Walkers => Walkers,
        LifeKind.Column => Columns,
        LifeKind.Flock => Flocks,
        _ => 100,
    };

    /// <summary>
    /// Whether the <paramref name="nth"/> planned slot of its kind in a segment is kept: the kept
    /// ones are spread evenly over the slots, and <paramref name="phase"/> (0 to 99, different
    /// from segment to segment) shifts which ones, so a kind with a single slot still turns up in
    /// its share of the segments.
    /// </summary>
    public bool Keeps(LifeKind kind, int nth, int phase)
    {
        int percent = Math.Clamp(PercentOf(kind), 0, 100);
        return ((nth + 1) * percent + phase) / 100 > (nth * percent + phase) / 100;
    }

    /// <summary>A segment's phase from its level and place in it, spread by the golden ratio.</summary>
    public static int Phase(int level, int index) => (int)((uint)(level * 61 + index * 38) % 100);
}
