using System.Collections;
using Curbside.Engine;
using Curbside.Services.Kit;
using Curbside.Services.Local;

namespace Curbside.Services.Ads;

/// <summary>
/// The local advert network. Its start waits, checking every second, until the machine is
/// online, then starts the advert library. Only the rewarded format is made, over the house
/// advert player; a format without an ad unit is refused.
/// </summary>
public sealed class LocalAdNetwork(string sdkKey, string bannerId, string interstitialId, string rewardedId) : IAdNetwork, IDisposable
{
    private readonly string _sdkKey = sdkKey;
    private readonly string _bannerId = bannerId;
    private readonly string _interstitialId = interstitialId;
    private readonly string _rewardedId = rewardedId;
    private readonly WaitForSecondsRealtime _retry = new(1f);
    private LocalAdRewarded? _rewarded;

    /// <summary>The units of the formats the game does not show; kept for a network that would.</summary>
    public string BannerId => _bannerId;
    public string InterstitialId => _interstitialId;

    public IAdBanner? banner => null;
    public IAdInterstitial? interstitial => null;
    public IAdRewarded? rewarded => _rewarded;

    /// <summary>Starts the network's start routine on <paramref name="host"/>; the caller waits for it.</summary>
    public Routine Init(Component host, bool isDebug)
    {
        if (isDebug) LocalAdSdk.Current.Initialized += static () => Log.Info("[LocalAdNetwork] Debugger: the advert library started.");
        return host.StartCoroutine(Start());
    }

    private IEnumerator Start()
    {
        var sdk = LocalAdSdk.Current;
        if (sdk.IsInitialized) yield break;
        while (!LocalServices.Current.Online) yield return _retry;
        sdk.Initialize(_sdkKey);
    }

    public static void SetUserConsent(bool hasConsent) => LocalAdSdk.Current.HasUserConsent = hasConsent;

    public IAdRewarded? InitRewarded(IAdListener? rewardedListener, IAdRevenueListener? rewardedRevenueListener, IAdDisplayListener? rewardedDisplayListener)
    {
        RemoveRewarded();
        if (string.IsNullOrEmpty(_rewardedId))
        {
            Log.Error("LocalAdNetwork InitRewarded invalid rewardedId");
            return null;
        }
        if (LocalAdSdk.Current.Player is not { } player || !EngineObject.IsAlive(player))
        {
            Log.Error("LocalAdNetwork InitRewarded: no advert player is installed");
            return null;
        }
        _rewarded = new LocalAdRewarded(player, _rewardedId, rewardedListener, rewardedRevenueListener, rewardedDisplayListener);
        return _rewarded;
    }

    public void RemoveRewarded()
    {
        _rewarded?.Dispose();
        _rewarded = null;
    }

    public void Dispose() => RemoveRewarded();
}
