using System.Collections;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Run;
using Curbside.Services.Ads;
using Curbside.Services.Kit;
using Gameplay.Player;

namespace Curbside.Services;

/// <summary>
/// The game's side of rewarded advertisements. A screen that offers a reward reports the offer,
/// sets <see cref="RewardType"/> and calls <see cref="ShowRewardedVideo"/>; when the advert
/// closes, <see cref="GiveReward"/> pays the reward to the screen that asked, if it was earned.
/// A screen not known here by name (the best prize) registers its reward with
/// <see cref="SetRewardReceiver"/>. It also hears the display events: while an
/// advert covers the screen the run screen holds its banner animation back.
/// </summary>
public sealed class AdController : Singleton<AdController>, IAdDisplayListener, IRewardedAds
{
    public const string SecondChanceTaken = "SecondChanceTaken";

    public Plinthos? plinthos;

    /// <summary>The reward the next rewarded advertisement pays; set just before showing it.</summary>
    public string RewardType { get; set; } = "";

    /// <summary>True while a full-screen advertisement is on screen.</summary>
    public bool ShowingInterstitial;

    private readonly Dictionary<string, (Component Screen, Action Give)> _receivers = new();
    private readonly WaitForSeconds _declineDelay = new(0.1f);

    private Plinthos? Kit => plinthos is not null && EngineObject.IsAlive(plinthos) ? plinthos : plinthos = Plinthos.instance;

    protected override void OnRegistered() => World.GetSystem<RewardedAds>().Service = this;

    protected override void Start() => Kit?.AddAdDisplayListener(this);

    public bool isRewardedAvailable() => Plinthos.isRewardedAdAvailable;

    /// <summary>Shows a rewarded advertisement for <see cref="RewardType"/>; nothing when none is ready.</summary>
    public void ShowRewardedVideo(string placement)
    {
        if (!isRewardedAvailable()) return;
        TimerManager.Instance.ResetAdTimer();
        Kit!.adNetwork!.rewarded!.ShowRewardedAd(RewardType, GiveReward, placement);
    }

    /// <summary>
    /// The screen that pays <paramref name="rewardType"/> when its advert was watched. The
    /// receiver is forgotten with its screen, so a reloaded scene's screen registers anew.
    /// </summary>
    public void SetRewardReceiver(string rewardType, Component screen, Action give) => _receivers[rewardType] = (screen, give);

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
            case Constants.Give3Keys:
                GiveToReceiver(key);
                break;
        }
    }

    private void GiveToReceiver(string key)
    {
        if (_receivers.TryGetValue(key, out var receiver) && EngineObject.IsAlive(receiver.Screen) && receiver.Screen.World == World)
            receiver.Give();
        else
            Log.Error($"[AdController] No screen takes the reward {key}.");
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
        // Both the car and its drifting body are tagged "Car"; the follower sits on the car.
        var car = World.FindWithTag(Tags.Car)?.GetComponentInParent<PathFollower>();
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
