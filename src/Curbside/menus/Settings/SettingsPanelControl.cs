/*
 * Shows saved settings as switches and sliders, and passes changes on to preferences, haptics and
 * audio. Sliders report through events hooked up in Awake, and Start then loads the saved volumes
 * through those same events. The top bar's request opens the panel, which redraws its switches
 * from current state each time. While it is open, Update turns keys into row focus, slider steps
 * or button presses, so keyboard input ends in the same handlers as the widgets.
 */
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Services.Consent;

namespace Curbside.Menus;

/// <summary>
/// The settings panel the top bar's button opens: switches for haptics and sound, the music and
/// effects volumes, and the privacy rows. Every change takes effect at once and is saved. With a
/// keyboard or gamepad, up and down choose a row, left and right move a slider, Enter flips a
/// switch, Escape closes.
/// </summary>
public sealed class SettingsPanelControl : Component
{
    public GameObject SettingsPanel = null!;
    public GameObject Root = null!;
    public Image VibarationStateImage = null!;
    public Text VibrationStateText = null!;
    public Image AudioStateImage = null!;
    public Text AudioStateText = null!;
    public Image? ConsentStateImage;
    public Text? ConsentStateText;
    public Sprite OnImage = null!;
    public Sprite OffImage = null!;
    public SettingsSlider _musicVolume = null!;
    public SettingsSlider _sfxVolume = null!;

    /// <summary>The rows a keyboard walks through, top to bottom: switches (buttons) and sliders.</summary>
    public List<Component> focusRows = new();
    public Image focusMarker = null!;
    /// <summary>
    /// Index into focusRows; -1 means no row is focused and the marker is hidden.
    /// </summary>
    private int _focus = -1;
    private TopPanelControl? _topPanel;

    public bool IsOpen => Root.ActiveSelf;

    protected override void Awake()
    {
        // Must come before Start: Initialize raises OnValueChanged, and that is how the saved
        // volume reaches AudioManager at startup.
        _musicVolume.OnValueChanged += OnMusicVolumeChanged;
        _sfxVolume.OnValueChanged += OnSfxVolumeChanged;
    }

    protected override void Start()
    {
        _musicVolume.Initialize(Prefs.GetFloat(Constants.MusicSoundVolume, Constants.MusicDefaultVolume));
        _sfxVolume.Initialize(Prefs.GetFloat(Constants.SfxSoundVolume, Constants.SfxDefaultVolume));
        // Kept in a field so OnDestroy unsubscribes from the same instance, without looking it up
        // again.
        _topPanel = TopPanelControl.Instance;
        if (_topPanel is not null) _topPanel.SettingsRequested += OpenSettingsPanel;
    }

    protected override void OnDestroy()
    {
        _musicVolume.OnValueChanged -= OnMusicVolumeChanged;
        _sfxVolume.OnValueChanged -= OnSfxVolumeChanged;
        if (_topPanel is not null) _topPanel.SettingsRequested -= OpenSettingsPanel;
    }

    public void OpenSettingsPanel()
    {
        // The vibration preference is inverted: 0 is on. The consent preference below uses 1 for
        // on.
        SetSwitch(VibarationStateImage, VibrationStateText, Prefs.GetInt(Constants.Vibration) == 0);
        UpdateAudioButton(AudioManager.Instance.AudioEnabled);
        ConsentButtonActivity(Prefs.GetInt(LocalConsentManagement.PersonalisedAdsKey) == 1);
        Root.SetActive(true);
        // Starting from zero makes the panel grow in afresh at each opening.
        SettingsPanel.Transform.LocalScale = Vector3.Zero;
        SettingsPanel.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(SettingsPanel.Transform);
        Focus(-1);
    }

    public void CloseSettingsPanel() => Root.SetActive(false);

    public void OnHapticButtonPressed()
    {
        // Read before the toggle, because the new switch picture is the opposite of this value.
        bool wasOn = HapticFeedbackManager.IsHapticFeedbackOn();
        HapticFeedbackManager.ToggleHapticFeedbackStatus();
        SetSwitch(VibarationStateImage, VibrationStateText, !wasOn);
        // A sample pulse, played only when haptics have just been turned on.
        if (!wasOn && Prefs.GetInt(Constants.Vibration) == 0) HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
    }

    public void OnAudioButtonPressed() => UpdateAudioButton(AudioManager.Instance.ToggleAudioState());

    public void UpdateAudioButton(bool audioEnabled) => SetSwitch(AudioStateImage, AudioStateText, audioEnabled);

    public void ConsentButtonActivity(bool Verified)
    {
        // The consent row is optional; without both its image and text nothing is drawn.
        if (ConsentStateImage is not null && ConsentStateText is not null) SetSwitch(ConsentStateImage, ConsentStateText, Verified);
    }

    /// <summary>
    /// One slider move calls this three times, with the raw, clamped and rounded value, and the
    /// last one stands. With the slider's default range, position 0 gives 0, then 0.01, then 0.01.
    /// </summary>
    public void OnMusicVolumeChanged(float volume)
    {
        Prefs.SetFloat(Constants.MusicSoundVolume, volume);
        AudioManager.Instance.MusicVolume = volume;
    }

    public void OnSfxVolumeChanged(float volume)
    {
        Prefs.SetFloat(Constants.SfxSoundVolume, volume);
        AudioManager.Instance.SfxVolume = volume;
    }

    private void SetSwitch(Image image, Text text, bool on)
    {
        image.Sprite = on ? OnImage : OffImage;
        text.Value = on ? "ON" : "OFF";
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        // One chain, so a frame handles at most one key, closing first. From -1, Down gives min(0,
        // count - 1), the top row; on the last row it stays put.
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadBack)) CloseSettingsPanel();
        else if (Input.GetKeyDown(Key.Down)) Focus(Math.Min(_focus + 1, focusRows.Count - 1));
        else if (Input.GetKeyDown(Key.Up)) Focus(Math.Max(_focus - 1, 0));
        else if (_focus >= 0 && focusRows[_focus] is SettingsSlider slider)
        {
            if (Input.GetKeyDown(Key.Left)) slider.Nudge(-1);
            else if (Input.GetKeyDown(Key.Right)) slider.Nudge(1);
        }
        else if (_focus >= 0 && focusRows[_focus] is Button button && Input.GetKeyDown(Key.Enter))
        {
            button.Press();
        }
    }

    private void Focus(int row)
    {
        _focus = row;
        focusMarker.GameObject.SetActive(row >= 0);
        if (row < 0) return;
        var target = focusRows[row].GetComponent<RectTransform>()!;
        var marker = focusMarker.RectTransform;
        // The single marker is moved under the focused row, sized 24 units beyond it, and made
        // first sibling so the row's other children draw over it.
        marker.Transform.SetParent(target.Transform, false);
        marker.Stretch();
        marker.SizeDelta = new Vector2(24f, 24f);
        marker.Transform.SetAsFirstSibling();
    }
}
