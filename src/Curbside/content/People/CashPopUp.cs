using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Content.People;

/// <summary>The floating fare: a green note and "+" with the amount, in bold, on a small canvas over the car.</summary>
public static class CashPopUp
{
    private const float Unit = 0.05f;
    private static readonly Vector2 Size = new(64f, 16f);

    public static Template<PopUptextControl> Template { get; } = new("CashPopUp", Build);

    private static GameObject Build()
    {
        var root = new GameObject("CashPopUp");
        var pop = root.AddComponent<PopUptextControl>();
        var canvas = Ui.WorldCanvas(root.Transform, "Canvas", Size, Unit, Vector3.Zero);
        pop.Canvas = canvas.Transform;
        pop.CanvasUnit = Unit;
        pop.MoneySprite = Ui.Picture(canvas.Transform, "Money", new Vector2(-20f, 0f), new Vector2(14f, 14f),
            Sprite.ForIcon(IconShape.Coin, Color.FromHex("#3DBE5A"), Color.FromHex("#C9F5B8")), Color.White);
        // A dark shadow keeps the green amount readable on pale pavement too.
        pop.CashAmountText = Content.Screens.UiKit.ShadowLabel(canvas.Transform, "Amount", new Vector2(8f, 0f), new Vector2(44f, 16f), "+0", 13f,
            Color.FromHex("#5CE65C"), TextAnchor.MiddleLeft, depth: 1.2f, shadow: Color.FromHex("#12301A"));
        return root;
    }
}
