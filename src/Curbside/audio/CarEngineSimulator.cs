using Curbside.Engine;

namespace Curbside.Audio;

/// <summary>
/// The engine model behind the engine sound: pressing the gas pedal revs the engine towards its
/// maximum, releasing it lets the revolutions fall back to idle.
/// </summary>
public sealed class CarEngineSimulator : Component
{
    public float _maxRpm = 7000f;
    public float _idleRpm = 900f;
    public float _accelerationSpeed = 1000f;
    public float _decelerationSpeed = 1200f;

    /// <summary>How fast the revolutions move; 0 keeps them where they are.</summary>
    public float _accelerationValue;

    private float _pitch = 1f;
    private bool _gasPedalPressing;
    private float _rpm;

    /// <summary>The revolutions per minute, as a whole number.</summary>
    public int Rpm => (int)MathF.Round(_rpm);

    public float Pitch => _pitch;

    public bool GasPedalPressing => _gasPedalPressing;

    public void OnPointerDownRaceButton() => _gasPedalPressing = true;

    public void OnPointerUpRaceButton() => _gasPedalPressing = false;

    protected override void Start() => _rpm = _idleRpm;

    protected override void Update()
    {
        float target;
        if (_gasPedalPressing && _rpm <= _maxRpm) target = _rpm + _accelerationSpeed * _accelerationValue;
        else if (!_gasPedalPressing && _rpm > _idleRpm) target = _rpm - _decelerationSpeed * _accelerationValue;
        else return;
        _rpm += (target - _rpm) * Math.Clamp(Time.DeltaTime, 0f, 1f);
    }
}
