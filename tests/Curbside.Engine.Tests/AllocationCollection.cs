namespace Curbside.Engine.Tests;

/// <summary>
/// Tests that count the bytes a stretch of play allocates, and whose measured stretch reaches
/// code the warm-up did not (an object switched back on, a first burst). They run one at a time after the
/// parallel tests, when every shared type is loaded and compiled whatever order those ran in,
/// so the count is the game's own and the same on every run.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
