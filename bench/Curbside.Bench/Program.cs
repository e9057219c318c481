namespace Curbside.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench/Curbside.Bench -- [name ...]</c> runs the named
/// benchmarks (all when none is named) and prints one result line each.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var chosen = new List<IBenchmark>();
        foreach (var name in args)
        {
            var found = Benchmarks.All.FirstOrDefault(b => b.Name == name);
            if (found is null)
            {
                Console.Error.WriteLine($"bench: no benchmark named '{name}'. Benchmarks:");
                foreach (var b in Benchmarks.All) Console.Error.WriteLine($"  {b.Name,-12} {b.Description}");
                return 2;
            }
            chosen.Add(found);
        }
        if (chosen.Count == 0) chosen.AddRange(Benchmarks.All);

        foreach (var benchmark in chosen) Console.WriteLine(benchmark.Run());
        return 0;
    }
}
