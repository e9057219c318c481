namespace Curbside.Engine;

/// <summary>Steps every enabled particle system once per frame with the scaled frame time.</summary>
public sealed class ParticleSystemRunner : WorldSystem
{
    private readonly WalkableList<ParticleSystem> _systems = new();

    /// <summary>The enabled systems (walk by index; an entry is null only while a frame steps them).</summary>
    public IReadOnlyList<ParticleSystem?> Systems => _systems;

    internal void Add(ParticleSystem system) => _systems.Add(system);
    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    protected internal override void FrameUpdate(float dt, float unscaledDt)
    {
        _systems.BeginWalk();
        try
        {
            int count = _systems.Count;
            for (int i = 0; i < count; i++) _systems[i]?.Tick(dt);
        }
        finally
        {
            _systems.EndWalk();
        }
    }
}
