using Curbside.Boot;
using Curbside.Race;

namespace Curbside.Content.Tuning;

/// <summary>What races are run for: the three race cars one race after another, then $1000 a race.</summary>
public static class RacePrizes
{
    public static List<VariantPrize> Variants(CarInfo cars) =>
    [
        new VariantPrize
        {
            name = "Race cars, then cash",
            AbVariants = RaceManager.BVariant6,
            racePrizeTarget = cars.RaceUnlockCar.Select((car, i) => new Prize
            {
                prizeType = PrizeType.Skin,
                prizeId = i,
                featuredArtImage = car.CarSprite,
            }).ToList(),
            racePrizeCoin = new Prize { prizeType = PrizeType.Coin, featuredArtImage = cars.CashUnlockCars[0].CarSprite },
        },
    ];
}
