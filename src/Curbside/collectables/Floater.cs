using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// Bobs an object up and down for ever: from the local height it has in its first frame after
/// being activated (a pool places what it hands out after spawning it) to that height plus
/// <see cref="_offset"/> and back, each way over <see cref="_duration"/> seconds, easing in
/// and out like a sine. It moves by itself every frame rather than through a tween, so that a
/// whole street of coins switching on and off allocates nothing.
/// </summary>
public sealed class Floater : Component
{
    public float _offset = 0.5f;
    public float _duration = 1f;
    public bool _activateOnEnable;

    private bool _floating;
    private bool _baseKnown;
    private float _baseY;
    private float _time;

    public bool IsFloating => _floating;

    protected override void OnEnable()
    {
        if (_activateOnEnable) Activate();
    }

    protected override void OnDisable() => Deactivate();

    /// <summary>Starts bobbing; does nothing while it already bobs.</summary>
    public void Activate()
    {
        if (_floating) return;
        _floating = true;
        _baseKnown = false;
        _time = 0f;
    }

    /// <summary>Stops, back at the low point, so that a later start bobs from the same height.</summary>
    public void Deactivate()
    {
        if (_floating && _baseKnown) Transform.LocalPosition = Transform.LocalPosition with { Y = _baseY };
        _floating = false;
    }

    protected override void Update()
    {
        if (!_floating || _duration <= 0f) return;
        var p = Transform.LocalPosition;
        if (!_baseKnown)
        {
            _baseKnown = true;
            _baseY = p.Y;
            return;
        }
        _time += Time.DeltaTime;
        float leg = _time / _duration;
        float phase = leg % 2f;
        float t = phase <= 1f ? phase : 2f - phase;
        float eased = 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
        Transform.LocalPosition = p with { Y = _baseY + _offset * eased };
    }
}
