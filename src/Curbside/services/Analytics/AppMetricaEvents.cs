using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;
using Curbside.Services.Ads;

namespace Curbside.Services.Analytics;

/// <summary>
/// The game's analytics events: level start and finish with play time and progress, rewarded
/// advert offers and views, car unlocks, rate-us answers and the start-up steps. A level being
/// driven when the game goes away is kept as a "game_closed" result and sent at the next start.
/// </summary>
public sealed class AppMetricaEvents : WorldSystem
{
    public const string SavedProgressionDataKey = "ProgressionData";
    public const string TotalGamesKey = "totalGames";

    private int _totalGames;
    private bool _isGameplay;
    private bool _isDebugging;
    private bool _isRewardAvailableReportPaused;
    private bool _isContinue;
    private bool _levelOpen;
    private float _playedTime;
    private readonly NetworkStatusProvider _networkStatusProvider = new();

    /// <summary>Raised just before a "not_available" report for rewarded adverts is sent.</summary>
    public event Action? OnRewardEventPaused;

    public static AppMetricaEvents Instance => World.Current.GetSystem<AppMetricaEvents>();

    public bool IsGameplay => _isGameplay;
    public float PlayedTime => _playedTime;
    public bool IsRewardAvailableReportPaused { get => _isRewardAvailableReportPaused; set => _isRewardAvailableReportPaused = value; }
    public bool IsDebugging { get => _isDebugging; set => _isDebugging = value; }
    public bool IsInternetReachable => _networkStatusProvider.ConnectionStatus == InternetConnectionStatus.Connected;

    protected override void OnCreated()
    {
        _totalGames = World.Prefs.GetInt(TotalGamesKey, 0);
        _networkStatusProvider.CheckConnection();
    }

    /// <summary>The clock of the level being driven; the executor adds each frame's scaled time.</summary>
    public void AddPlayedTime(float seconds)
    {
        if (_isGameplay) _playedTime += seconds;
    }

    public void OnLevelStart()
    {
        _isContinue = false;
        _playedTime = 0f;
        _totalGames++;
        _isGameplay = true;
        _levelOpen = true;
        SendEvent(AppMetricaEventsConstants.LevelStart, LevelParameters());
        EventAnalytics.Current.SendEventsBuffer();
        World.Prefs.DeleteKey(SavedProgressionDataKey);
        _networkStatusProvider.CheckConnection();
    }

    public void OnLevelComplete() => FinishLevel("win");

    public void OnLevelFail() => FinishLevel("lose");

    /// <summary>A level's result is sent once: a second ending of the same run (a declined offer after its countdown ran out) is not another result.</summary>
    private void FinishLevel(string result)
    {
        _isGameplay = false;
        if (!_levelOpen) return;
        _levelOpen = false;
        SendEvent(AppMetricaEventsConstants.LevelFinish, FinishParameters(result));
        EventAnalytics.Current.SendEventsBuffer();
        World.Prefs.DeleteKey(SavedProgressionDataKey);
    }

    /// <summary>The game goes away while a level is driven: its result is kept as closed, to be sent at the next start.</summary>
    public void SaveCurrentLevelProgression()
    {
        World.Prefs.SetString(SavedProgressionDataKey, FinishParameters("game_closed").ToJson());
        World.Prefs.Save();
    }

    /// <summary>Sends, once, the result kept by a game that went away in the middle of a level.</summary>
    public void RestoreProgressEventAfterAppClose()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(SavedProgressionDataKey)) return;
        string saved = prefs.GetString(SavedProgressionDataKey);
        prefs.SetInt(TotalGamesKey, _totalGames);
        prefs.DeleteKey(SavedProgressionDataKey);
        EventParameters parameters;
        try
        {
            parameters = EventParameters.FromJson(saved);
        }
        catch (System.Text.Json.JsonException)
        {
            Log.Warning("[AppMetricaEvents] The kept level result could not be read and is dropped.");
            return;
        }
        SendEvent(AppMetricaEventsConstants.LevelFinish, parameters);
        EventAnalytics.Current.SendEventsBuffer();
    }

    public void VideoAdsAvailableReport(bool isLoaded, string placement, AdType adType)
    {
        if (adType == AdType.Reward && !isLoaded)
        {
            if (_isRewardAvailableReportPaused) return;
            OnRewardEventPaused?.Invoke();
        }
        bool connection = IsInternetReachable;
        _networkStatusProvider.CheckConnection();
        SendEvent(AppMetricaEventsConstants.AdsAvailable, new EventParameters()
            .Add("ad_type", adType == AdType.Reward ? AdsConstants.RewardAds : AdsConstants.InterstitialAds)
            .Add("placement", placement)
            .Add("result", isLoaded ? "success" : "not_available")
            .Add("connection", connection));
    }

    public void VideoDisplayedReport(string adFormat, string placement) =>
        SendEvent(AppMetricaEventsConstants.AdsStarted, AdParameters(adFormat, placement, "start"));

    public void VideoAdsWatchReport(string adFormat, string placement, string result) =>
        SendEvent(AppMetricaEventsConstants.AdsWatched, AdParameters(adFormat, placement, result));

    private EventParameters AdParameters(string adFormat, string placement, string result) => new EventParameters()
        .Add("ad_type", adFormat switch { "REWARDED" => AdsConstants.RewardAds, "INTER" => AdsConstants.InterstitialAds, _ => "" })
        .Add("placement", placement)
        .Add("result", result)
        .Add("connection", IsInternetReachable);

    public void SkinUnlock(string skinName, string unlockType) =>
        SendEvent(AppMetricaEventsConstants.UnlockSkin, new EventParameters().Add("skin_name", skinName).Add("unlock_type", unlockType));

    public void RateUsEvent(int result) => SendEvent(AppMetricaEventsConstants.RateUs, new EventParameters().Add("rate_result", result));

    /// <summary>A start-up step has run; "first_start" tells its first run ever.</summary>
    public void AnalyticsInitialized(string name)
    {
        string key = name + "Initialized";
        var prefs = World.Prefs;
        SendEvent(AppMetricaEventsConstants.Technical, new EventParameters().Add("step_name", name).Add("first_start", prefs.HasKey(key) ? 0 : 1));
        prefs.SetInt(key, 1);
    }

    public void OnPlayerStart() => _isGameplay = true;

    public void OnPlayerFinished() => _isGameplay = false;

    public void TriedToContinue() => _isContinue = true;

    private EventParameters LevelParameters()
    {
        int level = LevelManager.Instance?.currentLevelNumber ?? World.Prefs.GetInt(Boot.Constants.CurrentLevel);
        World.Prefs.SetInt(TotalGamesKey, _totalGames);
        return new EventParameters()
            .Add("level_number", level)
            .Add("level_name", "level_" + level)
            .Add("level_count", _totalGames);
    }

    private EventParameters FinishParameters(string result) => LevelParameters()
        .Add("result", result)
        .Add("progress", ProgressCounter.Instance?.GetProgress() ?? 0)
        .Add("time", (int)_playedTime)
        .Add("continue", _isContinue);

    public void SendEvent(string name, EventParameters parameters)
    {
        string json = parameters.ToJson();
        if (_isDebugging) Log.Info($"[AppMetricaEvents] {name} {json}");
        EventAnalytics.Current.ReportEvent(name, json);
    }
}
