namespace Curbside.Engine;

/// <summary>The enabled mesh renderers and lights of a world, for the backend to draw without searching.</summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly Queue<Mesh> _toPrepare = new();
    private bool _preparesMeshes;

    /// <summary>
    /// Set by a backend that prepares meshes ahead of their first draw (uploads them while a
    /// level is assembled, not in the frame its segment switches on): from then on every mesh
    /// given to a renderer, switched on or not, waits for it in <see cref="TakeMeshToPrepare"/>.
    /// Switching it on queues the meshes of every renderer there is; off, the queue is emptied.
    /// </summary>
    public bool PreparesMeshes
    {
        get => _preparesMeshes;
        set
        {
            if (value == _preparesMeshes) return;
            _preparesMeshes = value;
            _toPrepare.Clear();
            if (!value) return;
            var renderers = new List<MeshRenderer>();
            World.FindObjectsOfType(renderers, includeInactive: true);
            foreach (var renderer in renderers)
                if (renderer.Mesh is { } mesh) _toPrepare.Enqueue(mesh);
        }
    }

    /// <summary>
    /// False in a world that runs headless, where nothing will ever draw it: meshes rewritten and
    /// rigs posed every frame only to be seen are then left as they are. True by default.
    /// </summary>
    public bool DrawsMeshes { get; set; } = true;

    /// <summary>The next mesh waiting to be prepared, oldest first; false when none waits.</summary>
    public bool TakeMeshToPrepare(out Mesh mesh) => _toPrepare.TryDequeue(out mesh!);

    internal void Prepare(Mesh mesh)
    {
        if (_preparesMeshes) _toPrepare.Enqueue(mesh);
    }

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>
    /// How many renderers there is room for before the list of them grows: it only ever grows, in
    /// the frames that add more renderers than ever, so buffers sized by it grow in those frames alone.
    /// </summary>
    public int RendererCapacity => _renderers.Capacity;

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
