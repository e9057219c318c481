using System.Collections;
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Menus;
using Curbside.Services;
using Curbside.Services.Ads;
using Curbside.Services.Analytics;
using Gameplay.Player;

namespace Curbside.Run;

/// <summary>
/// The screen that ends every run. After a crash it offers a second chance for an advertisement,
/// with a five-second countdown, else shows the level failed and a retry button. After a
/// completed level it counts up the cash earned, offers three times that cash for an
/// advertisement, steps the car-unlock bar and shows the next button. Retry and next reload
/// the game scene.
/// </summary>
public sealed class GameOverCanvasControl : Component
{
    public const string ContinueProgressBarAnimationId = "ContinueProgressBarAnimation";
    public const string ContinueButtonAnimationId = "ContinueButtonAnimation";
    public const string ContinuePlacement = "on_continue_pressed";
    public const string Collect2XPlacement = "on_collect2x_button_pressed";
    public const float ContinueSeconds = 5f;
    public const float CashCountSeconds = 1.5f;

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public static GameOverCanvasControl? Instance => Registry.Find<GameOverCanvasControl>();

    public int cashEarnedInThisLevel;

    /// <summary>The screen's content, shown and hidden as one (this component stays live).</summary>
    public GameObject _screen = null!;
    public GameObject LevelStatusPanel = null!;
    public Text LevelNumberText = null!;
    public GameObject? CompleteBadge, FailedBadge;
    public Color CompleteColor = Color.FromHex("#3DD66B");
    public Color FailedColor = Color.FromHex("#FF5A5F");

    /// <summary>Spawners whose hazard hit the car in this run; they add themselves and are switched off by a second chance.</summary>
    public readonly List<Component> CarHitSpawners = new();
    public readonly List<Component> TrainHitSpawners = new();
    public readonly List<Component> ManHitSpawner = new();
    public GameObject CashEarnedPanel = null!;
    public Text CashEarnedText = null!;
    public bool continueTaken;
    public GameObject ContinuePanel = null!;
    public Image ContinueProgressBar = null!;
    public Text? ContinueSecondsText;

    /// <summary>Declines the second chance; its first child holds its label.</summary>
    public Button NoThanksButton = null!;
    public GameObject RestartButton = null!;
    public GameObject NextButton = null!;
    public GameObject Collect2XButton = null!;
    public GameObject? BackShine01, BackShine02;
    public GameObject UnlockCarPanel = null!;
    public Image UnlockCarProgressBar = null!;
    public Text UnlockCarPercentageText = null!;
    public bool Earn2XCollected;
    public bool rewardedVideoWatched;

    /// <summary>Where the flying coins land, and the balance shown beside it.</summary>
    public GameObject? CashImage;
    public Text? CashAmountText;
    public Template? CoinTemplate;
    public RectTransform? CoinLayer;
    public GameObject? PercentageCarOfferPanel;
    public GameObject? ProgressBar;

    /// <summary>The car catalogue; its percentage list is what the unlock bar wins. Without one the bar stays hidden.</summary>
    public CarInfo? carInfo;
    public Text OffereMoneyText = null!;
    public bool gameplayCountIncresed;
    public ProgressConfig _progressConfig = new();

    public event Action? onSessionEndGameOver;
    public event Action? onSessionEndLevelComplete;

    private bool _continueOfferLive;
    private bool _collectPressed;
    private bool _coinArrived;
    private Routine? _cashCount;

    public bool IsShown => _screen.ActiveSelf;

    /// <summary>The second-chance countdown is running or about to.</summary>
    public bool IsOfferingContinue => _continueOfferLive;

    private Text NoThanksLabel => NoThanksButton.Transform.GetChild(0).GetComponent<Text>()!;

    protected override void Awake() => World.Registry.Set(this);

    protected override void OnDisable()
    {
        if (AudioManager.HasInstance) AudioManager.Instance.StopPlayingLoop();
    }

    // ---- showing -------------------------------------------------------------------------------

    public void ResetGameOverPanel()
    {
        Collapse(LevelStatusPanel);
        Collapse(CashEarnedPanel);
        Collapse(ContinuePanel);
        ContinueProgressBar.FillAmount = 1f;
        if (ContinueSecondsText is not null) ContinueSecondsText.Value = Digits[(int)ContinueSeconds];
        NoThanksLabel.Alpha = 0f;
        NoThanksButton.GameObject.SetActive(false);
        Tweens.Kill(ContinueProgressBarAnimationId);
        _continueOfferLive = false;
        Collapse(RestartButton);
        Collapse(NextButton);
        Collapse(Collect2XButton);
        Collapse(UnlockCarPanel);
        float progress = Prefs.GetFloat(Constants.UnlockCarProgress);
        UnlockCarProgressBar.FillAmount = progress;
        UnlockCarPercentageText.Value = (int)MathF.Ceiling(progress * 100f) + "%";
        _screen.SetActive(false);
    }

    /// <summary>Shows the level-end screen for a crash (<paramref name="gameOver"/>) or a completed level; <paramref name="reOpen"/> when back from the car offer.</summary>
    public void Initialize(bool gameOver, bool reOpen)
    {
        bool available = AdController.Instance.isRewardedAvailable();
        bool secondChance = !continueTaken && (GameCanvasControl.Instance?.NumberOfPeople ?? 0) >= 1;
        bool offer = gameOver && available && secondChance;
        // A second chance that would be offered but for a missing advert is still an offer the analytics hear of.
        if (gameOver && secondChance && !available && !reOpen) AppMetricaEvents.Instance.VideoAdsAvailableReport(false, ContinuePlacement, AdType.Reward);
        var chest = GameCanvasControl.Instance?.ChestPanel;
        if (!offer && Prefs.GetInt(Constants.AllKeyCollected) == 1 && chest is not null)
        {
            chest.SetActive(true);
            return;
        }

        _screen.SetActive(true);
        if (CashAmountText is not null) CashAmountText.Value = Prefs.GetInt(Constants.Cash).ToString();
        if (reOpen)
        {
            onSessionEndLevelComplete?.Invoke();
            UnlockCarPanel.SetActive(false);
            Pop(NextButton, 1f, 0f);
            return;
        }
        if (offer)
        {
            OfferSecondChance();
            onSessionEndGameOver?.Invoke();
        }
        else if (gameOver)
        {
            ShowFailed();
            onSessionEndGameOver?.Invoke();
        }
        else
        {
            ShowCompleted();
        }
    }

    private void OfferSecondChance()
    {
        AudioManager.Instance.PlayReviveSound(0.25f);
        continueTaken = true;
        Pop(CashEarnedPanel, 1f, 0f);
        ShowCashEarned();
        _continueOfferLive = true;
        Pop(ContinuePanel, 1f, 0.15f).OnComplete(StartContinueCountdown);
        NoThanksButton.GameObject.SetActive(true);
        NoThanksLabel.TweenFade(0.7f, 0.25f).SetDelay(0.5f);
    }

    private void StartContinueCountdown()
    {
        if (!_continueOfferLive) return;
        ContinueProgressBar.TweenFill(0f, ContinueSeconds)
            .SetEase(Ease.Linear)
            .SetId(ContinueProgressBarAnimationId)
            .OnUpdate(ShowContinueSeconds)
            .OnComplete(OnNoThanksButtonPressed);
    }

    private void ShowContinueSeconds()
    {
        if (ContinueSecondsText is null) return;
        int seconds = Math.Clamp((int)MathF.Ceiling(ContinueProgressBar.FillAmount * ContinueSeconds - 1e-4f), 0, Digits.Length - 1);
        ContinueSecondsText.Value = Digits[seconds];
    }

    private void ShowFailed()
    {
        AppMetricaEvents.Instance.OnLevelFail();
        ShowFailedStatus();
        float delay = 0.1f;
        if (cashEarnedInThisLevel > 0)
        {
            ShowCashEarned();
            Pop(CashEarnedPanel, 1f, 0.1f);
            delay = 0.2f;
        }
        Pop(RestartButton, 1f, delay);
    }

    private void ShowFailedStatus()
    {
        LevelNumberText.Value = "LEVEL " + Prefs.GetInt(Constants.CurrentLevel) + " FAILED";
        LevelNumberText.Color = FailedColor;
        CompleteBadge?.SetActive(false);
        FailedBadge?.SetActive(true);
        Pop(LevelStatusPanel, 0.85f, 0f);
    }

    private void ShowCompleted()
    {
        AudioManager.Instance.PlayMoneyCollectSound(0.5f);
        ProgressBar?.SetActive(false);

        int level = Prefs.GetInt(Constants.CurrentLevel);
        float progress = Prefs.GetFloat(Constants.UnlockCarProgress);
        int passengers = GameCanvasControl.Instance?.TotalNumberOfPeopleThisLevel ?? 1;
        float next = _progressConfig.Advance(progress, level, passengers);
        bool carLeft = PercentageCarsLeft() > 0;
        // A full gauge starts again only when its car is offered; until then it stays full.
        bool offerMade = next >= 1f && carLeft && PercentageCarOfferPanel is not null;
        if (carLeft) Prefs.SetFloat(Constants.UnlockCarProgress, offerMade ? 0f : MathF.Min(next, 1f));

        LevelNumberText.Value = "LEVEL " + (level - 1) + " COMPLETED";
        LevelNumberText.Color = CompleteColor;
        CompleteBadge?.SetActive(true);
        FailedBadge?.SetActive(false);
        Pop(LevelStatusPanel, 0.85f, 0f);

        RectTransform.Ensure(CashEarnedPanel).AnchoredPosition = new Vector2(0f, Screen.Height / Screen.Width >= 2 ? -60f : 120f);
        Pop(CashEarnedPanel, 1f, 0.1f);
        CountCash(0, cashEarnedInThisLevel, CashCountSeconds);

        float delay;
        if (CashOffer.IsOffered(cashEarnedInThisLevel))
        {
            OffereMoneyText.Value = "$" + CashOffer.Amount(cashEarnedInThisLevel);
            if (CashOffer.IsEmphasised(cashEarnedInThisLevel)) EmphasiseOffer();
            var button = Collect2XButton.Transform;
            Pop(Collect2XButton, 1f, 0.25f).OnComplete(() =>
                button.TweenScale(0.95f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(ContinueButtonAnimationId));
            BackShine01?.Transform.TweenLocalRotate(new Vector3(0f, 0f, -360f), 5f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
            delay = 0.25f;
        }
        else
        {
            delay = 0.1f;
        }

        bool carOffer = next >= 1f && carLeft;
        next = MathF.Min(next, 1f);
        if (carLeft)
        {
            delay += 0.25f;
            float from = progress;
            float to = next;
            Pop(UnlockCarPanel, 1f, delay).OnComplete(() => FillUnlockBar(from, to, carOffer));
        }
        if (carOffer && PercentageCarOfferPanel is not null) return;

        onSessionEndLevelComplete?.Invoke();
        Pop(NextButton, 1f, delay + 0.15f);
    }

    private void EmphasiseOffer()
    {
        var t = OffereMoneyText.Transform;
        Tweens.Sequence()
            .AppendInterval(0.4f)
            .Append(t.TweenScale(1.5f, 0.25f).SetEase(Ease.OutBack))
            .Join(t.TweenLocalRotate(new Vector3(0f, 0f, 5f), 0.125f).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(0.25f)
            .Append(t.TweenScale(1f, 0.25f).SetEase(Ease.InBack))
            .SetTarget(t);
    }

    private void FillUnlockBar(float from, float to, bool carOffer)
    {
        UnlockCarProgressBar.FillAmount = from;
        UnlockCarProgressBar.TweenFill(to, 1f).OnComplete(() =>
        {
            if (!carOffer || PercentageCarOfferPanel is null) return;
            _screen.SetActive(false);
            PercentageCarOfferPanel.SetActive(true);
        });
        // A hair above, so 0.58 shows as 58 and not as 57.99... floored.
        float start = MathF.Floor(from * 100f + 1e-3f);
        float end = MathF.Floor(to * 100f + 1e-3f);
        StartCoroutine(CountUpText.Run(UnlockCarPercentageText, start, end, CountUpText.Step(1f, end), "", "%"));
    }

    private int PercentageCarsLeft() =>
        carInfo is null ? 0 : Constants.NumOfAvialableCarsToUnlock(carInfo.PercentageUnlockCar, Constants.PercentageChar);

    /// <summary>
    /// A failed run's earnings, shown whole from the first frame: the panel comes up over a
    /// crash, and a count from "$0" read as if the fares had been lost.
    /// </summary>
    private void ShowCashEarned()
    {
        if (_cashCount is not null) StopCoroutine(_cashCount);
        _cashCount = null;
        CashEarnedText.Value = "$" + cashEarnedInThisLevel + " Cash earned";
    }

    private void CountCash(int from, int to, float time)
    {
        if (_cashCount is not null) StopCoroutine(_cashCount);
        _cashCount = StartCoroutine(CountUpText.Run(CashEarnedText, from, to, CountUpText.Step(time, to - from), "$", " Cash earned"));
    }

    private static void Collapse(GameObject go)
    {
        Tweens.Kill(go.Transform);
        go.Transform.LocalScale = Vector3.Zero;
        go.SetActive(false);
    }

    private static Tween Pop(GameObject go, float scale, float delay)
    {
        go.SetActive(true);
        return go.Transform.TweenScale(scale, 0.25f).SetDelay(delay).SetEase(Ease.OutBack);
    }

    // ---- the second chance ---------------------------------------------------------------------

    public void OnContinuePressed()
    {
        var ads = AdController.Instance;
        if (!_continueOfferLive) return;
        bool available = ads.isRewardedAvailable();
        AppMetricaEvents.Instance.VideoAdsAvailableReport(available, ContinuePlacement, AdType.Reward);
        if (!available) return;
        AudioManager.Instance.StopPlayingLoop();
        Tweens.Kill(ContinueProgressBarAnimationId);
        _continueOfferLive = false;
        ads.RewardType = Constants.SecondChance;
        ads.ShowRewardedVideo(ContinuePlacement);
    }

    /// <summary>The second-chance advertisement was watched: the hazards that hit the car go and the car drives on from where it stood.</summary>
    public void GiveContinue()
    {
        SwitchOff(CarHitSpawners);
        SwitchOff(TrainHitSpawners);
        SwitchOff(ManHitSpawner);
        var run = GameCanvasControl.Instance;
        if (run is not null)
        {
            run.gameOver = false;
            if (run.Follow is { } follow) follow.stopFollowing = false;
        }
        PathFollower.resumeFromStop = false;
        LevelManager.Instance?.Car?.Resurrect();
        ResetGameOverPanel();
        TimerManager.Instance.IncreaseTime();
        var events = AppMetricaEvents.Instance;
        events.OnPlayerStart();
        events.TriedToContinue();
    }

    private static void SwitchOff(List<Component> spawners)
    {
        foreach (var spawner in spawners)
            if (EngineObject.IsAlive(spawner)) spawner.GameObject.SetActive(false);
    }

    /// <summary>The second chance declined, run out or skipped: the level is lost (reported once, whichever way).</summary>
    public void OnNoThanksButtonPressed()
    {
        AppMetricaEvents.Instance.OnLevelFail();
        AudioManager.Instance.StopPlayingLoop();
        Tweens.Kill(ContinueProgressBarAnimationId);
        _continueOfferLive = false;
        Tweens.Kill(ContinuePanel.Transform);
        ContinuePanel.Transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack);
        NoThanksLabel.TweenFade(0f, 0.25f).OnComplete(AfterDecline);
    }

    private void AfterDecline()
    {
        NoThanksButton.GameObject.SetActive(false);
        ContinuePanel.SetActive(false);
        var chest = GameCanvasControl.Instance?.ChestPanel;
        if (Prefs.GetInt(Constants.AllKeyCollected) == 1 && chest is not null)
        {
            _screen.SetActive(false);
            chest.SetActive(true);
            return;
        }
        ShowFailedStatus();
        Pop(RestartButton, 1f, 0.1f);
    }

    // ---- the cash offer ------------------------------------------------------------------------

    public void OnCollect2XButtonPressed()
    {
        var ads = AdController.Instance;
        if (_collectPressed || Earn2XCollected) return;
        bool available = ads.isRewardedAvailable();
        AppMetricaEvents.Instance.VideoAdsAvailableReport(available, Collect2XPlacement, AdType.Reward);
        if (!available) return;
        _collectPressed = true;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        ads.RewardType = Constants.Collect2X;
        ads.ShowRewardedVideo(Collect2XPlacement);
    }

    /// <summary>The cash-offer advertisement was watched: three times the run's cash, with coins flying to the balance.</summary>
    public void Give3XCash()
    {
        Earn2XCollected = true;
        CashLedger.Earn(CashSource.CashOffer, CashOffer.Amount(cashEarnedInThisLevel));
        SpawnCoin(Collect2XButton, CashImage);
        AudioManager.Instance.PlayRewardedButtonSound(0.5f);
    }

    /// <summary>Twelve coins burst from <paramref name="from"/> and fly one after another to <paramref name="to"/>.</summary>
    public void SpawnCoin(GameObject? from, GameObject? to)
    {
        if (from is null || to is null || CoinTemplate is null || CoinLayer is null) return;
        CoinBurst.Spawn(CoinTemplate, CoinLayer, RectTransform.Ensure(from), RectTransform.Ensure(to), CoinArrived);
    }

    private void CoinArrived()
    {
        if (_coinArrived) return;
        _coinArrived = true;
        int cash = cashEarnedInThisLevel;
        int tripled = CashOffer.Amount(cash);
        CountCash(cash, tripled, 2f);
        if (CashAmountText is not null)
        {
            int balance = Prefs.GetInt(Constants.Cash);
            int before = balance - tripled;
            StartCoroutine(CountUpText.Run(CashAmountText, before, balance, CountUpText.Step(2f, tripled), "", ""));
        }
        Tweens.Kill(ContinueButtonAnimationId);
        Collect2XButton.Transform.TweenScale(0f, 0.35f).SetDelay(0.5f).SetEase(Ease.InBack);
    }

    // ---- leaving -------------------------------------------------------------------------------

    /// <summary>Retry and next: counts the run, arms the review request on the fifth and every tenth, and reloads the game scene.</summary>
    public void Restart()
    {
        if (LevelManager.Instance?.playableadslevel == true)
        {
            Scenes.Load(Scenes.ActiveIndex);
            return;
        }
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        int played = Prefs.AddInt(Constants.GamesPlayed, 1);
        if (ReviewIsDue(played)) GameData.Instance.ShowReview = true;
        if (!gameplayCountIncresed)
        {
            gameplayCountIncresed = true;
            GameData.Instance.GamesPlayedSession++;
        }
        GameLoader.LoadScene();
    }

    /// <summary>The review request comes after the fifth run end and every tenth.</summary>
    public static bool ReviewIsDue(int gamesPlayed) => (gamesPlayed <= 9 && gamesPlayed % 5 == 0) || gamesPlayed % 10 == 0;
}
