namespace Curbside.Content.Builders;

public enum LineStyle { Dashed, Solid, Double }

/// <summary>A painted line along a road, at <see cref="Offset"/> to the right of its route.</summary>
public readonly record struct LaneLine(float Offset, LineStyle Style, bool Centre);

/// <summary>
/// The cross-section of a road: asphalt to the left and right of its route, kerbs and pavements
/// (a pavement width of 0 leaves that side open) and the painted lines.
/// </summary>
public sealed record RoadProfile(float Left, float Right, float PavementLeft, float PavementRight, LaneLine[] Lines, bool EdgeLines = true)
{
    public const float Lane = 3.5f;
    public const float KerbWidth = 0.3f;
    public const float KerbHeight = 0.15f;
    public const float Pavement = 2.4f;

    /// <summary>Where the car drives: the middle of the leftmost lane (traffic keeps left).</summary>
    public const float DrivingLane = -Lane / 2f;

    public static readonly RoadProfile TwoLane = new(Lane, Lane, Pavement, Pavement, [new LaneLine(0f, LineStyle.Dashed, true)]);

    /// <summary>Two lanes our way and one back; the extra width grows on the right so the car's lane stays put.</summary>
    public static readonly RoadProfile ThreeLane = new(Lane, 2f * Lane, Pavement, Pavement,
        [new LaneLine(0f, LineStyle.Dashed, false), new LaneLine(Lane, LineStyle.Double, true)]);

    /// <summary>A quiet street with a solid centre line.</summary>
    public static readonly RoadProfile Quiet = new(Lane, Lane, Pavement, Pavement, [new LaneLine(0f, LineStyle.Solid, true)]);

    public float OuterLeft => Left + (PavementLeft > 0f ? KerbWidth + PavementLeft : 0f);
    public float OuterRight => Right + (PavementRight > 0f ? KerbWidth + PavementRight : 0f);
}
