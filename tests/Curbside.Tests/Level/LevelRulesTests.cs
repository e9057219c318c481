/*
 * Pins down the pure arithmetic of LevelRules with tables of levels: city and driving side, which
 * level record is used, and how many passengers a route carries. The rows cluster around the
 * boundaries where a result changes, and include very large levels to catch overflow.
 */
using Curbside.Level;

namespace Curbside.Tests.Level;

public class LevelRulesTests
{
    /// <summary>
    /// Rows such as 5 and 6, or 12 and 13, sit on both sides of a city change. Level 100 ends the
    /// list of cities, and 101 starts again at the first.
    /// </summary>
    [Theory]
    [InlineData(1, Location.NewYorkCity, DriveSide.Right, false)]
    [InlineData(5, Location.NewYorkCity, DriveSide.Right, true)]
    [InlineData(6, Location.Egypt, DriveSide.Right, false)]
    [InlineData(12, Location.Egypt, DriveSide.Right, true)]
    [InlineData(13, Location.London, DriveSide.Left, false)]
    [InlineData(20, Location.London, DriveSide.Left, true)]
    [InlineData(21, Location.SouthKorea, DriveSide.Right, false)]
    [InlineData(30, Location.SouthKorea, DriveSide.Right, true)]
    [InlineData(45, Location.Sydney, DriveSide.Left, false)]
    [InlineData(51, Location.Moscow, DriveSide.Right, false)]
    [InlineData(91, Location.Italy, DriveSide.Right, false)]
    [InlineData(85, Location.India, DriveSide.Left, false)]
    [InlineData(100, Location.Italy, DriveSide.Right, true)]
    [InlineData(101, Location.NewYorkCity, DriveSide.Right, false)]
    public void CitySideAndLastLevel(int level, Location city, DriveSide side, bool last)
    {
        Assert.Equal(city, LevelRules.City(level));
        Assert.Equal(side, LevelRules.Side(level));
        Assert.Equal(last, LevelRules.IsLastLevelInCity(level));
    }

    /// <summary>
    /// Up to level 30 the index is level - 1. Beyond that only the last ten records repeat: level
    /// 45 gives 20 + (45 - 21) % 10 = 24.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 19)]
    [InlineData(21, 20)]
    [InlineData(30, 29)]
    [InlineData(31, 20)]
    [InlineData(45, 24)]
    [InlineData(1_000_000, 29)]
    [InlineData(int.MaxValue, 26)]
    public void RecordIndexCyclesAfterTheTwentiethWithThirtyRecords(int level, int record) =>
        Assert.Equal(record, LevelRules.RecordIndex(level, 30));

    /// <summary>
    /// With 20 records or fewer the whole list repeats, so level 7 of 5 gives 6 % 5 = 1. With 21
    /// only the last record repeats, and level 0 yields 0 rather than a negative index.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 1)]
    [InlineData(5, 5, 4)]
    [InlineData(21, 20, 0)]
    [InlineData(22, 21, 20)]
    [InlineData(int.MaxValue, 1, 0)]
    [InlineData(0, 30, 0)]
    public void EveryLevelOfAnyListHasARecord(int level, int records, int record) =>
        Assert.Equal(record, LevelRules.RecordIndex(level, records));

    /// <summary>
    /// Segments are halved and rounded down, so 7 gives 3, but the result does not fall below one:
    /// a single segment still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 3)]
    public void PassengersPerSegmentCount(int segments, int passengers) =>
        Assert.Equal(passengers, LevelRules.PassengerCount(segments));
}
