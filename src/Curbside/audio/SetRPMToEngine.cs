/*
 * Passes the simulator's revolutions and pitch to the engine sound only when they differ from the
 * values last seen. Start takes the first readings as that baseline without sending them, and
 * Update compares against it. The other methods act on the sound alone and do nothing while it is
 * unset.
 */
using Curbside.Engine;

namespace Curbside.Audio;

/// <summary>Hands the engine model's revolutions and pitch to the engine sound, each frame after the model moved.</summary>
[ExecutionOrder(10)]
public sealed class SetRPMToEngine : Component
{
    public const float Threshold = 0.01f;

    public EngineSound? _realisticEngineSound;
    public CarEngineSimulator? _carEngineSimulator;

    private int _rpm;
    /// <summary>
    /// Written only in Start, so SetRpm keeps returning to the same value.
    /// </summary>
    private int _savedRpm;
    private float _pitch;

    protected override void Start()
    {
        if (_carEngineSimulator is null) return;
        _rpm = _carEngineSimulator.Rpm;
        _savedRpm = _rpm;
        _pitch = _carEngineSimulator.Pitch;
    }

    protected override void Update()
    {
        if (_carEngineSimulator is null || _realisticEngineSound is null) return;
        int rpm = _carEngineSimulator.Rpm;
        if (rpm != _rpm)
        {
            _rpm = rpm;
            _realisticEngineSound.CurrentRpm = rpm;
        }
        float pitch = _carEngineSimulator.Pitch;
        // Measured from the last pitch sent, so slow drift adds up: from 1, 1.006 is held back and
        // 1.012 goes through.
        if (Math.Abs(pitch - _pitch) > Threshold)
        {
            _pitch = pitch;
            _realisticEngineSound.PitchMultiplier = pitch;
        }
    }

    /// <summary>Puts the revolutions captured at start back into the engine sound.</summary>
    public void SetRpm()
    {
        // Leaves _rpm alone, so Update overwrites this only once the model's whole-number
        // revolutions change.
        if (_realisticEngineSound is not null) _realisticEngineSound.CurrentRpm = _savedRpm;
    }

    public void ReverseGearCheckbox()
    {
        if (_realisticEngineSound is not null) _realisticEngineSound.EnableReverseGear = !_realisticEngineSound.EnableReverseGear;
    }

    public void Reversing()
    {
        if (_realisticEngineSound is not null) _realisticEngineSound.IsReversing = !_realisticEngineSound.IsReversing;
    }

    public void SetRmpLimit()
    {
        if (_realisticEngineSound is not null) _realisticEngineSound.UseRpmLimit = !_realisticEngineSound.UseRpmLimit;
    }
}
