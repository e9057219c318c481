using Curbside.Engine;

namespace Curbside.Desktop;

/// <summary>The game's scenes in build order; a run starts in the first unless <c>--scene</c> names another.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new SceneDefinition("demo", DemoScene.Build),
        new SceneDefinition("showcase", ShowcaseScene.Build),
        new SceneDefinition("effects", EffectsDemoScene.Build),
        new SceneDefinition("ui", UiDemoScene.Build),
    ];
}
