using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Boot;

/// <summary>
/// Lives for the whole process: the level list, a few flags carried from one game scene to the
/// next, and the session counters.
/// </summary>
public sealed class GameData : Singleton<GameData>
{
    private LevelData _levelData = new();

    public LevelData LevelData => _levelData;

    public int GamesPlayedSession;

    /// <summary>Levels completed since launch.</summary>
    public int SessionLength;

    /// <summary>Set when a city's last level was completed: the next run screen plays the new-city animation.</summary>
    public bool NewCityUnlocked;

    /// <summary>Set by the level-end screen; the run screen consumes it.</summary>
    public bool ShowReview;

    public void SetLevelData(LevelData data) => _levelData = data;

    protected override void OnRegistered()
    {
        SessionLength = 0;
    }
}
