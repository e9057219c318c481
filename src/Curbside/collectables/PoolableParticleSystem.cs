using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// A pooled particle effect: played when handed out, stopped and cleared when taken back, and
/// back in its pool by itself once its particle system reports that it has stopped (the effect's
/// stop action must be the callback). With <see cref="_manualUpdate"/> an
/// <see cref="IManualParticleUpdater"/> on the same object runs it instead of the frame clock.
/// </summary>
public sealed class PoolableParticleSystem : PoolObject
{
    public bool _manualUpdate;

    private ParticleSystem? _particleSystem;
    private IManualParticleUpdater? _manualParticleUpdater;

    protected override void Awake()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        _manualParticleUpdater = GetComponent<IManualParticleUpdater>();
        if (_manualUpdate && _manualParticleUpdater is null)
            Log.Error("Manual update is enabled but no IManualParticleUpdater component found on the object");
        if (_particleSystem is not null) _particleSystem.Stopped += ReturnToPool;
    }

    public override void OnSpawn()
    {
        if (!_manualUpdate) _particleSystem?.Play();
        else _manualParticleUpdater?.Start();
    }

    public override void OnDespawn()
    {
        if (!_manualUpdate) _particleSystem?.Stop(true, clear: true);
        else _manualParticleUpdater?.Stop();
    }
}
