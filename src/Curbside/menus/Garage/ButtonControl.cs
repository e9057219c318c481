/*
 * Draws one car button and answers presses on it, with buttonState deciding both the look and what
 * a press does. Changing that field redraws nothing by itself, so RepresentButton has to run
 * afterwards. The press feedback and the highlight pass both scale from savedScale, which is read
 * whenever the button is enabled. The two Play methods only animate and report; neither changes
 * buttonState.
 */
using System.Numerics;
using Curbside.Audio;
using Curbside.Engine;
using Curbside.Services.Analytics;

namespace Curbside.Menus;

/// <summary>
/// One car of a garage page: its picture (grey while locked) on a background that tells
/// locked, owned and driven apart. A tap on an owned car drives it.
/// </summary>
public sealed class ButtonControl : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string LockAnimationId = "playLockAnimationSeq";

    public ButtonType buttonType;
    public ButtonState buttonState;
    public int CharId;
    public Sprite? selectedBG, UnSelectedBG;
    public Color selectedColor = Color.White, UnselectedColor = Color.White, SelectionAnimationColor = Color.White, LockedColor = Color.Grey;
    public float savedScale = 1f;
    public SubGarageControl SGC = null!;
    public Image UnlockedGraphics = null!;
    public UiMaterial? GrayScaleMat;

    /// <summary>The button's own background.</summary>
    public Image Background = null!;

    /// <summary>A padlock shown over a locked car.</summary>
    public GameObject? LockBadge;

    public RectTransform RectTransform => RectTransform.Ensure(GameObject);

    protected override void OnEnable() => savedScale = Transform.LocalScale.X;

    /// <summary>
    /// Puts the resting size back if the button is disabled mid-press or mid-swell; otherwise the
    /// next OnEnable would save the wrong scale as the resting one.
    /// </summary>
    protected override void OnDisable() => Transform.LocalScale = new Vector3(savedScale);

    /// <summary>
    /// Scales from savedScale, not the current scale, so repeated presses do not add up: a resting
    /// 1 always gives 0.95.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => Transform.LocalScale = new Vector3(savedScale * 0.95f);

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = new Vector3(savedScale);

    /// <summary>
    /// Also called by the garage's Enter and gamepad select keys. A locked car matches no case, so
    /// pressing it does nothing, and the car already driven only gives the haptic.
    /// </summary>
    public void OnButtonPressed()
    {
        switch (buttonState)
        {
            case ButtonState.isSelected:
                HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
                break;
            case ButtonState.isUnlocked:
                HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
                SGC.UnlockChar(CharId);
                break;
        }
    }

    public void RepresentButton()
    {
        switch (buttonState)
        {
            case ButtonState.isSelected:
                UnlockedGraphics.Material = null;
                Background.Sprite = selectedBG;
                Background.Color = selectedColor;
                break;
            case ButtonState.isUnlocked:
                // Stops a running unlock flash before the colour is set below, as the flash would
                // go on overwriting it. The id is the same constant for all buttons, so the kill
                // is not limited to this one.
                if (buttonType == ButtonType.RegularButton) Tweens.Kill(LockAnimationId);
                UnlockedGraphics.Material = null;
                Background.Sprite = UnSelectedBG;
                Background.Color = UnselectedColor;
                break;
            // Locked buttons differ by type only in background: a regular one keeps
            // UnselectedColor, a race one takes LockedColor. A locked button of another type would
            // keep its old look, apart from the badge.
            case ButtonState.isLocked when buttonType == ButtonType.RegularButton:
                Background.Sprite = UnSelectedBG;
                Background.Color = UnselectedColor;
                UnlockedGraphics.Material = GrayScaleMat;
                break;
            case ButtonState.isLocked when buttonType == ButtonType.RaceMode:
                Background.Sprite = UnSelectedBG;
                Background.Color = LockedColor;
                UnlockedGraphics.Material = GrayScaleMat;
                break;
        }
        LockBadge?.SetActive(buttonState == ButtonState.isLocked);
    }

    /// <summary>One highlight pass of the random draw: a flash and a small swell that fade back.</summary>
    public void PlaySelectionAnimation()
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlayCarSelectionSound(0.5f);
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        // The highlight colour and swell are set at once and only the way back is tweened, over
        // 0.2 s, to the unselected look.
        Background.Color = SelectionAnimationColor;
        Transform.LocalScale = new Vector3(savedScale * 1.05f);
        Background.TweenColor(UnselectedColor, 0.2f);
        Transform.TweenScale(savedScale, 0.2f);
    }

    /// <summary>The drawn car is won: four flashes into the selected colour, and the unlock is reported.</summary>
    public void PlayUnlockAnimation()
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlayCarUnlockSound(0.5f);
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        // Each pass takes 0.4 s, so four last 1.6 s. Every pass ends on selectedColor, the same
        // background colour RepresentButton gives a selected car.
        Tweens.Sequence()
            .Append(Background.TweenColor(SelectionAnimationColor, 0.2f))
            .Append(Background.TweenColor(selectedColor, 0.2f))
            .SetLoops(4, LoopType.Restart)
            .SetId(LockAnimationId)
            .SetTarget(Background);
        // Car 3 is reported as "race_3" on a race button and as "cash_3" on any other type.
        string label = buttonType == ButtonType.RaceMode ? "race" : "cash";
        AppMetricaEvents.Instance.SkinUnlock(string.Format("{0}_{1}", label, CharId), label);
    }
}
