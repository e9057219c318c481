/*
 * Checks the shipped level list against the segment plans it refers to. The list is loaded once
 * into Levels and only read by the tests, and Plan looks up the plan behind each entry. Together
 * the tests fix which segment types are used, how pick-up and drop-off segments alternate, and how
 * difficulty grows over the levels.
 */
using Curbside.Content;
using Curbside.Content.Builders;
using Curbside.Level;

namespace Curbside.Tests.Content;

public class ShippedLevelTests
{
    private static readonly LevelData Levels = LevelCatalog.LoadShipped();

    private static SegmentPlan Plan(SegmentInfo s) => SegmentCatalog.For(s.segmentType).Plan.Value;

    [Fact]
    public void TheListHasFortyLevelsAndEveryPlayableSegmentType()
    {
        Assert.True(Levels.levelInfos.Length >= 40, $"{Levels.levelInfos.Length} levels");
        var unused = new HashSet<SegmentType>(Enum.GetValues<SegmentType>());
        foreach (var level in Levels.levelInfos)
        foreach (var s in level.segments)
            unused.Remove(s.segmentType);
        // What is left are the types no level uses. It must be exactly these two, so both an
        // unused new type and a level using one of these fail.
        Assert.Equal([SegmentType.playeable_ads_segment_1, SegmentType.MainSegement_AnimationsTest_LRS], unused.Order());
    }

    /// <summary>
    /// Trips of two segments: a pick-up segment (the first one a start segment whose pick-up is a
    /// stop) and a drop-off segment, whose drop-off is check point k; every exit taken exists, and
    /// the level ends straight on at a drop-off stop.
    /// </summary>
    [Fact]
    public void EveryLevelIsTripsOfAPickUpAndADropOffAlongExitsTheSegmentsHave()
    {
        for (int l = 0; l < Levels.levelInfos.Length; l++)
        {
            var segments = Levels.levelInfos[l].segments;
            string level = $"level {l + 1}";
            Assert.True(segments.Length >= 2 && segments.Length % 2 == 0, $"{level}: {segments.Length} segments");
            for (int i = 0; i < segments.Length; i++)
            {
                var s = segments[i];
                var plan = Plan(s);
                string where = $"{level}, segment {i + 1} ({s.segmentType})";
                Assert.True(SegmentCatalog.Supports(s.segmentType, s.direction), $"{where} has no exit {s.direction}");
                Assert.True(plan.First == (i == 0), $"{where}: a start segment must come first, and only there");
                bool dropOff = plan.Points.Any(p => !p.PickUp);
                // Pick-ups have even indexes and drop-offs odd ones: in a level of four segments,
                // 1 and 3 must have a drop-off point and 0 and 2 none.
                Assert.True(dropOff == (i % 2 == 1), $"{where}: {(dropOff ? "drop-off" : "pick-up")} segment out of turn");
            }
            Assert.Equal(Direction.Straight, segments[^1].direction);
        }
    }

    [Fact]
    public void CalmLevelsComeFirstCrossTrafficFromLevelFourTrainsLaterLongLevelsLast()
    {
        // Takes level numbers from 1 as players count them, hence the - 1.
        bool Has(int level, SpawnerKind kind) =>
            Levels.levelInfos[level - 1].segments.Any(s => Plan(s).Spawners.Any(sp => sp.Kind == kind));
        int Length(int level) => Levels.levelInfos[level - 1].segments.Length;

        for (int level = 1; level <= 3; level++)
        {
            Assert.Equal(2, Length(level));
            Assert.DoesNotContain(Levels.levelInfos[level - 1].segments, s => Plan(s).Spawners.Count > 0);
        }
        Assert.True(Has(4, SpawnerKind.Car));
        // First throws if no level has a train, which fails the test as well.
        int firstTrain = Enumerable.Range(1, Levels.levelInfos.Length).First(l => Has(l, SpawnerKind.Train));
        Assert.InRange(firstTrain, 9, 12);
        // Range takes a start and a count, so these are levels 1 to 10 and 21 to 40; the second
        // needs the forty levels checked above.
        int earlyLongest = Enumerable.Range(1, 10).Max(Length), lateLongest = Enumerable.Range(21, 20).Max(Length);
        Assert.True(lateLongest > earlyLongest, $"longest early level {earlyLongest} segments, late {lateLongest}");
    }
}
