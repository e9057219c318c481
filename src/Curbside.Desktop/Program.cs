/*
 * Turns a command line into one run and an exit code. Help, version and icon requests end right
 * after parsing, and stats and level validation return before any data folder is made or locked.
 * For play, the level list is loaded and checked first; then the data folder is created, locked
 * and given a log, in that order, before GameSession runs the frame loop. Command results go to
 * one writer and complaints to the other, so a caller can capture both.
 */
using System.Reflection;
using Curbside.Content;
using Curbside.Content.Branding;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Desktop;

/// <summary>
/// The <c>curbside</c> executable. Exit codes: 0 after a normal close or the asked number of
/// frames, 1 after an unexpected failure (the details go to the log), 2 for a bad command line.
/// </summary>
public static class Program
{
    /// <summary>
    /// ExitFailure also covers a data folder that cannot be made or is in use, faults found by
    /// --validate-levels, and stats or icons that fail on file access. ExitUsage also covers a
    /// level list that cannot be loaded or is refused. A quit from inside the game returns the
    /// application's own exit code instead.
    /// </summary>
    public const int ExitOk = 0, ExitFailure = 1, ExitUsage = 2;

    public static int Main(string[] args) => Run(args);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error, null);

    /// <summary>Runs with the given scenes, or with the game's own (playing the level list in use) when null.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, IReadOnlyList<SceneDefinition>? scenes)
    {
        // The parser needs the scene names before a level list exists, so they come from the
        // catalog here and the scenes themselves are created only after the list has passed its
        // check.
        IReadOnlyList<string> sceneNames = scenes is null ? SceneCatalog.Names : scenes.Select(s => s.Name).ToArray();

        var command = CommandLine.Parse(args, sceneNames);
        switch (command.Kind)
        {
            case CommandKind.Help:
                output.Write(CommandLine.Usage(sceneNames));
                return ExitOk;
            case CommandKind.Version:
                output.WriteLine($"curbside {Version}{(Commit is { } commit ? $" (commit {commit})" : "")}");
                return ExitOk;
            case CommandKind.WriteIcons:
                return WriteIcons(command.Options.IconsDir!, output, errors);
            case CommandKind.Error:
                errors.WriteLine($"curbside: {command.Error}");
                errors.Write(CommandLine.Usage(sceneNames));
                return ExitUsage;
        }

        var options = command.Options;
        // Placed before the level list is loaded, so a bad list cannot stop the statistics. It
        // takes no folder lock either.
        if (options.Stats) return Stats(options, output, errors);
        LevelData levels;
        try
        {
            levels = options.LevelData is { } file ? LevelData.Load(file) : LevelCatalog.LoadShipped();
        }
        catch (LevelDataException e)
        {
            errors.WriteLine($"curbside: {OneLine(e.Message)}");
            return ExitUsage;
        }
        string source = options.LevelData ?? "the shipped level list";
        if (options.ValidateLevels) return ValidateLevels(levels, source, output, errors);
        if (RefusedToPlay(levels, source, options.LevelData is not null, errors)) return ExitUsage;
        scenes ??= SceneCatalog.Create(levels);

        // Declared outside the try so that the catch and finally blocks can see how far the start
        // got: null means that step was not reached or gave nothing.
        FileLogSink? logFile = null;
        DataFolderLock? folderLock = null;
        string? dataDir = null;
        try
        {
            dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default(Environment.GetEnvironmentVariable));
            if (DataFolder.Create(dataDir) is { } problem)
            {
                errors.WriteLine($"curbside: {problem}");
                return ExitFailure;
            }
            // The lock must come before the log is opened, so that a second copy leaves the first
            // one's log alone. Null means in use; a folder that cannot be written gives a lock
            // with Held false, and the start goes on.
            folderLock = DataFolderLock.Acquire(dataDir);
            if (folderLock is null)
            {
                errors.WriteLine($"curbside: the data folder {dataDir} is in use by another copy of the game; close that copy, or give this one a folder of its own with --data-dir");
                return ExitFailure;
            }
            logFile = OpenLog(Path.Combine(dataDir, DataFolder.LogFileName), errors);
            if (logFile is not null) Log.AddSink(logFile);
            Log.Info($"curbside {Version} starting; data folder {dataDir}");
            return new GameSession(options, dataDir, scenes).Run();
        }
        catch (Exception e)
        {
            // Written straight to the file sink, with the full stack; the console gets only the
            // message, on one line.
            logFile?.Write(LogLevel.Error, $"Unexpected failure: {e}");
            // dataDir is still null when working out the path itself failed, and then there is no
            // folder to put a report in.
            if (dataDir is not null && CrashReport.Write(dataDir, Version, e) is { } report) logFile?.Write(LogLevel.Error, $"Crash report written to {report}");
            errors.WriteLine($"curbside: {OneLine(e.Message)}");
            return ExitFailure;
        }
        finally
        {
            // The sink is removed before it is disposed, so no later log call reaches a closed
            // file. The lock goes last, so another copy cannot take the folder while this log is
            // still open. The early returns above pass through here too.
            if (logFile is not null)
            {
                Log.RemoveSink(logFile);
                logFile.Dispose();
            }
            folderLock?.Dispose();
        }
    }

    /// <summary>The log file, or null (after one warning) when it cannot be opened: the game plays on without it.</summary>
    private static FileLogSink? OpenLog(string path, TextWriter errors)
    {
        try
        {
            return new FileLogSink(path, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"curbside: warning: the log {path} cannot be opened ({OneLine(e.Message)}); playing on without a log file");
            return null;
        }
    }

    /// <summary>Prints the analytics log's summary per level.</summary>
    private static int Stats(GameOptions options, TextWriter output, TextWriter errors)
    {
        string dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default(Environment.GetEnvironmentVariable));
        try
        {
            output.Write(Curbside.Services.Analytics.AnalyticsStats.Read(dataDir).Format());
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"curbside: the analytics log in {dataDir} cannot be read: {OneLine(e.Message)}");
            return ExitFailure;
        }
    }

    /// <summary>Builds every level headless, prints one line per fault; exit 1 when there is any.</summary>
    private static int ValidateLevels(LevelData levels, string source, TextWriter output, TextWriter errors)
    {
        // Progress lines go to the error writer, which leaves only faults and the closing summary
        // in the output.
        var faults = Validate(levels, errors);
        foreach (var fault in faults) output.WriteLine(fault);
        output.WriteLine(faults.Count == 0
            ? $"{source}: {levels.levelInfos.Length} levels, no faults"
            : $"{source}: {Faults(faults.Count)} in {levels.levelInfos.Length} levels");
        return faults.Count == 0 ? ExitOk : ExitFailure;
    }

    /// <summary>
    /// A list is only played when it passes validation: a list of one's own is built level by level
    /// first, the shipped one (whose levels the tests build) is only checked for its shape.
    /// </summary>
    private static bool RefusedToPlay(LevelData levels, string source, bool ownList, TextWriter errors)
    {
        var faults = ownList ? Validate(levels, errors) : LevelValidator.CheckShape(levels);
        if (faults.Count == 0) return false;
        foreach (var fault in faults) errors.WriteLine($"curbside: {source}: {fault}");
        errors.WriteLine($"curbside: {source}: {Faults(faults.Count)} in {levels.levelInfos.Length} levels; not played (--validate-levels lists them)");
        return true;
    }

    /// <summary>Levels between two progress lines of a long validation.</summary>
    public const int ProgressEvery = 100;

    private static List<string> Validate(LevelData levels, TextWriter errors)
    {
        int count = levels.levelInfos.Length;
        return LevelValidator.Validate(levels, GameScenes.Create, progress: done =>
        {
            // With 250 levels, lines appear at 100, 200 and 250; a list of 100 or fewer prints
            // none.
            if (count > ProgressEvery && (done % ProgressEvery == 0 || done == count)) errors.WriteLine($"curbside: checked {done} of {count} levels");
        });
    }

    private static string Faults(int count) => $"{count} fault{(count == 1 ? "" : "s")}";

    /// <summary>Writes <c>curbside-SIZE.png</c> for each desktop icon size.</summary>
    private static int WriteIcons(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (int size in GameIcon.DesktopSizes)
            {
                string path = Path.Combine(folder, $"curbside-{size}.png");
                PngWriter.Write(GameIcon.Render(size), path);
                // Each path is printed once its file is written, so after a failure partway the
                // output still names the finished icons.
                output.WriteLine(path);
            }
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"curbside: cannot write the icons into {folder}: {OneLine(e.Message)}");
            return ExitFailure;
        }
    }

    private static string InformationalVersion =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number, without build metadata.</summary>
    public static string Version
    {
        get
        {
            // Cuts at the first plus sign: "1.2.0+abc" gives "1.2.0", and text without a plus is
            // returned whole.
            string version = InformationalVersion;
            int plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>The commit the executable was built from, when the build recorded one.</summary>
    public static string? Commit
    {
        get
        {
            // Takes what follows the first plus: "1.2.0+abc" gives "abc". No plus, or nothing
            // after it, gives null, and --version then leaves the commit out.
            string version = InformationalVersion;
            int plus = version.IndexOf('+');
            return plus < 0 || plus == version.Length - 1 ? null : version[(plus + 1)..];
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
