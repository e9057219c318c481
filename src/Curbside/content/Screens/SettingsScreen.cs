/*
 * Builds the settings panel in code and connects its rows to a SettingsPanelControl.
 * BuildOnFirstRequest defers that work until the top bar first raises SettingsRequested, and then
 * calls Build and opens the result. Build lays the rows out downwards from one running y value,
 * using small helpers for each kind of row. The switches and the close button call methods on the
 * control, while the privacy rows and the link carry their own components. The panel is returned
 * closed.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Services.Consent;

namespace Curbside.Content.Screens;

/// <summary>The settings panel on its own canvas: two switches, two volume sliders, the privacy rows and a link.</summary>
public static class SettingsScreen
{
    /// <summary>
    /// Above the race canvas (20) and equal to the order used by the tutorial canvas.
    /// </summary>
    public const int SortingOrder = 30;
    public const string PrivacyPolicyUrl = "https://curbside.game/privacy";
    /// <summary>
    /// Distance between the centres of neighbouring rows.
    /// </summary>
    private const float RowHeight = 150f;

    /// <summary>
    /// Makes the panel the first time the top bar asks for it and opens it; from then on the panel
    /// hears the top bar itself. A run that never opens the settings never makes them.
    /// </summary>
    public static void BuildOnFirstRequest(TopPanelControl top)
    {
        void Open()
        {
            // Unsubscribing first makes this a one-time handler. Left attached, it would build
            // another panel at every later request.
            top.SettingsRequested -= Open;
            // The request being handled was raised before the panel existed, so the new panel has
            // to be opened explicitly.
            Build().OpenSettingsPanel();
        }
        top.SettingsRequested += Open;
    }

    public static SettingsPanelControl Build()
    {
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("SettingsCanvas", SortingOrder);
        var canvasObject = canvas.GameObject;
        // Added before the widgets because their listeners are bound to this instance's methods
        // and the helpers write into its fields.
        var control = canvasObject.AddComponent<SettingsPanelControl>();

        var shade = Ui.Stretched(canvasObject.Transform, "Settings");
        var dim = shade.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.05f, 0.12f, 0.6f);
        dim.RaycastTarget = true;
        // The shade is a child of the canvas object, so hiding it closes the panel while the
        // control's own object stays active.
        control.Root = shade.GameObject;

        const float height = 1300f;
        var (card, _) = UiKit.Card(shade.Transform, "Panel", Vector2.Zero, new Vector2(940f, height), UiKit.Rounded(64f), UiKit.Paper);
        control.SettingsPanel = card.GameObject;
        var c = card.Transform;
        float top = height * 0.5f;
        UiKit.ShadowLabel(c, "Title", new Vector2(0f, top - 100f), new Vector2(700f, 130f), "SETTINGS", 92f, UiKit.SkyDeep, depth: 6f);
        var (close, _) = UiKit.PillButton(c, "CloseButton", new Vector2(370f, top - 95f), new Vector2(120f, 120f), UiKit.BerryDeep, UiKit.Berry, "", 10f, IconShape.Cross);
        close.OnClick.AddListener(control.CloseSettingsPanel);

        // Must be assigned before the Switch calls, which read these sprites for their initial
        // look. Each sprite is made once and kept on the control.
        control.OnImage = UiKit.Gradient(UiKit.GoDeep, UiKit.Go, 40f);
        control.OffImage = UiKit.Gradient(Color.FromHex("#8A93A8"), Color.FromHex("#B7BFCD"), 40f);
        // The first row is at y 380, since top is 650. Each later call lowers y by RowHeight and
        // passes on the new value, giving 230, 80, -70, -220, -370 and -520. The order of these
        // calls is therefore the order on screen, and the last row still ends 80 units above the
        // card's bottom edge at -650.
        float y = top - 270f;
        var haptics = Switch(c, "Haptics", "VIBRATION", y, control.OnImage, out control.VibarationStateImage, out control.VibrationStateText);
        haptics.OnClick.AddListener(control.OnHapticButtonPressed);
        var sound = Switch(c, "Sound", "SOUND", y -= RowHeight, control.OnImage, out control.AudioStateImage, out control.AudioStateText);
        sound.OnClick.AddListener(control.OnAudioButtonPressed);
        control._musicVolume = Volume(c, "Music", "MUSIC", y -= RowHeight);
        control._sfxVolume = Volume(c, "Effects", "EFFECTS", y -= RowHeight);
        var consent = Switch(c, "Consent", "PERSONALISED ADS", y -= RowHeight, control.OffImage, out var consentImage, out var consentText);
        control.ConsentStateImage = consentImage;
        control.ConsentStateText = consentText;
        // The flag is what tells the two privacy rows apart: true for the consent switch and false
        // for the notice. Neither gets a click listener here.
        consent.GameObject.AddComponent<PrivacyButtonControl>().isPrivacyButton = true;
        var notice = Row(c, "Notice", "WHAT WE KEEP", y -= RowHeight, "READ");
        notice.GameObject.AddComponent<PrivacyButtonControl>().isPrivacyButton = false;
        var link = Link(c, y -= RowHeight);

        // Listed from top to bottom as on screen, mixing buttons and sliders. A new row has to be
        // added here as well as laid out above.
        control.focusRows = [haptics, sound, control._musicVolume, control._sfxVolume, consent, notice, link];
        // Starts clear, with no size and inactive, so it needs a position, size and colour before
        // it can mark a row. Its parent is the shade, not the card that holds the rows.
        control.focusMarker = Ui.Picture(shade.Transform, "Focus", Vector2.Zero, Vector2.Zero, UiKit.Rounded(48f, 6f, UiKit.Sky), Color.Clear);
        control.focusMarker.GameObject.SetActive(false);
        shade.GameObject.SetActive(false);
        return control;
    }

    private static void Caption(Transform card, string name, string caption, float y) =>
        Ui.Label(card, name + " Caption", new Vector2(-200f, y), new Vector2(440f, 110f), caption, 48f, UiKit.Ink, TextAnchor.MiddleLeft);

    /// <summary>A row with its caption on the left and an on/off pill on the right; the pill is the button.</summary>
    private static Button Switch(Transform card, string name, string caption, float y, Sprite sprite, out Image state, out Text text)
    {
        Caption(card, name, caption, y);
        var pill = Ui.Element(card, name + " Switch", new Vector2(280f, y), new Vector2(220f, 100f));
        state = Ui.Picture(pill.Transform, "State", Vector2.Zero, new Vector2(220f, 100f), sprite, Color.White);
        // The button has no graphic of its own, so the state picture has to receive the pointer
        // for the pill to be pressed.
        state.RaycastTarget = true;
        text = Ui.Label(pill.Transform, "Text", Vector2.Zero, new Vector2(200f, 90f), "ON", 50f, Color.White);
        var button = pill.GameObject.AddComponent<Button>();
        button.TargetGraphic = state;
        pill.GameObject.AddComponent<ButtonSound>();
        return button;
    }

    private static Button Row(Transform card, string name, string caption, float y, string action)
    {
        Caption(card, name, caption, y);
        var (button, _) = UiKit.PillButton(card, name + " Button", new Vector2(280f, y), new Vector2(220f, 100f), UiKit.SkyDeep, UiKit.Sky, action, 44f);
        button.GameObject.AddComponent<ButtonSound>();
        return button;
    }

    private static SettingsSlider Volume(Transform card, string name, string caption, float y)
    {
        // Volume rows do not use Caption because its 440-wide label would run to x 20, under the
        // slider holder that starts at -110. This one is 260 wide and ends at -160, yet keeps the
        // same left edge at x -420.
        Ui.Label(card, name + " Caption", new Vector2(-290f, y), new Vector2(260f, 110f), caption, 48f, UiKit.Ink, TextAnchor.MiddleLeft);
        var holder = Ui.Element(card, name + " Volume", new Vector2(150f, y), new Vector2(520f, 110f));
        UiKit.RoundSlider(holder.Transform, "Slider", Vector2.Zero, new Vector2(480f, 36f), 76f, new Color(0.82f, 0.86f, 0.94f), UiKit.Sky);
        var slider = holder.GameObject.AddComponent<SettingsSlider>();
        // Volumes run up to 1, not to a percentage of 100.
        slider._maxValue = 1f;
        return slider;
    }

    private static Button Link(Transform card, float y)
    {
        var row = Ui.Element(card, "PrivacyPolicy", new Vector2(0f, y), new Vector2(820f, 100f));
        var face = Ui.Picture(row.Transform, "Face", Vector2.Zero, new Vector2(820f, 100f), UiKit.Rounded(50f), new Color(0.9f, 0.94f, 1f));
        face.RaycastTarget = true;
        Ui.Label(row.Transform, "Address", Vector2.Zero, new Vector2(780f, 90f), PrivacyPolicyUrl, 36f, UiKit.SkyDeep, bold: false);
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var opener = row.GameObject.AddComponent<UrlOpener>();
        // Opens the same constant that the label shows, so the visible address and the target
        // cannot drift apart.
        button.OnClick.AddListener(() => opener.TryToOpenUrl(PrivacyPolicyUrl));
        return button;
    }
}
