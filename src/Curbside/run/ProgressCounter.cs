using Curbside.Engine;
using Curbside.Level;
using Gameplay.Player;

namespace Curbside.Run;

/// <summary>How far along the level's route the car has come, in whole percent, for the analytics events.</summary>
public sealed class ProgressCounter : Component
{
    public PathFollower? _pathFollower;
    public float _totalDistance;
    public float _prevDistanceTravelled;
    public float _totalDistanceTravelled;

    public static ProgressCounter? Instance => Registry.Find<ProgressCounter>();

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(this);
            return;
        }
        World.Registry.Set(this);
    }

    protected override void Start()
    {
        _pathFollower ??= LevelManager.Instance?.Car;
        _totalDistance = LevelManager.Instance?.GetTotalDistance() ?? 0f;
    }

    protected override void FixedUpdate()
    {
        if (_pathFollower is null) return;
        float d = _pathFollower.distanceTravelled;
        _totalDistanceTravelled += MathF.Max(0f, d - _prevDistanceTravelled);
        _prevDistanceTravelled = d;
    }

    /// <summary>The share of the route driven, in percent, halves rounded to even.</summary>
    public int GetProgress() =>
        _totalDistance <= 0f ? 0 : (int)MathF.Round(_totalDistanceTravelled * 100f / _totalDistance, MidpointRounding.ToEven);
}
