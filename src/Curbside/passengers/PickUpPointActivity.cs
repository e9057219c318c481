using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Passengers;

/// <summary>
/// One point beside the road, a pick-up point or a drop-off point, with its markers and the four
/// trigger volumes the car drives into ("Waving", "PickUpIndicator", "SlowDown", "Stop"). A point
/// is a stop, where the car halts, only when its slow-down volume is on.
/// </summary>
public sealed class PickUpPointActivity : Component
{
    public const int BusinessmanSpawnChance = 25;

    public GameObject PickUpIndicator = null!;
    public GameObject PointBase = null!;
    public int ID;
    public Transform ManStandingPoint = null!;
    public bool isPickUpPoint;
    public GameObject dropOffPosition = null!;
    public bool UseRightSideDoor;
    public bool useCustomAppreciationPosition;
    public bool manSpawned;
    public GameObject _slowDown = null!;
    public GameObject _stop = null!;
    public GameObject? _redIndicator;

    /// <summary>Set only in the scene data: when true this point never creates passengers.</summary>
    public bool _manSpawned;

    public bool IsCorner => _slowDown.ActiveSelf;

    protected override void Awake() => SetCornerPathPoint(false);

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

    public void EnableCheckpointVisual() => SetCornerPathPoint(true);

    public void SetIndicator(GameObject redIndicator) => _redIndicator = redIndicator;

    /// <summary>Switches the point on or off (level assembly, when resuming at a check point).</summary>
    public void SetActive(bool value) => GameObject.SetActive(value);
}
