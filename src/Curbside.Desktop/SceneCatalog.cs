using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Desktop;

/// <summary>
/// The scenes in build order: the game's boot and game scenes first (a run starts in the boot
/// scene unless <c>--scene</c> names another), then the scenes that show the engine at work.
/// </summary>
public static class SceneCatalog
{
    public static IReadOnlyList<string> Names { get; } = ["boot", "game", "demo", "showcase", "effects", "ui"];

    public static IReadOnlyList<SceneDefinition> Create(LevelData levels) =>
    [
        .. GameScenes.Create(levels),
        new SceneDefinition("demo", DemoScene.Build),
        new SceneDefinition("showcase", ShowcaseScene.Build),
        new SceneDefinition("effects", EffectsDemoScene.Build),
        new SceneDefinition("ui", UiDemoScene.Build),
    ];
}
