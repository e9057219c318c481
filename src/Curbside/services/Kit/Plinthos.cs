using System.Collections;
using Curbside.Engine;
using Curbside.Run;
using Curbside.Services.Ads;
using Curbside.Services.Analytics;
using Curbside.Services.Config;
using Curbside.Services.Consent;
using Curbside.Services.Local;

namespace Curbside.Services.Kit;

/// <summary>
/// The services kit: one component for the whole process. It asks for the player's consent
/// first (the run screen's loading blocker shows meanwhile), then brings the services up behind
/// the running game in a fixed order: the platform, remote configuration, the analytics channels,
/// the advert network and the social activation, and raises <see cref="remoteConfigReady"/>.
/// Events sent before their channel exists are dropped.
/// </summary>
public sealed class Plinthos : Component
{
    /// <summary>The build's debug switch: the services' debug modes, and remote values cached for a minute.</summary>
    public static readonly bool IsDebug = false;

    private DisposeContainer _disposeContainer = new();
    private IRemoteConfig? _remoteConfig;
    private IAdNetwork? _adNetwork;
    private IConsentManagement _consentManagement = null!;
    private bool _hasConsent;
    private AnalyticsPlatform? _firebase;
    private IAnalytics? _adAnalytics, _adRevenueAnalytics, _progressionAnalytics, _designAnalytics;
    private readonly AdDisplayListenerComposite _adDisplayReaction = new();
    private readonly WaitForSeconds _second = new(1f);
    private readonly WaitForSeconds _tenth = new(0.1f);

    /// <summary>Raised once at the end of setup; the remote configuration's fetch starts from it.</summary>
    public event Action? remoteConfigReady;

    /// <summary>The pause and the bonus passenger's listener, before the advert controller adds itself.</summary>
    public Plinthos()
    {
        _adDisplayReaction.Add(new AdDisplayPause());
        _adDisplayReaction.Add(new AdDisplayBusinessmanPopupListener());
    }

    public static Plinthos? instance => Registry.Find<Plinthos>();

    /// <summary>A rewarded advert is ready: the network exists, has a rewarded format and that format has an advert.</summary>
    public static bool isRewardedAdAvailable => instance?._adNetwork?.rewarded is { isRewardedAvailable: true };

    public IAdNetwork? adNetwork => _adNetwork;
    public IRemoteConfig? remoteConfig => _remoteConfig;
    public IAnalyticsPlatform? analyticsPlatform => _firebase;
    public bool HasConsent => _hasConsent;
    public AdDisplayListenerComposite AdDisplayReaction => _adDisplayReaction;

    /// <summary>Where setup stands, for whoever waits on it (tests, the debug options).</summary>
    public bool IsReady { get; private set; }

    public bool NeedShowCmpButton => _consentManagement?.NeedShowCmpButton ?? false;

    public IConsentManagement ConsentManagement => _consentManagement;

    private ServiceConfig Config => LocalServices.Current.Config;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        World.Registry.Set(this);
        _consentManagement = new LocalConsentManagement();
    }

    protected override void Start()
    {
        AdRevenueTracker.Initialize();
        StartCoroutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return null;
        GameCanvasControl.Instance?.ShowLoadingBlocker();
        _consentManagement.GetHandler().HandleConsent(HandleConsent);
    }

    public void HandleConsent(bool consent)
    {
        GameCanvasControl.Instance?.HideLoadingBlocker();
        _hasConsent = consent;
        StartCoroutine(Setup(consent));
    }

    private IEnumerator Setup(bool adsConsent)
    {
        Log.Info($"Setup(adsConsent: {adsConsent})");
        IsReady = false;
        Clear();
        _firebase = Reg(new AnalyticsPlatform());
        if (_firebase.Init(this, IsDebug) is { } platformStart) yield return platformStart;
        else yield return null;
        _remoteConfig = _firebase.InitRemoteConfig();
        yield return _second;
        yield return StartCoroutine(InitAnalytics(true));
        yield return _second;
        yield return StartCoroutine(InitAds(adsConsent, _adAnalytics, _adRevenueAnalytics));
        if (SocialActivation.Init() is { } social) yield return social;
        else yield return null;
        IsReady = true;
        remoteConfigReady?.Invoke();
    }

    private void Clear()
    {
        if (_adNetwork is IDisposable network) network.Dispose();
        _adNetwork = null;
        _disposeContainer.DisposeAndClear();
    }

    /// <summary>Keeps <paramref name="disposable"/> to be released by the next setup run.</summary>
    public T Reg<T>(T disposable) where T : IDisposable
    {
        _disposeContainer.Add(disposable);
        return disposable;
    }

    private IEnumerator InitAnalytics(bool enableAnalytics)
    {
        Log.Info("Init Analytics");
        var ads = Reg(new AnalyticsComposite());
        var revenue = Reg(new AnalyticsComposite());
        var progression = Reg(new AnalyticsComposite());
        var design = Reg(new AnalyticsComposite());
        _adAnalytics = ads;
        _adRevenueAnalytics = revenue;
        _progressionAnalytics = progression;
        _designAnalytics = design;
        if (!enableAnalytics) yield break;

        yield return _tenth;
        var attribution = AttributionAdRevenue.Wrap(new AttributionLog(Config.devKey, Config.appID, IsDebug), IsDebug);
        attribution.Start();
        revenue.Add(attribution);
        AppMetricaEvents.Instance.AnalyticsInitialized(AttributionLog.ServiceName);

        yield return _tenth;
        var platformEvents = _firebase!.InitAnalytics();
        revenue.Add(platformEvents);
        progression.Add(platformEvents);
        design.Add(platformEvents);
        AppMetricaEvents.Instance.AnalyticsInitialized(AnalyticsPlatform.ServiceName);
    }

    private IEnumerator InitAds(bool adsConsent, IAnalytics? adAnalytics, IAnalytics? adRevenueAnalytics)
    {
        Log.Info("Init ads");
        if (_adNetwork is IDisposable old) old.Dispose();
        var revenueListener = new AnalyticsAdRevenueListener(adRevenueAnalytics, AnalyticAdType.Unknown);
        var rewardedListener = new AnalyticsAdListener(adAnalytics, AnalyticAdType.RewardedVideo);

        var units = Config.adUnitIds;
        var network = new LocalAdNetwork(Config.adSdkKey, units.banner, units.interstitial, units.rewarded);
        yield return network.Init(this, IsDebug);

        LocalAdNetwork.SetUserConsent(adsConsent);
        _adNetwork = network;
        var rewarded = network.InitRewarded(rewardedListener, revenueListener, _adDisplayReaction);
        yield return _second;
        yield return _tenth;
        yield return _tenth;
        rewarded?.LoadRewarded();
        Log.Info("Ad network initialized");
    }

    public void SendProgression(ProgressionEvent progressionEvent) => _progressionAnalytics?.SendEvent(progressionEvent);

    public void SendDesign(DesignEvent designEvent) => _designAnalytics?.SendEvent(designEvent);

    public void SendProperty(UserPropertyEvent userProperty) => _designAnalytics?.SendEvent(userProperty);

    public void ShowCmpFromSettings() => _consentManagement?.ShowCmpFromSettings();

    public void ShowGdprFromSettings() => _consentManagement?.ShowGdprFromSettings();

    public void AddAdDisplayListener(IAdDisplayListener? displayListener) => _adDisplayReaction.AddListener(displayListener);
}
