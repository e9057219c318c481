using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Race;

/// <summary>
/// The one race controller, alive from launch to exit: loads the saved race, starts one when the
/// player accepts the offer, remembers a decline, sees the three ends (the player reaches the
/// target level, a rival does, the deadline passes) and resets the race once its result was shown.
/// </summary>
public sealed class RaceManager : Singleton<RaceManager>
{
    public const string PromptDeclinedOnLevelKeyDefault = "Race_promptDeclinedOnLevel";

    public RaceEvents onAccept = new();
    public RaceEvents onEnd = new();
    public Race race = null!;
    public float raceSeconds, raceMinutes, raceHours = 4f;
    public string promptDeclinedOnLevelKey = PromptDeclinedOnLevelKeyDefault;
    public int promptDeclinedOnLevel = -1;
    public int lastPromptedLevel = -1;
    public int raceEndedOnLevel = -1;
    public int raceRewardedOnlevel = -1;
    public bool _isInitialized;
    public int amountOfLevelsToComplete = 35;
    public List<FakeRacePlayerDetails> lstFakeRacePlayerDetails =
        [new("Dani", 1f), new("Alex", 0.9f), new("John", 0.75f), new("Emma", 0.4f)];
    public int variant = BVariant6;
    public int variantTestE;
    public float elapsedTimeLerp;
    public List<VariantPrize> variantPrizes = new();

    /// <summary>The variant whose prize list the race uses (the sixth of the prize test).</summary>
    public const int BVariant6 = 6;

    /// <summary>Where "now" comes from; the world's clock unless a test or tool sets another.</summary>
    public RaceClock Clock { get; set; } = null!;

    /// <summary>The level number of the scene being played, or the saved level between scenes.</summary>
    public int CurrentLevelNumber => LevelManager.Instance is { } level ? level.currentLevelNumber : Prefs.GetInt(Constants.CurrentLevel);

    protected override void OnRegistered()
    {
        Clock ??= RaceClock.ForWorld(World);
        variant = BVariant6;
        promptDeclinedOnLevel = Prefs.GetInt(promptDeclinedOnLevelKey, -1);
        race = new Race(this);
        race.LoadRace();
    }

    public RaceStatus GetRaceStatus() => new(race.GetTimeLeft(), race.startDate, race.targetDate, race.endDate);

    public VariantPrize? GetVariantPrize() => variantPrizes.Find(v => v.AbVariants == variant);

    public Prize? NextPrize => GetVariantPrize()?.GetNextPrize();

    public TimeSpan RaceDuration => TimeSpan.FromSeconds(raceSeconds) + TimeSpan.FromMinutes(raceMinutes) + TimeSpan.FromHours(raceHours);

    public void AcceptRace()
    {
        lastPromptedLevel = CurrentLevelNumber;
        StartRace();
        onAccept.Invoke();
    }

    public void StartRace()
    {
        var now = Clock.Now;
        race = new Race(this);
        race.StartRace(now, now + RaceDuration, CurrentLevelNumber, amountOfLevelsToComplete);
        Log.Info($"[Race] Started at level {race.startLevel}: {amountOfLevelsToComplete} levels by {race.targetDate}.");
    }

    public void DenyRace()
    {
        promptDeclinedOnLevel = CurrentLevelNumber;
        Prefs.SetInt(promptDeclinedOnLevelKey, promptDeclinedOnLevel);
    }

    public void AfterLinkWithCanvas()
    {
        _isInitialized = true;
        HandlePlayerRaceComplete();
    }

    public void HandlePlayerRaceComplete()
    {
        if (race is { isRunning: true } && CurrentLevelNumber >= race.targetLevel && string.IsNullOrEmpty(race.endDate))
            race.RaceEndDate("");
    }

    public void EndRaceByFakePlayer(DateTime fakePlayerEndDate)
    {
        if (race is { isRunning: true } && string.IsNullOrEmpty(race.endDate))
            race.RaceEndDate(RaceDate.Write(fakePlayerEndDate));
    }

    protected override void Update()
    {
        if (!_isInitialized) return;
        var status = GetRaceStatus();
        if (!status.isRaceStarted || !status.isRaceEnded || raceEndedOnLevel != -1) return;
        if (!string.IsNullOrEmpty(race.endDate) || race.levelWhenRaceEnded != -1) return;
        int level = CurrentLevelNumber;
        onEnd.Invoke();
        race.RaceEndDate("");
        raceEndedOnLevel = level;
    }

    public void DestroyRace()
    {
        elapsedTimeLerp = 0f;
        raceRewardedOnlevel = CurrentLevelNumber;
        ResetRaceData();
    }

    public void ResetRaceData()
    {
        foreach (var rival in lstFakeRacePlayerDetails)
        {
            Prefs.DeleteKey(Constants.FAKE_PLAYER_PROGRESSION_KEY + rival.name);
            Prefs.DeleteKey(Constants.FAKE_PLAYER_PERCENT_KEY + rival.name);
        }
        race = new Race(this);
        race.SaveRace();
    }

    /// <summary>
    /// Moves the race's dates by whole minutes, one at a time, evaluating the rivals after each (which
    /// may end the race). A negative value moves the race forward: its deadline comes nearer.
    /// </summary>
    public void ProgressInTime(float valueInMinutes)
    {
        var status = GetRaceStatus();
        if (!status.isRaceStarted || status.isRaceEnded) return;
        if (RaceDate.Read(race.startDate) is not { } start || RaceDate.Read(race.targetDate) is not { } target) return;
        var now = Clock.Now;
        double a = valueInMinutes >= 0
            ? Math.Min(valueInMinutes, (now - start).TotalMinutes)
            : Math.Max(valueInMinutes, -(target - now).TotalMinutes);
        double step = Math.Sign(a);
        for (int i = 0; Math.Abs(a) > i; i++)
        {
            start = start.AddMinutes(step);
            target = target.AddMinutes(step);
            race.startDate = RaceDate.Write(start);
            race.targetDate = RaceDate.Write(target);
            foreach (var player in race.racePlayers) player.GetProgress();
            race.SaveRace();
            if (GetRaceStatus().isRaceEnded) break;
        }
    }
}
