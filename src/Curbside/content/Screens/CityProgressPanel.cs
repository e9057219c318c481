/*
 * Builds the row that shows how far the player has got through a city: two round city badges, ten
 * level slots and a choice of backgrounds. Build creates the objects, hands them with their
 * colours and sprites to a LevelProgressPanelControl, and returns that control. It places nothing
 * along the row: slots and badges start at zero, and the spacing is passed on for the control to
 * use. Badge images and letters come from CityScreenLooks as two arrays in the same city order.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>The city progress panel under the banner: this city's badge, a slot per level of the city, the next city's badge.</summary>
internal static class CityProgressPanel
{
    public const int MaxSlots = 10;
    /// <summary>
    /// Centre-to-centre distance of neighbouring slots. A slot is 52 wide, so 22 is left between
    /// two of them. The background widths use the same number, so slots and backgrounds stay in
    /// step.
    /// </summary>
    private const float Spacing = 74f;

    public static LevelProgressPanelControl Build(Transform parent)
    {
        var root = Ui.Element(parent, "LevelProgressPanel", new Vector2(0f, -520f), new Vector2(840f, 100f), new Vector2(0.5f, 1f));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // The panel is display only, so its group lets pointer input through to whatever lies
        // beneath.
        group.BlocksRaycasts = false;
        var panel = root.GameObject.AddComponent<LevelProgressPanelControl>();
        panel.Group = group;
        panel.SlotSpacing = Spacing;

        var backgrounds = new Sprite[4];
        // One background per supported slot count. The width is the span between the first and
        // last slot centres plus 240 for the ends: 5 slots give 4 * 74 + 240 = 536, and 10 give
        // 906.
        int[] slots = [5, 7, 8, 10];
        for (int i = 0; i < backgrounds.Length; i++)
        {
            backgrounds[i] = new Sprite
            {
                Name = "Level progress " + slots[i],
                Shape = SpriteShape.RoundedRectangle,
                CornerRadius = 44f,
                NativeSize = new Vector2((slots[i] - 1) * Spacing + 240f, 92f),
                FillColor = new Color(0.08f, 0.1f, 0.22f, 0.72f),
                BorderWidth = 4f,
                BorderColor = new Color(1f, 1f, 1f, 0.35f),
            };
        }
        panel.LevelProgressionBGSprites = backgrounds;
        panel.Background = Ui.Picture(root.Transform, "Background", Vector2.Zero, backgrounds[3].NativeSize, backgrounds[3], Color.White);

        var slotSprite = UiKit.Rounded(14f, 4f, new Color(1f, 1f, 1f, 0.85f));
        var bars = new Image[MaxSlots];
        for (int i = 0; i < MaxSlots; i++) bars[i] = Ui.Picture(root.Transform, "Slot " + (i + 1), Vector2.Zero, new Vector2(52f), slotSprite, Color.White);
        panel.progressBars = bars;
        panel.CurrentPlayingLevelBarSprite = UiKit.Rounded(14f, 6f, Color.White);
        panel.CompletedLevelColor = UiKit.Go;
        panel.CurrentLevelColor = UiKit.Gold;
        panel.IncompleteLevelColor = new Color(1f, 1f, 1f, 0.28f);

        panel.LocationFlagsSprite = CityScreenLooks.Badges();
        panel.LocationFlagLetters = CityScreenLooks.Letters();
        (panel.CurrentLocationFlag, panel.CurrentLocationLetters) = Badge(root.Transform, "CurrentCity");
        (panel.NextLocationFlag, panel.NextLocationLetters) = Badge(root.Transform, "NextCity");
        return panel;
    }

    private static (Image, Text) Badge(Transform parent, string name)
    {
        var badge = Ui.Picture(parent, name, Vector2.Zero, new Vector2(124f), Sprite.Circle(), Color.White);
        var letters = UiKit.ShadowLabel(badge.Transform, "Letters", new Vector2(0f, 2f), new Vector2(110f, 80f), "", 44f, Color.White);
        // Letters shrink to fit the badge but not below size 28, so three-letter codes still fit
        // inside the circle.
        letters.BestFit = true;
        letters.MinSize = 28f;
        return (badge, letters);
    }
}
