using Curbside.Engine;

namespace Curbside.Race;

/// <summary>
/// A rival whose level is a straight function of the time since the race started: by the deadline
/// it has done <see cref="percentWhenRaceEnd"/> of the race's levels. One above 1 finishes early
/// (1.5 at two thirds of the time), one below never.
/// </summary>
public sealed class FakeRacePlayer(string name, RaceManager raceManager) : RacePlayer(name, raceManager)
{
    public float percentWhenRaceEnd;
    public List<float> playerProgressPattern = new();
    public int currentLevel;
    public float levelProgress;

    public override int GetProgress() => ControlProgress();

    public int ControlProgress()
    {
        var race = raceManager.race;
        var start = RaceDate.Read(race.startDate);
        var target = RaceDate.Read(race.targetDate);
        if (start is not { } s || target is not { } d)
        {
            Log.Error("Unable to return valid progress.");
            return 0;
        }
        var t = raceManager.Clock.Now;
        if (RaceDate.Read(race.endDate) is { } ended) t = ended < d ? ended : d;

        double total = (d - s).TotalSeconds;
        double elapsed = (t - s).TotalSeconds;
        int goal = race.startLevel + raceManager.amountOfLevelsToComplete;
        double share = total <= 0 ? 1 : Math.Clamp(elapsed / total, 0, 1);
        double f = Math.Clamp(share * percentWhenRaceEnd, 0, 1);
        double b = race.startLevel + (goal - race.startLevel) * f;
        if (b >= goal) raceManager.EndRaceByFakePlayer(t);
        return (int)Math.Floor(b);
    }
}
