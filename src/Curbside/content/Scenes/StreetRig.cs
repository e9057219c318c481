using System.Numerics;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Street;
using Gameplay.Player;
using Vantrel.Kato3d.RiskyMoment;
using Vantrel.Kato3d.RiskyMoment.UI;

namespace Curbside.Content.Scenes;

/// <summary>
/// What the street life adds to the game scene: the near-miss zones around the car's body, the
/// floating near-miss words, and the markers that point at the waiting passengers.
/// </summary>
public static class StreetRig
{
    /// <summary>Canvas units per world unit of the near-miss words.</summary>
    public const float WordUnit = 0.018f;

    /// <summary>
    /// The two zones on a kinematic body of their own that rides with the car's body (so what
    /// comes near is not taken for what touches the car).
    /// </summary>
    public static RiskyMomentDetector NearMissZones(PathFollower car, Transform body, BoxCollider carBox)
    {
        var zones = new GameObject("RiskyZones");
        zones.Transform.SetParent(body, false);
        var rigidbody = zones.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        var small = Zone<SmallRiskyMomentTrigger>(zones.Transform, carBox, Config.SmallTriggerSizeDelta);
        var large = Zone<RiskyMomentDetector>(zones.Transform, carBox, Config.StandardTriggerSizeDelta);
        large._smallTrigger = small;
        large._rigidbody = car.GetComponent<Rigidbody>()!;
        car._riskyMomentDetector = large;
        return large;
    }

    private static T Zone<T>(Transform parent, BoxCollider carBox, float delta) where T : RideCloseDetector, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent, false);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var zone = go.AddComponent<T>();
        zone._triggerCollider = box;
        zone._carCollider = carBox;
        zone.SetTriggerSize(delta);
        return zone;
    }

    /// <summary>
    /// The world-space canvas of near-miss words with its two pools: ordinary words rise, big ones
    /// shoot sideways. It rides with <paramref name="car"/>: a near miss is reported as the other
    /// road user falls behind, and a word left standing there would drop out of the picture at once.
    /// </summary>
    public static RiskyMomentView NearMissWords(Transform? car = null)
    {
        using var scope = World.Current.Construct();
        var go = new GameObject("RiskyMomentView");
        if (car is not null) go.Transform.SetParent(car, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(800f, 400f);
        go.Transform.LocalScale = new Vector3(WordUnit);
        var view = go.AddComponent<RiskyMomentView>();
        view._canvas = canvas;
        view._standardItemsContainer = Container<RiskyMomentItemStandart>(go.Transform, "Standard", new Vector2(0f, 120f), new Vector2(0f, 190f), 58f, UiKit.Gold);
        view._advancedItemsContainer = Container<RiskyMomentItemAdvanced>(go.Transform, "Advanced", new Vector2(0f, 140f), new Vector2(110f, 0f), 64f, UiKit.Berry);
        return view;
    }

    private static RiskyMomentItemsContainer Container<T>(Transform canvas, string name, Vector2 lift, Vector2 travel, float fontSize, Color color) where T : RiskyMomentItem, new()
    {
        var rect = Ui.Element(canvas, name, Vector2.Zero, new Vector2(10f, 10f));
        var container = rect.GameObject.AddComponent<RiskyMomentItemsContainer>();
        container._itemsRoot = Ui.Element(rect.Transform, "Items", lift, new Vector2(10f, 10f)).Transform;
        container._itemDest = Ui.Element(rect.Transform, "Destination", travel, new Vector2(10f, 10f)).Transform;
        container._itemTemplate = new Template<RiskyMomentItem>(name + "Word", () =>
        {
            var item = new GameObject(name + "Word");
            RectTransform.Ensure(item).SizeDelta = new Vector2(600f, 140f);
            var word = item.AddComponent<T>();
            word._text = UiKit.ShadowLabel(item.Transform, "Text", Vector2.Zero, new Vector2(600f, 140f), "", fontSize, color, depth: fontSize * 0.09f);
            item.SetActive(false);
            return item;
        });
        return container;
    }

    /// <summary>A screen canvas beneath the run screen's panels with the markers of the waiting passengers.</summary>
    public static OffScreenIndicator PassengerMarkers()
    {
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("MarkerCanvas", -1);
        var go = canvas.GameObject;
        var indicator = go.AddComponent<OffScreenIndicator>();
        indicator._canvas = canvas;
        indicator.BoxTemplate = Marker("BoxMarker", arrow: false);
        indicator.ArrowTemplate = Marker("ArrowMarker", arrow: true);
        go.AddComponent<PickUpTargets>().indicator = indicator;
        return indicator;
    }

    private static Template<Indicator> Marker(string name, bool arrow) => new(name, () =>
    {
        var rect = RectTransform.Create(name, null);
        rect.SizeDelta = new Vector2(150f, 150f);
        var marker = rect.GameObject.AddComponent<Indicator>();
        marker.indicatorType = arrow ? IndicatorType.Arrow : IndicatorType.Box;
        var disc = Ui.Picture(rect.Transform, "Badge", Vector2.Zero, new Vector2(130f, 130f), Sprite.Circle(8f, Color.White), UiKit.Go);
        disc.RaycastTarget = false;
        var person = Ui.Icon(rect.Transform, "Person", Vector2.Zero, 80f, IconShape.Person, Color.White);
        person.RaycastTarget = false;
        if (arrow)
        {
            var pointer = Ui.Icon(rect.Transform, "Arrow", new Vector2(0f, -75f), 70f, IconShape.ArrowRight, UiKit.Go);
            pointer.RaycastTarget = false;
            marker._arrow = pointer.Transform;
        }
        else
        {
            var tip = Ui.Icon(rect.Transform, "Tip", new Vector2(0f, -92f), 56f, IconShape.ArrowDown, UiKit.Go);
            tip.RaycastTarget = false;
        }
        var emoji = new GameObject("Emoji");
        emoji.Transform.SetParent(rect.Transform, false);
        RectTransform.Ensure(emoji);
        var view = emoji.AddComponent<EmojiView>();
        var hand = Ui.Icon(emoji.Transform, "Star", new Vector2(58f, 58f), 54f, IconShape.Star, UiKit.Gold);
        var smile = Ui.Icon(emoji.Transform, "Smiley", new Vector2(58f, 58f), 54f, IconShape.Smiley, UiKit.Gold, Color.FromHex("#5A3A12"));
        var heart = Ui.Icon(emoji.Transform, "Heart", new Vector2(58f, 58f), 54f, IconShape.Heart, UiKit.Berry);
        view._emoji = [hand.Transform, smile.Transform, heart.Transform];
        foreach (var e in view._emoji) { e.GameObject.SetActive(false); e.GetComponent<Image>()!.RaycastTarget = false; }
        marker._emojiView = view;
        return rect.GameObject;
    });
}
