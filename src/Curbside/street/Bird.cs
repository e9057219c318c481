using System.Numerics;
using Curbside.Engine;
using Curbside.Street;

namespace Brenlow;

/// <summary>The shared look of a flock's flight: its speed over the flight and how long that curve lasts.</summary>
public sealed class BirdsConfig
{
    public AnimationCurve FlySpeedCurve = new(new CurveKey(0f, 0.2f), new CurveKey(1f, 1f));
    public float FlyCurveDuration = 1.5f;
    public List<Template> BirdTemplates = new();
}

/// <summary>
/// A pigeon: it rests out of step with the others and, when its flock takes off, flies its own curve and is gone.
/// It is one of the <see cref="StreetPeoplePool"/>'s figures, taken by a flock and handed back fresh.
/// </summary>
public sealed class Bird : Component, IPooledPart
{
    public static readonly int FlyId = Animator.StringToHash("Fly");
    public static readonly int IdleId = Animator.StringToHash("Idle");

    public Animator _animator = null!;
    public BirdsConfig _birdsConfig = null!;
    public float _baseAnimationFlySpeed = 1f;
    public BezierPath _bezierPath;
    public float _normalizedTimeFly;
    public float _curveDelta;
    public BirdsArea? BirdsArea;
    public float NormalizedSpeed;

    public BezierPath BezierPath => _bezierPath;

    private Action? _rest;

    /// <summary>Joins <paramref name="area"/> where it has been set down: its flight is laid out from there, and it settles after a moment of its own.</summary>
    public void Begin(BirdsArea area)
    {
        BirdsArea = area;
        RefreshBezierPath();
        Invoke(_rest ??= Rest, Rand.Range(0f, 2f));
    }

    public void Freshen()
    {
        CancelInvoke();
        BirdsArea = null;
        _bezierPath = default;
        NormalizedSpeed = 0f;
        _normalizedTimeFly = 0f;
        _curveDelta = 0f;
    }

    private void RefreshBezierPath()
    {
        if (BirdsArea is null) return;
        var start = Transform.Position;
        var forward = Transform.Forward;
        float reach = BirdsArea._flyingStartDistance;
        var control = new Vector3(start.X + forward.X * reach, 0f, start.Z + forward.Z * reach);
        var target = BirdsArea._targetFlyPoint is { } point ? point.Position : BirdsArea.Transform.Position;
        var end = target + BirdsArea._flyingSpread * (start - BirdsArea.Transform.Position);
        _bezierPath = new BezierPath(start, control, end);
        NormalizedSpeed = _bezierPath.Lenght > 0f ? BirdsArea._flyingSpeed / _bezierPath.Lenght : 1f;
    }

    public void TakeOff() => _animator.SetTrigger(FlyId);

    public void Fly()
    {
        _curveDelta += Time.DeltaTime;
        float v = _birdsConfig.FlySpeedCurve.Evaluate(MathX.Clamp01(_curveDelta / _birdsConfig.FlyCurveDuration));
        _normalizedTimeFly = MathX.Clamp01(_normalizedTimeFly + v * NormalizedSpeed * Time.DeltaTime);
        Transform.SetPositionAndRotation(_bezierPath.GetPosition(_normalizedTimeFly), _bezierPath.GetRotation(_normalizedTimeFly));
        _animator.Speed = v + _baseAnimationFlySpeed;
        if (_normalizedTimeFly >= 1f) GameObject.SetActive(false);
    }

    private void Rest() => _animator.SetTrigger(IdleId);
}
