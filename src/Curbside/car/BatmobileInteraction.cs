using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Car;

/// <summary>
/// The winged car's show: at a full stop its doors swing up into wings and smoke rolls out
/// beneath them; they close when the passenger is in and again after the fare. Its jet spits a
/// flame every one to five seconds while the car is enabled.
/// </summary>
public sealed class BatmobileInteraction : CarInteraction
{
    private static readonly Vector3 LeftOpen = new(0f, 0f, -90f);
    private static readonly Vector3 RightOpen = new(0f, 0f, 90f);

    public GameObject leftDoor = null!, rightDoor = null!;
    public ParticleSystem leftSmoke = null!, rightSmoke = null!;
    public float duration = 1f;
    public bool shouldShootFlames;
    public ParticleSystem exhaustFlames = null!;

    private readonly WaitForSeconds _flameGap = new(1f);
    private Action _playLeftSmoke = null!, _playRightSmoke = null!;
    private Tween? _leftTween, _rightTween;

    protected override void Awake()
    {
        _playLeftSmoke = () => leftSmoke.Play(true);
        _playRightSmoke = () => rightSmoke.Play(true);
    }

    protected override void Start()
    {
        shouldShootFlames = true;
        StartCoroutine(ShootFlames());
    }

    protected override void OnDisable() => shouldShootFlames = false;

    public override void OnCarFullStop()
    {
        _leftTween = Turn(leftDoor, _leftTween, LeftOpen).OnComplete(_playLeftSmoke);
        _rightTween = Turn(rightDoor, _rightTween, RightOpen).OnComplete(_playRightSmoke);
    }

    public override void OnPassengerBoardingComplete() => CloseDoors();

    public override void OnPassengerDropOff() => CloseDoors();

    private void CloseDoors()
    {
        leftSmoke.Stop(true);
        rightSmoke.Stop(true);
        _leftTween = Turn(leftDoor, _leftTween, Vector3.Zero);
        _rightTween = Turn(rightDoor, _rightTween, Vector3.Zero);
    }

    /// <summary>A door turning to <paramref name="angles"/>; a swing still under way gives up first, so its smoke never follows a closing door.</summary>
    private Tween Turn(GameObject door, Tween? running, Vector3 angles)
    {
        running?.Kill();
        return door.Transform.TweenLocalRotate(angles, duration);
    }

    private IEnumerator ShootFlames()
    {
        while (shouldShootFlames)
        {
            exhaustFlames.Stop(true);
            exhaustFlames.Play(true);
            _flameGap.Seconds = Rand.Range(1f, 5f);
            yield return _flameGap;
        }
    }
}
