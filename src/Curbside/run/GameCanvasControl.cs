using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Menus;
using Curbside.Services;
using Curbside.Services.Analytics;
using Curbside.Services.Kit;
using Curbside.Services.Rating;

namespace Curbside.Run;

/// <summary>
/// The run screen and the run's referee: the city banner and the blinking tap hint before the
/// run, the first touch that starts it, touch as the car's accelerator, the call-out panel and
/// the passenger bar during it, and its two ends: every passenger delivered, or a crash. Both
/// hand over to the level-end screen.
/// </summary>
public sealed class GameCanvasControl : Component
{
    public const string TapTextAnimationId = "TaptextAnimation";
    public const float CallForRideRestY = 125f;

    public static GameCanvasControl? Instance => Registry.Find<GameCanvasControl>();

    /// <summary>Raised at the first touch of a run, to the subscribers of the running world.</summary>
    public static event Action OnGameStarted
    {
        add => Registry.State<RunEvents>().GameStarted += value;
        remove => Registry.State<RunEvents>().GameStarted -= value;
    }

    private sealed class RunEvents
    {
        public Action? GameStarted;
    }

    public string[] locationName = new string[11];

    /// <summary>The city banner: scaled, moved and faded as one.</summary>
    public GameObject CityNamePanel = null!;
    public CanvasGroup CityNamePanelGroup = null!;
    public Image CityNamePanelImage = null!;
    public Text levelNumberText = null!;
    public Text LocationNameText = null!;
    public GameObject? CityUnlockParticle;
    public Image? CityPanelOverlaySprite;
    public GameObject? tapDetector;
    public Sprite[] cityNamePanelSprites = new Sprite[11];
    public Color[] cityNameColors = new Color[11];
    public bool pointerDown;
    public Text InstructionText = null!;
    public bool gameStarted;
    public int NumberOfPeople;
    public int TotalNumberOfPeopleThisLevel;
    public GameObject CallForRidePanel = null!;
    public PortraitView PickUpPeoplePicture = null!;
    public Text CallForRideText = null!;
    public Text? CurrentLevelText, NextLevelText;
    public bool permitTapping = true;
    public ProgressBarControl progressBar = null!;
    public bool lastLevelofThisCity;

    /// <summary>The level's passengers in the order they appeared; each adds itself.</summary>
    public readonly List<ICallingPassenger> spawnedMan = new();
    public Portrait[] ProfilePicturesMan = [];
    public Portrait[] ProfilePicturesWoman = [];
    public GameOverCanvasControl gameOverCanvasControl = null!;
    public bool gameOver;
    public GameObject? ChestPanel;
    public GameObject? Key;
    public bool cityAnimationPlayed;
    public LevelProgressPanelControl? levelProgressPanelControl;
    public GameObject? _loadingBlocker;
    public Transform? _loadingSpinner;

    public IPassengerCalls? passengerCalls;
    public CameraFollow? cameraFollow;

    /// <summary>The network-error pop-up and the rate-us window; either may be absent.</summary>
    public Curbside.Menus.InfoPopup? _netError;
    public RateUsWindow? _rateUs;

    private float _bannerY, _nameY;

    protected override void Awake()
    {
        World.Registry.Set(this);
        int level = Prefs.GetInt(Constants.CurrentLevel);
        if (CurrentLevelText is not null) CurrentLevelText.Value = level.ToString();
        if (NextLevelText is not null) NextLevelText.Value = (level + 1).ToString();
    }

    private static bool IsTall => Screen.Height / (float)Screen.Width >= 1.8f;

    /// <summary>The main camera's follower: it stops at the end of a run and follows again after a second chance.</summary>
    public CameraFollow? Follow => cameraFollow ??= LevelManager.Instance?.mainCamera?.GetComponent<CameraFollow>();

    private int City => (int)(LevelManager.Instance?.location ?? LevelRules.City(Prefs.GetInt(Constants.CurrentLevel)));

    private RectTransform BannerRect => RectTransform.Ensure(CityNamePanel);

    /// <summary>The screen's parts are wired; a bare referee (no screen) still counts and decides the run.</summary>
    private bool HasScreen => CityNamePanel is not null && InstructionText is not null && progressBar is not null && CallForRidePanel is not null;

    // ---- before the run ------------------------------------------------------------------------

    /// <summary>Prepares the run screen for a level of <paramref name="totalPickUp"/> passengers.</summary>
    public void Initialize(int totalPickUp)
    {
        TotalNumberOfPeopleThisLevel = totalPickUp;
        lastLevelofThisCity = LevelManager.Instance?.lastLevelInTheCity ?? false;
        if (HasScreen) PrepareScreen(totalPickUp);
        if (!(AdController.HasInstance && AdController.Instance.ShowingInterstitial)) CityPanelAnimation();
        gameOverCanvasControl?.ResetGameOverPanel();
    }

    /// <summary>The tap hint's opacity at the dim end of its pulse.</summary>
    public const float HintDimmest = 0.6f;

    private void PrepareScreen(int totalPickUp)
    {
        progressBar.Initialize(totalPickUp);
        // The input of a frame is routed before its start steps, so a finger already down when
        // the scene loads may have started the run before this; then the hint stays hidden.
        if (gameStarted) InstructionText.Alpha = 0f;
        else
        {
            // The hint breathes but stays readable over pale pavement too.
            InstructionText.Alpha = HintDimmest;
            Tweens.Sequence()
                .Append(InstructionText.TweenFade(1f, 0.5f))
                .Append(InstructionText.TweenFade(HintDimmest, 0.5f))
                .SetLoops(-1, LoopType.Yoyo)
                .SetId(TapTextAnimationId)
                .SetTarget(InstructionText);
        }

        int city = City;
        if (city < cityNamePanelSprites.Length && cityNamePanelSprites[city] is { } sprite) CityNamePanelImage.Sprite = sprite;
        LocationNameText.Value = city < locationName.Length ? (locationName[city] ?? "").ToUpperInvariant() : "";
        if (city < cityNameColors.Length) LocationNameText.Color = cityNameColors[city];
        levelNumberText.Value = "LEVEL " + Prefs.GetInt(Constants.CurrentLevel);

        levelProgressPanelControl?.GameObject.SetActive(false);
        var callOut = RectTransform.Ensure(CallForRidePanel);
        callOut.AnchoredPosition = new Vector2(0f, CallForRideRestY);
        if (IsTall)
        {
            CityNamePanel.Transform.LocalScale = new Vector3(0.85f);
            BannerRect.AnchoredPosition = new Vector2(0f, -315f);
            callOut.AnchoredPosition -= new Vector2(0f, 40f);
        }

        if (GameData.Instance.NewCityUnlocked)
        {
            CityNamePanelGroup.Alpha = 0f;
            InstructionText.GameObject.SetActive(false);
            CityPanelOverlaySprite?.GameObject.SetActive(true);
        }
    }

    /// <summary>The banner's entrance: a plain one, or the new-city show after a city's last level. Runs once per scene.</summary>
    public void CityPanelAnimation()
    {
        if (cityAnimationPlayed) return;
        cityAnimationPlayed = true;
        var data = GameData.Instance;
        bool playable = LevelManager.Instance?.playableadslevel ?? false;
        if (!data.NewCityUnlocked)
        {
            if (!playable) levelProgressPanelControl?.InitializeLevelProgressPanel(City);
            if (Key is not null) Invoke(AllowTouchesAfterKey, 0.1f);
            else AllowTouches();
            return;
        }

        data.NewCityUnlocked = false;
        if (!HasScreen)
        {
            AllowTouches();
            return;
        }
        permitTapping = false;
        tapDetector?.SetActive(false);
        var banner = BannerRect;
        var name = LocationNameText.RectTransform;
        _bannerY = banner.AnchoredPosition.Y;
        _nameY = name.AnchoredPosition.Y;
        banner.AnchoredPosition = new Vector2(banner.AnchoredPosition.X, _bannerY - 300f);
        levelNumberText.Alpha = 0f;
        levelNumberText.GameObject.SetActive(false);
        name.AnchoredPosition = new Vector2(name.AnchoredPosition.X, 0f);
        LocationNameText.Alpha = 0f;
        CityPanelOverlaySprite?.GameObject.SetActive(true);
        if (CityPanelOverlaySprite is not null) CityPanelOverlaySprite.Alpha = 1f;
        CityNamePanel.Transform.LocalScale = new Vector3(1.5f);
        CityNamePanelGroup.Alpha = 0f;
        CityUnlockParticle?.SetActive(true);

        bool tall = IsTall;
        if (tall) _bannerY = -315f;
        CityNamePanel.Transform.TweenScale(tall ? 0.85f : 0.9f, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack);
        CityNamePanelGroup.TweenFade(1f, 0.25f).SetDelay(0.25f).OnComplete(static () => HapticFeedbackManager.SetHapticImpact(ImpactType.Medium));
        LocationNameText.TweenFade(1f, 0.25f).SetDelay(0.5f);
        if (CityPanelOverlaySprite is { } overlay)
            overlay.TweenFade(0f, 0.25f).SetDelay(1.25f).OnComplete(ReturnBanner);
        else
            Tweens.DelayedCall(1.5f, ReturnBanner);
    }

    private void ReturnBanner() => BannerRect.TweenAnchorPosY(_bannerY, 0.5f).SetEase(Ease.InBack).OnComplete(FinishNewCity);

    private void FinishNewCity()
    {
        CityPanelOverlaySprite?.GameObject.SetActive(false);
        CityUnlockParticle?.SetActive(false);
        levelProgressPanelControl?.InitializeLevelProgressPanel(City);
        LocationNameText.RectTransform.TweenAnchorPosY(_nameY, 0.15f);
        levelNumberText.GameObject.SetActive(true);
        levelNumberText.TweenFade(1f, 0.25f);
        InstructionText.GameObject.SetActive(true);
        tapDetector?.SetActive(true);
        if (Key is not null) KeyAnimation();
        AllowTouches();
    }

    private void AllowTouchesAfterKey()
    {
        AllowTouches();
        KeyAnimation();
    }

    private void AllowTouches()
    {
        permitTapping = true;
        if (!gameStarted)
        {
            TopPanelControl.Instance?.EnableCashDisplay();
            HomePanelControl.Instance?.AppearAnimation();
        }
        ShowReviewPanel();
    }

    /// <summary>The teaser key's entrance: a turn backwards and a bounce, then its bobbing.</summary>
    public void KeyAnimation()
    {
        if (Key is null) return;
        var key = Key;
        key.SetActive(true);
        var t = key.Transform;
        t.TweenLocalRotate(new Vector3(0f, -360f, 0f), 0.5f, RotateMode.LocalAxisAdd);
        var scale = t.LocalScale;
        Tweens.Sequence()
            .Append(t.TweenScale(scale * 1.5f, 0.25f).SetEase(Ease.OutBack))
            .AppendInterval(0.1f)
            .Append(t.TweenScale(scale, 0.25f).SetEase(Ease.InBack))
            .OnComplete(() => key.GetComponent<KeyControl>()?.UpdownAnimation())
            .SetTarget(t);
    }

    /// <summary>When the level-end screen armed a review request, consumes it and asks for the store review.</summary>
    public void ShowReviewPanel()
    {
        var data = GameData.Instance;
        if (!data.ShowReview) return;
        data.ShowReview = false;
        RatePopUp.Instance.RequestStoreReview();
    }

    public void ShowLoadingBlocker()
    {
        if (_loadingBlocker is null) return;
        _loadingBlocker.SetActive(true);
        if (_loadingSpinner is { } spinner && !Tweens.IsTweening(spinner))
            spinner.TweenLocalRotate(new Vector3(0f, 0f, -360f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
    }

    public void HideLoadingBlocker()
    {
        if (_loadingBlocker is null) return;
        if (_loadingSpinner is not null) Tweens.Kill(_loadingSpinner);
        _loadingBlocker.SetActive(false);
    }

    public const string NetErrorTitle = "NO CONNECTION";
    public const string NetErrorText = "This needs a network.\nCheck your connection and try again.";

    public void ShowNetError() => _netError?.Show(NetErrorTitle, NetErrorText);

    public void HideNetError() => _netError?.Hide();

    // ---- the run -------------------------------------------------------------------------------

    public void OnPinterDown()
    {
        if (!permitTapping) return;
        if (!gameStarted)
        {
            World.Registry.State<RunEvents>().GameStarted?.Invoke();
            TimerManager.Instance.RecordTime();
            gameStarted = true;
            HomePanelControl.Instance?.DisAppearAnimation();
            TopPanelControl.Instance?.EnableKeyDisplay();
            Tweens.Kill(TapTextAnimationId);
            if (HasScreen) InstructionText.TweenFade(0f, 0.25f);
            HideCityPanel();
            var events = AppMetricaEvents.Instance;
            events.OnLevelStart();
            events.OnPlayerStart();
        }
        pointerDown = true;
    }

    public void OnPointerUp() => pointerDown = false;

    private void HideCityPanel()
    {
        SDKManager.Instance.levelStartEvent(Prefs.GetInt(Constants.CurrentLevel));
        if (!HasScreen) return;
        CityNamePanelGroup.TweenFade(0f, 0.25f).SetDelay(0.25f).OnComplete(() =>
        {
            CityNamePanel.SetActive(false);
            progressBar.AppearProgressPanel();
        });
        levelProgressPanelControl?.DeactivateLevelProgressPanel();
    }

    /// <summary>The next passenger calls: the call-out panel slides down with their portrait, then back up.</summary>
    public void EnableCallForRidePanel()
    {
        if (!HasScreen || NumberOfPeople == 0 || NumberOfPeople >= TotalNumberOfPeopleThisLevel) return;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        AudioManager.Instance.PlayPickUpPanelSound(0.5f);
        if (passengerCalls is not null) CallForRideText.Value = passengerCalls.GiveCallForRideString();

        bool narrow = Screen.Height / Screen.Width < 2;
        float target = narrow ? -260f : -290f;
        CallForRidePanel.Transform.LocalScale = new Vector3(narrow ? 1f : 0.9f);
        var rect = RectTransform.Ensure(CallForRidePanel);
        Tweens.Kill(rect);
        Tweens.Sequence()
            .Append(rect.TweenAnchorPosY(target, 0.5f).SetEase(Ease.OutQuint))
            .AppendInterval(1f)
            .Append(rect.TweenAnchorPosY(CallForRideRestY, 0.5f).SetEase(Ease.InQuint))
            .SetTarget(rect);

        if (NumberOfPeople < spawnedMan.Count && passengerCalls is not null)
        {
            bool male = spawnedMan[NumberOfPeople].IsMale;
            var set = male ? ProfilePicturesMan : ProfilePicturesWoman;
            int index = male ? passengerCalls.TakeManProfilePicture() : passengerCalls.TakeWomanProfilePicture();
            if (index >= 0 && index < set.Length) PickUpPeoplePicture.Show(set[index]);
        }
        CallForRidePanel.SetActive(true);
    }

    /// <summary>One passenger delivered; the last one completes the level, once.</summary>
    public void DetermineLevelOver()
    {
        if (NumberOfPeople >= TotalNumberOfPeopleThisLevel) return;
        NumberOfPeople++;
        if (NumberOfPeople == TotalNumberOfPeopleThisLevel) HandleLevelComplete();
    }

    /// <summary>Every passenger is delivered: the next level is saved, the car cruises on and the level-end screen follows.</summary>
    public void HandleLevelComplete()
    {
        AppMetricaEvents.Instance.OnLevelComplete();
        AudioManager.Instance.PlayFinishSound(0.5f);
        TimerManager.Instance.IncreaseTime();
        SDKManager.Instance.levelCompleteEvent(Prefs.GetInt(Constants.CurrentLevel));
        Prefs.AddInt(Constants.CurrentLevel, 1);
        Prefs.Save();
        if (Follow is { } follow) follow.stopFollowing = true;
        gameOver = false;
        if (LevelManager.Instance?.Car is { } car) car.levelComplete = true;
        if (lastLevelofThisCity)
        {
            GameData.Instance.NewCityUnlocked = true;
            Follow?.AnimateCamera();
            Invoke(PermitSelfCruising, 3f);
            Invoke(InitializeGameOverPanel, 4.5f);
        }
        else
        {
            Prefs.AddInt(PrefKeys.LastDropoffBuildingIndex, 1);
            Invoke(PermitSelfCruising, 1.5f);
            Invoke(InitializeGameOverPanel, 2f);
        }
        permitTapping = false;
        pointerDown = false;
        GameData.Instance.SessionLength++;
    }

    /// <summary>The car crashed: the run failed, and the level-end screen follows shortly.</summary>
    public void ActivateInstructionText()
    {
        TimerManager.Instance.IncreaseTime();
        SDKManager.Instance.levelFailedEvent(Prefs.GetInt(Constants.CurrentLevel));
        gameOver = true;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        if (Follow is { } follow) follow.stopFollowing = true;
        Invoke(InitializeGameOverPanel, 0.75f);
    }

    public void PermitSelfCruising()
    {
        if (LevelManager.Instance?.Car is { } car) car.selfCruise = true;
    }

    /// <summary>Hands the run over to the level-end screen, after the rate-us window when that is due.</summary>
    public void InitializeGameOverPanel()
    {
        if (LevelManager.Instance?.lastMonumentBuildingsControl is { } monument) monument.turnOffVibration = true;
        if (_rateUs is not null) _rateUs.Show(ShowLevelEnd);
        else ShowLevelEnd();
    }

    private void ShowLevelEnd() => gameOverCanvasControl?.Initialize(gameOver, false);
}
