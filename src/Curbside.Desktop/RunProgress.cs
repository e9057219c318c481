using System.Globalization;
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Race;
using Vantrel.Kato3d.RiskyMoment;

namespace Curbside.Desktop;

/// <summary>What a run has achieved since it started: levels completed, cash earned, what the road and the chest gave, time simulated.</summary>
public sealed class RunProgress(World world)
{
    private readonly int _startCash = world.Prefs.GetInt(Constants.Cash);
    private GameData? _data;
    private LootTally? _loot;
    private readonly int _startCars = OwnedCars(world);

    /// <summary>Counted as they are completed, not from the saved level, which stops at its ceiling.</summary>
    public int LevelsCompleted => (_data ??= world.FindObjectOfType<GameData>())?.SessionLength ?? 0;

    public long CashEarned => (long)world.Prefs.GetInt(Constants.Cash) - _startCash;

    /// <summary>Cars won or bought since the start (free, offered, chest and garage cars alike).</summary>
    public int CarsUnlocked => OwnedCars(world) - _startCars;

    private static int OwnedCars(World world) => CarOwnership.OwnedCount(world.Prefs);

    private LootTally? Loot => _loot ??= world.FindObjectOfType<LootTally>();

    /// <summary>Where the cash came from and went: with the coins and the chest's cash it accounts for the balance.</summary>
    private CashLedger Cash => world.GetSystem<CashLedger>();

    public string Summary(int? crashes, int? racePlace = null) => string.Create(CultureInfo.InvariantCulture,
        $"levels completed: {LevelsCompleted}, crashes: {(crashes is { } c ? c.ToString(CultureInfo.InvariantCulture) : "not counted")}, "
        + $"cash earned: {CashEarned}, coins collected: {Loot?.Coins ?? 0}, keys collected: {Loot?.Keys ?? 0}, chests opened: {Loot?.Chests ?? 0}, "
        + $"chest cash: {Cash.Earned(CashSource.Chest)}, fares: {Cash.Earned(CashSource.Fare)}, cash offers: {Cash.Earned(CashSource.CashOffer)}, "
        + $"race cash: {Cash.Earned(CashSource.Race)}, advert cash: {Cash.Earned(CashSource.Advert)}, cash spent: {Cash.Spent}, "
        + $"simulated time: {world.Time.UnscaledElapsed:0.0} s, "
        + $"race: {RaceReport.Describe(racePlace, RaceManager.HasInstance ? RaceManager.Instance : null)}, cars unlocked: {CarsUnlocked}, near misses: {NearMisses}");

    /// <summary>Road users the car passed close by and got away from, since the process started.</summary>
    public int NearMisses => world.GetSystem<NearMissTally>().Count;
}
