using System.Globalization;
using Curbside.Boot;
using Curbside.Engine;
using Vantrel.Kato3d.RiskyMoment;

namespace Curbside.Desktop;

/// <summary>What a run has achieved since it started: levels completed, cash earned, time simulated.</summary>
public sealed class RunProgress(World world)
{
    private readonly int _startLevel = Math.Max(1, world.Prefs.GetInt(Constants.CurrentLevel));
    private readonly int _startCash = world.Prefs.GetInt(Constants.Cash);

    public int LevelsCompleted => Math.Max(0, world.Prefs.GetInt(Constants.CurrentLevel) - _startLevel);
    public int CashEarned => world.Prefs.GetInt(Constants.Cash) - _startCash;

    public string Summary(int? crashes) => string.Create(CultureInfo.InvariantCulture,
        $"levels completed: {LevelsCompleted}, crashes: {(crashes is { } c ? c.ToString(CultureInfo.InvariantCulture) : "not counted")}, "
        + $"cash earned: {CashEarned}, simulated time: {world.Time.UnscaledElapsed:0.0} s, near misses: {NearMisses}");

    /// <summary>Road users the car passed close by and got away from, since the process started.</summary>
    public int NearMisses => world.GetSystem<NearMissTally>().Count;
}
