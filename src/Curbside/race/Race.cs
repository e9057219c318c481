/*
 * Holds one race's dates, levels and racers and keeps them in Prefs. A race enters through
 * StartRace, which builds the racers and saves, or through LoadRace, which reads the saved fields
 * and builds the racers anew; it ends in RaceEndDate, which records only the first end. Dates are
 * text in RaceDate's form, and an empty one means there is no such date yet. The rivals read their
 * race through the shared RaceManager, so the manager's race must be this object before their
 * progress is asked for.
 */
using System.Text.Json;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Race;

/// <summary>
/// The race record: when it started, its deadline and end, the levels it asks for, and the five
/// racers ("You" first). Saved under the "Race_" keys on start, on every end and on reset.
/// </summary>
public sealed class Race(RaceManager raceManager)
{
    public const string StartLevelKey = "Race_startLevel";
    public const string TargetLevelKey = "Race_targetLevel";
    public const string LevelWhenRaceEndedKey = "Race_levelWhenRaceEnded";
    public const string StartDateKey = "Race_startDate";
    public const string EndDateKey = "Race_endDate";
    public const string TargetDateKey = "Race_targetDate";
    public const string IsRunningKey = "Race_isRunning";

    private static readonly string[] RivalNames = ["Dani", "Alex", "John", "Emma"];
    /// <summary>
    /// Paired with RivalNames by index. Halfway to the deadline of a 35-level race begun at level
    /// 10, Alex's 0.9 gives 10 + 35 * 0.45 = 25.75, reported as level 25.
    /// </summary>
    private static readonly float[] StartFractions = [1.0f, 0.9f, 0.75f, 0.4f];
    private static readonly float[] RestoredFractions = [0.95f, 0.9f, 1.5f, 0.5f];

    public string startDate = "";
    public string targetDate = "";
    public string endDate = "";
    public int startLevel = -1;
    public int amountOfLevelsToComplete = -1;
    public int levelWhenRaceEnded = -1;
    public int targetLevel = -1;
    public bool isRunning;
    public List<RacePlayer> racePlayers = new();
    public RaceManager raceManager = raceManager;

    public void StartRace(DateTime start, DateTime target, int startLevel, int amountOfLevelsToComplete)
    {
        SetInitialRaceData(start, target, startLevel, amountOfLevelsToComplete);
        GeneratePlayersControl();
        SetFakePlayersBasedOnVariant();
        // Set before SaveRace so that the saved flag tells the next launch the race is running.
        isRunning = true;
        SaveRace();
    }

    public void SetInitialRaceData(DateTime start, DateTime target, int startLevel, int amountOfLevelsToComplete)
    {
        startDate = RaceDate.Write(start);
        targetDate = RaceDate.Write(target);
        this.startLevel = startLevel;
        this.amountOfLevelsToComplete = amountOfLevelsToComplete;
        targetLevel = startLevel + amountOfLevelsToComplete;
    }

    public void GeneratePlayersControl()
    {
        racePlayers = new List<RacePlayer> { new RealRacePlayer(raceManager) };
        foreach (string name in RivalNames) racePlayers.Add(new FakeRacePlayer(name, raceManager));
    }

    public void SetFakePlayersBasedOnVariant() => SetFractions(StartFractions);

    private void SetFractions(float[] fractions)
    {
        // Counts rivals only, passing over the real player, so the array needs a fraction for each
        // rival in the list.
        int i = 0;
        foreach (var player in racePlayers)
            if (player is FakeRacePlayer rival) rival.percentWhenRaceEnd = fractions[i++];
    }

    public IEnumerable<FakeRacePlayer> Rivals => racePlayers.OfType<FakeRacePlayer>();

    /// <summary>
    /// amountOfLevelsToComplete has no key of its own; LoadRace gets it back as target minus start,
    /// for example 45 - 10 = 35.
    /// </summary>
    public void SaveRace()
    {
        Prefs.SetInt(StartLevelKey, startLevel);
        Prefs.SetInt(TargetLevelKey, targetLevel);
        Prefs.SetInt(LevelWhenRaceEndedKey, levelWhenRaceEnded);
        Prefs.SetString(StartDateKey, startDate);
        Prefs.SetString(EndDateKey, endDate);
        Prefs.SetString(TargetDateKey, targetDate);
        Prefs.SetInt(IsRunningKey, isRunning ? 1 : 0);
        foreach (var rival in Rivals) SaveFakePlayerPattern(rival);
    }

    public static void SaveFakePlayerPattern(FakeRacePlayer rival)
    {
        Prefs.SetString(Constants.FAKE_PLAYER_PROGRESSION_KEY + rival.name, JsonSerializer.Serialize(new Serialization<float>(rival.playerProgressPattern)));
        Prefs.SetFloat(Constants.FAKE_PLAYER_PERCENT_KEY + rival.name, rival.percentWhenRaceEnd);
    }

    /// <summary>
    /// Reads the saved race. A race whose dates cannot be read is no race. The rivals come back with
    /// the fractions of a resumed race, whatever they started with.
    /// </summary>
    public void LoadRace()
    {
        startLevel = Prefs.GetInt(StartLevelKey, -1);
        targetLevel = Prefs.GetInt(TargetLevelKey, -1);
        levelWhenRaceEnded = Prefs.GetInt(LevelWhenRaceEndedKey, -1);
        startDate = Prefs.GetString(StartDateKey);
        endDate = Prefs.GetString(EndDateKey);
        targetDate = Prefs.GetString(TargetDateKey);
        isRunning = Prefs.GetInt(IsRunningKey) == 1;
        // An empty start date passes this test and counts as no race further down. With a start
        // date present, an unreadable start or target clears the fields in memory, while the saved
        // keys stay until the next SaveRace.
        if (startDate.Length > 0 && (RaceDate.Read(startDate) is null || RaceDate.Read(targetDate) is null))
        {
            Clear();
            return;
        }
        // An unreadable end still shows that the race ended, so the current time replaces it
        // instead of reopening the race.
        if (endDate.Length > 0 && RaceDate.Read(endDate) is null) endDate = RaceDate.Write(raceManager.Clock.Now);
        if (startLevel >= 0 && targetLevel >= startLevel) amountOfLevelsToComplete = targetLevel - startLevel;
        if (string.IsNullOrEmpty(startDate)) return;
        GeneratePlayersControl();
        SetFractions(RestoredFractions);
    }

    private void Clear()
    {
        startDate = targetDate = endDate = "";
        startLevel = targetLevel = levelWhenRaceEnded = amountOfLevelsToComplete = -1;
        isRunning = false;
    }

    /// <summary>Records the end once: at <paramref name="endDateValue"/>, or now when it is empty.</summary>
    public void RaceEndDate(string endDateValue)
    {
        // A rival's finish, the player's finish and the deadline all arrive here, and the first
        // keeps its date and level because later calls return at once. A rival's finish comes from
        // within GetProgress, so merely reading the standings can save an end.
        if (!string.IsNullOrEmpty(endDate)) return;
        endDate = string.IsNullOrEmpty(endDateValue) ? RaceDate.Write(raceManager.Clock.Now) : endDateValue;
        levelWhenRaceEnded = LevelManager.Instance is { } level ? level.currentLevelNumber : Prefs.GetInt(Constants.CurrentLevel);
        SaveRace();
    }

    public bool IsRaceStarted() => !string.IsNullOrEmpty(targetDate);

    /// <summary>
    /// Goes negative once the deadline has passed; a missing or unreadable target gives zero.
    /// </summary>
    public TimeSpan GetTimeLeft() =>
        RaceDate.Read(targetDate) is { } target ? target - raceManager.Clock.Now : TimeSpan.Zero;

    /// <summary>Deletes the seven race keys and every listed rival's keys.</summary>
    public static void DeleteAllKeys(IEnumerable<FakeRacePlayerDetails> rivals)
    {
        foreach (string key in (string[])[StartLevelKey, TargetLevelKey, LevelWhenRaceEndedKey, StartDateKey, EndDateKey, TargetDateKey, IsRunningKey])
            Prefs.DeleteKey(key);
        foreach (var rival in rivals)
        {
            Prefs.DeleteKey(Constants.FAKE_PLAYER_PROGRESSION_KEY + rival.name);
            Prefs.DeleteKey(Constants.FAKE_PLAYER_PERCENT_KEY + rival.name);
        }
    }
}
