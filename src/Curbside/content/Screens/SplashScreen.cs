using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Screens;

/// <summary>
/// The boot scene's picture: the game's name and a taxi over the night blue of the window's backdrop. It
/// is the first frame a start draws, and it stays on the window while the game scene is built;
/// the game scene's load takes it away.
/// </summary>
public static class SplashScreen
{
    /// <summary>Beneath the services' screens of the boot scene.</summary>
    public const int SortingOrder = -100;

    public const string Title = "CURBSIDE";

    public static Canvas Build()
    {
        var canvas = Ui.OverlayCanvas("SplashCanvas", SortingOrder);
        var root = Ui.Stretched(canvas.Transform, "Splash");
        root.GameObject.AddComponent<Image>().Color = UiKit.Night;
        Ui.Icon(root.Transform, "Car", new Vector2(0f, 190f), 300f, IconShape.Car, UiKit.Gold, UiKit.Night);
        Ui.Label(root.Transform, "Name", new Vector2(0f, -40f), new Vector2(1000f, 160f), Title, 130f, UiKit.Gold);
        return canvas;
    }
}
