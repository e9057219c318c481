/*
 * Builds the run screen's city banner and hands its parts, with the lists of city names, colours
 * and panel pictures from CityScreenLooks, to GameCanvasControl. Nothing is returned: the
 * control's fields are the only way the banner is reached afterwards.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>The city banner at the top of the run screen: the city's name over the level number, in the city's colours.</summary>
internal static class CityBanner
{
    public static readonly Vector2 Size = new(840f, 270f);

    public static void Build(Transform parent, GameCanvasControl control)
    {
        // The centre is 290 below the top edge, so with a height of 270 the banner begins 155
        // below it.
        var root = Ui.Element(parent, "CityNamePanel", new Vector2(0f, -290f), Size, new Vector2(0.5f, 1f));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // The banner only informs, so presses go through to whatever is beneath.
        group.BlocksRaycasts = false;
        var sprites = CityScreenLooks.Panels(56f);
        // The first city's picture is the starting face, so the list must hold at least one. The
        // face is kept so that the control can change it.
        var (_, face) = UiKit.Card(root.Transform, "Panel", Vector2.Zero, Size, sprites[0], Color.White, 16f);
        Ui.Picture(root.Transform, "Gloss", new Vector2(0f, 70f), new Vector2(Size.X - 110f, 70f), UiKit.Rounded(35f), new Color(1f, 1f, 1f, 0.16f));
        Ui.Icon(root.Transform, "Star L", new Vector2(-Size.X * 0.5f + 62f, 40f), 56f, IconShape.Star, new Color(1f, 1f, 1f, 0.85f));
        Ui.Icon(root.Transform, "Star R", new Vector2(Size.X * 0.5f - 62f, 40f), 56f, IconShape.Star, new Color(1f, 1f, 1f, 0.85f));

        control.CityNamePanel = root.GameObject;
        control.CityNamePanelGroup = group;
        control.CityNamePanelImage = face;
        control.cityNamePanelSprites = sprites;
        control.cityNameColors = CityScreenLooks.NameColors();
        control.locationName = CityScreenLooks.Names();
        control.LocationNameText = UiKit.ShadowLabel(root.Transform, "LocationName", new Vector2(0f, 38f), new Vector2(600f, 130f), "CITY", 104f, Color.White);
        // Longer names shrink from 104 to no less than 56 to fit the width of 600.
        control.LocationNameText.BestFit = true;
        control.LocationNameText.MinSize = 56f;
        control.levelNumberText = UiKit.ShadowLabel(root.Transform, "LevelNumber", new Vector2(0f, -72f), new Vector2(600f, 80f), "LEVEL 1", 60f, Color.White);
    }
}
