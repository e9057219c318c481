using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Run;

namespace Curbside.Street;

/// <summary>
/// Points the off-screen indicator at the passengers waiting at the next pick-up, looking again a
/// few times a second. It starts a moment after the run does: a marker popping up before, under
/// the city's banner, would be gone again by the time the player looks for it.
/// </summary>
public sealed class PickUpTargets : Component
{
    public const float LookInterval = 0.25f;

    /// <summary>How long after the first touch the markers start: the banner's fade-out.</summary>
    public const float StartDelay = 0.5f;

    public OffScreenIndicator indicator = null!;

    private readonly List<Transform> _waiting = new();
    private float _nextLook;
    private bool _running;

    protected override void Update()
    {
        if (!_running)
        {
            if (GameCanvasControl.Instance is { gameStarted: false }) return;
            _running = true;
            _nextLook = Time.Elapsed + StartDelay;
        }
        if (Time.Elapsed < _nextLook) return;
        _nextLook = Time.Elapsed + LookInterval;
        _waiting.Clear();
        var points = PickUpPointActivity.All(World);
        for (int p = 0; p < points.Count; p++)
        {
            var point = points[p];
            if (!point.isPickUpPoint || !point.GameObject.ActiveInHierarchy) continue;
            for (int m = 0; m < point._mans.Count; m++)
                if (point._mans[m] is { gotInCar: false, permitWalking: false } man) _waiting.Add(man.Transform);
        }
        for (int i = indicator.Targets.Count - 1; i >= 0; i--)
            if (!_waiting.Contains(indicator.Targets[i])) indicator.Untrack(indicator.Targets[i]);
        for (int i = 0; i < _waiting.Count; i++) indicator.Track(_waiting[i]);
    }
}
