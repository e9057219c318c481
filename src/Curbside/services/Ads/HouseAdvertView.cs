using System.Numerics;
using Curbside.Engine;

namespace Curbside.Services.Ads;

/// <summary>
/// The house advertisement's screen: a card for a city (its name over a skyline with a car
/// driving by) or for the garage's cars, the countdown to the reward and the close button.
/// Everything on it moves on real time, because the game is paused while it shows.
/// </summary>
public sealed class HouseAdvertView : Component
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public GameObject Root = null!;
    public GameObject CityCard = null!;
    public GameObject CarCard = null!;
    public Image CardFace = null!;
    public Text CityName = null!;
    public string[] CityNames = [];
    public Sprite[] CitySprites = [];
    public Sprite? CarCardSprite;
    public RectTransform[] Buildings = [];
    public RectTransform Sun = null!;
    public RectTransform DrivingCar = null!;
    public RectTransform[] Cars = [];
    public RectTransform Card = null!;
    public Image CountdownRing = null!;
    public Text CountdownText = null!;
    public Text CountdownCaption = null!;
    public GameObject CountdownDone = null!;
    public Button CloseButton = null!;
    public GameObject RewardBanner = null!;

    private readonly GameRandom _random = new(4711);
    private readonly List<GameObject> _animated = new();
    private int _shownSeconds = -1;

    /// <summary>The card shown: a city index, or −1 for the garage's cars.</summary>
    public int ShownCity { get; private set; } = -1;

    protected override void Awake() => Root.SetActive(false);

    /// <summary>Opens on the card of <paramref name="city"/> when it is a city the advert knows, else on a random card.</summary>
    public void Open(int city = -1)
    {
        Root.SetActive(true);
        RewardBanner.SetActive(false);
        CountdownRing.GameObject.SetActive(true);
        CountdownDone.SetActive(false);
        CountdownCaption.Value = "REWARD IN";
        _shownSeconds = -1;
        int pick = city >= 0 && city < CityNames.Length ? city : _random.Range(0, CityNames.Length + 1);
        ShownCity = pick < CityNames.Length ? pick : -1;
        CityCard.SetActive(ShownCity >= 0);
        CarCard.SetActive(ShownCity < 0);

        Card.Transform.LocalScale = new Vector3(0.6f);
        Animate(Card.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack));
        if (ShownCity >= 0) PlayCity(ShownCity);
        else PlayCars();
    }

    private void PlayCity(int city)
    {
        var tint = Color.White;
        if (city < CitySprites.Length)
        {
            CardFace.Sprite = CitySprites[city];
            tint = CitySprites[city].FillColor;
        }
        CityName.Value = CityNames[city];
        for (int i = 0; i < Buildings.Length; i++)
        {
            // Three opaque shades of the city's colour, darker towards the back.
            float shade = 0.55f - 0.1f * (i % 3);
            Buildings[i].GetComponent<Image>()!.Color = new Color(tint.R * shade, tint.G * shade, tint.B * shade);
            var b = Buildings[i].Transform;
            b.LocalScale = new Vector3(1f, 0f, 1f);
            Animate(b.TweenScale(Vector3.One, 0.45f).SetDelay(0.15f + 0.06f * i).SetEase(Ease.OutBack));
        }
        Sun.AnchoredPosition = new Vector2(Sun.AnchoredPosition.X, -60f);
        Animate(Sun.TweenAnchorPosY(140f, 1.6f).SetEase(Ease.OutCubic));
        DrivingCar.AnchoredPosition = new Vector2(-560f, DrivingCar.AnchoredPosition.Y);
        Animate(DrivingCar.TweenAnchorPos(new Vector2(560f, DrivingCar.AnchoredPosition.Y), 2.2f).SetEase(Ease.InOutSine).SetLoops(-1));
    }

    private void PlayCars()
    {
        if (CarCardSprite is not null) CardFace.Sprite = CarCardSprite;
        for (int i = 0; i < Cars.Length; i++)
        {
            var car = Cars[i];
            float y = car.AnchoredPosition.Y;
            Animate(car.TweenAnchorPosY(y + 45f, 0.45f).SetDelay(0.15f * i).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo));
        }
    }

    private void Animate(Tween tween)
    {
        tween.SetUpdate(true);
        if (tween.Target is Component c && !_animated.Contains(c.GameObject)) _animated.Add(c.GameObject);
    }

    /// <summary>Shows the whole seconds left and the ring's share of the countdown.</summary>
    public void SetCountdown(float secondsLeft, float share)
    {
        CountdownRing.FillAmount = share;
        int seconds = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, Digits.Length - 1);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        CountdownText.Value = Digits[seconds];
    }

    public void ShowRewardEarned()
    {
        CountdownCaption.Value = "REWARD EARNED";
        CountdownText.Value = "";
        CountdownRing.FillAmount = 1f;
        CountdownDone.SetActive(true);
        RewardBanner.SetActive(true);
        var t = RewardBanner.Transform;
        t.LocalScale = new Vector3(0.2f);
        Animate(t.TweenScale(1f, 0.3f).SetEase(Ease.OutBack));
    }

    public void Close()
    {
        for (int i = 0; i < _animated.Count; i++) Tweens.Kill(_animated[i]);
        _animated.Clear();
        foreach (var b in Buildings) b.Transform.LocalScale = Vector3.One;
        Root.SetActive(false);
    }
}
