using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// Plays a particle effect in step with the physics clock: one simulation step per fixed step,
/// from time 0 until the effect's duration has run, whatever the frame rate.
/// </summary>
public sealed class FixedTimeParticleUpdater : Component, IManualParticleUpdater
{
    private ParticleSystem? _particleSystem;
    private bool _isPlaying;
    private int _currentStep;
    private int _totalSteps;

    public bool IsPlaying => _isPlaying;

    protected override void Awake() => _particleSystem = GetComponent<ParticleSystem>();

    protected override void Start() => ((IManualParticleUpdater)this).Start();

    void IManualParticleUpdater.Start()
    {
        if (_particleSystem is null) return;
        _particleSystem.Simulate(0f, true, restart: true);
        _isPlaying = true;
        _currentStep = 0;
        _totalSteps = (int)(_particleSystem.Main.Duration / Time.FixedDeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!_isPlaying || _particleSystem is null) return;
        if (_currentStep > _totalSteps)
        {
            Stop();
            return;
        }
        _particleSystem.Simulate(Time.FixedDeltaTime, true, restart: false);
        _currentStep++;
    }

    public void Stop()
    {
        _isPlaying = false;
        _particleSystem?.Stop(true, clear: true);
    }
}
