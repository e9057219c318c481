namespace Curbside.Race;

/// <summary>One of the five racers: the player or a rival.</summary>
public abstract class RacePlayer(string name, RaceManager raceManager)
{
    public string name = name;
    public RaceManager raceManager = raceManager;

    /// <summary>The racer's level number in race terms.</summary>
    public abstract int GetProgress();
}
