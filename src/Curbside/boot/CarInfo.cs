using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Boot;

/// <summary>One car of the catalogue: its model and its garage picture.</summary>
public sealed class carData
{
    public Template<CarPartControl> carPartControl = null!;

    /// <summary>A second model kept with the catalogue; the game never builds it.</summary>
    public Template<CarPartControl>? carPartControlAndroid;

    public Sprite? CarSprite;
}

/// <summary>The car catalogue: one list per car set, each set named by its tag (<see cref="Constants"/>).</summary>
public sealed class CarInfo
{
    public carData[] CashUnlockCars = [];
    public carData[] ChestUnlockCar = [];
    public carData[] PercentageUnlockCar = [];
    public carData[] LegendaryCars = [];
    public carData[] RaceUnlockCar = [];

    /// <summary>The list tagged <paramref name="listTag"/>, or an empty one for an unknown tag.</summary>
    public carData[] ListFor(string listTag)
    {
        if (listTag == Constants.CashChar) return CashUnlockCars;
        if (listTag == Constants.ChestChar) return ChestUnlockCar;
        if (listTag == Constants.PercentageChar) return PercentageUnlockCar;
        if (listTag == Constants.LegendaryChar) return LegendaryCars;
        if (listTag == Constants.RaceModeChar) return RaceUnlockCar;
        return [];
    }
}
