using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// Bobs an object up and down for ever: from the height it had when activated to that height
/// plus <see cref="_offset"/> and back, each way over <see cref="_duration"/> seconds, easing in
/// and out like a sine. It moves by itself every frame rather than through a tween, so that a
/// whole street of coins switching on and off allocates nothing.
/// </summary>
public sealed class Floater : Component
{
    public float _offset = 0.5f;
    public float _duration = 1f;
    public bool _activateOnEnable;

    private bool _floating;
    private float _baseY;
    private float _time;

    public bool IsFloating => _floating;

    protected override void OnEnable()
    {
        if (_activateOnEnable) Activate();
    }

    protected override void OnDisable() => Deactivate();

    /// <summary>Starts bobbing from where the object is now; does nothing while it already bobs.</summary>
    public void Activate()
    {
        if (_floating) return;
        _floating = true;
        _baseY = Transform.Position.Y;
        _time = 0f;
    }

    /// <summary>Stops where the object is.</summary>
    public void Deactivate() => _floating = false;

    protected override void Update()
    {
        if (!_floating || _duration <= 0f) return;
        _time += Time.DeltaTime;
        float leg = _time / _duration;
        float phase = leg % 2f;
        float t = phase <= 1f ? phase : 2f - phase;
        float eased = 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
        var p = Transform.Position;
        Transform.Position = p with { Y = _baseY + _offset * eased };
    }
}
