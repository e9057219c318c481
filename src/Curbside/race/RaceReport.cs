namespace Curbside.Race;

/// <summary>How the race stands for a run's summary: "won, place 1", "lost, place 4", "running, place 2" or "none".</summary>
public static class RaceReport
{
    /// <param name="finishedPlace">The place (0 = first) of the last result shown in this run, or null.</param>
    public static string Describe(int? finishedPlace, RaceManager? manager)
    {
        if (manager is not null && manager.GetRaceStatus() is { isRaceStarted: true } status)
        {
            int place = PlayerProgressComparer.Standings(manager.race.racePlayers).FindIndex(p => p is RealRacePlayer) + 1;
            if (!status.isRaceEnded) return $"running, place {place}";
        }
        if (finishedPlace is { } p) return $"{(p == 0 ? "won" : "lost")}, place {p + 1}";
        return "none";
    }
}
