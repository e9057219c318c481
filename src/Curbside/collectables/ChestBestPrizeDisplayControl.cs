using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// The best prize shown above the grid: the chest car on offer (or the cash prize when the
/// series is all owned) over two turning shines, the car's model turning one way, then, every
/// 3 s, the other.
/// </summary>
public sealed class ChestBestPrizeDisplayControl : Component
{
    public GameObject CoinBestPrizeDisplay = null!, CarBestPrizeDisplay = null!;
    public Transform? BackShine01, BackShine02, BackShine01Cash, BackShine02Cash;
    public float rotateSpeed = 0.25f;
    public float wheelRotationSpeed = 50f;

    /// <summary>Where the car's picture goes.</summary>
    public Transform charHolder = null!;

    /// <summary>The car's turning picture.</summary>
    public Image CharModel = null!;
    public float timer;
    public CarInfo? carInfo;

    private readonly TurningCarPictures _pictures = new();

    public void DisplayBestPrize(bool displayCar, int OfferCar)
    {
        Transform.TweenScale(1f, 0.25f);
        CarBestPrizeDisplay.SetActive(displayCar);
        CoinBestPrizeDisplay.SetActive(!displayCar);
        CharModel.Sprite = _pictures.For(carInfo?.ChestUnlockCar ?? [], OfferCar, CharModel.RectTransform.SizeDelta);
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
        Turn(CharModel, rotateSpeed);
    }

    /// <summary>Turns a car's picture by <paramref name="degreesPerFrame"/> (a frame of 1/60 s).</summary>
    internal static void Turn(Image carPicture, float degreesPerFrame)
    {
        if (carPicture.Sprite?.Turn is { } turn) turn.Degrees = (turn.Degrees + degreesPerFrame * 60f * Time.DeltaTime) % 360f;
    }
}
