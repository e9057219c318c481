using System.Collections;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Run;
using Curbside.Services.Ads;

namespace Curbside.Services;

/// <summary>
/// The game's side of rewarded advertisements. A screen that offers a reward sets
/// <see cref="RewardType"/> and calls <see cref="ShowRewardedVideo"/>; when the advertisement
/// closes, <see cref="GiveReward"/> pays the reward to the screen that asked, if it was earned.
/// It also hears the display events: while an advertisement covers the screen the game is paused
/// and the run screen holds its banner animation back.
/// </summary>
public sealed class AdController : Singleton<AdController>, IAdDisplayListener, IRewardedAds
{
    public const string SecondChanceTaken = "SecondChanceTaken";

    /// <summary>The reward the next rewarded advertisement pays; set just before showing it.</summary>
    public string RewardType { get; set; } = "";

    /// <summary>True while a full-screen advertisement is on screen.</summary>
    public bool ShowingInterstitial;

    /// <summary>The rewarded format in use; none means no rewarded advertisements.</summary>
    public IAdRewarded? Rewarded { get; set; }

    /// <summary>Everyone who hears the display events, in order: the pause, the bonus-passenger offer, this controller.</summary>
    public AdDisplayListeners DisplayListeners { get; } = new();

    public AdDisplayPause Pause { get; } = new();

    public AdDisplayBusinessmanPopupListener BusinessmanPopupListener { get; } = new();

    private readonly WaitForSeconds _declineDelay = new(0.1f);

    protected override void OnRegistered()
    {
        DisplayListeners.Add(Pause);
        DisplayListeners.Add(BusinessmanPopupListener);
        World.GetSystem<RewardedAds>().Service = this;
    }

    protected override void Start() => DisplayListeners.Add(this);

    public bool isRewardedAvailable() => Rewarded is { isRewardedAvailable: true };

    /// <summary>Shows a rewarded advertisement for <see cref="RewardType"/>; nothing when none is ready.</summary>
    public void ShowRewardedVideo(string placement)
    {
        if (!isRewardedAvailable()) return;
        TimerManager.Instance.ResetAdTimer();
        Rewarded!.ShowRewardedAd(RewardType, GiveReward, placement);
    }

    /// <summary>The advertisement closed: pays the reward it stood for when it was earned.</summary>
    public void GiveReward(object reward, bool rewardConfirmed)
    {
        string key = reward as string ?? "";
        if (!rewardConfirmed)
        {
            if (key == Constants.SecondChance) StartCoroutine(DeclineSecondChance());
            return;
        }
        switch (key)
        {
            case Constants.SecondChance:
                RewardType = SecondChanceTaken;
                GameOverCanvasControl.Instance?.GiveContinue();
                break;
            case Constants.Collect2X:
                GameOverCanvasControl.Instance?.Give3XCash();
                break;
            case Constants.PickUpBusinessman:
                PickUpBusinessman();
                break;
            case Constants.GiveMoney100Garage:
                GarageControl.Instance?.Give100COins();
                break;
            case Constants.GiverPercentageCar:
                PercentageCarClaimPanelControl.Instance?.GiveTheCharacter();
                break;
        }
    }

    /// <summary>A second-chance advertisement closed early ends the run as if the offer was declined.</summary>
    private IEnumerator DeclineSecondChance()
    {
        yield return _declineDelay;
        var screen = GameOverCanvasControl.Instance;
        var run = GameCanvasControl.Instance;
        if (screen is null || run is null) yield break;
        run.gameOver = true;
        run.InitializeGameOverPanel();
        screen.OnNoThanksButtonPressed();
    }

    private void PickUpBusinessman()
    {
        var car = World.FindWithTag("Car")?.GetComponent<CollisionDetector>()?.pathFollower;
        if (car?.PickUpPointActivity?.GetComponent<IBusinessmanPickUp>() is { } point) point.OnPickUpBusinessman();
        else Log.Error("[AdController] The businessman reward found no pick-up point that takes him.");
    }

    public void AdRequested(AdInfo info) { }

    public void AdFailed(AdInfo info) => GameCanvasControl.Instance?.CityPanelAnimation();

    public void AdDisplayed(AdInfo info) => ShowingInterstitial = true;

    public void AdHidden(AdInfo info)
    {
        ShowingInterstitial = false;
        GameCanvasControl.Instance?.CityPanelAnimation();
    }
}
