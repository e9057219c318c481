namespace Curbside.Bench;

/// <summary>One named measurement; <see cref="Run"/> returns its one-line result.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    string Run();
}
