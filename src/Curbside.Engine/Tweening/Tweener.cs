namespace Curbside.Engine;

/// <summary>A single eased animation over a fixed duration; yoyo loops play it mirrored.</summary>
internal abstract class Tweener : Tween
{
    private readonly float _duration;

    protected Tweener(TweenManager manager, float duration) : base(manager, manager.DefaultEase)
    {
        _duration = Math.Max(0f, duration);
    }

    public override float Duration => _duration;

    /// <summary>Shows the animation at eased progress <paramref name="eased"/> (0 start, 1 end, beyond for overshooting eases).</summary>
    protected abstract void Apply(float eased);

    private protected override void Render(float position)
    {
        float t = _duration > 0f ? position / _duration : 1f;
        if (IsBackwardLoop) t = 1f - t;
        Apply(Easing.Evaluate(Ease, t));
    }

    private protected override void Rewind()
    {
        ResetClock();
        Apply(0f);
    }
}
