/*
 * Builds one garage card and wires it to a ButtonControl, which gets the pictures, sprites and
 * colours for the card's different states. Template makes cards of the standard size for the
 * scrolling pages, while GarageScreen calls Build directly for its larger ones. The caller still
 * has to supply the car's picture and its id.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Content.Screens;

/// <summary>A garage card: a rounded background, the car's picture, and a padlock while locked.</summary>
public static class GarageCarButton
{
    public static readonly Vector2 Size = new(300f, 215f);

    public static readonly Template<ButtonControl> Template = new("Car button", () => Build(Size).GameObject);

    /// <summary>
    /// Both backgrounds are shared by all cards, so altering one of these sprites would alter the
    /// whole garage.
    /// </summary>
    private static readonly Sprite Plain = UiKit.Rounded(34f);
    private static readonly Sprite Chosen = UiKit.Rounded(34f, 9f, Color.FromHex("#FFFFFF"));

    public static ButtonControl Build(Vector2 size)
    {
        var root = RectTransform.Create("CarButton");
        root.SizeDelta = size;
        var background = root.GameObject.AddComponent<Image>();
        background.Sprite = Plain;
        background.Type = ImageType.Sliced;
        // The picture is inset by 12 on each side, 276 by 191 on a standard card, and starts with
        // no sprite.
        var picture = Ui.Picture(root.Transform, "Picture", new Vector2(0f, 4f), size - new Vector2(24f, 24f), null, Color.White);
        picture.PreserveAspect = true;
        // Measured from the card's size so the lock keeps to the lower right corner. At 300 by 215
        // it sits at (108, -65.5), and its 62 wide disc stays 11 clear of both edges.
        var badge = Ui.Element(root.Transform, "Lock", new Vector2(size.X * 0.5f - 42f, -size.Y * 0.5f + 42f), new Vector2(62f));
        Ui.Picture(badge.Transform, "Disc", Vector2.Zero, new Vector2(62f), Sprite.Circle(4f, Color.White), UiKit.Night);
        Ui.Icon(badge.Transform, "Padlock", Vector2.Zero, 40f, IconShape.Lock, Color.White);

        var control = root.GameObject.AddComponent<ButtonControl>();
        control.Background = background;
        control.UnlockedGraphics = picture;
        control.LockBadge = badge.GameObject;
        control.selectedBG = Chosen;
        control.UnSelectedBG = Plain;
        control.selectedColor = UiKit.Gold;
        control.UnselectedColor = Color.FromHex("#E6ECFA");
        control.SelectionAnimationColor = UiKit.Go;
        control.LockedColor = Color.FromHex("#9AA3B8");
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(control.OnButtonPressed);
        root.GameObject.AddComponent<ButtonSound>();
        return control;
    }
}
