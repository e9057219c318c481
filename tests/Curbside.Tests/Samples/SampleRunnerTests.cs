/*
 * Runs the samples' command line inside the test process and checks exit codes, written text and
 * files. The headless tests go through a helper that captures both writers: one runs each
 * catalogued sample, others try refused lines and the help. The window test has the showcase save
 * a screenshot.
 */
using Curbside.Samples;
using Curbside.Tests.Desktop;

namespace Curbside.Tests.Samples;

[Collection(ProgramCollection.Name)]
public class SampleRunnerTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The rows come from the catalogue, so a sample added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Samples() => new(SampleCatalog.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Samples))]
    public void EverySampleRunsHeadlessAndWritesOnlyIntoItsDataFolder(string sample)
    {
        using var root = new TempFolder();
        // The data folder lies inside the temporary root, so a file written beside it in that root
        // is noticed too.
        string data = root.Sub("data");

        var (code, _, errors) = Run(sample, "--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(0, code);
        Assert.Empty(errors);
        Assert.All(root.AllFiles(), f => Assert.StartsWith("data/", f));
        string log = File.ReadAllText(Path.Combine(data, Program.LogFileName));
        Assert.DoesNotContain(" Error ", log);
        Assert.DoesNotContain(" Warning ", log);
    }

    /// <summary>
    /// The first value is the expected reason and the rest are the arguments; the first row passes
    /// none.
    /// </summary>
    [Theory]
    [InlineData("name a sample")]
    [InlineData("there is no sample 'nowhere'", "nowhere")]
    [InlineData("unknown flag --scene", "showcase", "--scene", "game")]
    [InlineData("--frames takes a whole number", "showcase", "--frames", "0")]
    [InlineData("--data-dir needs a value", "showcase", "--data-dir")]
    [InlineData("--headless is given twice", "ui", "--headless", "--headless")]
    [InlineData("unexpected argument 'ui'", "showcase", "ui")]
    public void ABadLineIsRefusedWithTheReasonAndTheUsage(string reason, params string[] args)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Empty(output);
        Assert.StartsWith($"curbside-samples: {reason}", errors);
        Assert.Contains("Usage:", errors);
    }

    [Fact]
    public void HelpListsEverySample()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        // The spaces around the name keep it from matching as part of a longer one: "ui" followed
        // by a space isn't found in "ui-more".
        Assert.All(SampleCatalog.All, s => Assert.Contains($"  {s.Name} ", output));
    }
}

[Collection(WindowCollection.Name)]
public class SampleWindowTests
{
    [WindowFact]
    public void TheShowcaseInAWindowSavesItsLastFrame()
    {
        using var root = new TempFolder();
        string shot = root.Sub("showcase.png");

        int code = Program.Run(["showcase", "--frames", "20", "--screenshot", shot], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        // FileInfo.Length throws when the file is missing, so this also proves that the screenshot
        // was written.
        Assert.True(new FileInfo(shot).Length > 1000);
    }
}
