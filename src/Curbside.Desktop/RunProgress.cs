using System.Globalization;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Desktop;

/// <summary>What a run has achieved since it started: levels completed, cash earned, time simulated.</summary>
public sealed class RunProgress(World world)
{
    private readonly int _startLevel = Math.Max(1, world.Prefs.GetInt(Constants.CurrentLevel));
    private readonly int _startCash = world.Prefs.GetInt(Constants.Cash);
    private readonly int _startCars = OwnedCars(world);

    public int LevelsCompleted => Math.Max(0, world.Prefs.GetInt(Constants.CurrentLevel) - _startLevel);
    public int CashEarned => world.Prefs.GetInt(Constants.Cash) - _startCash;

    /// <summary>Cars won or bought since the start (free, offered, chest and garage cars alike).</summary>
    public int CarsUnlocked => OwnedCars(world) - _startCars;

    private static int OwnedCars(World world) => CarOwnership.OwnedCount(world.Prefs);

    public string Summary(int? crashes) => string.Create(CultureInfo.InvariantCulture,
        $"levels completed: {LevelsCompleted}, crashes: {(crashes is { } c ? c.ToString(CultureInfo.InvariantCulture) : "not counted")}, "
        + $"cash earned: {CashEarned}, simulated time: {world.Time.UnscaledElapsed:0.0} s, cars unlocked: {CarsUnlocked}");
}
