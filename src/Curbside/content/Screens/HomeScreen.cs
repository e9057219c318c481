/*
 * Builds the home overlay and the top bar in code and connects them to their controls, which hold
 * the behaviour. Build opens a construction scope, makes one canvas, runs HomePanel and then
 * TopBar under it and returns both controls. Each of the two adds its control component first,
 * then creates the widgets and stores them in the control's fields, so an assignment dropped here
 * leaves the control without that widget. CashPill stands apart: TopBar uses it, and it is public
 * so that another screen can have the same counter.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Content.Screens;

/// <summary>
/// The menus' canvas above the run screen: the home overlay's garage button on the left edge
/// (with the owned-car count, the affordable-car marker and the lock cover) and the top bar with
/// the settings button and the cash counter.
/// </summary>
public static class HomeScreen
{
    public static (HomePanelControl Home, TopPanelControl Top) Build(GameObject? keyDisplay)
    {
        // The scope lasts until Build returns, so the widgets are created and handed to their
        // controls while it is still open.
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("MenuCanvas", 5);
        var canvasObject = canvas.GameObject;
        var home = HomePanel(canvasObject.Transform);
        var top = TopBar(canvasObject.Transform, keyDisplay);
        return (home, top);
    }

    private static HomePanelControl HomePanel(Transform root)
    {
        var panel = Ui.Stretched(root, "HomePanel");
        var control = panel.GameObject.AddComponent<HomePanelControl>();

        var size = new Vector2(200f, 220f);
        // Anchored to the bottom left corner and placed at the control's HiddenX, so the button
        // starts in its hidden position. The control receives this rect further down and can move
        // it from there.
        var button = Ui.Element(panel.Transform, "GarageButton", new Vector2(HomePanelControl.HiddenX, 620f), size, new Vector2(0f, 0f));
        Ui.Picture(button.Transform, "Depth", new Vector2(0f, -12f), size, UiKit.Rounded(44f), UiKit.ShadowColor);
        var face = Ui.Picture(button.Transform, "Face", Vector2.Zero, size, UiKit.Gradient(UiKit.SkyDeep, UiKit.Sky, 44f, 6f, Color.White), Color.White);
        face.RaycastTarget = true;
        Ui.Icon(button.Transform, "Car", new Vector2(0f, 40f), 120f, IconShape.Car, Color.White, UiKit.SkyDeep);
        UiKit.ShadowLabel(button.Transform, "Label", new Vector2(0f, -30f), new Vector2(190f, 50f), "GARAGE", 38f, Color.White, depth: 3f, shadow: UiKit.SkyDeep);
        control._carNumberText = UiKit.ShadowLabel(button.Transform, "CarNumber", new Vector2(0f, -78f), new Vector2(190f, 50f), "1/48", 40f, UiKit.Gold, depth: 3f, shadow: UiKit.Night);
        var garage = button.GameObject.AddComponent<Button>();
        garage.TargetGraphic = face;
        garage.GameObject.AddComponent<ButtonSound>();
        control._garageButton = garage;
        control.GarageButtonRect = button;
        garage.OnClick.AddListener(control.OpenGarage);

        // With its centre 88 right and 98 up on a 200 by 220 button, the 70-wide disc sticks out
        // 23 past the right and top edges (88 + 35 - 100 and 98 + 35 - 110).
        var marker = Ui.Element(button.Transform, "Indicator", new Vector2(88f, 98f), new Vector2(70f));
        Ui.Picture(marker.Transform, "Disc", Vector2.Zero, new Vector2(70f), Sprite.Circle(5f, Color.White), UiKit.Berry);
        Ui.Label(marker.Transform, "Mark", new Vector2(0f, 2f), new Vector2(60f), "!", 50f, Color.White);
        marker.GameObject.SetActive(false);
        control.Indicator = marker.GameObject;

        // Added after the face, the labels and the marker so that it draws over them, and given
        // the button's full size so that the shade covers the whole face.
        var cover = Ui.Element(button.Transform, "LockHover", Vector2.Zero, size);
        Ui.Picture(cover.Transform, "Shade", Vector2.Zero, size, UiKit.Rounded(44f), new Color(0.05f, 0.06f, 0.14f, 0.7f));
        Ui.Icon(cover.Transform, "Lock", new Vector2(0f, 10f), 110f, IconShape.Lock, Color.White);
        cover.GameObject.SetActive(false);
        control._garageLockHover = cover.GameObject;
        return control;
    }

    private static TopPanelControl TopBar(Transform root, GameObject? keyDisplay)
    {
        var bar = Ui.Stretched(root, "TopPanel");
        var control = bar.GameObject.AddComponent<TopPanelControl>();

        var (settings, _) = UiKit.PillButton(bar.Transform, "SettingsButton", Vector2.Zero, new Vector2(120f, 120f), UiKit.Night, Color.FromHex("#3A4270"), "", 10f);
        // PillButton gets position zero because the place is set here: the anchors move to the top
        // left corner first, then the position is measured from that corner, 95 in and 90 down.
        var settingsRect = settings.RectTransform;
        settingsRect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        settingsRect.AnchoredPosition = new Vector2(95f, -90f);
        Ui.Icon(settings.Transform, "Gear", Vector2.Zero, 76f, IconShape.Gear, Color.White);
        settings.OnClick.AddListener(control.OpenSettingsPanel);
        settings.GameObject.SetActive(false);
        control.settingButton = settings.GameObject;

        control.CashDisplay = CashPill(bar.Transform, new Vector2(-190f, -90f), charDisplay: false);
        // The pill starts at -90, level with the settings button. This second height, 125 lower,
        // is just stored for the control and moves nothing here.
        control.runCashY = -215f;
        control.CashDisplay.GameObject.SetActive(false);
        control.KeyDisplay = keyDisplay;
        // The key row belongs to the caller and may be null; the control's KeyDisplay is then null
        // as well and there is nothing to switch off.
        keyDisplay?.SetActive(false);
        return control;
    }

    /// <summary>A dark pill at the top right with a coin and the cash counter; <paramref name="charDisplay"/> for the garage's.</summary>
    public static CashDisplay CashPill(Transform parent, Vector2 position, bool charDisplay)
    {
        // Across the 300-wide pill, the coin spans -155 to -69, so it overhangs the left end by 5,
        // and the amount spans -65 to 145. Widening either one makes them collide.
        var pill = Ui.Element(parent, "Cash", position, new Vector2(300f, 100f), new Vector2(1f, 1f));
        UiKit.Card(pill.Transform, "Pill", Vector2.Zero, pill.SizeDelta, UiKit.Rounded(50f, 4f, new Color(1f, 1f, 1f, 0.35f)), new Color(0.05f, 0.07f, 0.18f, 0.8f), 8f);
        Ui.Icon(pill.Transform, "CashImage", new Vector2(-112f, 0f), 86f, IconShape.Coin, UiKit.Gold, UiKit.GoldDeep);
        var amount = UiKit.ShadowLabel(pill.Transform, "Amount", new Vector2(40f, 2f), new Vector2(210f, 90f), "0", 56f, Color.White);
        // Long amounts shrink from 56 down to 30 to stay inside the 210-wide box.
        amount.BestFit = true;
        amount.MinSize = 30f;
        var display = pill.GameObject.AddComponent<CashDisplay>();
        display.CashDisplaytext = amount;
        display.charDisplay = charDisplay;
        return display;
    }
}
