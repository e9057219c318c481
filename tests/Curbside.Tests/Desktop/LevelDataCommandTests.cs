/*
 * Runs the whole program on level lists, the shipped one and broken ones written to a temporary
 * folder, and checks exit code, output and errors. A list can fail at two stages: it cannot be
 * read as a level list, or it is read but breaks the rules for playable levels. The first gives
 * code 2 with or without --validate-levels. The second gives code 1 when validating, with the
 * faults on the output, and code 2 when asked to play, with the faults on the error stream.
 */
using Curbside.Desktop;

namespace Curbside.Tests.Desktop;

public class LevelDataCommandTests
{
    /// <summary>
    /// Catches both streams in memory so that a test can compare them. The null passes no scene
    /// list, so these runs do not use scenes made for a test.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors, null);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void TheShippedListValidates()
    {
        var (code, output, _) = Run("--validate-levels");
        Assert.Equal(0, code);
        Assert.Contains("no faults", output);
    }

    /// <summary>
    /// The rows go from wrong content to wrong form: unknown names and numbers, text that breaks
    /// off, missing or null properties, and two names joined by a comma. The last needs a refusal
    /// of its own, because .NET's enum parsing accepts such a list of names and combines them.
    /// Places are counted from 1, so the second segment of the first level is "level 1, segment 2".
    /// </summary>
    [Theory]
    [InlineData("""{"levelInfos":[{"segments":[{"segmentType":"Start_01_NoLRS","direction":"Straight","variation":0},{"segmentType":"Nowhere","direction":"Left","variation":0}]}]}""", "level 1, segment 2")]
    [InlineData("""{"levelInfos":[{"segments":[{"segmentType":90,"direction":2,"variation":0}]}]}""", "level 1, segment 1 names unknown segment type 90")]
    [InlineData("""{"levelInfos":[{"segments":[ {"segmentType": 3,""", "at line 1, column")]
    [InlineData("""{"levels":[]}""", "levels")]
    [InlineData("""{}""", "levelInfos missing")]
    [InlineData("""{"levelInfos": null}""", "levelInfos is null")]
    [InlineData("""{"levelInfos":[{}]}""", "(level 1): segments missing")]
    [InlineData("""{"levelInfos":[{"segments":[{"segmentType":"Start_01_NoLRS","variation":0}]}]}""", "(level 1, segment 1): direction missing")]
    [InlineData("""{"levelInfos":[{"segments":[{"segmentType":"Start_02_NoLRS, Start_03_NoLRS","direction":0,"variation":0}]}]}""", "(level 1, segment 1, segmentType): 'Start_02_NoLRS, Start_03_NoLRS' is not one SegmentType name")]
    public void ABrokenListIsRefusedWithOneLineNamingTheFileAndTheFault(string json, string where)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "levels.json");
        File.WriteAllText(file, json);

        // The same file goes through validation and through a normal start, since both must refuse
        // it in the same way.
        foreach (var args in new[] { new[] { "--level-data", file, "--validate-levels" }, new[] { "--level-data", file, "--headless", "--frames", "1", "--data-dir", folder.Path } })
        {
            var (code, _, errors) = Run(args);
            Assert.Equal(2, code);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(file, line);
            Assert.Contains(where, line);
            // Lines of a .NET stack trace begin with this text, so its absence shows that the user
            // is given a message and not a trace.
            Assert.DoesNotContain("   at ", line);
        }
    }

    [Fact]
    public void ValidationNamesTheLevelAndSegmentOfAFault()
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "levels.json");
        // A start segment cannot end a level: there is no drop-off stop at its end.
        var level = """{"segments":[{"segmentType":"Start_01_NoLRS","direction":"Straight","variation":0},{"segmentType":"Start_02_NoLRS","direction":"Straight","variation":0}]}""";
        // A list needs more than 20 levels, so 21 copies keep the count from being a fault as
        // well.
        File.WriteAllText(file, "{\"levelInfos\":[" + string.Join(",", Enumerable.Repeat(level, 21)) + "]}");

        var (code, output, _) = Run("--level-data", file, "--validate-levels");

        // Faults in a list that could be read give 1, not 2. Finding both level 1 and level 21
        // shows that validation goes on after the first fault.
        Assert.Equal(1, code);
        Assert.Contains("level 1, segment 2 (Start_02_NoLRS)", output);
        Assert.Contains("level 21, segment 2", output);
    }

    /// <summary>
    /// The file must be judged before it is read: opening a pipe without a writer would wait
    /// without end, and /dev/zero never runs out. The third case is a regular file one byte over
    /// the limit, whose length is set without writing the content.
    /// </summary>
    [Theory]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("/dev/zero", "is not a regular file")]
    [InlineData("larger than the limit", "is larger than 16 MB")]
    public void AFileThatIsNotARegularListOfASaneSizeIsRefusedUnread(string what, string reason)
    {
        // The cases need mkfifo and /dev/zero, so they are tried on Linux only.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        string file = what == "/dev/zero" ? what : Path.Combine(folder.Path, "levels.json");
        if (what == "pipe")
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file)) mkfifo.WaitForExit();
        else if (what != "/dev/zero")
            using (var big = File.Create(file)) big.SetLength(Engine.BoundedFile.DefaultLimit + 1);

        var (code, _, errors) = Run("--level-data", file, "--headless", "--frames", "1", "--data-dir", folder.Path);

        Assert.Equal(2, code);
        // Takes the first error line and cuts it at the first " (", so a detail in brackets after
        // the reason is not compared.
        Assert.Equal($"curbside: {file}: refused unread, it {reason}", errors.Split('\n')[0].Split(" (")[0]);
    }

    /// <summary>
    /// Builds the JSON of one level from segment type names, each segment going straight with
    /// variation 0. Without names it would give an empty segment list.
    /// </summary>
    private static string Level(params string[] segments) =>
        "{\"segments\":[" + string.Join(",", segments.Select(t => $"{{\"segmentType\":\"{t}\",\"direction\":\"Straight\",\"variation\":0}}")) + "]}";

    /// <summary>
    /// Lists that can be read but not played. The first two are too short, with 0 and 5 levels. The
    /// others pass the count, with 22 and 21 levels, so that the fault found is the one in their
    /// last level.
    /// </summary>
    public static TheoryData<string, string> FailingLists()
    {
        string good = Level("Start_01_NoLRS", "MainSegement_01_LRS");
        return new()
        {
            { "{\"levelInfos\":[]}", "more than 20 are needed" },
            { "{\"levelInfos\":[" + string.Join(",", Enumerable.Repeat(good, 5)) + "]}", "more than 20 are needed" },
            { "{\"levelInfos\":[" + string.Join(",", Enumerable.Repeat(good, 21)) + ",{\"segments\":[]}]}", "level 22: has no segments" },
            { "{\"levelInfos\":[" + string.Join(",", Enumerable.Repeat(good, 20)) + "," + Level("Connecting_02_LR", "Start_02_NoLRS") + "]}", "level 21, segment 1" },
        };
    }

    [Theory]
    [MemberData(nameof(FailingLists))]
    public void AListThatFailsValidationIsNotPlayed(string json, string fault)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "levels.json");
        File.WriteAllText(file, json);

        // Asks for level 7, which is sound in the two long lists, to show that a fault in any
        // level stops the whole list from being played.
        var (code, output, errors) = Run("--level-data", file, "--level", "7", "--headless", "--frames", "100000", "--data-dir", folder.Path);

        Assert.Equal(2, code);
        Assert.Empty(output);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith($"curbside: {file}: ", StringComparison.Ordinal) && l.Contains(fault));
        // The closing line comes after the faults and points to the command that shows them.
        Assert.EndsWith("not played (--validate-levels lists them)", lines[^1]);
        Assert.DoesNotContain("   at ", errors);
        // The refusal comes before any progress is saved, so no preferences file may appear.
        Assert.False(File.Exists(Path.Combine(folder.Path, "prefs.json")));
    }

    /// <summary>
    /// Adding one to int.MaxValue wraps round to a negative number, so winning this level must
    /// leave the saved number where it is. The log shows that the level was really completed, and
    /// the preferences that its number survived.
    /// </summary>
    [Fact]
    public void TheLastLevelNumberPlaysLikeAnyLevelPastTheEndOfTheListAndStaysSaved()
    {
        const int level = int.MaxValue;
        using var folder = new TempFolder();

        var (code, _, _) = Run("--level", level.ToString(), "--headless", "--autoplay", "--levels", "1", "--seed", "4", "--data-dir", folder.Path);

        Assert.Equal(0, code);
        Assert.Contains("levels completed: 1, crashes: ", File.ReadAllText(Path.Combine(folder.Path, "curbside.log")));
        Assert.Contains($"\"CurrentLevel\": {level}", File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
    }
}
