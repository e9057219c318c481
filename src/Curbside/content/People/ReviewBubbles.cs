using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Content.People;

/// <summary>
/// The bubbles over a delivered passenger's head: the review (a text with an emoji) and the
/// angry face of a businessman left behind. Each hangs from a panel that faces the camera and is
/// scaled up from nothing when it shows; the canvas sits above the panel, so it grows upwards,
/// and is drawn a little towards the viewer (<see cref="BubbleFacing"/>).
/// </summary>
internal static class ReviewBubbles
{
    /// <summary>
    /// The panel's place over the passenger's root (without the custom placement): above the
    /// head and towards the car the passenger faces, so the bubble hangs over the road, clear of
    /// awnings and of the screen's edge.
    /// </summary>
    public static readonly Vector3 PanelPosition = new(0f, 1.35f, 2.2f);

    /// <summary>The review panel's height in the custom placement, used at side exits.</summary>
    public const float CustomHeight = 2f;

    private const float Unit = 0.085f;
    private static readonly Vector2 ReviewSize = new(30f, 8.5f);
    private static readonly Vector2 HateSize = new(13f, 11f);

    private static readonly Color Paper = Color.FromHex("#FFFFFF");
    private static readonly Color Ink = Color.FromHex("#2A2C36");
    private static readonly Color Rim = Color.FromHex("#3A3D4A");
    private static readonly Color Angry = Color.FromHex("#E8453C");
    private static readonly Color AngryRim = Color.FromHex("#8E1F1A");
    private static readonly Color Face = Color.FromHex("#FFB13B");
    private static readonly Color Brow = Color.FromHex("#3A1A10");

    public static (GameObject Panel, Text Text) Review(Transform passenger)
    {
        var panel = Panel(passenger, "AppreciationPanel");
        var canvas = BubbleCanvas(panel, "Review", ReviewSize);
        Body(canvas.Transform, ReviewSize, Paper, Rim);
        var text = Ui.Label(canvas.Transform, "ReviewText", Vector2.Zero, ReviewSize - new Vector2(2f, 0.5f), "", 3.6f, Ink);
        text.BestFit = true;
        text.MinSize = 2f;
        text.SpriteAtlas = EmojiSheet.Atlas;
        return (panel, text);
    }

    public static GameObject Hate(Transform passenger)
    {
        var panel = Panel(passenger, "HatePanel");
        var canvas = BubbleCanvas(panel, "Hate", HateSize);
        Body(canvas.Transform, HateSize, Angry, AngryRim);
        var face = canvas.Transform;
        Ui.Picture(face, "Face", Vector2.Zero, new Vector2(8f, 8f), Sprite.Circle(0.5f, AngryRim), Face);
        Ui.Picture(face, "LeftBrow", new Vector2(-1.7f, 1.6f), new Vector2(2.6f, 0.7f), Sprite.Rectangle(), Brow, turn: -22f);
        Ui.Picture(face, "RightBrow", new Vector2(1.7f, 1.6f), new Vector2(2.6f, 0.7f), Sprite.Rectangle(), Brow, turn: 22f);
        Ui.Picture(face, "LeftEye", new Vector2(-1.6f, 0.5f), new Vector2(1.1f, 1.1f), Sprite.Circle(), Brow);
        Ui.Picture(face, "RightEye", new Vector2(1.6f, 0.5f), new Vector2(1.1f, 1.1f), Sprite.Circle(), Brow);
        var frown = Ui.Picture(face, "Frown", new Vector2(0f, -2.4f), new Vector2(4f, 3f), Sprite.Ring(0.3f), Brow);
        frown.Type = ImageType.Filled;
        frown.FillMethod = FillMethod.Radial360;
        frown.FillOrigin = FillOrigin.Left;
        frown.FillAmount = 0.5f;
        return panel;
    }

    private static GameObject Panel(Transform passenger, string name)
    {
        var panel = new GameObject(name);
        panel.Transform.SetParent(passenger, false);
        panel.Transform.LocalPosition = PanelPosition;
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The bubble's canvas, its bottom (the tail's tip) a little above the panel.</summary>
    private static Canvas BubbleCanvas(GameObject panel, string name, Vector2 size)
    {
        float lift = (size.Y / 2f + 1.2f) * Unit;
        var canvas = Ui.WorldCanvas(panel.Transform, name, size, Unit, new Vector3(0f, lift, 0f));
        var facing = panel.AddComponent<BubbleFacing>();
        facing.Picture = canvas.Transform;
        facing.Lift = lift;
        return canvas;
    }

    /// <summary>The rounded bubble with its little tail pointing down at the head.</summary>
    private static void Body(Transform canvas, Vector2 size, Color fill, Color rim)
    {
        Ui.Picture(canvas, "Tail", new Vector2(0f, -size.Y / 2f), new Vector2(2.4f, 2.4f), new Sprite { Shape = SpriteShape.Rectangle, BorderWidth = 0.35f, BorderColor = rim }, fill, turn: 45f);
        Ui.Picture(canvas, "Bubble", Vector2.Zero, size, Sprite.RoundedRectangle(2.6f, 0.35f, rim), fill);
    }
}
