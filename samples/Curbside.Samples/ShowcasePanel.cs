using System.Numerics;
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>
/// The showcase's interface: a caption on each half of the picture and, below them, a panel
/// with a title, a line of text, a button that knocks the tower over and a slider for the spin
/// of the car on the card at the panel's right (that car is a 3D model drawn by the interface
/// camera, <see cref="Card"/> is where it stands).
/// </summary>
internal sealed class ShowcasePanel
{
    /// <summary>The panel's height in reference units (of 1920); the picture takes the rest.</summary>
    public const float Height = 620f;

    public static float ScreenFraction => Height / 1920f;

    private static readonly Color Ink = new(0.13f, 0.15f, 0.22f);
    private static readonly Color Paper = new(0.98f, 0.97f, 0.94f);
    private static readonly Color Accent = new(0.98f, 0.74f, 0.15f);
    private static readonly Color Go = new(0.2f, 0.72f, 0.36f);
    private static readonly Color Track = new(0.86f, 0.88f, 0.92f);

    private ShowcasePanel(RectTransform card, Button knock, Slider spin)
    {
        Card = card;
        Knock = knock;
        Spin = spin;
    }

    public RectTransform Card { get; }
    public Button Knock { get; }
    public Slider Spin { get; }

    /// <summary>Builds the interface, drawn right after <paramref name="drawnAfter"/>.</summary>
    public static ShowcasePanel Build(Camera drawnAfter)
    {
        var canvas = new GameObject("Showcase Canvas") { Layer = Layers.UI }.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = drawnAfter;
        // Heights follow the window's, like the cameras' rectangles, so the panel and the picture meet.
        canvas.MatchWidthOrHeight = 1f;
        var root = canvas.Transform;

        float half = (1920f - Height) / 2f;
        Caption(root, "Plain caption", Height + 2f * half - 24f, "Camera");
        Caption(root, "Mirrored caption", Height + half - 24f, "Mirrored camera");

        var backdrop = Ui.Element(root, "Backdrop", Vector2.Zero, new Vector2(0f, Height));
        backdrop.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        backdrop.Pivot = new Vector2(0.5f, 0f);
        var shade = backdrop.GameObject.AddComponent<Image>();
        shade.Sprite = Sprite.Rectangle();
        shade.Color = new Color(0.2f, 0.23f, 0.3f);
        shade.RaycastTarget = false;

        var panel = Ui.Element(root, "Panel", new Vector2(0f, 0f), new Vector2(-32f, Height - 16f));
        panel.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.AnchoredPosition = new Vector2(0f, 8f);
        var back = panel.GameObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRectangle(44f, 6f, Accent);
        back.Type = ImageType.Sliced;
        back.Color = Paper;

        var title = Label(panel, "Title", new Vector2(-175f, 225f), new Vector2(650f, 90f), "Engine showcase", 66f);
        title.FontStyle = FontStyle.Bold;
        Label(panel, "Body", new Vector2(-175f, 130f), new Vector2(650f, 100f),
            "Boxes, confetti, a route and a bobbing crate; the lower picture is <b>mirrored</b>.", 34f);

        var knock = KnockButton(panel, new Vector2(-330f, -10f));
        var spin = SpinSlider(panel, new Vector2(-175f, -190f));
        var card = Pedestal(panel, new Vector2(345f, 40f));
        return new ShowcasePanel(card, knock, spin);
    }

    /// <summary>The panel's text: top left, regular weight, wrapping, in ink.</summary>
    private static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, string value, float fontSize) =>
        Ui.Label(parent.Transform, name, position, size, value, fontSize, Ink, TextAnchor.UpperLeft, bold: false, wrap: true);

    /// <summary>A dark tag in the top-left corner of one half of the picture.</summary>
    private static void Caption(Transform root, string name, float top, string value)
    {
        var tag = Ui.Element(root, name, new Vector2(24f, top), new Vector2(420f, 64f));
        tag.SetAnchors(Vector2.Zero, Vector2.Zero);
        tag.Pivot = new Vector2(0f, 1f);
        var back = tag.GameObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRectangle(24f);
        back.Type = ImageType.Sliced;
        back.Color = Ink.WithAlpha(0.75f);
        back.RaycastTarget = false;
        var text = Ui.Element(tag.Transform, "Text", Vector2.Zero, Vector2.Zero);
        text.Stretch();
        var label = text.GameObject.AddComponent<Text>();
        label.Value = value;
        label.FontSize = 40f;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }

    private static Button KnockButton(RectTransform panel, Vector2 position)
    {
        var rect = Ui.Element(panel.Transform, "Knock", position, new Vector2(330f, 116f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.LinearGradient(new Color(0.16f, 0.6f, 0.3f), new Color(0.35f, 0.85f, 0.45f), GradientDirection.Vertical, 36f);
        image.Type = ImageType.Sliced;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var icon = Ui.Element(rect.Transform, "Icon", new Vector2(-105f, 0f), new Vector2(64f, 64f)).GameObject.AddComponent<Image>();
        icon.Sprite = Sprite.ForIcon(IconShape.Play);
        icon.RaycastTarget = false;
        var label = Ui.Element(rect.Transform, "Label", new Vector2(35f, 0f), new Vector2(220f, 100f)).GameObject.AddComponent<Text>();
        label.Value = "KNOCK";
        label.FontSize = 56f;
        label.FontStyle = FontStyle.Bold;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return button;
    }

    private static Slider SpinSlider(RectTransform panel, Vector2 position)
    {
        Label(panel, "Spin label", position + new Vector2(-155f, 58f), new Vector2(340f, 56f), "Car spin", 36f);
        var slider = DemoWidgets.RoundSlider(panel.Transform, "Spin", position, new Vector2(640f, 40f), 76f, Track, Go);
        return slider;
    }

    /// <summary>A round pedestal with a name tag; the interface camera's car stands on it.</summary>
    private static RectTransform Pedestal(RectTransform panel, Vector2 position)
    {
        var disc = Ui.Element(panel.Transform, "Card", position, new Vector2(330f, 330f));
        var image = disc.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Circle(6f, Accent);
        image.Color = new Color(0.55f, 0.78f, 1f);
        image.RaycastTarget = false;
        var tag = Label(panel, "Card label", position + new Vector2(0f, -210f), new Vector2(330f, 60f), "3D on the interface", 30f);
        tag.Alignment = TextAnchor.MiddleCenter;
        return disc;
    }
}
