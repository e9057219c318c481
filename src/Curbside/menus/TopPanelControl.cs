using System.Numerics;
using Curbside.Audio;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;

namespace Curbside.Menus;

/// <summary>
/// The top bar: the cash counter with the settings button before the run, the key counter once
/// the run has started. The settings panel itself hears <see cref="SettingsRequested"/>.
/// </summary>
public sealed class TopPanelControl : Component
{
    public static TopPanelControl? Instance => Registry.Find<TopPanelControl>();

    public CashDisplay CashDisplay = null!;

    /// <summary>The key counter shown during the run; none until one is wired.</summary>
    public GameObject? KeyDisplay;

    public GameObject settingButton = null!;

    /// <summary>Where the cash counter moves at the run's first touch (clear of the run screen's bar), in its anchored y, lower on a tall screen as the bar is; none to stay.</summary>
    public float? runCashY;

    /// <summary>Raised by the settings button; the settings panel opens on it.</summary>
    public event Action? SettingsRequested;

    protected override void Awake() => World.Registry.Set(this);

    protected override void OnEnable()
    {
        if (Screen.Height / Screen.Width >= 2 && settingButton.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -125f);
    }

    private static bool DemoLevel => LevelManager.Instance?.playableadslevel ?? false;

    public void EnableSettingsButton() => settingButton.SetActive(!DemoLevel);

    public void EnableCashDisplay()
    {
        CashDisplay.GameObject.SetActive(true);
        EnableSettingsButton();
    }

    public void EnableKeyDisplay()
    {
        settingButton.SetActive(false);
        if (runCashY is { } y && CashDisplay.GetComponent<RectTransform>() is { } cash)
            cash.TweenAnchorPos(new Vector2(cash.AnchoredPosition.X, ProgressBarControl.IsTallScreen ? y - ProgressBarControl.TallScreenDrop : y), 0.25f).SetEase(Ease.OutCubic);
        KeyDisplay?.SetActive(!DemoLevel);
    }

    public void OpenSettingsPanel()
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        SettingsRequested?.Invoke();
    }
}
