/*
 * Ties each sample's name and help text to the method that builds its world. Program prints the
 * list in this order and looks names up through Find, so an entry here is all it takes to make a
 * sample selectable.
 */
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>The samples by name, each showing a part of the engine at work.</summary>
public static class SampleCatalog
{
    public static IReadOnlyList<(string Name, string About, Action<World> Build)> All { get; } =
    [
        ("showcase", "physics, tweens, particles, the mirrored camera and a 3D model on the interface", ShowcaseScene.Build),
        ("street", "a small lit street corner: meshes, materials, fog and transparency", DemoScene.Build),
        ("effects", "particle systems, line renderers and animators", EffectsDemoScene.Build),
        ("ui", "the interface: rich text, icons, fills, sliders, pictures of models, a tutorial cut-out", UiDemoScene.Build),
    ];

    /// <summary>
    /// The comparison is exact, case included; an unknown name gives null.
    /// </summary>
    public static SceneDefinition? Find(string name)
    {
        foreach (var (sample, _, build) in All)
            if (sample == name) return new SceneDefinition(sample, build);
        return null;
    }
}
