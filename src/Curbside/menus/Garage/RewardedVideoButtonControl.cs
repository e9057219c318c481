/*
 * Offers an advert for cash and fits the button's look to two tests: whether an advert is ready
 * and whether the saved cash covers the page's price. ButtonActivity makes both tests and keeps
 * the advert's answer in hasRewardedVideo, which the pointer and press handlers go by. It runs
 * when the growth started by OnEnable ends, and has to be called again when the cash, page or
 * advert state changes. A press only names the reward and shows the advert; the cash is not added
 * here.
 */
using Curbside.Audio;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Run;
using Curbside.Services;
using Curbside.Services.Analytics;
using Curbside.Services.Ads;

namespace Curbside.Menus;

/// <summary>
/// A hundred cash for a rewarded advert, on the garage's cash pages: it pulses when the player
/// cannot pay the page's price and an advert is ready, and is dimmed and dead without one.
/// </summary>
public sealed class RewardedVideoButtonControl : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string AnimationId = "RVBAnimation";
    public const string Placement = "rewarded_on_garage";

    /// <summary>
    /// Inactive objects are searched too, since DisableTheButton hides this one by deactivating it.
    /// </summary>
    public static RewardedVideoButtonControl? Instance => Registry.Find<RewardedVideoButtonControl>(includeInactive: true);

    public float InitialScale = 1f;
    public bool hasCoin, hasRewardedVideo, animationSet, stopClickActivity, disabling;
    public Image OverlayImage = null!;
    public SubGarageControl? SelectedSubPanel;
    public Button Button = null!;

    public RectTransform RectTransform => RectTransform.Ensure(GameObject);

    private static bool AdReady => AdController.Instance.isRewardedAvailable();

    protected override void Awake() => World.Registry.Set(this);

    public void ButtonActivity()
    {
        hasCoin = Prefs.GetInt(Constants.Cash) >= (SelectedSubPanel?.CharacterPrice ?? 0);
        hasRewardedVideo = AdReady;
        if (hasRewardedVideo && !stopClickActivity)
        {
            Button.Interactable = true;
            OverlayImage.Alpha = 0f;
            // Being able to pay only stops the pulse; the advert can still be watched. With an
            // advert ready and a price of 1000, 700 cash pulses and 1000 cash holds still, both
            // undimmed.
            if (hasCoin)
            {
                animationSet = false;
                UnlockButtonPulse.Stop(Transform, InitialScale, AnimationId);
            }
            else if (!animationSet)
            {
                animationSet = true;
                UnlockButtonPulse.Start(Transform, InitialScale, AnimationId);
            }
            return;
        }
        animationSet = false;
        OverlayImage.Alpha = 0.5f;
        Button.Interactable = false;
        UnlockButtonPulse.Stop(Transform, InitialScale, AnimationId);
    }

    protected override void OnEnable()
    {
        if (AdReady) OverlayImage.Alpha = 0f;
        Transform.TweenScale(InitialScale, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(ButtonActivity);
        disabling = false;
    }

    protected override void OnDisable()
    {
        Tweens.Kill(AnimationId);
        // The pulse is gone, so the flag must fall too, or ButtonActivity would take it as still
        // running and start none at the next showing.
        animationSet = false;
        Transform.LocalScale = Vector3.Zero;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!hasRewardedVideo || stopClickActivity) return;
        Tweens.Pause(AnimationId);
        Transform.LocalScale = new Vector3(InitialScale * 0.95f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!hasRewardedVideo || stopClickActivity) return;
        Tweens.Play(AnimationId);
        Transform.LocalScale = new Vector3(InitialScale);
    }

    public void OnButtonPressed()
    {
        if (stopClickActivity) return;
        var ads = AdController.Instance;
        // Reported before the check below, so a press that finds no advert is reported too.
        AppMetricaEvents.Instance.VideoAdsAvailableReport(ads.isRewardedAvailable(), Placement, AdType.Reward);
        if (!hasRewardedVideo) return;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        // Cleared before the show so that a second press stops at the check above; the next
        // ButtonActivity sets it again from the ad controller.
        hasRewardedVideo = false;
        // The reward is named before the show, because ShowRewardedVideo is given only the
        // placement.
        ads.RewardType = Constants.GiveMoney100Garage;
        ads.ShowRewardedVideo(Placement);
    }

    public void DisableTheButton()
    {
        if (disabling) return;
        disabling = true;
        Tweens.Kill(AnimationId);
        GameObject.SetActive(false);
    }
}
