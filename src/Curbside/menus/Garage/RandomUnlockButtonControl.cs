/*
 * Checks the saved cash against the page's price and lets a tap start the draw when the cash
 * covers it. Enabling the button grows it to full size, and the end of that growth calls
 * ButtonActivity, which chooses between pulsing and dimmed. The pulse is found by AnimationId, so
 * pressing, releasing and hiding pause, resume or kill it by that name. Nothing here watches the
 * cash, the page or stopClickActivity, so ButtonActivity has to be called again when one of them
 * changes.
 */
using Curbside.Audio;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// Buys a random locked car of the cash page on screen for the page's price: it pulses when the
/// player can pay, is dimmed when not (a tap then says so), and is frozen while a draw runs.
/// </summary>
public sealed class RandomUnlockButtonControl : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string AnimationId = "RBAnimation";

    public float InitialScale = 1f;
    public bool hasCoin, animationSet, stopClickActivity, disabling;
    public Image OverlayImage = null!;
    public SubGarageControl? SelectedSubPanel;
    public Text CharacterPrice = null!;
    public Template? NotEnoughCashPanel;
    public GarageControl Garage = null!;

    public RectTransform RectTransform => RectTransform.Ensure(GameObject);

    /// <summary>
    /// With no page selected the price is 0, so a balance of 0 or more counts as enough.
    /// </summary>
    private int Price => SelectedSubPanel?.CharacterPrice ?? 0;

    public void ButtonActivity()
    {
        ShowPrice();
        if (!hasCoin || stopClickActivity)
        {
            OverlayImage.Alpha = 0.5f;
            UnlockButtonPulse.Stop(Transform, InitialScale, AnimationId);
            animationSet = false;
            return;
        }
        // Repeated calls must not stack a second pulse on the same scale.
        if (animationSet) return;
        animationSet = true;
        OverlayImage.Alpha = 0f;
        UnlockButtonPulse.Start(Transform, InitialScale, AnimationId);
    }

    private void ShowPrice()
    {
        string price = Price.ToString();
        if (CharacterPrice.Value != price) CharacterPrice.Value = price;
        hasCoin = Prefs.GetInt(Constants.Cash) >= Price;
    }

    protected override void OnEnable()
    {
        ShowPrice();
        if (hasCoin) OverlayImage.Alpha = 0f;
        // The pulse waits for this growth to finish, because both drive the same scale.
        Transform.TweenScale(InitialScale, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(ButtonActivity);
        disabling = false;
    }

    protected override void OnDisable()
    {
        Tweens.Kill(AnimationId);
        animationSet = false;
        Transform.LocalScale = Vector3.Zero;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (stopClickActivity) return;
        Tweens.Pause(AnimationId);
        Transform.LocalScale = new Vector3(InitialScale * 0.95f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (stopClickActivity) return;
        if (animationSet) Tweens.Play(AnimationId);
        Transform.LocalScale = new Vector3(InitialScale);
    }

    public void OnButtonPressed()
    {
        if (stopClickActivity) return;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        // Cash is read again because hasCoin is only as fresh as the last ShowPrice. The price is
        // not taken here: SubGarageControl.Win spends it when the draw ends.
        if (Prefs.GetInt(Constants.Cash) < Price)
        {
            SpawnNotEnoughCashPanel(Transform);
            return;
        }
        Prefs.SetInt(Constants.CarUnloked, 0);
        Prefs.SetInt(Constants.GotCashToUnlockCar, 0);
        Garage.unlockRandomColor();
    }

    public void SpawnNotEnoughCashPanel(Transform from)
    {
        if (NotEnoughCashPanel is not null) PopUp.Spawn(NotEnoughCashPanel, from, Vector2.Zero);
    }

    /// <summary>Hides the button (once) until the garage shows it again.</summary>
    public void DisableTheButton()
    {
        // OnEnable clears the flag, so each showing can be hidden once. Deactivating also runs
        // OnDisable, which leaves the scale at zero for the next growth.
        if (disabling) return;
        disabling = true;
        Tweens.Kill(AnimationId);
        GameObject.SetActive(false);
    }
}
