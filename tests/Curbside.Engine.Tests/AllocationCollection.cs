namespace Curbside.Engine.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run alone, after every parallel test: with other
/// worlds stepping on other threads, a frame now and then allocated a few kilobytes that it never
/// allocates on its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
