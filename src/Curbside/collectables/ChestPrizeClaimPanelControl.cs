/*
 * Presents a won car and plays it out once claimed. DisplayBestPrize must run first: it activates
 * the panel, clears the claim state and starts the entrance tweens, while Update keeps turning the
 * picture. A claim then only changes rotateSpeed and the scale of charHolder, and its tween
 * sequence ends by deactivating the panel.
 */
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>The panel that presents a car won in the chest, its model turning; claiming it spins it faster and away.</summary>
public sealed class ChestPrizeClaimPanelControl : Component
{
    public GameObject CarDisplayPanel = null!;
    public Transform? BackShine01, BackShine02;
    /// <summary>
    /// Degrees per 1/60 s, scaled by frame time in Turn: 0.25 gives 15 degrees a second, the
    /// claim's 3 gives 180.
    /// </summary>
    public float rotateSpeed = 0.25f;
    public float wheelRotationSpeed = 50f;
    public Transform charHolder = null!;

    /// <summary>The car's turning picture.</summary>
    public Image CharModel = null!;
    public CarInfo? carInfo;
    public Transform ClaimButton = null!;

    private readonly TurningCarPictures _pictures = new();
    /// <summary>
    /// Stays true after the panel closes; only the next DisplayBestPrize clears it.
    /// </summary>
    private bool _claiming;

    /// <summary>Whether the claim button waits for a press.</summary>
    public bool IsOffering => GameObject.ActiveSelf && !_claiming && ClaimButton.LocalScale.X > 0.5f;

    public void DisplayBestPrize(int OfferCar)
    {
        AudioManager.Instance.PlayOneShot(AudioManager.Instance.CarUnlock, 0.5f);
        GameObject.SetActive(true);
        _claiming = false;
        // A finished claim leaves the speed at 3 and charHolder at scale zero, so without these
        // two resets the next car would be invisible.
        rotateSpeed = 0.25f;
        charHolder.LocalScale = Vector3.One;
        CarDisplayPanel.Transform.LocalScale = Vector3.Zero;
        CarDisplayPanel.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        ClaimButton.LocalScale = Vector3.Zero;
        ClaimButton.TweenScale(1f, 0.25f).SetDelay(0.5f).SetEase(Ease.OutBack);
        CharModel.Sprite = _pictures.For(carInfo?.ChestUnlockCar ?? [], OfferCar, CharModel.RectTransform.SizeDelta);
        ChestBestPrizeDisplayControl.Spin(BackShine01, 360f, 7f);
        ChestBestPrizeDisplayControl.Spin(BackShine02, -360f, 11f);
    }

    protected override void Update()
    {
        ChestBestPrizeDisplayControl.Turn(CharModel, rotateSpeed);
    }

    /// <summary>
    /// Runs 2 s in all: 0.5 growing, 1 spinning fast, 0.5 shrinking. Further presses are ignored
    /// meanwhile, so one sequence runs per display.
    /// </summary>
    public void OnClaimButtonPressed()
    {
        if (_claiming) return;
        _claiming = true;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        ClaimButton.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(charHolder.TweenScale(1.25f, 0.5f))
            .AppendCallback(() => rotateSpeed = 3f)
            .AppendInterval(1f)
            .Append(charHolder.TweenScale(0f, 0.5f).SetEase(Ease.InBack))
            .AppendCallback(() => GameObject.SetActive(false))
            .SetTarget(charHolder);
    }
}
