namespace Curbside.Collectables;

/// <summary>The best prize's chance by the number of the box being opened, and the cash tiers used in turn.</summary>
public static class BestPrizeOdds
{
    public static readonly int[,] DefaultTiers = { { 25, 25, 50 }, { 25, 50, 75 }, { 50, 75, 75 } };

    /// <summary>The chance in percent that box number <paramref name="boxNumber"/> (1 to 9) of a chest holds the best prize.</summary>
    public static int Chance(int boxNumber) => boxNumber switch
    {
        <= 3 => 0,
        <= 6 => 15,
        <= 8 => 30,
        _ => 100,
    };
}
