namespace Curbside.Level;

/// <summary>The rules that follow from a level number: its city, driving side and list record.</summary>
public static class LevelRules
{
    /// <summary>The bits of the cities that drive on the left: London, Sydney and India.</summary>
    private const int LeftHandCities = 0x224;

    public static Location City(int level)
    {
        if (level is >= 1 and <= 5) return Location.NewYorkCity;
        if (level is >= 6 and <= 12) return Location.Egypt;
        return (Location)(((level - 1) / 10 + 1) % 11);
    }

    public static bool IsLastLevelInCity(int level) => level == 5 || level == 12 || (level % 10 == 0 && level > 10);

    public static DriveSide Side(int level)
    {
        if (level is >= 1 and <= 12) return DriveSide.Right;
        return (LeftHandCities & (1 << (int)City(level))) != 0 ? DriveSide.Left : DriveSide.Right;
    }

    /// <summary>How many records are played once, in order, before the rest repeat.</summary>
    public const int FirstRecords = 20;

    /// <summary>
    /// The record of the level list to build: the first twenty once, then the rest in a cycle
    /// (a list of no more than twenty cycles through all of it). Any level from 1 up has one.
    /// </summary>
    public static int RecordIndex(int level, int recordCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(recordCount, 1);
        long index = Math.Max(1, level) - 1L;
        if (recordCount <= FirstRecords) return (int)(index % recordCount);
        if (index < FirstRecords) return (int)index;
        return FirstRecords + (int)((index - FirstRecords) % (recordCount - FirstRecords));
    }

    /// <summary>Passengers of a level of <paramref name="segments"/> segments: one per two, at least one.</summary>
    public static int PassengerCount(int segments) => (segments < 3 ? 2 : segments) / 2;
}
