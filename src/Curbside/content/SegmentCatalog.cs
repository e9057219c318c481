using Curbside.Content.Builders;
using Curbside.Content.Segments;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>
/// Every road segment template, indexed by <see cref="SegmentType"/>, and the decorative ends.
/// A level alternates pick-up segments (even places, the first one a "First" start segment whose
/// pick-up is a stop) and drop-off segments (odd places); a level's last segment is a drop-off
/// one. Exits: L left, R right, S straight.
/// <code>
/// Type                                  Points   Exits  What is on the road
/// Start_01_NoLRS                        pick *   S      a plain street
/// Start_02_NoLRS                        pick *   S      an S-bend after the stop
/// Start_03_NoLRS                        pick *   S      a side street on the left
/// Start_04_NoLRS_Water                  pick *   S      water along the right
/// MainSegement_01_LRS                   drop     LRS    a junction
/// MainSegment_02_LRS                    drop     LRS    a jog to the left, a junction
/// MainSegment_03_LRS                    drop     LRS    a long approach, a junction
/// MainSegement_04_LRS_4Crossing         drop     LRS    a crossroads with traffic, a junction
/// MainSegement_05_LRS_4Crossing_Train   drop     LRS    a level crossing, a crossroads with traffic, a junction
/// MainSegement_06_LRS_Zebra             drop     LRS    a zebra crossing, a junction
/// MainSegement_07_LRS                   drop     LRS    a side street, a junction
/// MainSegement_08_LRS                   drop     LRS    a jog to the right, a junction
/// MainSegement_09_LRS_Merge             drop     LRS    three lanes merging into two, a junction
/// MainSegement_10_Merge_Hori            pick     S      a run across town where a lane merges
/// MainSegement_11_No_LRS_3Lane          pick     S      a three-lane road
/// MainSegement_12_LRS_Circle            drop     LRS    a roundabout
/// MainSegment_13_No_LRS_Bridge          pick     S      a long bridge over a river
/// Connecting_01_Straight_NO_LRS         pick     S      a plain street
/// Connecting_02_LR                      drop     LR     a T-junction
/// Connecting_03_LR_1Cross               pick     LR     a crossroads with traffic, a T-junction
/// Connecting_04_NO_LRS_2Cross           pick     S      two crossroads with traffic
/// Connecting_05_Blend_LR                drop     LR     the road forks
/// Connecting_06_FlyOver_LR              pick     LR     a flyover above a busy street, a T-junction
/// Connecting_07_NO_LRS_Overpass         pick     S      under a busy road bridge
/// MainSegement_14_LRS_2WayBridge        drop     LRS    a bridge over a river, a junction
/// MainSegement_15_LRS_3Lane             drop     LRS    a three-lane stretch, a junction
/// MainSegement_16_LRS_Circle            drop     LRS    an S-bend, a roundabout
/// MainSegement_17_3Lane_Hori            pick     S      a three-lane run across town
/// MainSegement_18_EasyVar               pick     S      a plain street
/// MainSegement_19_3Lane_Easy            pick     S      a three-lane street
/// Initial_Segment_01                    pick *   S      a quiet crossroads after the stop
/// Initial_Segment_02                    pick *   S      a jog to the left after the stop
/// Initial_Segment_03                    pick *   S      a bridge after the stop
/// Initial_Segment_04_Usable             pick *   S      a three-lane boulevard
/// MainSegment_20_LRS                    drop     LRS    a wide junction
/// MainSegement_21                       drop     LRS    an S-bend, a junction
/// MainSegement_22                       pick     S      a side street on the right
/// MainSegement_23                       drop     S      a zebra crossing
/// MainSegement_24                       pick     S      a crossroads with traffic
/// MainSegement_25                       drop     LR     a quiet crossroads, a T-junction
/// MainSegement_26                       pick     S      an S-bend
/// MainSegement_27                       drop     LRS    a crossroads with traffic, a junction
/// MainSegement_28                       pick     S      a level crossing
/// MainSegement_29                       drop     LRS    a zebra crossing, a roundabout
/// MainSegement_30                       pick     LR     the road forks
/// MainSegement_31                       drop     S      a bridge over a river
/// MainSegement_32                       pick     S      a zebra crossing, a side street
/// MainSegement_33                       drop     LRS    a jog to the left, a junction
/// MainSegement_34                       pick     S      water along the left
/// MainSegement_35                       drop     LRS    under a busy road bridge, a junction
/// playeable_ads_segment_1               both *   S      pick-up and drop-off on one street
/// MainSegement_AnimationsTest_LRS       drop     LRS    a junction
/// (* the segment is flagged first: its points are stops)
/// </code>
/// </summary>
public static class SegmentCatalog
{
    /// <summary>A template with its exits and its plan (worked out on first use).</summary>
    public sealed record Entry(Template<MainSegmentControl> Template, Exits Exits, Lazy<SegmentPlan> Plan);

    private static readonly Lazy<Entry[]> Main = new(MakeMain);
    private static readonly Lazy<Entry[]> Decos = new(() => DecoSegments.All().Select(Make).ToArray());

    /// <summary>The segment templates, one per <see cref="SegmentType"/> value.</summary>
    public static IReadOnlyList<Entry> Segments => Main.Value;

    public static IReadOnlyList<Entry> DecoEnds => Decos.Value;

    public static Entry For(SegmentType type) => Main.Value[(int)type];

    /// <summary>Whether a level record may take <paramref name="direction"/> out of a segment of this type.</summary>
    public static bool Supports(SegmentType type, Direction direction) =>
        direction == Direction.All || ((int)For(type).Exits & ExitMask.Of(direction)) != 0;

    /// <summary>A fresh array of the templates indexed by segment type, for <see cref="LevelManager.mainSegments"/>.</summary>
    public static Template<MainSegmentControl>?[] Templates => Array.ConvertAll(Main.Value, e => (Template<MainSegmentControl>?)e.Template);

    /// <summary>A fresh array of the decorative ends, for <see cref="LevelManager.DecoSegments"/>.</summary>
    public static Template<MainSegmentControl>[] DecoTemplates => Array.ConvertAll(Decos.Value, e => e.Template);

    private static Entry[] MakeMain()
    {
        var recipes = StartSegments.All().Concat(JunctionSegments.All()).Concat(ConnectingSegments.All()).Concat(NumberedSegments.All());
        var entries = new Entry?[Enum.GetValues<SegmentType>().Length];
        foreach (var builder in recipes)
        {
            var type = Enum.Parse<SegmentType>(builder.Name);
            if (entries[(int)type] is not null) throw new InvalidOperationException($"Two recipes for {type}.");
            entries[(int)type] = Make(builder);
        }
        for (int i = 0; i < entries.Length; i++)
            if (entries[i] is null) throw new InvalidOperationException($"No recipe for {(SegmentType)i}.");
        return entries!;
    }

    private static Entry Make(SegmentBuilder builder)
    {
        var template = builder.Build(out var plan);
        return new Entry(template, builder.OpenExits, plan);
    }
}
