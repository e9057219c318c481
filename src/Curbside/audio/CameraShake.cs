using System.Numerics;
using Curbside.Engine;

namespace Curbside.Audio;

/// <summary>
/// Shakes its camera for a moment: an offset across the view that dies away. The offset is put
/// on after every other component's late update (the follow camera places the camera there) and
/// taken off again at the next frame's update, so whatever moves the camera never sees it.
/// </summary>
[ExecutionOrder(1000)]
public sealed class CameraShake : Component
{
    private const float Frequency = 27f;

    private Vector3 _offset;
    private float _amplitude;
    private float _duration;
    private float _elapsed;

    public bool IsShaking => _elapsed < _duration;

    /// <summary>Starts a shake of <paramref name="amplitude"/> units lasting <paramref name="duration"/> s; a weaker one does not cut a stronger one short.</summary>
    public void Shake(float amplitude, float duration)
    {
        if (IsShaking && RemainingAmplitude() > amplitude) return;
        _amplitude = amplitude;
        _duration = duration;
        _elapsed = 0f;
    }

    protected override void Update() => Restore();

    protected override void LateUpdate()
    {
        if (!IsShaking) return;
        _elapsed += Time.UnscaledDeltaTime;
        float strength = RemainingAmplitude();
        if (strength <= 0f) return;
        float phase = _elapsed * Frequency * MathF.Tau;
        var across = Transform.Right * MathF.Sin(phase) + Transform.Up * (0.6f * MathF.Sin(1.7f * phase + 1f));
        _offset = across * strength;
        Transform.Position += _offset;
    }

    protected override void OnDisable()
    {
        Restore();
        _duration = 0f;
    }

    private float RemainingAmplitude() => _duration <= 0f ? 0f : _amplitude * Math.Max(0f, 1f - _elapsed / _duration);

    private void Restore()
    {
        if (_offset == Vector3.Zero) return;
        Transform.Position -= _offset;
        _offset = Vector3.Zero;
    }
}
