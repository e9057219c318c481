using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// The best prize shown above the grid: the chest car on offer (or the cash prize when the
/// series is all owned) over two turning shines, the car swaying to and fro.
/// </summary>
public sealed class ChestBestPrizeDisplayControl : Component
{
    public GameObject CoinBestPrizeDisplay = null!, CarBestPrizeDisplay = null!;
    public Transform? BackShine01, BackShine02, BackShine01Cash, BackShine02Cash;
    public float rotateSpeed = 0.25f;
    public float wheelRotationSpeed = 50f;

    /// <summary>Where the car's picture goes.</summary>
    public Transform charHolder = null!;
    public Image CharModel = null!;
    public float timer;
    public CarInfo? carInfo;

    /// <summary>How far the car's picture leans either way as it turns, in degrees.</summary>
    public const float Sway = 6f;

    private float _turn;

    public void DisplayBestPrize(bool displayCar, int OfferCar)
    {
        Transform.TweenScale(1f, 0.25f);
        CarBestPrizeDisplay.SetActive(displayCar);
        CoinBestPrizeDisplay.SetActive(!displayCar);
        var cars = carInfo?.ChestUnlockCar ?? [];
        CharModel.Sprite = OfferCar >= 0 && OfferCar < cars.Length ? cars[OfferCar].CarSprite : null;
        Spin(BackShine01, 360f, 7f);
        Spin(BackShine01Cash, 360f, 7f);
        Spin(BackShine02, -360f, 11f);
        Spin(BackShine02Cash, -360f, 11f);
    }

    internal static void Spin(Transform? shine, float degrees, float seconds)
    {
        if (shine is null) return;
        Tweens.Kill(shine);
        shine.TweenLocalRotate(new Vector3(0f, 0f, degrees), seconds, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= 3f)
        {
            timer = 0f;
            rotateSpeed = -rotateSpeed;
            wheelRotationSpeed = -wheelRotationSpeed;
        }
        _turn += rotateSpeed * 60f * Time.DeltaTime;
        charHolder.LocalEulerAngles = new Vector3(0f, 0f, Sway * MathF.Sin(_turn * MathX.Deg2Rad * 4f));
    }
}
