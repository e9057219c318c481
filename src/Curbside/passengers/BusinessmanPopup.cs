using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Services;
using Gameplay.Player;

namespace Curbside.Passengers;

/// <summary>
/// The offer of the businessman who waits beside a passenger: his line, his extra fare, a Yes
/// that shows a rewarded advert and a No that turns him down. The No only shows after a moment.
/// </summary>
public sealed class BusinessmanPopup : Component
{
    public const string Placement = "pick_up_businessman";
    public const string ContinueButtonAnimation = "ContinueButtonAnimation";

    public static BusinessmanPopup? Instance => Registry.Find<BusinessmanPopup>();

    public GameObject Panel = null!;
    public PathFollower? PathFollower;
    public Text ManPhrase = null!;
    public Text CashToGive = null!;
    public GameObject YesButton = null!;
    public GameObject YesButtonShine = null!;
    public Button NoButton = null!;
    public Text NoButtonText = null!;
    public string[] _phrases = [];
    public bool _canInput;

    protected override void Awake() => World.Registry.Set(this);

    protected override void OnEnable() => _canInput = true;

    protected override void Start()
    {
        var yes = YesButton.Transform;
        yes.TweenScale(1.02f, 0.25f).SetEase(Ease.OutBack).SetDelay(1.5f).OnComplete(() =>
            yes.TweenScale(0.98f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId(ContinueButtonAnimation));
        YesButtonShine.Transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 5f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void Show()
    {
        int fare = 0;
        if (PathFollower is not null)
        {
            PathFollower.CalculateBusinessmanMoney();
            fare = PathFollower.BusinessmanCashToGive;
        }
        NoButton.Interactable = false;
        NoButtonText.Alpha = 0f;
        NoButtonText.TweenFade(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(2f).OnComplete(() => NoButton.Interactable = true);
        Panel.SetActive(true);
        Panel.Transform.TweenPunchScale(new Vector3(0.15f), 0.5f, 1, 1f).SetEase(Ease.OutBack);
        if (_phrases.Length > 0) ManPhrase.Value = _phrases[Rand.Range(0, _phrases.Length)];
        CashToGive.Value = string.Format("${0}", fare);
    }

    public void Hide() =>
        Panel.Transform.TweenPunchScale(new Vector3(0.1f), 0.2f, 1, 1f).SetEase(Ease.OutBack).OnComplete(() => Panel.SetActive(false));

    /// <summary>Yes: a rewarded advert; its reward sends the businessman to the car.</summary>
    public void OnPickUp()
    {
        if (!_canInput) return;
        var ads = RewardedAds.Current;
        bool available = ads.isRewardedAvailable();
        Curbside.Services.Analytics.AppMetricaEvents.Instance.VideoAdsAvailableReport(available, Placement, Curbside.Services.Ads.AdType.Reward);
        if (!available) return;
        _canInput = false;
        ads.RewardType = Constants.PickUpBusinessman;
        ads.ShowRewardedVideo(Placement);
    }

    /// <summary>No: he is left behind, angry, and the car may go.</summary>
    public void OnSkip()
    {
        if (!_canInput) return;
        _canInput = false;
        Hide();
        PathFollower?.PickUpPointActivity?.OnSkipBusinessman();
    }

    /// <summary>An advert closed: the offer takes the player's choice again.</summary>
    public void AllowInput() => _canInput = true;
}
