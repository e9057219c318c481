using System.Diagnostics;
using System.Globalization;
using Curbside.Desktop;

namespace Curbside.Bench;

/// <summary>
/// The command line's long autoplay run, in this process: <c>--headless --autoplay --levels 40
/// --seed 11</c> on a fresh data folder, timed from the call to its return, with the summary it prints.
/// </summary>
public sealed class AutoplayLevelsBenchmark : IBenchmark
{
    public const int Levels = 40;
    public const int Seed = 11;
    public const double TargetSeconds = 10;

    public string Name => "autoplay-levels";

    public string Description => $"--headless --autoplay --levels {Levels} --seed {Seed}, wall time and summary";

    public string Run()
    {
        string data = Directory.CreateTempSubdirectory("curbside-bench-").FullName;
        var output = new StringWriter();
        var console = Console.Out;
        var watch = Stopwatch.StartNew();
        int code;
        try
        {
            Console.SetOut(output);
            code = Curbside.Desktop.Program.Run(["--headless", "--autoplay", "--levels", $"{Levels}", "--seed", $"{Seed}", "--data-dir", data], output, output, null);
        }
        finally
        {
            watch.Stop();
            Console.SetOut(console);
            Directory.Delete(data, recursive: true);
        }
        string summary = output.ToString().Trim().ReplaceLineEndings(" ");
        double seconds = watch.Elapsed.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Name} (exit {code}): {seconds:F1} s for \"{summary}\"\n"
            + $"  target {Levels} levels of autoplay ≤ {TargetSeconds:F0} s: {seconds:F1} s, {(seconds <= TargetSeconds ? "met" : "missed")}");
    }
}
