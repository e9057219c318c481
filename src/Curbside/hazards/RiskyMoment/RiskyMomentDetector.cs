using Curbside.Engine;

namespace Vantrel.Kato3d.RiskyMoment;

/// <summary>
/// The large zone: a road user that comes in and is gone again within a second was a near
/// miss, a big one when it also went through the small zone while the car was fast.
/// </summary>
public sealed class RiskyMomentDetector : RideCloseDetector
{
    public SmallRiskyMomentTrigger _smallTrigger = null!;
    public Rigidbody _rigidbody = null!;
    public bool _tracking = true;

    /// <summary>A near miss with the collider; true for a big one.</summary>
    public event Action<Collider, bool>? Triggered;

    public bool Tracking => _tracking;

    protected override void Start() => SetTriggerSize(Config.StandardTriggerSizeDelta);

    public void StartTracking() => _tracking = true;

    public void StopTracking()
    {
        _tracking = false;
        _trackingObjects.Clear();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (_tracking) Note(other);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!_tracking || !IsRoadUser(other)) return;
        if (_trackingObjects.TryGetValue(other, out float entered) && Time.Elapsed - entered <= Config.TimeThreshold)
        {
            bool advanced = _smallTrigger.Contains(other) && _rigidbody.Velocity.LengthSquared() > Config.SpeedThreshold;
            Triggered?.Invoke(other, advanced);
            other.GetComponentInParent<IRiskyObject>()?.OnRiskyMomentHappened();
        }
        _trackingObjects.Remove(other);
        _smallTrigger.RemoveFromTracking(other);
    }
}
