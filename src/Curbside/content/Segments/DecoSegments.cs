using static Curbside.Content.SegmentBuilder;

namespace Curbside.Content.Segments;

/// <summary>The decorative ends the car cruises into after the last delivery.</summary>
internal static class DecoSegments
{
    public static IEnumerable<SegmentBuilder> All()
    {
        yield return DecoEnd("Deco_Plaza").Straight(30).Plaza(44f);
        yield return DecoEnd("Deco_Boulevard").Straight(90);
        yield return DecoEnd("Deco_Waterfront").Straight(10).Waterside(right: true, 70f).Straight(12);
    }
}
