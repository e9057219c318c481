/*
 * Builds the entries the debug panel shows and carries out what each one does. The panel runs an
 * entry's action or steps its number through the delegates stored here, then redraws from the same
 * getters. The edited values live in the preferences, the cheat manager and the race controller;
 * this object keeps only the cached race controller and the last status text. The panel reads
 * Current when it is enabled, so Current has to be set before that for the panel to subscribe.
 */
using System.ComponentModel;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Race;
using Curbside.Run;
using Curbside.Services.Config;
using Curbside.Services.Kit;
using Curbside.Services.Local;
using Gameplay.Player;

namespace Brenlow.Cheats;

/// <summary>The game's options for the debug panel, by category: adverts, race clock and state, the game loop, the interface.</summary>
public sealed class DebugOptions : INotifyPropertyChanged
{
    public const int LevelRangeMin = 1, LevelRangeMax = 300, CheckPointLevelsReset = 40;

    /// <summary>
    /// The panel redraws every editor and the status line on this event, whatever property name it
    /// carries.
    /// </summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    private RaceManager? _raceManager;

    /// <summary>The race controller; found on first use, since it wakes with the scene this container is made in.</summary>
    public RaceManager? Race => _raceManager is { IsDestroyed: false } ? _raceManager : _raceManager = RaceManager.HasInstance ? RaceManager.Instance : null;

    public IReadOnlyList<DebugOption> Options { get; }

    private sealed class Holder
    {
        public DebugOptions? Current;
    }

    /// <summary>
    /// Kept in the world's registry rather than in a static field, so the container belongs to one
    /// world. Reading without a world gives null.
    /// </summary>
    public static DebugOptions? Current
    {
        get => World.CurrentOrNull?.Registry.State<Holder>().Current;
        set => Registry.State<Holder>().Current = value;
    }

    public DebugOptions()
    {
        // An entry with Run is an action; one with Get and Set is a number. The panel clamps each
        // step to Min and Max before calling Set: a chance of 95 stepped by 10 becomes 100.
        Options =
        [
            new("Debug Menu", "Mediation Debugger", ShowMediationDebugger),
            new("Ads", "Businessman Chance %", Get: () => BusinessManSpawnChance, Set: v => BusinessManSpawnChance = v, Min: 0, Max: 100),
            new("Race", "+10 minutes", Progress10Minutes),
            new("Race", "+30 minutes", Progress30Minutes),
            new("Race", "+60 minutes", Progress60Minutes),
            new("Race", "-10 minutes", Regress10Minutes),
            new("Race", "-30 minutes", Regress30Minutes),
            new("Race", "-60 minutes", Regress60Minutes),
            new("Game loop", "Force complete", ForceComplete),
            new("Game loop", "Force Game Over", ForceGameOver),
            new("Race", "Level Destination", Get: () => SetNextLevel, Set: v => SetNextLevel = v, Min: LevelRangeMin, Max: LevelRangeMax),
            new("Race", "Load Level", LoadLevel),
            new("Race", "Reset all race values", ResetRace),
            new("Race", "Go to race last level", LastRaceLevel),
            new("Race", "Unlock all Skins", UnlockAllSkins),
            new("UI", "Show/Hide Gameplay HUD", SwitchGameplayHubVisible),
            new("Analytics platform", "Copy Token", CopyInstallationToken),
            new("Race", "Spawn coins", SpawnCoins),
        ];
    }

    public void OnPropertyChanged(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));

    /// <summary>What the local advert network is doing, in the log and on the panel's status line.</summary>
    public string LastStatus { get; private set; } = "";

    public void ShowMediationDebugger()
    {
        var services = World.Current.GetSystem<LocalServices>();
        LastStatus = $"Adverts: {(Plinthos.isRewardedAdAvailable ? "ready" : "none ready")}, {(services.Online ? "online" : "offline")}";
        Log.Info("[DebugOptions] " + LastStatus);
        OnPropertyChanged(nameof(LastStatus));
    }

    /// <summary>
    /// Without a cheat manager this reads as the default and a write is ignored. The stored chance
    /// takes effect through CheatManager.BusinessmanChance, which uses it only while the debug
    /// switch is on.
    /// </summary>
    public int BusinessManSpawnChance
    {
        get => CheatManager.Instance?.BusinessmanSpawnChance ?? CheatManager.DefaultBusinessmanSpawnChance;
        set
        {
            if (CheatManager.Instance is not { } cheats) return;
            cheats.BusinessmanSpawnChance = Math.Clamp(value, 0, 100);
            OnPropertyChanged(nameof(BusinessManSpawnChance));
        }
    }

    /// <summary>
    /// The sign is the reverse of the button's label: "+10 minutes" passes -10 to ProgressInTime
    /// and "-10 minutes" passes 10. With no race controller the six methods do nothing.
    /// </summary>
    public void Progress10Minutes() => Race?.ProgressInTime(-10);
    public void Progress30Minutes() => Race?.ProgressInTime(-30);
    public void Progress60Minutes() => Race?.ProgressInTime(-60);
    public void Regress10Minutes() => Race?.ProgressInTime(10);
    public void Regress30Minutes() => Race?.ProgressInTime(30);
    public void Regress60Minutes() => Race?.ProgressInTime(60);

    public void ForceComplete()
    {
        // Turns the car's box colliders into triggers, those on inactive children included, before
        // completion is handled. With no car the completion call still goes out.
        if (LevelManager.Instance?.Car is { } car)
            foreach (var box in car.GetComponentsInChildren<BoxCollider>(includeInactive: true)) box.IsTrigger = true;
        GameCanvasControl.Instance?.HandleLevelComplete();
    }

    public void ForceGameOver() => GameCanvasControl.Instance?.ActivateInstructionText();

    public int SetNextLevel
    {
        get => Prefs.GetInt(Constants.CurrentLevel, 1);
        set
        {
            // Clamped here as well, since callers other than the panel can set it: 0 becomes 1 and
            // 500 becomes 300. The preference and a live level manager both get the clamped
            // number, so they agree.
            int level = Math.Clamp(value, LevelRangeMin, LevelRangeMax);
            Prefs.SetInt(Constants.CurrentLevel, level);
            if (LevelManager.Instance is { } manager) manager.currentLevelNumber = level;
            OnPropertyChanged(nameof(SetNextLevel));
        }
    }

    /// <summary>Forgets the check points of this level and the 40 after it, then loads the game scene.</summary>
    public void LoadLevel()
    {
        int level = Prefs.GetInt(Constants.CurrentLevel, 1);
        // Both ends are included: at level 5 the check points of levels 5 to 45 are cleared. This
        // comes before the scene load, so the loaded scene starts from the cleared values.
        for (int n = level; n <= level + CheckPointLevelsReset; n++) Prefs.SetInt(PrefKeys.CheckPointLevel(n), 0);
        Scenes.Load(GameLoader.GameSceneIndex);
    }

    public void ResetRace()
    {
        // Leaving before the first write means that without a race controller no preference
        // changes either.
        if (Race is not { } manager) return;
        manager.promptDeclinedOnLevel = -1;
        manager.lastPromptedLevel = -1;
        // The declined level is held both in the controller and in the preferences, so -1 goes to
        // both.
        Prefs.SetInt(manager.promptDeclinedOnLevelKey, -1);
        manager.raceEndedOnLevel = -1;
        manager.ResetRaceData();
        Prefs.SetInt(Constants.CashChar + 0, 1);
        Prefs.SetString(Constants.SelectedCharType, Constants.CashChar);
        Prefs.SetInt(Constants.SelectedCharId, 0);
        for (int i = 0; i < 3; i++) Prefs.SetInt(Constants.RaceModeChar + i, 0);
        // The display refreshes come last, after the selection has been put back to cash car 0.
        // Either object may be absent from the scene.
        World.Current.FindObjectOfType<CarSetter>()?.ChangeCar();
        World.Current.FindObjectOfType<Curbside.Menus.CarDisplayPanelControl>(includeInactive: true)?.ChangeModel();
    }

    public void LastRaceLevel()
    {
        if (Race is not { } manager) return;
        var status = manager.GetRaceStatus();
        // Goes on only while a race is running with time left and has not ended. LoadLevel reads
        // the level back from the preferences, so it must be written first: with target level 20,
        // level 19 loads and check points 19 to 59 are cleared.
        if (!manager.race.isRunning || !status.isTimeLeft || status.isRaceEnded) return;
        Prefs.SetInt(Constants.CurrentLevel, manager.race.targetLevel - 1);
        LoadLevel();
    }

    public void UnlockAllSkins() => CheatManager.UnLockAllSkins();

    public void SwitchGameplayHubVisible() => CheatManager.Instance?.SwitchGameplayHudVisible();

    /// <summary>Copies the installation token to the system clipboard; it is never written to the log.</summary>
    public void CopyInstallationToken()
    {
        // With no kit, no analytics platform yet or an empty token, the clipboard and the status
        // line stay as they were. The status text reports the copy without showing the token.
        string? token = Plinthos.instance?.analyticsPlatform?.InstallationToken;
        if (string.IsNullOrEmpty(token)) return;
        Application.CopyToClipboard(token);
        LastStatus = "Installation token copied";
        OnPropertyChanged(nameof(LastStatus));
    }

    public void SpawnCoins() => CheatManager.Instance?.SpawnCoins();
}
