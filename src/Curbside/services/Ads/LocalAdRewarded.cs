/*
 * Sits between the advert player and up to three optional listeners, turning the player's events
 * into listener calls and one pending completion callback. ShowRewardedAd stores the callback and
 * either shows at once or, when no advert is ready, asks for a load that OnLoaded follows with the
 * show. OnRewardReceived only sets a flag; OnHidden reads it and settles the callback. The
 * subscriptions made in the constructor last until Dispose.
 */
using Curbside.Services.Kit;

namespace Curbside.Services.Ads;

/// <summary>
/// The rewarded format over the house advert player. The reward is decided when the advert
/// closes: the pending completion runs with whether the reward was granted during that show,
/// before the display listeners hear that the advert is hidden (the game is still paused). A
/// new advert is asked for at once after every close and every failure.
/// </summary>
public sealed class LocalAdRewarded : IAdRewarded, IDisposable
{
    private readonly HouseAdPlayer _player;
    private readonly string _rewardedAdUnitId;
    private readonly IAdListener? _rewardedListener;
    private readonly IAdRevenueListener? _rewardedRevenueListener;
    private readonly IAdDisplayListener? _rewardedDisplayListener;
    /// <summary>
    /// True from the player's display event until the advert closes or fails, so that a failure
    /// reports AdHidden only after an AdDisplayed.
    /// </summary>
    private bool _rewardedDisplayed;
    /// <summary>
    /// Remembers a show asked for while no advert was ready; a failed load leaves it set, so the
    /// next successful load still shows.
    /// </summary>
    private bool _showOnLoad;
    private bool _rewardConfirmed;
    private object _rewardId = "";
    private Action<object, bool>? _onRewardFinished;
    private string _placement = "";

    public LocalAdRewarded(HouseAdPlayer player, string rewardedAdUnitId, IAdListener? listener, IAdRevenueListener? revenueListener, IAdDisplayListener? displayListener)
    {
        _player = player;
        _rewardedAdUnitId = rewardedAdUnitId;
        _rewardedListener = listener;
        _rewardedRevenueListener = revenueListener;
        _rewardedDisplayListener = displayListener;
        _player.Loaded += OnLoaded;
        _player.LoadFailed += OnLoadFailed;
        _player.Displayed += OnDisplayed;
        _player.DisplayFailed += OnDisplayFailed;
        _player.Hidden += OnHidden;
        _player.Clicked += OnClicked;
        _player.RevenuePaid += OnRevenuePaid;
        _player.RewardReceived += OnRewardReceived;
    }

    public bool isRewardedAvailable => _player.IsReady;

    public void LoadRewarded()
    {
        _player.Load();
        _rewardedListener?.AdRequested(GetAdInfo());
    }

    /// <summary>
    /// Clears the flag of the previous show, so a reward earned earlier cannot count for this one.
    /// With reward "coins", a reward event before closing gives onComplete("coins", true), and
    /// closing without one gives onComplete("coins", false).
    /// </summary>
    public void ShowRewardedAd(object reward, Action<object, bool> onComplete, string placement)
    {
        _rewardId = reward;
        _onRewardFinished = onComplete;
        _rewardConfirmed = false;
        ShowRewarded(placement);
    }

    private void ShowRewarded(string placement)
    {
        var adInfo = GetAdInfo();
        _rewardedDisplayListener?.AdRequested(adInfo);
        if (!_player.IsReady)
        {
            // The placement is kept because OnLoaded starts the show later, when this call's
            // argument is gone.
            _showOnLoad = true;
            _placement = placement;
            LoadRewarded();
            return;
        }
        _player.Show(_rewardedAdUnitId, placement);
        _rewardedListener?.AdShow(adInfo);
    }

    public AdInfo GetAdInfo() => new(_rewardedAdUnitId, "N/A", LocalAdSdk.SdkName, LocalAdSdk.Current.CountryCode);

    /// <summary>
    /// Used where the player reports on an actual advert; only networkName differs from GetAdInfo.
    /// </summary>
    private AdInfo ToAdInfo() => GetAdInfo() with { networkName = HouseAdPlayer.NetworkName };

    private void OnLoaded(HouseAdShown ad)
    {
        _rewardedListener?.AdLoaded(ToAdInfo());
        if (_showOnLoad)
        {
            // Cleared before the call, because ShowRewarded sets it again if the player is still
            // not ready.
            _showOnLoad = false;
            ShowRewarded(_placement);
        }
    }

    private void OnLoadFailed(int code)
    {
        var adInfo = GetAdInfo();
        if (_rewardedDisplayed) _rewardedDisplayListener?.AdHidden(adInfo);
        _rewardedDisplayed = false;
        _rewardedDisplayListener?.AdRequested(adInfo);
        _rewardedListener?.AdFailedShow(adInfo, AdErrorCodes.Reason(code));
        LoadRewarded();
    }

    private void OnDisplayed(HouseAdShown ad)
    {
        _rewardedDisplayed = true;
        var adInfo = ToAdInfo();
        _rewardedListener?.AdShow(adInfo);
        _rewardedDisplayListener?.AdDisplayed(adInfo);
    }

    private void OnDisplayFailed(int code)
    {
        if (_rewardedDisplayed) _rewardedDisplayListener?.AdHidden(GetAdInfo());
        _rewardedDisplayed = false;
        _rewardedListener?.AdFailedShow(GetAdInfo(), AdErrorCodes.Reason(code));
        LoadRewarded();
    }

    private void OnHidden(HouseAdShown ad)
    {
        // The field is emptied before the callback runs, so a callback that asks for another show
        // can store its own without it being wiped here, and a second hidden event cannot pay out
        // twice.
        var done = _onRewardFinished;
        _onRewardFinished = null;
        done?.Invoke(_rewardId, _rewardConfirmed);
        _rewardedDisplayed = false;
        _rewardedDisplayListener?.AdHidden(ToAdInfo());
        LoadRewarded();
    }

    private void OnClicked(HouseAdShown ad) => _rewardedListener?.AdClicked(ToAdInfo());

    private void OnRevenuePaid(HouseAdShown ad, double revenue)
    {
        // A negative revenue is dropped, while zero is still reported.
        if (revenue < 0) return;
        _rewardedRevenueListener?.AdRevenuePaid(ToAdInfo(), revenue);
    }

    private void OnRewardReceived(HouseAdShown ad)
    {
        _rewardConfirmed = true;
        _rewardedListener?.AdRewardReceived(ToAdInfo());
    }

    /// <summary>
    /// The player can outlive this object: LocalAdNetwork disposes the old format before making a
    /// new one over the player. Handlers left behind would report each player event a second time.
    /// </summary>
    public void Dispose()
    {
        _player.Loaded -= OnLoaded;
        _player.LoadFailed -= OnLoadFailed;
        _player.Displayed -= OnDisplayed;
        _player.DisplayFailed -= OnDisplayFailed;
        _player.Hidden -= OnHidden;
        _player.Clicked -= OnClicked;
        _player.RevenuePaid -= OnRevenuePaid;
        _player.RewardReceived -= OnRewardReceived;
    }
}
