using Curbside.Boot;

namespace Curbside.Content.Cars;

/// <summary>The game's car catalogue: every set of the garage with its models and pictures.</summary>
public static class CarCatalogue
{
    public static CarInfo Info { get; } = new()
    {
        CashUnlockCars = Entries(CashCars.All),
        ChestUnlockCar = Entries(ChestCars.All),
        PercentageUnlockCar = Entries(PercentageCars.All),
        LegendaryCars = Entries(LegendaryCars.All),
        RaceUnlockCar = Entries(RaceCars.All),
    };

    private static carData[] Entries(IReadOnlyList<CarDesign> designs)
    {
        var entries = new carData[designs.Count];
        for (int i = 0; i < entries.Length; i++) entries[i] = designs[i].ToCarData();
        return entries;
    }
}
