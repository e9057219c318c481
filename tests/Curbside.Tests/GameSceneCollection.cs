namespace Curbside.Tests;

/// <summary>Tests that load the game scene share the scene's static instances, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
