/*
 * Builds the debug canvas: a frame-time label, a corner button, and a full-screen panel listing
 * the debug options by category. Build lays the list out from top to bottom with a running y, and
 * calls Row for each option. An action becomes a single button that runs it, while a property gets
 * minus and plus buttons around a value label. Clicks go to the DebugOptionsPanel, which also
 * receives the panel, the status line and the list of value labels.
 */
using System.Numerics;
using Brenlow.Cheats;
using Curbside.Engine;

namespace Curbside.Content.Screens;

/// <summary>The maintainer's layer of a debug run: the frame-time label, and the options panel behind its corner button.</summary>
public static class DebugScreen
{
    public const int SortingOrder = 1500;
    private const float RowHeight = 62f;

    public static DebugOptionsPanel Build(DebugOptions options)
    {
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("DebugCanvas", SortingOrder);
        var canvasObject = canvas.GameObject;
        var root = canvasObject.Transform;

        var fps = canvasObject.AddComponent<FPSDisplay>();
        var backing = Ui.Picture(root, "FPS Backing", new Vector2(0f, 500f), new Vector2(420f, 60f), UiKit.Rounded(30f), new Color(1f, 1f, 1f, 0.7f));
        // The font size works out at 1920 / 50 = 38.4.
        fps.label = Ui.Label(backing.Transform, "FPS", Vector2.Zero, new Vector2(400f, 60f), "", 1920f / 50f, new Color(0f, 0f, 0.5f, 1f));

        // The control sits on the canvas object and not on the panel it hides, so it stays active
        // while the panel is off.
        var control = canvasObject.AddComponent<DebugOptionsPanel>();
        var (toggle, _) = UiKit.PillButton(root, "DebugButton", new Vector2(110f, -250f), new Vector2(180f, 80f), UiKit.Night, UiKit.Ink, "DEBUG", 34f);
        toggle.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        toggle.OnClick.AddListener(control.Toggle);

        var panel = Ui.Stretched(root, "Options");
        var shade = panel.GameObject.AddComponent<Image>();
        shade.Color = new Color(0.04f, 0.05f, 0.12f, 0.9f);
        shade.RaycastTarget = true;
        control.panel = panel.GameObject;
        // The next free row, counted down by RowHeight for each heading and each option. Two
        // categories of three options use 8 rows, so y ends at 800 - 8 * 62 = 304 and the status
        // line lands at 294.
        float y = 800f;
        // GroupBy keeps categories in order of first appearance and options in their given order,
        // so the list follows options.Options even when a category's entries are scattered.
        foreach (var group in options.Options.GroupBy(o => o.Category))
        {
            Ui.Label(panel.Transform, group.Key, new Vector2(0f, y), new Vector2(960f, RowHeight), group.Key.ToUpperInvariant(), 36f, UiKit.Gold, TextAnchor.MiddleLeft);
            y -= RowHeight;
            foreach (var option in group)
            {
                Row(panel.Transform, control, option, y);
                y -= RowHeight;
            }
        }
        control.status = Ui.Label(panel.Transform, "Status", new Vector2(0f, y - 10f), new Vector2(960f, RowHeight), "", 30f, Color.White, bold: false);
        var (close, _) = UiKit.PillButton(panel.Transform, "Close", new Vector2(0f, -880f), new Vector2(360f, 100f), UiKit.BerryDeep, UiKit.Berry, "CLOSE", 44f);
        close.OnClick.AddListener(control.Toggle);
        // Hidden last, after its rows exist. The corner button lies outside the panel and so can
        // still open it.
        panel.GameObject.SetActive(false);
        return control;
    }

    private static void Row(Transform panel, DebugOptionsPanel control, DebugOption option, float y)
    {
        // An option that is not a property has no value to show, so it returns early and is left
        // out of control.editors.
        if (!option.IsProperty)
        {
            var (button, _) = UiKit.PillButton(panel, option.Name, new Vector2(0f, y), new Vector2(900f, RowHeight - 10f), UiKit.SkyDeep, UiKit.Sky, option.Name, 30f);
            button.OnClick.AddListener(() => control.Run(option));
            return;
        }
        Ui.Label(panel, option.Name, new Vector2(-200f, y), new Vector2(500f, RowHeight), option.Name, 30f, Color.White, TextAnchor.MiddleLeft);
        int step = option.Max - option.Min > 100 ? 1 : 5;
        var (minus, _) = UiKit.PillButton(panel, option.Name + " -", new Vector2(160f, y), new Vector2(110f, RowHeight - 10f), UiKit.GoldDeep, UiKit.Gold, "-", 36f);
        minus.OnClick.AddListener(() => control.Step(option, -step));
        // The label starts empty; it is registered with its option below so that the control can
        // find it and write the value.
        var value = Ui.Label(panel, option.Name + " Value", new Vector2(290f, y), new Vector2(140f, RowHeight), "", 34f, Color.White);
        var (plus, _) = UiKit.PillButton(panel, option.Name + " +", new Vector2(420f, y), new Vector2(110f, RowHeight - 10f), UiKit.GoDeep, UiKit.Go, "+", 36f);
        plus.OnClick.AddListener(() => control.Step(option, step));
        control.editors.Add((option, value));
    }
}
