namespace Curbside.Engine;

/// <summary>The enabled mesh renderers and lights of a world, for the backend to draw without searching.</summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The light the scene is lit by: the first enabled one.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[index] = moved;
        moved.RegistryIndex = index;
        _renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }

    internal void AddLight(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void RemoveLight(Light light) => _lights.Remove(light);
}
