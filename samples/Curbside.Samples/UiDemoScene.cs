/*
 * Builds one screen entirely from code. Build fills the sprite atlas, makes a camera and a canvas,
 * lays a panel over a backdrop, then passes the panel to one helper per group of widgets, which
 * hangs its own elements under it at the given offset. The car pictures are shared state, rendered
 * on first use and read by both CarPictures and WorldLabel. Order matters in two places: the atlas
 * slots are set before the texts that name them, and the play button exists before the tutorial
 * hole is hung on it. The amounts and texts are fixed samples, and no code here runs per frame.
 */
using System.Numerics;
using Curbside.Content.Cars;
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>
/// A screen for checking the interface by eye: a panel with a title, rich text with an inline
/// coin and a large word, every icon, a radial timer, a progress bar, a grey-scale locked car,
/// pictures rendered from the catalogue's car models (in colour, locked in grey, partly filled), a
/// slider, a play button singled out by a tutorial cut-out and a label with a car's picture in the world.
/// </summary>
public static class UiDemoScene
{
    /// <summary>
    /// These colours must stay above IconColors: static fields are initialised in textual order,
    /// and that array copies Accent, Go and Ink. Declared below it, they would still be default
    /// colours when copied.
    /// </summary>
    private static readonly Color Ink = new(0.13f, 0.15f, 0.22f);
    private static readonly Color Accent = new(0.98f, 0.74f, 0.15f);
    private static readonly Color Go = new(0.2f, 0.72f, 0.36f);
    /// <summary>
    /// The neutral grey behind things that fill or hold something: icon slots, the timer ring, the
    /// progress bar and the slider.
    /// </summary>
    private static readonly Color Track = new(0.86f, 0.88f, 0.92f);

    public static void Build(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();

        // Slots 0 and 1 are what the sprite tags in the body text and in the world bubble refer
        // to. The atlas is static, so these entries outlast this screen.
        SpriteAtlas.Default[0] = Sprite.ForIcon(IconShape.Coin, Accent);
        SpriteAtlas.Default[1] = Sprite.ForIcon(IconShape.Smiley, Accent, new Color(0.4f, 0.25f, 0f));

        var canvas = new GameObject("Demo Canvas") { Layer = Layers.UI }.AddComponent<Canvas>();
        var root = canvas.Transform;

        // Zero position and size are placeholders, as Stretch then fits the element to its parent.
        // It is added before the panel, so it is the earlier sibling under the canvas.
        var backdrop = Ui.Element(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        var sky = backdrop.GameObject.AddComponent<Image>();
        // The first colour has alpha 0 and the second is opaque, so the backdrop fades out towards
        // one end instead of hiding everything behind the canvas.
        sky.Sprite = Sprite.LinearGradient(new Color(0.13f, 0.42f, 0.55f, 0f), new Color(0.07f, 0.12f, 0.3f), GradientDirection.Vertical);

        var panel = Ui.Element(root, "Panel", new Vector2(0f, -40f), new Vector2(940f, 1500f));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = Sprite.RoundedRectangle(48f, 6f, Accent);
        // Slicing keeps the rounded corners and the border at their own size while the middle
        // stretches to 940 by 1500.
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = new Color(0.98f, 0.97f, 0.94f);

        var title = Label(panel, "Title", new Vector2(0f, 640f), new Vector2(860f, 120f), "Curbside", 96f, Ink);
        title.FontStyle = FontStyle.Bold;
        title.Alignment = TextAnchor.MiddleCenter;

        var body = Label(panel, "Body", new Vector2(0f, 470f), new Vector2(820f, 220f),
            "Pick up <sprite=0> coins on the road and drive <size=150%><color=#E8590C>fast</color></size> to reach the next city. <b>Bold</b> and <sprite=1>!", 44f, Ink);
        body.Alignment = TextAnchor.MiddleCenter;

        // The last argument is the first index into Icons: this row shows entries 0 to 7 and the
        // next one 8 to 15.
        IconRow(panel, 300f, 0);
        IconRow(panel, 190f, 8);

        Timer(panel, new Vector2(-250f, -20f));
        LockedCar(panel, new Vector2(0f, -20f));
        Progress(panel, new Vector2(250f, -20f));

        CarPictures(panel, -235f);

        Slider(panel, new Vector2(0f, -445f));
        // The play button is the last child added to the panel, and the shade hangs beneath it, so
        // in hierarchy order the shade comes after everything on the panel that it dims.
        var play = PlayButton(panel, new Vector2(0f, -615f));
        TutorialHole(play);

        WorldLabel();
    }

    /// <summary>The demo's text: top left, regular weight, wrapping.</summary>
    private static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, string value, float fontSize, Color color) =>
        Ui.Label(parent.Transform, name, position, size, value, fontSize, color, TextAnchor.UpperLeft, bold: false, wrap: true);

    /// <summary>
    /// Runs parallel to IconColors: entry n here is tinted with entry n there. IconRow reads eight
    /// entries from its starting index, so both arrays need all 16, and a new row means eight more
    /// in each.
    /// </summary>
    private static readonly IconShape[] Icons =
    {
        IconShape.Coin, IconShape.Key, IconShape.Star, IconShape.Check, IconShape.Cross, IconShape.Play, IconShape.Gear, IconShape.Car,
        IconShape.Heart, IconShape.Lock, IconShape.Person, IconShape.Smiley, IconShape.ArrowLeft, IconShape.ArrowUp, IconShape.ArrowDown, IconShape.ArrowRight,
    };

    private static readonly Color[] IconColors =
    {
        Accent, Accent, Accent, Go, new(0.86f, 0.2f, 0.2f), Go, new(0.45f, 0.5f, 0.6f), new(0.2f, 0.45f, 0.85f),
        new(0.9f, 0.25f, 0.35f), new(0.45f, 0.5f, 0.6f), new(0.35f, 0.35f, 0.55f), Accent, Ink, Ink, Ink, Ink,
    };

    private static void IconRow(RectTransform panel, float y, int first)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight slots 105 apart are centred on the panel: the first is at -367.5 and the last
            // at -367.5 + 7 * 105 = 367.5. Slots 92 wide leave gaps of 13.
            var slot = Ui.Element(panel.Transform, "Slot", new Vector2(-367.5f + i * 105f, y), new Vector2(92f, 92f));
            var back = slot.GameObject.AddComponent<Image>();
            back.Sprite = Sprite.RoundedRectangle(20f);
            back.Type = ImageType.Sliced;
            back.Color = Track;
            var icon = Ui.Element(slot.Transform, Icons[first + i].ToString(), Vector2.Zero, new Vector2(70f, 70f));
            var image = icon.GameObject.AddComponent<Image>();
            image.Sprite = Sprite.ForIcon(Icons[first + i]);
            // The icon sprite is made without a colour of its own choosing here; the Image's
            // colour tints it.
            image.Color = IconColors[first + i];
        }
    }

    private static void Timer(RectTransform panel, Vector2 position)
    {
        var back = Ui.Element(panel.Transform, "Timer", position, new Vector2(190f, 190f));
        var ring = back.GameObject.AddComponent<Image>();
        ring.Sprite = Sprite.Ring(0.3f);
        ring.Color = Track;
        // A second ring of the same size lies over the grey one and is drawn only in part: 0.65 of
        // a full turn, or 234 degrees, starting at the top. The "3.2" in the middle is plain text
        // and isn't derived from this amount.
        var fill = Ui.Element(back.Transform, "Fill", Vector2.Zero, new Vector2(190f, 190f)).GameObject.AddComponent<Image>();
        fill.Sprite = Sprite.Ring(0.3f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0.65f;
        fill.Color = Go;
        var label = Label(back, "Seconds", Vector2.Zero, new Vector2(150f, 80f), "3.2", 52f, Ink);
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontStyle = FontStyle.Bold;
    }

    private static void LockedCar(RectTransform panel, Vector2 position)
    {
        var card = Ui.Element(panel.Transform, "Locked", position, new Vector2(190f, 190f));
        var back = card.GameObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRectangle(30f, 4f, Ink);
        back.Color = new Color(0.55f, 0.78f, 1f);
        // The card is set to blue and the car to red, so any colour left on the screen shows that
        // the grey-scale material isn't at work. The padlock has no such material and keeps its
        // ink colour.
        back.Material = UiMaterial.Greyscale;
        var car = Ui.Element(card.Transform, "Car", new Vector2(0f, 10f), new Vector2(150f, 150f)).GameObject.AddComponent<Image>();
        car.Sprite = Sprite.ForIcon(IconShape.Car);
        car.Color = new Color(0.9f, 0.2f, 0.2f);
        car.Material = UiMaterial.Greyscale;
        var lockIcon = Ui.Element(card.Transform, "Lock", new Vector2(60f, -55f), new Vector2(64f, 64f)).GameObject.AddComponent<Image>();
        lockIcon.Sprite = Sprite.ForIcon(IconShape.Lock);
        lockIcon.Color = Ink;
    }

    private static void Progress(RectTransform panel, Vector2 position)
    {
        var box = Ui.Element(panel.Transform, "Unlock", position, new Vector2(210f, 190f));
        // The caption and the bar's FillAmount are set separately, so a change to one needs the
        // same change to the other.
        Label(box, "Caption", new Vector2(0f, 55f), new Vector2(210f, 60f), "<b>72%</b>", 48f, Ink).Alignment = TextAnchor.MiddleCenter;
        var bar = Ui.Element(box.Transform, "Bar", new Vector2(0f, -20f), new Vector2(200f, 44f));
        var back = bar.GameObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRectangle(22f);
        back.Type = ImageType.Sliced;
        back.Color = Track;
        var fill = Ui.Element(bar.Transform, "Fill", Vector2.Zero, new Vector2(200f, 44f)).GameObject.AddComponent<Image>();
        fill.Sprite = Sprite.LinearGradient(Accent, new Color(0.95f, 0.45f, 0.1f), GradientDirection.Horizontal, 22f);
        // Filled uncovers part of the picture rather than squeezing it: 0.72 of 200 leaves the
        // left 144 units, with the gradient cut off there. The radius of 22 is half the bar's
        // height, which makes its end round.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0.72f;
    }

    /// <summary>One picture per car, made once: the pictures are rendered once per sprite.</summary>
    private static readonly Lazy<Sprite[]> CarSprites = new(() =>
    {
        // Runs at the first read of Value, and later reads, also from another Build, get the same
        // array. If it throws, Lazy keeps the exception and throws it again on each later read.
        var cars = CarCatalogue.Info.CashUnlockCars;
        // At most three pictures, fewer if the catalogue has fewer cars, and possibly none, which
        // both readers of the array check for.
        var sprites = new Sprite[Math.Min(3, cars.Length)];
        for (int i = 0; i < sprites.Length; i++)
        {
            // A local made afresh in each round, for the lambda below to capture. Capturing i
            // instead would share one variable, and a lambda run after the loop would see its
            // final value and pick the wrong car.
            var template = cars[i].carPartControl;
            // A car's own picture wins; only a car without one is rendered from its model. The
            // lambda hands over an instance, so the catalogue's template itself isn't used as the
            // model.
            sprites[i] = cars[i].CarSprite ?? Sprite.FromModel(template.Name, () => EngineObject.Instantiate(template).GameObject, new Vector2(160f, 100f));
        }
        return sprites;
    });

    /// <summary>Three cards: a car in colour, one locked in grey, one filled from the left to 60%.</summary>
    private static void CarPictures(RectTransform panel, float y)
    {
        var sprites = CarSprites.Value;
        // Besides leaving out the cards, this keeps the remainder below from dividing by zero.
        if (sprites.Length == 0) return;
        for (int i = 0; i < 3; i++)
        {
            // Centres at -290, 0 and 290 with cards 260 wide leave gaps of 30.
            var card = Ui.Element(panel.Transform, "Car Card", new Vector2(-290f + i * 290f, y), new Vector2(260f, 180f));
            var back = card.GameObject.AddComponent<Image>();
            back.Sprite = Sprite.RoundedRectangle(30f, 4f, Ink);
            back.Color = new Color(0.55f, 0.78f, 1f);
            var picture = Ui.Element(card.Transform, "Picture", Vector2.Zero, new Vector2(240f, 160f)).GameObject.AddComponent<Image>();
            // Wraps round when there are fewer sprites than cards: with two sprites the cards show
            // 0, 1 and 0.
            picture.Sprite = sprites[i % sprites.Length];
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            if (i == 1)
            {
                back.Material = UiMaterial.Greyscale;
                picture.Material = UiMaterial.Greyscale;
                var lockIcon = Ui.Element(card.Transform, "Lock", new Vector2(90f, -55f), new Vector2(60f, 60f)).GameObject.AddComponent<Image>();
                lockIcon.Sprite = Sprite.ForIcon(IconShape.Lock);
                lockIcon.Color = Ink;
            }
            else if (i == 2)
            {
                // Only the picture is cut to its left 60%; the card behind it stays whole.
                picture.Type = ImageType.Filled;
                picture.FillMethod = FillMethod.Horizontal;
                picture.FillOrigin = FillOrigin.Left;
                picture.FillAmount = 0.6f;
            }
        }
    }

    private static void Slider(RectTransform panel, Vector2 position)
    {
        Label(panel, "Music", position + new Vector2(-300f, 70f), new Vector2(300f, 60f), "Music", 40f, Ink);
        var slider = DemoWidgets.RoundSlider(panel.Transform, "Slider", position, new Vector2(720f, 36f), 72f, Track, Go);
        // Starts part of the way along, so the filled and the empty stretch can both be checked.
        slider.Value = 0.4f;
    }

    private static RectTransform PlayButton(RectTransform panel, Vector2 position)
    {
        var rect = Ui.Element(panel.Transform, "Play", position, new Vector2(460f, 150f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.LinearGradient(new Color(0.16f, 0.6f, 0.3f), new Color(0.35f, 0.85f, 0.45f), GradientDirection.Vertical, 40f);
        image.Type = ImageType.Sliced;
        var button = rect.GameObject.AddComponent<Button>();
        var icon = Ui.Element(rect.Transform, "Icon", new Vector2(-140f, 0f), new Vector2(80f, 80f)).GameObject.AddComponent<Image>();
        icon.Sprite = Sprite.ForIcon(IconShape.Play);
        // Lets a click on the icon reach the button's own image beneath it.
        icon.RaycastTarget = false;
        var label = Label(rect, "Label", new Vector2(40f, 0f), new Vector2(300f, 120f), "PLAY", 72f, Color.White);
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        // Each click swaps the word, PLAY to GO! and back, which shows by eye that clicks get
        // through the tutorial shade to the button.
        button.OnClick.AddListener(() => label.Value = label.Value == "PLAY" ? "GO!" : "PLAY");
        return rect;
    }

    /// <summary>The tutorial look: the screen dimmed except for a rounded hole around the play button.</summary>
    private static void TutorialHole(RectTransform play)
    {
        // A child of the button, so it moves with it. At 520 by 200 around a button of 460 by 150
        // it leaves a margin of 30 at the sides and 25 above and below.
        var hole = Ui.Element(play.Transform, "Tutorial Hole", Vector2.Zero, new Vector2(520f, 200f));
        var shape = hole.GameObject.AddComponent<Image>();
        shape.Sprite = Sprite.RoundedRectangle(60f);
        shape.Type = ImageType.Sliced;
        shape.RaycastTarget = false;
        // The rounded shape serves only as a mask and isn't drawn itself; the shade must be its
        // child to be cut by it.
        hole.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // Centred on the button, which is well below the middle of the panel, so the shade is made
        // far larger than the screen to reach every edge.
        var shade = Ui.Element(hole.Transform, "Shade", Vector2.Zero, new Vector2(6000f, 8000f)).GameObject.AddComponent<CutoutMaskUI>();
        shade.Color = Color.Black.WithAlpha(0.35f);
        // Neither the shade nor the hole's shape takes clicks, so the button and the widgets under
        // the dimming still work.
        shade.RaycastTarget = false;
    }

    /// <summary>A speech bubble with a car's picture in the world in front of the camera, turned to face it.</summary>
    private static void WorldLabel()
    {
        // Needs a canvas of its own, since the render mode belongs to the whole canvas and the
        // panel's one isn't in world space.
        var canvas = new GameObject("Bubble Canvas") { Layer = Layers.UI }.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(0f, -3.2f, 6f);
        // Scales interface units down to world units: 500 by 140 becomes 1.75 by 0.49.
        canvas.Transform.LocalScale = new Vector3(0.0035f);
        canvas.RectTransform.SizeDelta = new Vector2(500f, 140f);
        canvas.GameObject.AddComponent<FaceCamera>();
        var bubble = RectTransform.Create("Bubble", canvas.Transform);
        bubble.Stretch();
        var image = bubble.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(50f, 6f, Ink);
        image.Type = ImageType.Sliced;
        // Without any car the bubble keeps just its text; reading entry 0 of an empty array would
        // throw.
        if (CarSprites.Value.Length > 0)
        {
            var picture = Ui.Element(bubble.Transform, "Picture", new Vector2(-150f, 0f), new Vector2(170f, 110f)).GameObject.AddComponent<Image>();
            picture.Sprite = CarSprites.Value[0];
            picture.PreserveAspect = true;
        }
        var text = Ui.Element(bubble.Transform, "Text", new Vector2(70f, 0f), new Vector2(320f, 140f));
        var label = text.GameObject.AddComponent<Text>();
        label.Value = "Taxi! <sprite=1>";
        label.FontSize = 64f;
        label.Color = Ink;
        label.Alignment = TextAnchor.MiddleCenter;
    }
}
