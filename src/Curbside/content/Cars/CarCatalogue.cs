using Curbside.Boot;

namespace Curbside.Content.Cars;

/// <summary>The game's car catalogue: every set of the garage with its models and pictures.</summary>
public static class CarCatalogue
{
    public static CarInfo Info { get; } = new()
    {
        CashUnlockCars = [new carData { carPartControl = PlaceholderCar.Template }],
    };
}
