namespace Curbside.Tests.Desktop;

/// <summary>Runs of the whole program add their log file to the process-wide log, so they go alone, after the parallel tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramCollection
{
    public const string Name = "Program runs";
}
