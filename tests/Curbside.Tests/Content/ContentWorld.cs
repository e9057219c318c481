using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Tests.Content;

/// <summary>A headless world to instance content in, outside any level (New York, level 1).</summary>
public sealed class ContentWorld : IDisposable
{
    private readonly World? _previous = World.CurrentOrNull;

    public ContentWorld()
    {
        World = new World(new MemoryPreferenceStore(), seed: 1) { RethrowExceptions = true };
        World.MakeCurrent();
    }

    public World World { get; }

    /// <summary>A segment at the origin configured for one exit, as level assembly would.</summary>
    public MainSegmentControl Place(Template<MainSegmentControl> template, Direction exit, Variation variation = Variation.Both)
    {
        var segment = EngineObject.Instantiate(template);
        segment.direction = exit;
        segment.variation = variation;
        segment.AssignVariations();
        return segment;
    }

    public void Dispose() => _previous?.MakeCurrent();
}
