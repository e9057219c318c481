/*
 * Takes a sample from the command line to an exit code. Run parses the arguments, answers help and
 * usage errors, sets up preferences and an optional log, and hands over to Play, which steps a
 * GameHost until something ends the loop. Play either returns ExitOk or throws; Run turns the
 * exception into a message and ExitFailure.
 */
using Curbside.Engine;
using Curbside.Raylib;

namespace Curbside.Samples;

/// <summary>
/// Runs one sample: <c>dotnet run --project samples/Curbside.Samples -- showcase</c>. Exit codes:
/// 0 after a normal close or the asked number of frames, 1 after a failure, 2 for a bad command line.
/// </summary>
public static class Program
{
    public const int ExitOk = 0, ExitFailure = 1, ExitUsage = 2;
    public const string LogFileName = "curbside-samples.log";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var (options, error) = SampleOptions.Parse(args);
        if (options is null)
        {
            errors.WriteLine($"curbside-samples: {error}");
            errors.Write(Usage());
            return ExitUsage;
        }
        // Must come before the lookup below: Parse lets the sample be missing only when help is
        // asked for, which is what makes the null-forgiving use of Sample hold.
        if (options.Help)
        {
            output.Write(Usage());
            return ExitOk;
        }
        if (SampleCatalog.Find(options.Sample!) is not { } scene)
        {
            errors.WriteLine($"curbside-samples: there is no sample '{options.Sample}'");
            errors.Write(Usage());
            return ExitUsage;
        }

        // Declared outside the try so that the catch and finally blocks can reach it; it stays
        // null without a data directory.
        FileLogSink? log = null;
        try
        {
            IPreferenceStore prefs = new MemoryPreferenceStore();
            if (options.DataDir is { } dir)
            {
                Directory.CreateDirectory(dir);
                prefs = new JsonFilePreferenceStore(dir);
                log = new FileLogSink(Path.Combine(dir, LogFileName));
                Log.AddSink(log);
            }
            return Play(scene, options, prefs);
        }
        catch (Exception e)
        {
            // The log gets the whole exception with its stack trace, the error stream only the
            // message on one line. The sink is still open here because finally runs later.
            log?.Write(LogLevel.Error, $"Unexpected failure: {e}");
            errors.WriteLine($"curbside-samples: {e.Message.ReplaceLineEndings(" ")}");
            return ExitFailure;
        }
        finally
        {
            if (log is not null)
            {
                // Unregistered before it is disposed, so that later messages are not sent to a
                // closed sink.
                Log.RemoveSink(log);
                log.Dispose();
            }
        }
    }

    private static int Play(SceneDefinition scene, SampleOptions options, IPreferenceStore prefs)
    {
        var world = new World(prefs, seed: 1);
        world.Scenes.Register(scene);
        IBackend backend = options.Headless ? new NullBackend() : new RaylibBackend(new WindowOptions { Title = $"Curbside samples: {scene.Name}" });
        IFrameClock clock = options.Headless ? new FixedFrameClock(1.0 / 60.0) : new RealFrameClock();
        // Disposed when Play is left, even by an exception, and so before Run removes the log
        // sink.
        using var host = new GameHost(world, backend, clock);
        host.LoadFirstScene();
        int frames = 0;
        // Without a frame limit the pattern does not match and the last condition is true. With a
        // limit of 3, frames 0, 1 and 2 run.
        while (!backend.CloseRequested && !world.Application.QuitRequested && (options.Frames is not { } max || frames < max))
        {
            host.Step();
            frames++;
        }
        // A failed screenshot is an error only with a window; headless runs ignore it and still
        // return ExitOk.
        if (options.Screenshot is { } file && !host.SaveScreenshot(Path.GetFullPath(file)) && !options.Headless)
            throw new IOException($"the screenshot {file} could not be saved");
        return ExitOk;
    }

    public static string Usage()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine("Usage: dotnet run --project samples/Curbside.Samples -- SAMPLE [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR]");
        text.AppendLine();
        text.AppendLine("Samples:");
        foreach (var (name, about, _) in SampleCatalog.All) text.AppendLine($"  {name,-10} {about}");
        text.AppendLine();
        text.AppendLine("  --headless         no window; frames of 1/60 s, as fast as the machine allows");
        text.AppendLine("  --frames N         exit after N frames");
        text.AppendLine("  --screenshot FILE  save a PNG of the last frame (needs the window)");
        text.AppendLine("  --data-dir DIR     keep the sample's preferences and log in DIR (else nothing is written)");
        return text.ToString();
    }
}
