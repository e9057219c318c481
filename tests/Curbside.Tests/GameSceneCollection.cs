namespace Curbside.Tests;

/// <summary>
/// Tests that load the game scene or the run screen share the scene's static instances (the run
/// screen, the level-end screen, the car's stop flags), so they run one at a time; so do the ones
/// that count allocated bytes.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
