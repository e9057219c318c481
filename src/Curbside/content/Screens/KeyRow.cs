using System.Numerics;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>
/// The row of three key slots: a dark pill with a golden key for each key held and a silver
/// one for each still missing. The run screen's row, and the same row for other screens.
/// </summary>
public static class KeyRow
{
    public static readonly Color KeyGold = Color.FromHex("#FFC927");
    public static readonly Color KeyGoldDeep = Color.FromHex("#B7791F");
    public static readonly Color KeySilver = Color.FromHex("#9AA3B5");
    public static readonly Color KeySilverDeep = Color.FromHex("#5C6478");

    public static readonly Sprite Golden = Sprite.ForIcon(IconShape.Key, KeyGold, KeyGoldDeep);
    public static readonly Sprite Silver = Sprite.ForIcon(IconShape.Key, KeySilver, KeySilverDeep);

    public const float SlotSize = 120f;
    public const float Spacing = 118f;

    /// <summary>The run screen's row, anchored to the top of <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static TopKeyUIControl BuildTop(Transform parent, Vector2 position)
    {
        var root = Row(parent, "TopKeyUI", position, out var slots);
        var row = root.AddComponent<TopKeyUIControl>();
        row.goldenKey = Golden;
        row.silverKey = Silver;
        row.keys = slots;
        // Clear of the passenger bar, which moves down on such screens.
        row.tallScreenY = position.Y - ProgressBarControl.TallScreenDrop;
        return row;
    }

    /// <summary>The row for any other screen, centred at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static KeyDisplayControl BuildDisplay(Transform parent, Vector2 position, bool backing = true)
    {
        var root = Row(parent, "KeyDisplay", position, out var slots, backing, anchorTop: false);
        var row = root.AddComponent<KeyDisplayControl>();
        row.KeySprite = Golden;
        row.NoKeySprite = Silver;
        row.keys = slots;
        return row;
    }

    private static GameObject Row(Transform parent, string name, Vector2 position, out Image[] slots, bool backing = true, bool anchorTop = true)
    {
        var size = new Vector2(Spacing * 3f + 40f, SlotSize + 10f);
        var root = Ui.Element(parent, name, position, size, anchorTop ? new Vector2(0.5f, 1f) : null);
        if (backing) UiKit.Card(root.Transform, "Pill", Vector2.Zero, size, UiKit.Rounded(size.Y * 0.5f, 4f, new Color(1f, 1f, 1f, 0.3f)), new Color(0.05f, 0.07f, 0.18f, 0.72f), 6f);
        slots = new Image[3];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = Ui.Picture(root.Transform, "Key " + (i + 1), new Vector2((i - 1) * Spacing, 0f), new Vector2(SlotSize), Silver, Color.White);
            slot.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
            slot.Transform.LocalScale = new Vector3(0.7f);
            slots[i] = slot;
        }
        return root.GameObject;
    }
}
