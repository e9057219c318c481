/*
 * Runs the whole program in this process, without a window, and checks what a user would notice:
 * exit code, the two text streams and the files left in the data folder. Most tests pass small
 * scenes of their own through the Run helper, so that a scene can record, count or fail on
 * purpose. Each test has a temporary folder as its data folder, and several run the program more
 * than once on it to see what is kept. The collection keeps these runs apart from other tests,
 * because they share the process-wide log.
 */
using Curbside.Desktop;
using Curbside.Engine;

namespace Curbside.Tests.Desktop;

[Collection(ProgramCollection.Name)]
public class ProgramTests
{
    [Fact]
    public void HeadlessRunOf600FramesExitsZeroAndWritesOnlyInTheDataFolder()
    {
        // The data folder lies one level below the root, and the root is what gets searched
        // afterwards, so a file written beside the data folder would be found.
        using var root = new TempFolder();
        string data = root.Sub("data");

        int code = Program.Run(["--headless", "--frames", "600", "--seed", "3", "--data-dir", data]);

        Assert.Equal(0, code);
        var files = root.AllFiles();
        Assert.Contains("data/curbside.log", files);
        Assert.All(files, f => Assert.StartsWith("data/", f));
        Assert.Contains("Stopped after 600 frames.", File.ReadAllText(Path.Combine(data, "curbside.log")));
    }

    /// <summary>
    /// Takes the scenes to offer, catches both streams in memory and returns them with the exit
    /// code.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(IReadOnlyList<SceneDefinition> scenes, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors, scenes);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// A scene that builds nothing, for tests where the program should stop early or where the
    /// scene does not matter.
    /// </summary>
    private static readonly SceneDefinition[] Empty = [new SceneDefinition("empty", _ => { })];

    [Theory]
    [InlineData(2, "--no-such-flag")]
    [InlineData(2, "--headless", "--frames", "ten")]
    [InlineData(0, "--help")]
    [InlineData(0, "--version")]
    public void CommandLineAnswersWithoutStartingTheGame(int expectedCode, params string[] args)
    {
        var (code, output, errors) = Run(Empty, args);

        Assert.Equal(expectedCode, code);
        // A refused line leaves the output empty and puts the reason and then the usage on the
        // error stream. Help and version do the reverse, so that their text can be piped on.
        if (code == 2)
        {
            Assert.Empty(output);
            var lines = errors.Split('\n');
            Assert.StartsWith("curbside: ", lines[0]);
            Assert.StartsWith("usage: curbside", lines[1]);
        }
        else
        {
            Assert.Empty(errors);
            Assert.StartsWith(args[0] == "--help" ? "usage: curbside" : "curbside 0.", output);
        }
    }

    /// <summary>
    /// Each scene notes when it is built, so the list shows which one was started and what it drew
    /// from the random numbers.
    /// </summary>
    [Fact]
    public void SceneFlagPicksTheStartSceneAndSeedMakesTheRunRepeat()
    {
        using var root = new TempFolder();
        var drawn = new List<string>();
        SceneDefinition[] scenes =
        [
            new("first", _ => drawn.Add("first")),
            new("second", w => drawn.Add($"second {w.Random.Range(0, 1_000_000)}")),
        ];
        string[] args = ["--headless", "--frames", "1", "--data-dir", root.Path, "--seed", "12345", "--scene", "second"];

        Assert.Equal(0, Run(scenes, args).Code);
        Assert.Equal(0, Run(scenes, args).Code);

        // The scene's number must equal the first one of a new generator with the same seed.
        // Anything that drew from the world's generator before the scene is built would shift it
        // and break this test.
        int expected = new GameRandom(12345).Range(0, 1_000_000);
        Assert.Equal([$"second {expected}", $"second {expected}"], drawn);
    }

    /// <summary>
    /// Leaves a trace of each run in the preferences: it adds one to "Runs" when it starts, so a
    /// run that never got as far as its scene is not counted.
    /// </summary>
    private sealed class RunCounter : Component
    {
        protected override void Start() => Prefs.SetInt("Runs", Prefs.GetInt("Runs") + 1);
    }

    public static TheoryData<string> ListedScenes() => new(SceneCatalog.Names);

    /// <summary>
    /// Rows come from the catalog's names while the scenes come from its Create, so a name that is
    /// listed but cannot be started fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListedScenes))]
    public void EverySceneTheHelpListsStartsFromAFreshDataFolder(string scene)
    {
        using var root = new TempFolder();

        var (code, _, errors) = Run(SceneCatalog.Create(Curbside.Content.LevelCatalog.LoadShipped()),
            "--headless", "--frames", "30", "--scene", scene, "--data-dir", root.Path);

        Assert.Equal(0, code);
        Assert.Empty(errors);
        // The folder was empty before, so the log holds this run alone and any warning or error in
        // it belongs to this scene.
        string log = File.ReadAllText(Path.Combine(root.Path, "curbside.log"));
        Assert.DoesNotContain(" Error ", log);
        Assert.DoesNotContain(" Warning ", log);
    }

    /// <summary>
    /// The path is either the file itself or a folder below it. The second message has to name
    /// both, because the path the user gave is not the one that is in the way.
    /// </summary>
    [Theory]
    [InlineData("", "the data folder {file} is a file, not a folder; give --data-dir a folder (it is made if missing)")]
    [InlineData("/inside", "the data folder {file}/inside cannot be made: {file} is a file, not a folder")]
    public void ADataFolderThatIsAFileIsNamedAsSuch(string below, string message)
    {
        using var root = new TempFolder();
        string file = root.Sub("notes.txt");
        File.WriteAllText(file, "mine");

        var (code, _, errors) = Run(Empty, "--headless", "--frames", "1", "--data-dir", file + below);

        Assert.Equal(1, code);
        Assert.Equal("curbside: " + message.Replace("{file}", file), errors.TrimEnd());
        // The file in the way belongs to the user and must keep its content.
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void PreferencesLiveInTheDataFolderAndSurviveRuns()
    {
        using var root = new TempFolder();
        SceneDefinition[] scenes = [new("counting", _ => new GameObject("counter").AddComponent<RunCounter>())];

        for (int run = 0; run < 2; run++)
            Assert.Equal(0, Run(scenes, "--headless", "--frames", "2", "--data-dir", root.Path).Code);

        // Reads through a new store, so the 2 comes from the file on disk: a missing count is read
        // as 0, the first run saves 1 and the second 2.
        Assert.Equal(2, new JsonFilePreferenceStore(root.Path).GetInt("Runs"));
    }

    /// <summary>
    /// The same failure is told twice: briefly to the user, in full to the log.
    /// </summary>
    [Fact]
    public void UnexpectedFailureExitsOneWithOneLineWhileTheLogGetsTheStack()
    {
        using var root = new TempFolder();
        SceneDefinition[] scenes = [new("broken", _ => throw new InvalidOperationException("the road is missing\nat the first segment"))];

        var (code, output, errors) = Run(scenes, "--headless", "--data-dir", root.Path);

        Assert.Equal(1, code);
        Assert.Empty(output);
        // The message was thrown with a line break in it, which must become a space to keep the
        // error to one line.
        Assert.Equal("curbside: the road is missing at the first segment" + Environment.NewLine, errors);
        string log = File.ReadAllText(Path.Combine(root.Path, "curbside.log"));
        Assert.Contains("System.InvalidOperationException: the road is missing", log);
        // Looks for a method name from the stack trace, so renaming that method means changing
        // this text as well.
        Assert.Contains("at Curbside.Engine.World.LoadSceneNow", log);
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderExitsAndTheFirstCopysProgressIsNotTouched()
    {
        using var root = new TempFolder();
        SceneDefinition[] scenes = [new("counting", _ => new GameObject("counter").AddComponent<RunCounter>())];
        Assert.Equal(0, Run(scenes, "--headless", "--frames", "2", "--data-dir", root.Path).Code);
        string prefs = Path.Combine(root.Path, "prefs.json"), log = Path.Combine(root.Path, "curbside.log");
        // Taken after one complete run, so there is real progress and a real log that the refused
        // copy could spoil.
        byte[] saved = File.ReadAllBytes(prefs);
        long logged = new FileInfo(log).Length;

        using (var first = DataFolderLock.Acquire(root.Path))
        {
            // Makes sure the lock is really held; otherwise the refusal below would have nothing
            // to do with a first copy.
            Assert.True(first is { Held: true });
            var (code, _, errors) = Run(scenes, "--headless", "--frames", "2", "--data-dir", root.Path);

            Assert.Equal(1, code);
            Assert.Equal($"curbside: the data folder {root.Path} is in use by another copy of the game; close that copy, or give this one a folder of its own with --data-dir", errors.TrimEnd());
            Assert.Equal(saved, File.ReadAllBytes(prefs));
            // An equal length shows that the refused run neither emptied the log nor added to it,
            // so the lock has to be tried before the log is opened.
            Assert.Equal(logged, new FileInfo(log).Length);
        }

        // Once the first copy has gone, the folder is free again.
        Assert.Equal(0, Run(scenes, "--headless", "--frames", "2", "--data-dir", root.Path).Code);
        // Of the three runs after the folder was made, the first and the last are counted. The
        // refused one is not, which gives 2.
        Assert.Equal(2, new JsonFilePreferenceStore(root.Path).GetInt("Runs"));
    }

    [Fact]
    public void ALogThatCannotBeOpenedIsToldOnceAndTheGamePlaysOnWithItsSaves()
    {
        using var root = new TempFolder();
        // A folder with the log's name makes opening the log fail while the rest of the data
        // folder can still be written.
        Directory.CreateDirectory(Path.Combine(root.Path, "curbside.log"));
        SceneDefinition[] scenes = [new("counting", _ => new GameObject("counter").AddComponent<RunCounter>())];

        var (code, _, errors) = Run(scenes, "--headless", "--frames", "2", "--data-dir", root.Path);

        Assert.Equal(0, code);
        // One line in all, so the warning is not repeated for each entry that could not be logged.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"curbside: warning: the log {Path.Combine(root.Path, "curbside.log")} cannot be opened", line);
        // Saving must not depend on the log: the run still counts itself.
        Assert.Equal(1, new JsonFilePreferenceStore(root.Path).GetInt("Runs"));
    }
}
