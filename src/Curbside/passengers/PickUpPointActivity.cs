using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;
using Curbside.Services;
using Gameplay.Player;

namespace Curbside.Passengers;

/// <summary>
/// One point beside the road, a pick-up point or a drop-off point, with its markers and the four
/// trigger volumes the car drives into ("Waving", "PickUpIndicator", "SlowDown", "Stop"). A point
/// is a stop, where the car halts, only when its slow-down volume is on. A pick-up stop has a
/// passenger waiting, sometimes with a businessman beside; at a drop-off stop everybody riding
/// gets out, the last to board first; a drop-off point that is not a stop is a check-point gate.
/// </summary>
public sealed class PickUpPointActivity : Component, Curbside.Services.Ads.IBusinessmanPickUp
{
    public const int BusinessmanSpawnChance = 25;

    /// <summary>The businessman waits this far from the passenger, sideways away from the point and back along z.</summary>
    private const float BusinessmanOffset = 1.5f;

    private const float SecondsBetweenLeaving = 2f;

    public GameObject PickUpIndicator = null!;
    public GameObject PointBase = null!;
    public int ID;

    /// <summary>The passenger a pick-up point creates.</summary>
    public Template<ManControl>? Man;

    public Transform ManStandingPoint = null!;
    public bool isPickUpPoint;
    public GameObject dropOffPosition = null!;
    public bool UseRightSideDoor;
    public bool useCustomAppreciationPosition;
    public bool manSpawned;
    public readonly List<ManControl> _mans = new();
    public ManControl? _commonMan, _businessman;
    public CheckPointManager? _checkPointManager;
    public GameObject _slowDown = null!;
    public GameObject _stop = null!;
    public GameObject? _redIndicator;

    /// <summary>The check-point gate of a drop-off point (its child named "Checkpoint").</summary>
    public CheckPointInGameView? _checkPointInGame;
    public PathFollower? _car;

    /// <summary>Set only in the scene data: when true this point never creates passengers.</summary>
    public bool _manSpawned;

    private readonly List<ManControl> _leaving = new();
    private readonly WaitForSeconds _betweenLeaving = new(SecondsBetweenLeaving);
    private string _indicatorTweenId = "";

    public bool IsCorner => _slowDown.ActiveSelf;

    private PathFollower? Car => _car ??= LevelManager.Instance?.Car;

    /// <summary>The world's pick-up and drop-off points in the order they woke, switched off ones included: read without searching the scene.</summary>
    public static IReadOnlyList<PickUpPointActivity> All(World world) => world.Registry.State<Roll>().Points;

    private sealed class Roll
    {
        public readonly List<PickUpPointActivity> Points = new();
    }

    protected override void Awake()
    {
        World.Registry.State<Roll>().Points.Add(this);
        _checkPointManager ??= World.Registry.Find<CheckPointManager>(includeInactive: true);
        SetCornerPathPoint(false);
    }

    protected override void OnDestroy() => World.Registry.State<Roll>().Points.Remove(this);

    protected override void Start()
    {
        _indicatorTweenId = "IndicatorAnimation" + ID + isPickUpPoint;
        PickUpIndicator.Transform.TweenMoveY(0.5f, 1f).SetLoops(-1, LoopType.Yoyo).SetId(_indicatorTweenId);
    }

    /// <summary>Makes the point a stop (the car brakes and halts at it) or a point driven through.</summary>
    public void SetCornerPathPoint(bool isCorner)
    {
        _slowDown.SetActive(isCorner);
        _stop.SetActive(isCorner);
        PointBase.SetActive(isCorner || !isPickUpPoint);
        if (isPickUpPoint)
        {
            var renderer = PickUpIndicator.GetComponent<MeshRenderer>();
            if (renderer is not null) renderer.Enabled = isCorner;
        }
        else if (_redIndicator is not null)
        {
            _redIndicator.SetActive(isCorner);
            PickUpIndicator.SetActive(!isCorner);
        }
    }

    /// <summary>Makes the point a stop; its check-point gate, if any, is hidden (a stop needs none).</summary>
    public void EnableCheckpointVisual()
    {
        _checkPointInGame?.Initialize(passed: false, isCorner: true);
        SetCornerPathPoint(true);
    }

    public void SetIndicator(GameObject redIndicator) => _redIndicator = redIndicator;

    private bool OnTheRoute => GetComponentInParent<MainSegmentControl>(includeInactive: true) is not { } segment || segment.DropOffPointTaken == this;

    /// <summary>Switches the point on or off (level assembly, when resuming at a check point).</summary>
    public void SetActive(bool value)
    {
        if (!value && _checkPointInGame is { } banner && banner.Transform.Parent is not null && OnTheRoute)
        {
            // A passed check point of an earlier attempt: its gate stays in the street, turned.
            // The gate of an exit not taken goes with its point: no road is drawn there.
            banner.Transform.SetParent(null, true);
            banner.Initialize(passed: true, isCorner: false);
            LevelManager.Instance?.GenerateLaterHalfRoad();
        }
        GameObject.SetActive(value);
    }

    // ---- passengers -----------------------------------------------------------------------------

    /// <summary>Creates the waiting passenger of a live pick-up stop, once, and maybe a businessman beside.</summary>
    public void AssignMan()
    {
        if (!IsCorner || !isPickUpPoint || !GameObject.ActiveInHierarchy || _manSpawned) return;
        TrySpawnMan();
        TrySpawnBusinessman();
    }

    internal void TrySpawnMan()
    {
        if (manSpawned || Man is null) return;
        var man = Instantiate(Man, ManStandingPoint.Position, ManStandingPoint.Rotation);
        man.Transform.Position += new Vector3(0f, man.yElevation, 0f);
        man.Car = Car!;
        _mans.Add(man);
        _commonMan = man;
        manSpawned = true;
    }

    /// <summary>At most one businessman a run, only beside a passenger, only when a rewarded advert is ready, and then by chance.</summary>
    internal void TrySpawnBusinessman()
    {
        var car = Car;
        if (car is null || car.wasBusinessmanPickUp || _commonMan is null || Man is null) return;
        if (!RewardedAds.Current.isRewardedAvailable()) return;
        if (Rand.Range(1, 101) > Brenlow.Cheats.CheatManager.BusinessmanChance) return;

        var standing = ManStandingPoint.Position;
        float side = standing.X > Transform.Position.X ? BusinessmanOffset : -BusinessmanOffset;
        var man = Instantiate(Man, standing + new Vector3(side, 0f, -BusinessmanOffset), ManStandingPoint.Rotation);
        man.isBusinessMan = true;
        man.Transform.Position += new Vector3(0f, man.yElevation, 0f);
        man.Car = car;
        _mans.Add(man);
        _businessman = man;
        _commonMan.needWaitBusinessman = true;
        car.wasBusinessmanPickUp = true;
    }

    /// <summary>The car is coming (true) or has stopped (false): the waiting passengers wave, and are counted as riding from now on.</summary>
    public void activateManWeaving(bool activate)
    {
        if (!isPickUpPoint) return;
        var car = Car;
        foreach (var man in _mans)
        {
            man.pickUpActivity = true;
            man.DoWaving(activate);
            if (activate) car?.AddPassenger(man);
        }
    }

    /// <summary>The car stands at this stop: the passenger walks over, or everybody riding gets out.</summary>
    public void EnableManWalking()
    {
        if (isPickUpPoint)
        {
            _commonMan?.WalkTowardsTheCar();
            return;
        }
        if (Car is { } car) car.callForRidePanelCalled = false;
        StartCoroutine(DroppingOff());
        _checkPointManager?.AddCheckPoint();
    }

    /// <summary>Everybody riding gets out, the last to board first, one every two seconds.</summary>
    private IEnumerator DroppingOff()
    {
        var car = Car;
        if (car is null) yield break;
        car.callForRidePanelCalled = false;
        _leaving.Clear();
        _leaving.AddRange(car.CurrentMansRiding);
        _leaving.Reverse();
        foreach (var man in _leaving)
        {
            man.pickUpActivity = false;
            man.useCustomAppreciationPosition = useCustomAppreciationPosition;
            man.DropOffPosition = dropOffPosition;
            man.UseRightSideDoor = UseRightSideDoor;
            man.WalkTowardsDropOffPosition();
            yield return _betweenLeaving;
        }
        foreach (var man in _leaving) car._currentMansRiding.Remove(man);
        _leaving.Clear();
    }

    /// <summary>The offer's advert paid off: the businessman walks to the car too.</summary>
    public void OnPickUpBusinessman()
    {
        if (_businessman is null) return;
        _businessman.WalkTowardsTheCar();
        BusinessmanPopup.Instance?.Hide();
    }

    /// <summary>The offer was turned down: the businessman stays, angry, and the car drives on without him.</summary>
    public void OnSkipBusinessman()
    {
        if (_businessman is null) return;
        _businessman.permitWalking = false;
        _businessman.ResetAllAnimations();
        _businessman.EnableHatePanel();
        Car?._currentMansRiding.Remove(_businessman);
        PathFollower.PermitRunning(true);
    }

    // ---- markers ---------------------------------------------------------------------------------

    /// <summary>The car reached the marker: the base goes a moment later, the marker flies off spinning.</summary>
    public void IndicatorVanishAnimation()
    {
        var pointBase = PointBase;
        Tweens.DelayedCall(0.25f, () => pointBase.SetActive(false), ignoreTimeScale: true).SetTarget(pointBase);
        Tweens.Kill(_indicatorTweenId);
        var indicator = PickUpIndicator.ActiveSelf ? PickUpIndicator : _redIndicator;
        if (indicator is not null) PlayIndicatorAnimation(indicator);
    }

    /// <summary>Up to height 2 while spinning round two and a half times, a pause, then shrunk away.</summary>
    private static void PlayIndicatorAnimation(GameObject indicator)
    {
        var t = indicator.Transform;
        Tweens.Sequence()
            .Append(t.TweenMoveY(2f, 0.5f))
            .Join(t.TweenRotate(new Vector3(0f, 900f, 0f), 0.5f, RotateMode.FastBeyond360))
            .AppendInterval(0.25f)
            .Append(t.TweenScale(0f, 0.25f).SetEase(Ease.InBack))
            .AppendCallback(() => indicator.SetActive(false))
            .SetTarget(t);
    }

    /// <summary>The car entered a drop-off point's marker: a check point; a gate that is not a stop also counts a level step and lets the car on.</summary>
    public void OnReached()
    {
        _checkPointManager?.AddCheckPoint();
        _checkPointInGame?.OnReached();
        if (_stop.ActiveSelf) return;
        PathFollower.PermitRunning(true);
        GameCanvasControl.Instance?.DetermineLevelOver();
    }
}
