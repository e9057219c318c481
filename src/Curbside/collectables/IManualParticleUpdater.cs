namespace Curbside.Collectables;

/// <summary>Runs a particle effect under script control instead of the frame clock.</summary>
public interface IManualParticleUpdater
{
    void Start();
    void Stop();
}
