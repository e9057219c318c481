using System.Reflection;
using Curbside.Engine;

namespace Curbside.Desktop;

/// <summary>
/// The <c>curbside</c> executable. Exit codes: 0 after a normal close or the asked number of
/// frames, 1 after an unexpected failure (the details go to the log), 2 for a bad command line.
/// </summary>
public static class Program
{
    public const int ExitOk = 0, ExitFailure = 1, ExitUsage = 2;

    public static int Main(string[] args) => Run(args);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error, SceneCatalog.Scenes);

    public static int Run(string[] args, TextWriter output, TextWriter errors, IReadOnlyList<SceneDefinition> scenes)
    {
        var sceneNames = new string[scenes.Count];
        for (int i = 0; i < scenes.Count; i++) sceneNames[i] = scenes[i].Name;

        var command = CommandLine.Parse(args, sceneNames);
        switch (command.Kind)
        {
            case CommandKind.Help:
                output.Write(CommandLine.Usage(sceneNames));
                return ExitOk;
            case CommandKind.Version:
                output.WriteLine($"curbside {Version}");
                return ExitOk;
            case CommandKind.Error:
                errors.WriteLine($"curbside: {command.Error}");
                errors.Write(CommandLine.Usage(sceneNames));
                return ExitUsage;
        }

        FileLogSink? logFile = null;
        try
        {
            var options = command.Options;
            string dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default(Environment.GetEnvironmentVariable));
            Directory.CreateDirectory(dataDir);
            logFile = new FileLogSink(Path.Combine(dataDir, DataFolder.LogFileName));
            Log.AddSink(logFile);
            Log.Info($"curbside {Version} starting; data folder {dataDir}");
            return new GameSession(options, dataDir, scenes).Run();
        }
        catch (Exception e)
        {
            logFile?.Write(LogLevel.Error, $"Unexpected failure: {e}");
            errors.WriteLine($"curbside: {OneLine(e.Message)}");
            return ExitFailure;
        }
        finally
        {
            if (logFile is not null)
            {
                Log.RemoveSink(logFile);
                logFile.Dispose();
            }
        }
    }

    public static string Version
    {
        get
        {
            string version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            int plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
