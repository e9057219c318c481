using Curbside.Engine;

namespace Vantrel.Kato3d.RiskyMoment;

/// <summary>The tight zone: a road user that passed through it as well makes the near miss a big one.</summary>
public sealed class SmallRiskyMomentTrigger : RideCloseDetector
{
    protected override void Start() => SetTriggerSize(Config.SmallTriggerSizeDelta);

    public override void OnTriggerEnter(Collider other) => Note(other);

    public bool Contains(Collider other) => _trackingObjects.ContainsKey(other);

    public void RemoveFromTracking(Collider other) => _trackingObjects.Remove(other);
}
