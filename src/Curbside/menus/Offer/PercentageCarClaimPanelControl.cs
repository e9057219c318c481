/*
 * Runs one car offer from showing to closing. OnEnable resets the state, chooses the free or the
 * advert offer, puts the car on the stand and starts the entrance, while Update keeps the car
 * turning. A win goes through GiveTheCharacter, which saves the car at once, and then Celebrate,
 * which either restarts the game for the free car or brings up the continue button. Losing and
 * continuing both deactivate the panel before handing over to gameOverCanvasControl, so OnDisable
 * has already released the camera and the cover by then.
 */
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;
using Curbside.Menus.Tutorial;
using Curbside.Run;
using Curbside.Services;
using Curbside.Services.Analytics;
using Curbside.Services.Ads;

namespace Curbside.Menus;

/// <summary>
/// The new-car offer that replaces the level-complete screen when the gauge fills: a random
/// locked percentage car rocks on a stand, won by watching a rewarded advert or lost; the very
/// first time, before the garage is taught, it is cash car 1, free, and the game goes straight on.
/// </summary>
public sealed class PercentageCarClaimPanelControl : Component
{
    public const string GetItAnimationId = "getItButtonAnimation";
    public const string Placement = "on_get_it_button_pressed";

    public static PercentageCarClaimPanelControl? Instance => Registry.Find<PercentageCarClaimPanelControl>(includeInactive: true);

    public GameObject[] vanishObjcts = [];
    public Transform DisplayPanel = null!;
    public Button GetItButton = null!, LooseItButton = null!, ContinueButton = null!;
    public Text LooseItLabel = null!;
    public Transform? BackShine01, BackShine02;
    public GameObject _rewardGetIt = null!, _freeGetIt = null!;
    public Transform charHolder = null!;
    public CarPartControl? CharModel;
    public CarInfo carInfo = null!;
    public GameOverCanvasControl gameOverCanvasControl = null!;

    /// <summary>The hole in the panel the stand shows through.</summary>
    public RectTransform Window = null!;

    public float rotateSpeed = 0.25f;
    public float wheelRotationSpeed = 50f;
    public float timer;
    /// <summary>
    /// A position in the list of _carType's set; the two together form the ownership key, so they
    /// must change together.
    /// </summary>
    public int CarIndexToOffer;
    public bool carUnlocked;
    public string _carType = "";
    /// <summary>
    /// Set only when the free car is taken; Celebrate reads it to restart instead of offering the
    /// continue button.
    /// </summary>
    public bool _needSkipGameOverScreen;

    /// <summary>
    /// Decided once per showing in OnEnable, so the car, the buttons and the way of winning agree
    /// for the whole offer.
    /// </summary>
    private bool _free;
    private readonly ScreenCover _cover = new();
    private float _standScale = 1f;

    protected override void Awake()
    {
        World.Registry.Set(this);
        // Winning and continuing both rescale the stand, so its starting scale is kept for
        // OnEnable to restore.
        _standScale = charHolder.LocalScale.X;
    }

    public bool IsShown => GameObject.ActiveInHierarchy;

    /// <summary>Whether the offer is the free first car.</summary>
    public bool IsFree => _free;

    protected override void OnEnable()
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        TopPanelControl.Instance?.GameObject.SetActive(false);
        if (CharModel is not null) Destroy(CharModel.GameObject);
        CharModel = null;
        // Celebrate and OnContinueButtonPressed change these values, so each offer starts them
        // afresh.
        carUnlocked = false;
        timer = 0f;
        rotateSpeed = 0.25f;
        wheelRotationSpeed = 50f;

        _free = !GarageTutorial.Instance.IsCompleted();
        _freeGetIt.SetActive(_free);
        _rewardGetIt.SetActive(!_free);
        if (_free)
        {
            _carType = Constants.CashChar;
            CarIndexToOffer = GarageTutorial.TutorialSkinIndex;
        }
        else
        {
            _carType = Constants.PercentageChar;
            CarIndexToOffer = Constants.IndexOfOfferredCar(carInfo.PercentageUnlockCar, Constants.PercentageChar);
        }
        LooseItButton.GameObject.SetActive(!_free);

        charHolder.GameObject.SetActive(true);
        charHolder.LocalScale = new Vector3(_standScale);
        var cars = carInfo.ListFor(_carType);
        // The unsigned cast lets one comparison reject both ends: -1 becomes 4294967295, which is
        // never below the length. CharModel then stays null and the stand is empty.
        if ((uint)CarIndexToOffer < (uint)cars.Length) CharModel = CarDisplayPanelControl.ShowOnStand(cars[CarIndexToOffer], charHolder);
        UICamera.Instance?.ShowIn(Window);
        if (GetComponentInParent<Canvas>() is { } canvas) _cover.Cover(canvas);

        Appear();
        _needSkipGameOverScreen = false;
    }

    /// <summary>
    /// Stages the entrance: the panel grows first, the get-it button follows at 0.25 seconds and
    /// lose-it appears at 2 seconds. MenuPlayer presses lose-it only once its scale is above 0.5,
    /// so the scale set here also controls when the autoplayer can decline.
    /// </summary>
    private void Appear()
    {
        ContinueButton.Transform.LocalScale = Vector3.Zero;
        GetItButton.Transform.LocalScale = Vector3.Zero;
        LooseItButton.Transform.LocalScale = Vector3.Zero;
        DisplayPanel.LocalScale = new Vector3(0.5f);
        LooseItLabel.Alpha = 0f;
        DisplayPanel.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        var getIt = GetItButton.Transform;
        // The endless pulse between 0.9 and 0.95 is created only when the growth ends, so the two
        // never drive the scale together. Only the pulse carries the id that OnDisable kills.
        getIt.TweenScale(0.9f, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack)
            .OnComplete(() => getIt.TweenScale(0.95f, 0.75f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId(GetItAnimationId));
        var loseIt = LooseItButton.Transform;
        Tweens.DelayedCall(2f, () => loseIt.LocalScale = Vector3.One).SetTarget(loseIt);
        LooseItLabel.TweenFade(0.5f, 0.25f).SetDelay(2f);
        // The shines turn opposite ways at different speeds, 7 and 11 seconds a turn, so both are
        // back at their starting angles only every 77 seconds. They loop without end, so OnDisable
        // has to kill them.
        BackShine01?.TweenLocalRotate(new Vector3(0f, 0f, 360f), 7f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
        BackShine02?.TweenLocalRotate(new Vector3(0f, 0f, -360f), 11f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(GetItAnimationId);
        if (BackShine01 is not null) Tweens.Kill(BackShine01);
        if (BackShine02 is not null) Tweens.Kill(BackShine02);
        charHolder.GameObject.SetActive(false);
        _cover.Uncover();
        // The camera is released only if it still shows this window, so a view that has since
        // taken it over is left alone.
        if (UICamera.Instance is { } camera && camera.Window == Window) camera.ShowIn(null);
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        // Until the car is won it rocks: every 3 seconds the speeds change sign, 0.25 to -0.25 and
        // 50 to -50. Afterwards it spins one way.
        if (!carUnlocked && timer >= 3f)
        {
            timer = 0f;
            rotateSpeed = -rotateSpeed;
            wheelRotationSpeed = -wheelRotationSpeed;
        }
        CarDisplayPanelControl.Turn(charHolder, CharModel, rotateSpeed, wheelRotationSpeed);
    }

    public void OnGetItButtonPressed()
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        if (carUnlocked) return;
        if (_free)
        {
            // Has to be set before the car is given, because Celebrate reads it when the stand's
            // tween ends.
            _needSkipGameOverScreen = true;
            GiveTheCharacter();
            return;
        }
        var ads = AdController.Instance;
        AppMetricaEvents.Instance.VideoAdsAvailableReport(ads.isRewardedAvailable(), Placement, AdType.Reward);
        // Without an advert the offer simply stays open. With one, nothing is granted in this
        // method; the win is GiveTheCharacter's work.
        if (!ads.isRewardedAvailable()) return;
        ads.RewardType = Constants.GiverPercentageCar;
        ads.ShowRewardedVideo(Placement);
    }

    /// <summary>The car is won: saved (and driven, unless it is the free first car), and the stand celebrates it.</summary>
    public void GiveTheCharacter()
    {
        gameOverCanvasControl.rewardedVideoWatched = true;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        // The free car is saved as owned but not selected, so the player keeps driving the current
        // one.
        if (!_free)
        {
            Prefs.SetString(Constants.SelectedCharType, Constants.PercentageChar);
            Prefs.SetInt(Constants.SelectedCharId, CarIndexToOffer);
        }
        string key = PrefKeys.Owned(_carType, CarIndexToOffer);
        Prefs.SetInt(key, 1);
        // Saved before the celebration, so the win does not depend on the animation finishing.
        Prefs.Save();
        foreach (var go in vanishObjcts) go.SetActive(false);
        charHolder.TweenScale(charHolder.LocalScale.X * 1.25f, 0.5f).OnComplete(Celebrate);
        AppMetricaEvents.Instance.SkinUnlock(key, "percentage");
    }

    private void Celebrate()
    {
        // Stops the direction changes in Update and makes further get-it presses do nothing.
        carUnlocked = true;
        timer = 0f;
        rotateSpeed = 2f;
        wheelRotationSpeed = 150f;
        if (AudioManager.HasInstance) AudioManager.Instance.PlayCarUnlockSound(0.5f);
        if (_needSkipGameOverScreen)
        {
            gameOverCanvasControl.Restart();
            return;
        }
        var button = ContinueButton;
        // The button grows from the zero scale set in Appear. MenuPlayer takes its being active as
        // the sign to press it.
        Tweens.DelayedCall(0.5f, () =>
        {
            button.GameObject.SetActive(true);
            button.Transform.TweenScale(0.9f, 0.25f).SetEase(Ease.OutBack);
        }).SetTarget(button);
    }

    public void OnLooseItuttonPressed()
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        GameObject.SetActive(false);
        gameOverCanvasControl.Initialize(false, true);
    }

    public void OnContinueButtonPressed()
    {
        ContinueButton.Transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack);
        rotateSpeed = 3f;
        wheelRotationSpeed = 200f;
        // The panel is deactivated only after the stand has shrunk, since hiding it sooner would
        // cut off the faster spin.
        charHolder.TweenScale(0f, 0.75f).SetEase(Ease.InBack).OnComplete(() =>
        {
            HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
            GameObject.SetActive(false);
            gameOverCanvasControl.Initialize(false, true);
        });
    }
}
