using Curbside.Desktop;

namespace Curbside.Tests.Desktop;

public class LevelDataCommandTests
{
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

    [Theory]
    [InlineData("""{"levelInfos":[{"segments":[{"segmentType":"Start_01_NoLRS","direction":"Straight","variation":0},{"segmentType":"Nowhere","direction":"Left","variation":0}]}]}""", "level 1, segment 2")]
    [InlineData("""{"levelInfos":[{"segments":[{"segmentType":90,"direction":2,"variation":0}]}]}""", "level 1, segment 1 names unknown segment type 90")]
    [InlineData("""{"levelInfos":[{"segments":[ {"segmentType": 3,""", "at line 1, column")]
    [InlineData("""{"levels":[]}""", "levels")]
    public void ABrokenListIsRefusedWithOneLineNamingTheFileAndTheFault(string json, string where)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "levels.json");
        File.WriteAllText(file, json);

        foreach (var args in new[] { new[] { "--level-data", file, "--validate-levels" }, new[] { "--level-data", file, "--headless", "--frames", "1", "--data-dir", folder.Path } })
        {
            var (code, _, errors) = Run(args);
            Assert.Equal(2, code);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(file, line);
            Assert.Contains(where, line);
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
        File.WriteAllText(file, "{\"levelInfos\":[" + string.Join(",", Enumerable.Repeat(level, 21)) + "]}");

        var (code, output, _) = Run("--level-data", file, "--validate-levels");

        Assert.Equal(1, code);
        Assert.Contains("level 1, segment 2 (Start_02_NoLRS)", output);
        Assert.Contains("level 21, segment 2", output);
    }
}
