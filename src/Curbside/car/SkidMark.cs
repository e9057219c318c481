using System.Numerics;
using Curbside.Engine;

namespace Vantrel.Kato3d;

/// <summary>
/// One tyre trail: a flat line on the road that grows behind a rear wheel, half as opaque at its
/// old end as at the wheel, and fades away once the wheel stops skidding.
/// </summary>
public sealed class SkidMark : PoolObject
{
    /// <summary>A point nearer than this to the trail's end is not added.</summary>
    private const float MinSpacing = 0.05f;

    /// <summary>A point turning the trail by less than about half a degree moves its end instead of adding one, so long straight trails stay a few points.</summary>
    private const float StraightOn = 0.99995f;

    public LineRenderer _line = null!;

    // Set while the trail waits and fades; kept by the trail itself, so ending a skid allocates nothing.
    private Action<SkidMark>? _onFaded;
    private double _fadeAt;

    public float StartAlpha => _line.ColorGradient.AlphaKeys[0].Alpha;
    public float EndAlpha => _line.ColorGradient.AlphaKeys[^1].Alpha;

    public override void OnSpawn(Vector3 position, Quaternion rotation)
    {
        base.OnSpawn(position, rotation);
        _line.PositionCount = 0;
        _onFaded = null;
        SetGradientAlpha(0.5f, 1f);
    }

    public void AddPoint(Vector3 point)
    {
        int n = _line.PositionCount;
        if (n > 0)
        {
            var last = _line.GetPosition(n - 1);
            var step = point - last;
            if (step.LengthSquared() < MinSpacing * MinSpacing) return;
            if (n > 1)
            {
                var run = last - _line.GetPosition(n - 2);
                if (Vector3.Dot(Vector3.Normalize(run), Vector3.Normalize(step)) >= StraightOn)
                {
                    _line.SetPosition(n - 1, point);
                    return;
                }
            }
        }
        _line.AddPosition(point);
    }

    /// <summary>Waits <see cref="SkidMarksConfig.DisablingDelay"/>, fades out over <see cref="SkidMarksConfig.DisablingDuration"/>, then hands itself to <paramref name="onFinished"/>.</summary>
    public void MakeDisappear(Action<SkidMark> onFinished)
    {
        _onFaded = onFinished;
        var time = World.Time;
        _fadeAt = (time.InFixedStep ? time.FixedElapsed : time.Elapsed) + SkidMarksConfig.DisablingDelay;
    }

    protected override void Update()
    {
        if (_onFaded is null) return;
        if (World.Time.Elapsed < _fadeAt - 1e-9) return;
        if (EndAlpha > 0f)
        {
            float fade = Time.DeltaTime / SkidMarksConfig.DisablingDuration;
            SetGradientAlpha(MathX.Clamp01(StartAlpha - fade), MathX.Clamp01(EndAlpha - fade));
            return;
        }
        var faded = _onFaded;
        _onFaded = null;
        faded(this);
    }

    public void SetGradientAlpha(float start, float end) => _line.ColorGradient.SetAlphaKeys(start, end);

    // The trail hangs under the swaying body but lies flat on the road.
    protected override void LateUpdate() => Transform.Rotation = Quaternion.Identity;
}
