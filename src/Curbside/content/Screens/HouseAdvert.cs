/*
 * Assembles the advertisement's widgets and joins three objects: the view that holds the parts to
 * animate, the player that runs the advert, and the local advert network that is given the player.
 * Install is the entry point and reuses a living player. Otherwise it creates the canvas and the
 * view, lets Card and Countdown fill the view's fields, and adds the close button and the brand
 * lines. The player comes last, because its click handlers need the close button and the card face
 * that those steps made.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Services;
using Curbside.Services.Ads;

namespace Curbside.Content.Screens;

/// <summary>
/// The game's own full-screen rewarded advertisement: a card for one of its cities (the name
/// over a rising skyline with a car driving by) or for the garage's cars, a countdown ring, a
/// close button and, at the end, "reward earned". <see cref="Install"/> puts it under the ads
/// controller, so it lives as long as the controller does, and makes it the local advert
/// network's player.
/// </summary>
public static class HouseAdvert
{
    /// <summary>
    /// One entry per building, left to right. The row fits eight: centres run from -385 to 385 in
    /// steps of 110, so the outer edges reach 437 on a card whose half width is 450. A ninth would
    /// be centred at 495, beyond the edge.
    /// </summary>
    private static readonly float[] BuildingHeights = [380f, 520f, 300f, 610f, 440f, 350f, 560f, 290f];

    /// <summary>Builds the advertisement once and makes it the advert network's player; returns the one in place on later calls.</summary>
    public static HouseAdPlayer Install(AdController controller)
    {
        var sdk = LocalAdSdk.Current;
        // The liveness test matters because the network can still refer to a player that was
        // destroyed along with its controller; in that case a new one is built. When a living
        // player is found, the controller argument is not used.
        if (sdk.Player is { } existing && EngineObject.IsAlive(existing)) return existing;
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("HouseAdvertCanvas", 1000, controller.Transform);
        var canvasObject = canvas.GameObject;

        var view = canvasObject.AddComponent<HouseAdvertView>();
        var root = Ui.Stretched(canvasObject.Transform, "Advert");
        view.Root = root.GameObject;
        var backdrop = root.GameObject.AddComponent<Image>();
        backdrop.Sprite = Sprite.LinearGradient(Color.FromHex("#070A18"), Color.FromHex("#1A2150"), GradientDirection.Vertical);

        // Card has to run before the click handlers are attached, since it sets the view's
        // CardFace.
        Card(root.Transform, view);
        Countdown(root.Transform, view);
        var closeButton = CloseButton(root.Transform);
        view.CloseButton = closeButton;
        Brand(root.Transform);

        var ad = canvasObject.AddComponent<HouseAdPlayer>();
        ad.View = view;
        closeButton.OnClick.AddListener(ad.Close);
        view.CardFace.GameObject.AddComponent<Button>().OnClick.AddListener(ad.Click);
        // Registered once the view and the handlers are in place, so the network is not handed a
        // half-wired player.
        sdk.Player = ad;
        return ad;
    }

    /// <summary>
    /// Builds two alternative contents on one card face, the city and the cars, plus the reward
    /// banner. Both contents are left switched on here; the view gets each root so that it can show
    /// one and hide the other.
    /// </summary>
    private static void Card(Transform root, HouseAdvertView view)
    {
        var size = new Vector2(900f, 1260f);
        var (card, face) = UiKit.Card(root, "Card", new Vector2(0f, 30f), size, CityScreenLooks.Panels(70f)[0], Color.White, 22f);
        view.Card = card;
        view.CardFace = face;
        // The mask clips the face's children to the card's rounded shape, which lets the car wait
        // outside the card unseen.
        face.GameObject.AddComponent<Mask>();
        view.CitySprites = CityScreenLooks.Panels(70f);
        view.CityNames = CityScreenLooks.Names();
        // Upper-cases the names in place in the array that Names returned. The invariant rules
        // keep the result the same on every machine; a Turkish culture, for example, would turn
        // "i" into a dotted capital.
        for (int i = 0; i < view.CityNames.Length; i++) view.CityNames[i] = view.CityNames[i].ToUpperInvariant();
        view.CarCardSprite = UiKit.Gradient(Color.FromHex("#3B1F8F"), Color.FromHex("#7C4DFF"), 70f, 6f, new Color(1f, 1f, 1f, 0.6f));

        var city = Ui.Stretched(face.Transform, "CityCard");
        view.CityCard = city.GameObject;
        var sun = Ui.Picture(city.Transform, "Sun", new Vector2(220f, 140f), new Vector2(240f), Sprite.Circle(), Color.FromHex("#FFE27A"));
        view.Sun = sun.RectTransform;
        var buildings = new RectTransform[BuildingHeights.Length];
        float width = 104f;
        for (int i = 0; i < buildings.Length; i++)
        {
            float h = BuildingHeights[i];
            var b = Ui.Picture(city.Transform, "Building " + (i + 1), new Vector2(-385f + i * 110f, -430f), new Vector2(width, h), UiKit.Rounded(16f), Color.White);
            // With the pivot at the bottom, -430 is the building's base, so a change of height or
            // vertical scale makes it rise from the ground and not from its middle.
            b.RectTransform.Pivot = new Vector2(0.5f, 0f);
            // One window for each full 90 units of height. A 380 building gets 4, at 140, 50, -40
            // and -130 from its centre: the first lies 50 below the roof, the others follow 90
            // apart.
            for (int w = 0; w < (int)(h / 90f); w++)
                Ui.Picture(b.Transform, "Window", new Vector2(0f, h * 0.5f - 50f - w * 90f), new Vector2(44f, 40f), UiKit.Rounded(8f), new Color(1f, 0.92f, 0.55f, 0.75f));
            buildings[i] = b.RectTransform;
        }
        view.Buildings = buildings;
        // Centred at -520 and 180 high, the road has its top edge at -430, exactly where the
        // buildings stand. Moving one means moving the other.
        Ui.Picture(city.Transform, "Road", new Vector2(0f, -520f), new Vector2(size.X - 40f, 180f), UiKit.Rounded(50f), Color.FromHex("#2B2F3A"));
        for (int i = 0; i < 6; i++)
            Ui.Picture(city.Transform, "Dash", new Vector2(-350f + i * 140f, -530f), new Vector2(80f, 14f), UiKit.Rounded(7f), new Color(1f, 1f, 1f, 0.8f));
        // The 220-wide car centred at -560 has its right edge at -450, the card's left edge, so it
        // starts fully hidden by the mask.
        var car = Ui.Icon(city.Transform, "Car", new Vector2(-560f, -470f), 220f, IconShape.Car, UiKit.Gold, Color.FromHex("#3A3F4F"));
        view.DrivingCar = car.RectTransform;
        UiKit.ShadowLabel(city.Transform, "Visit", new Vector2(0f, 510f), new Vector2(800f, 90f), "VISIT", 64f, Color.White);
        var name = UiKit.ShadowLabel(city.Transform, "CityName", new Vector2(0f, 400f), new Vector2(820f, 150f), "CITY", 124f, Color.White, depth: 9f);
        // City names differ in length, so the text may shrink from 124 to 60 to fit the 820-wide
        // box.
        name.BestFit = true;
        name.MinSize = 60f;
        view.CityName = name;

        var cars = Ui.Stretched(face.Transform, "CarCard");
        view.CarCard = cars.GameObject;
        Ui.Picture(cars.Transform, "Spotlight", new Vector2(0f, -80f), new Vector2(760f, 560f), Sprite.Circle(), new Color(1f, 1f, 1f, 0.14f));
        UiKit.ShadowLabel(cars.Transform, "Title", new Vector2(0f, 440f), new Vector2(820f, 140f), "NEW RIDES", 120f, Color.White, depth: 9f);
        UiKit.ShadowLabel(cars.Transform, "Subtitle", new Vector2(0f, 320f), new Vector2(820f, 80f), "waiting in the garage", 60f, new Color(1f, 1f, 1f, 0.92f));
        // Stored left, middle, right, which is also the drawing order. The larger gold car
        // overlaps each neighbour by 70, covering the red one and being covered by the blue one.
        view.Cars =
        [
            Ui.Icon(cars.Transform, "Car Red", new Vector2(-250f, -170f), 280f, IconShape.Car, UiKit.Berry, Color.FromHex("#2A2E3A")).RectTransform,
            Ui.Icon(cars.Transform, "Car Gold", new Vector2(0f, -40f), 360f, IconShape.Car, UiKit.Gold, Color.FromHex("#2A2E3A")).RectTransform,
            Ui.Icon(cars.Transform, "Car Blue", new Vector2(250f, -170f), 280f, IconShape.Car, UiKit.Sky, Color.FromHex("#2A2E3A")).RectTransform,
        ];
        var cta = Ui.Element(cars.Transform, "PlayNow", new Vector2(0f, -480f), new Vector2(560f, 150f));
        UiKit.Card(cta.Transform, "Pill", Vector2.Zero, cta.SizeDelta, UiKit.Gradient(UiKit.GoDeep, UiKit.Go, 75f, 5f, new Color(1f, 1f, 1f, 0.6f)), Color.White, 12f);
        UiKit.ShadowLabel(cta.Transform, "Label", new Vector2(0f, 3f), cta.SizeDelta, "DRIVE NOW", 70f, Color.White, depth: 5f, shadow: UiKit.GoDeep);

        // Parented to the card and not to the masked face, so it belongs to neither content and
        // shows over whichever of them is visible.
        var reward = Ui.Element(card.Transform, "RewardEarned", new Vector2(0f, -140f), new Vector2(820f, 180f));
        UiKit.Card(reward.Transform, "Pill", Vector2.Zero, reward.SizeDelta, UiKit.Gradient(UiKit.GoDeep, UiKit.Go, 90f, 7f, Color.White), Color.White, 14f);
        Ui.Icon(reward.Transform, "Check", new Vector2(-320f, 0f), 96f, IconShape.Check, Color.White);
        UiKit.ShadowLabel(reward.Transform, "Label", new Vector2(50f, 3f), new Vector2(600f, 150f), "REWARD EARNED!", 56f, Color.White, depth: 5f, shadow: UiKit.GoDeep);
        view.RewardBanner = reward.GameObject;
    }

    private static void Countdown(Transform root, HouseAdvertView view)
    {
        var ring = Ui.Element(root, "Countdown", new Vector2(120f, -120f), new Vector2(140f), new Vector2(0f, 1f));
        Ui.Picture(ring.Transform, "Back", Vector2.Zero, new Vector2(140f), Sprite.Circle(), new Color(0f, 0f, 0f, 0.35f));
        Ui.Picture(ring.Transform, "Track", Vector2.Zero, new Vector2(140f), Sprite.Ring(0.16f), new Color(1f, 1f, 1f, 0.22f));
        var fill = Ui.Picture(ring.Transform, "Fill", Vector2.Zero, new Vector2(140f), Sprite.Ring(0.16f), UiKit.Gold);
        // The fill starts at the top and runs anticlockwise, so lowering the amount empties the
        // ring clockwise, like a clock hand. At 0.75 the quarter from twelve to three is bare and
        // the faint track of the same thickness shows through.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = false;
        view.CountdownRing = fill;
        view.CountdownText = Ui.Label(ring.Transform, "Seconds", Vector2.Zero, new Vector2(120f), "5", 66f, Color.White);
        // The tick shares its centre with the seconds, so it starts switched off; the view holds
        // both and can swap them.
        var done = Ui.Icon(ring.Transform, "Done", Vector2.Zero, 80f, IconShape.Check, UiKit.Go);
        done.GameObject.SetActive(false);
        view.CountdownDone = done.GameObject;
        view.CountdownCaption = Ui.Label(root, "Caption", new Vector2(230f, -120f), new Vector2(500f, 70f), "REWARD IN", 42f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleLeft);
        // The caption hangs from the advert's root and not from the ring, so it needs the same top
        // left anchor set by hand. With the pivot on its left edge, the text begins at 230, 40
        // past the ring's right edge (120 + 70), whatever its length.
        view.CountdownCaption.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        view.CountdownCaption.RectTransform.Pivot = new Vector2(0f, 0.5f);
    }

    /// <summary>
    /// Returns the button without a click handler; Install attaches the player's Close once the
    /// player exists.
    /// </summary>
    private static Button CloseButton(Transform root)
    {
        var close = Ui.Element(root, "Close", new Vector2(-110f, -120f), new Vector2(130f), new Vector2(1f, 1f));
        var disc = Ui.Picture(close.Transform, "Disc", Vector2.Zero, new Vector2(130f), Sprite.Circle(5f, new Color(1f, 1f, 1f, 0.6f)), new Color(1f, 1f, 1f, 0.18f));
        // The faint disc is the click area, so the whole 130-wide circle responds and not just the
        // cross.
        disc.RaycastTarget = true;
        Ui.Icon(close.Transform, "Cross", Vector2.Zero, 64f, IconShape.Cross, Color.White);
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        return button;
    }

    private static void Brand(Transform root)
    {
        // Anchored to the bottom centre: at 130 up and 160 high, the block ends 50 above the
        // screen's lower edge.
        var brand = Ui.Element(root, "Brand", new Vector2(0f, 130f), new Vector2(900f, 160f), new Vector2(0.5f, 0f));
        UiKit.ShadowLabel(brand.Transform, "Name", new Vector2(0f, 30f), new Vector2(900f, 90f), "CURBSIDE", 76f, UiKit.Gold, depth: 6f);
        Ui.Label(brand.Transform, "Tagline", new Vector2(0f, -40f), new Vector2(900f, 60f), "Drive. Pick up. Get paid.", 44f, new Color(1f, 1f, 1f, 0.8f), bold: false);
    }
}
