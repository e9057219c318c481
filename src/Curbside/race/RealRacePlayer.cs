using Curbside.Boot;

namespace Curbside.Race;

/// <summary>The player: the saved level, or the level at which the race ended.</summary>
public sealed class RealRacePlayer(RaceManager raceManager) : RacePlayer(Name, raceManager)
{
    public const string Name = "You";

    public override int GetProgress()
    {
        var race = raceManager.race;
        return !string.IsNullOrEmpty(race.endDate) ? race.levelWhenRaceEnded : raceManager.World.Prefs.GetInt(Constants.CurrentLevel);
    }
}
