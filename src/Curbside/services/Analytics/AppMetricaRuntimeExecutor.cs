/*
 * Feeds frame time, focus loss, quitting and advert events into the shared AppMetricaEvents
 * instance. Handlers are attached on enable and detached on disable, so nothing is reported while
 * the component is off. The advert handlers share two flags: a display clears them, and the first
 * outcome after it sets one, which silences the rest until the next display.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Services.Ads;

namespace Curbside.Services.Analytics;

/// <summary>
/// Runs the analytics events' clockwork for the whole process: the level clock, the kept result
/// of a level the game left while driving (sent at the next start), the pause of "no advert"
/// reports, and one "video_ads_watch" per advert shown, decided by the first of click, reward
/// and close.
/// </summary>
public sealed class AppMetricaRuntimeExecutor : Component
{
    public float _rewardAvailableEventPauseTime = 60f;
    public bool _isDebugging;

    private bool _isRewardReceived;
    private bool _isAdClicked;
    private readonly WaitForSecondsRealtime _pause = new(60f);

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        var events = AppMetricaEvents.Instance;
        // Set before the kept level result is restored, so the debug setting is already in place
        // for that call.
        events.IsDebugging = _isDebugging;
        events.RestoreProgressEventAfterAppClose();
    }

    protected override void OnEnable()
    {
        var sdk = LocalAdSdk.Current;
        sdk.AdDisplayed += OnDisplayed;
        sdk.AdClicked += OnClicked;
        sdk.AdRewardReceived += OnRewardReceived;
        sdk.AdHidden += OnHidden;
        AppMetricaEvents.Instance.OnRewardEventPaused += PauseRewardReports;
        World.Application.FocusChanged += OnFocusChanged;
        World.Application.Quitting += OnQuitting;
    }

    protected override void OnDisable()
    {
        var sdk = LocalAdSdk.Current;
        sdk.AdDisplayed -= OnDisplayed;
        sdk.AdClicked -= OnClicked;
        sdk.AdRewardReceived -= OnRewardReceived;
        sdk.AdHidden -= OnHidden;
        AppMetricaEvents.Instance.OnRewardEventPaused -= PauseRewardReports;
        World.Application.FocusChanged -= OnFocusChanged;
        World.Application.Quitting -= OnQuitting;
    }

    protected override void Update() => AppMetricaEvents.Instance.AddPlayedTime(Time.DeltaTime);

    private void OnFocusChanged(bool focused)
    {
        if (!focused) KeepLevelIfDriving();
    }

    private void OnQuitting() => KeepLevelIfDriving();

    private static void KeepLevelIfDriving()
    {
        var events = AppMetricaEvents.Instance;
        if (events.IsGameplay) events.SaveCurrentLevelProgression();
    }

    private void PauseRewardReports()
    {
        AppMetricaEvents.Instance.IsRewardAvailableReportPaused = true;
        // Copied in before each wait, so a change to the field takes effect at the next pause and
        // the 60 given at construction is never the value waited for.
        _pause.Seconds = _rewardAvailableEventPauseTime;
        StartCoroutine(ResumeRewardReports());
    }

    private IEnumerator ResumeRewardReports()
    {
        yield return _pause;
        AppMetricaEvents.Instance.IsRewardAvailableReportPaused = false;
    }

    private void OnDisplayed(HouseAdShown ad)
    {
        // Without this reset, an outcome decided for one advert would suppress the outcome of the
        // next.
        _isRewardReceived = false;
        _isAdClicked = false;
        AppMetricaEvents.Instance.VideoDisplayedReport(HouseAdPlayer.Format, ad.Placement);
    }

    private void OnClicked(HouseAdShown ad)
    {
        // For example, a click followed by a reward and a close reports "clicked" alone, since the
        // two later handlers find this flag set and return.
        if (_isAdClicked || _isRewardReceived) return;
        _isAdClicked = true;
        AppMetricaEvents.Instance.VideoAdsWatchReport(HouseAdPlayer.Format, ad.Placement, "clicked");
    }

    private void OnRewardReceived(HouseAdShown ad)
    {
        if (_isAdClicked || _isRewardReceived) return;
        _isRewardReceived = true;
        AppMetricaEvents.Instance.VideoAdsWatchReport(HouseAdPlayer.Format, ad.Placement, "watched");
    }

    private void OnHidden(HouseAdShown ad)
    {
        if (_isAdClicked || _isRewardReceived) return;
        // The flag here means "outcome decided", not that a reward came; it stops a late click or
        // reward from adding a second report.
        _isRewardReceived = true;
        AppMetricaEvents.Instance.VideoAdsWatchReport(HouseAdPlayer.Format, ad.Placement, "canceled");
    }
}
