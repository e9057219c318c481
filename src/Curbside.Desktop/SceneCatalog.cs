using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Desktop;

/// <summary>
/// The game's scenes in build order: a run starts in the boot scene unless <c>--scene</c> names
/// another. The scenes that show the engine at work are samples of their own (samples/).
/// </summary>
public static class SceneCatalog
{
    public static IReadOnlyList<string> Names { get; } = ["boot", "game"];

    public static IReadOnlyList<SceneDefinition> Create(LevelData levels) => GameScenes.Create(levels);
}
