using Curbside.Audio;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Menus;

// Paging: the snapping scroll, flicks and slow drags, the navigation buttons, the keys and the
// one automatic jump to an affordable cash page; and what each page shows beside its cars.
public sealed partial class GarageControl
{
    public const float FlickSeconds = 0.3f;

    protected override void Update()
    {
        if (!GaragePanel.ActiveSelf) return;
        if (!disableScrolling) ReadKeys();
        if (dragging) ShowPagesInView(SR.HorizontalNormalizedPosition);
        if (dragging || !startComplete) return;
        float target = MathF.Min(SelectedSubPanelNumber / (float)(Pages - 1), 1f);
        float position = SR.HorizontalNormalizedPosition;
        position += (target - position) * MathX.Clamp01(Time.UnscaledDeltaTime * 10f);
        SR.HorizontalNormalizedPosition = position;
        savedHorizontalValue = position;
        ShowPagesInView(position);
        ButtonAtivity();
        ShowFocus();
    }

    /// <summary>Only the pages the view overlaps are live (at most two while one slides in), so the others cost no drawing.</summary>
    private void ShowPagesInView(float position)
    {
        float at = position * (Pages - 1);
        for (int i = 0; i < Pages; i++)
        {
            bool inView = MathF.Abs(i - at) < 0.999f;
            var page = SubPanels[i].GameObject;
            if (page.ActiveSelf != inView) page.SetActive(inView);
        }
    }

    /// <summary>Arrow keys, the mouse wheel and a gamepad's shoulders turn pages; Escape or the gamepad's back button leaves.</summary>
    private void ReadKeys()
    {
        if (Tutorial.TutorialOverlay.Instance is { IsShown: true }) return;
        int direction = 0;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.GamepadLeftShoulder) || Input.Scroll > 0f) direction = -1;
        else if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.GamepadRightShoulder) || Input.Scroll < 0f) direction = 1;
        if (direction != 0 && !dragging) ChangeSubPanelByButton(direction);
        if (Input.GetKeyDown(Key.Down)) MoveFocus(1);
        else if (Input.GetKeyDown(Key.Up)) MoveFocus(-1);
        else if (FocusedCar >= 0 && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.GamepadSelect)))
            CurrentPage.CharButtons[FocusedCar].OnButtonPressed();
        if ((Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadBack)) && BackButton.IsInteractable()) OnBackButtonPressed();
    }

    /// <summary>The car button of the page on screen that Enter or a gamepad's main button picks (the arrows up and down move it); -1 for none.</summary>
    public int FocusedCar = -1;

    /// <summary>The ring drawn round the focused car, in canvas units from the lower left.</summary>
    public RectTransform? FocusRing;

    private void MoveFocus(int step)
    {
        int count = CurrentPage.CharButtons.Count;
        if (count == 0) return;
        FocusedCar = FocusedCar < 0 ? 0 : (FocusedCar + step + count) % count;
    }

    private void ShowFocus()
    {
        if (FocusRing is null) return;
        var buttons = CurrentPage.CharButtons;
        if (FocusedCar >= buttons.Count) FocusedCar = buttons.Count - 1;
        bool shown = FocusedCar >= 0;
        if (FocusRing.GameObject.ActiveSelf != shown) FocusRing.GameObject.SetActive(shown);
        if (!shown) return;
        var area = buttons[FocusedCar].RectTransform.CanvasRect;
        FocusRing.AnchoredPosition = area.Center;
        FocusRing.SizeDelta = area.Size + new Vector2(24f);
    }

    public void ChangeSubPanelByButton(int direction)
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        SelectedSubPanelNumber = Math.Clamp(SelectedSubPanelNumber + direction, 0, Pages - 1);
    }

    /// <summary>The page a drag ends on: the next one over for a flick, else the page whose band holds the scroll position.</summary>
    public int GetCurrentSubPanelNumber(bool smallSwipe, int direction)
    {
        if (smallSwipe) return Math.Clamp(SelectedSubPanelNumber + direction, 0, Pages - 1);
        return PageAt(SR.HorizontalNormalizedPosition, Pages);
    }

    /// <summary>Band 0 is [0, s/2), band i is [i·s − s/2, i·s + s/2) with s = 1 / (pages − 1); past them, the last page.</summary>
    public static int PageAt(float position, int pages)
    {
        float s = 1f / (pages - 1);
        position = MathX.Clamp01(position);
        for (int i = 0; i < pages - 1; i++)
        {
            float low = i == 0 ? 0f : i * s - s / 2f;
            if (position >= low && position < i * s + s / 2f) return i;
        }
        return pages - 1;
    }

    /// <summary>A drag of the pages ended after <paramref name="seconds"/>, the finger going from <paramref name="pressX"/> to <paramref name="releaseX"/>.</summary>
    public void EndDrag(float seconds, float pressX, float releaseX)
    {
        dragging = false;
        if (!startComplete || disableScrolling) return;
        bool flick = seconds <= FlickSeconds;
        int direction = flick ? (pressX - releaseX > 0f ? 1 : -1) : 0;
        SelectedSubPanelNumber = GetCurrentSubPanelNumber(flick, direction);
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
    }

    public void GotoDirectCurrentSeletedPanel(int selectedPanelNo, bool skipAutoJump)
    {
        SelectedSubPanelNumber = selectedPanelNo;
        float position = MathF.Min(selectedPanelNo / (float)(Pages - 1), 1f);
        SR.HorizontalNormalizedPosition = position;
        savedHorizontalValue = position;
        startComplete = true;
        ShowPagesInView(position);
        if (selectedPanelNo == Pages - 1) represetAllTheButtons(false);
        ButtonAtivity();
        Tweens.DelayedCall(0.5f, () => GotoUnlockSubgarage(skipAutoJump), ignoreTimeScale: true).SetTarget(this);
    }

    /// <summary>Once, after the player could first afford a cash car: to the last cash page from 1500, back to an early one from 1000.</summary>
    public void GotoUnlockSubgarage(bool skipAutoJump)
    {
        if (skipAutoJump || Prefs.GetInt(Constants.GotCashToUnlockCar) != 1 || Prefs.GetInt(Constants.CarUnloked) != 0) return;
        Prefs.SetInt(Constants.CarUnloked, 1);
        int cash = Prefs.GetInt(Constants.Cash);
        string tag = Constants.CashChar;
        if (cash >= 1500)
        {
            if (SelectedSubPanelNumber != 2 && CarOwnership.AnyLocked(tag, 18, 27)) SelectedSubPanelNumber = 2;
        }
        else if (cash >= 1000 && SelectedSubPanelNumber >= 2)
        {
            if (CarOwnership.AnyLocked(tag, 0, 9)) SelectedSubPanelNumber = 0;
            else if (CarOwnership.AnyLocked(tag, 9, 18)) SelectedSubPanelNumber = 1;
        }
    }

    /// <summary>The page on screen decides the dots, the arrows, the unlock buttons, the chest and gauge panels and the colours.</summary>
    private void ButtonAtivity()
    {
        int cur = Math.Clamp(SelectedSubPanelNumber, 0, Pages - 1);
        for (int i = 0; i < _dots.Length; i++) _dots[i].Color = i == cur ? scrollOnColor : scrollOffColor;
        LeftNavigationButton.GameObject.SetActive(cur != 0);
        RightNavigationButton.GameObject.SetActive(cur != Pages - 1);

        var page = SubPanels[cur];
        var type = page.subGarageType;
        var previousType = previousSubPanelNumber >= 0 ? SubPanels[previousSubPanelNumber].subGarageType : (SubGarageType)(-1);
        switch (type)
        {
            case SubGarageType.Cash:
                if (cur != previousSubPanelNumber)
                {
                    RandomUnlockButton.SelectedSubPanel = page;
                    CashRewardedButton.SelectedSubPanel = page;
                    if (RandomUnlockButton.GameObject.ActiveSelf) RandomUnlockButton.ButtonActivity();
                    if (CashRewardedButton.GameObject.ActiveSelf) CashRewardedButton.ButtonActivity();
                }
                if (page.LockedChar.Count > 0)
                {
                    RandomUnlockButton.SelectedSubPanel = page;
                    CashRewardedButton.SelectedSubPanel = page;
                    RandomUnlockButton.GameObject.SetActive(true);
                    CashRewardedButton.GameObject.SetActive(true);
                }
                else
                {
                    RandomUnlockButton.DisableTheButton();
                    CashRewardedButton.DisableTheButton();
                }
                KeyPanel.SetActive(false);
                PercentageCarUnlockPanel.SetActive(false);
                break;
            case SubGarageType.Chest:
                if (previousType != SubGarageType.Chest) DisableUnlockButtons();
                KeyPanel.SetActive(page.AnyLocked());
                PercentageCarUnlockPanel.SetActive(false);
                break;
            case SubGarageType.Percentage:
                if (previousType != SubGarageType.Percentage) DisableUnlockButtons();
                KeyPanel.SetActive(false);
                PercentageCarUnlockPanel.SetActive(page.AnyLocked());
                break;
            default:
                if (previousType != type)
                {
                    DisableUnlockButtons();
                    PercentageCarUnlockPanel.SetActive(false);
                }
                KeyPanel.SetActive(false);
                break;
        }

        int t = (int)type;
        if (t < textPanelBGColor.Length) TextPanelBg.Color = textPanelBGColor[t];
        if (t < TextPanelBorderColor.Length) TextPanelBorder.Color = TextPanelBorderColor[t];
        if (t < UnlockTypePanelColor.Length) UnlockTypePanel.Color = UnlockTypePanelColor[t];
        if (t < _conditions.Length && UnlockConditionText.Value != _conditions[t]) UnlockConditionText.Value = _conditions[t];
        previousSubPanelNumber = cur;
    }

    private void DisableUnlockButtons()
    {
        RandomUnlockButton.DisableTheButton();
        CashRewardedButton.DisableTheButton();
    }
}
