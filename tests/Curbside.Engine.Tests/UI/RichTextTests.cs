/*
 * Checks how rich text tags split a string into runs, and when a Text component parses again.
 * Describe turns the parsed runs into one readable line, so each case is a plain string
 * comparison. Tags that are unknown, malformed, unclosed or unmatched are expected to stay in the
 * text as written.
 */
using System.Globalization;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Each run as "text@size" (sizes resolved for a text of size 20), a sprite as "[N]@size", bold as a leading '*', colours as a trailing hex.</summary>
    private static string Describe(string source)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(source, runs);
        return string.Join(" | ", runs.Select(r =>
        {
            // A run stores only a start and a length, so its text has to be cut from the same
            // source string that was parsed.
            string body = r.IsSprite ? $"[{r.Sprite}]" : source.Substring(r.Start, r.Length);
            // The invariant culture keeps 5.5 from being printed as 5,5 on some machines.
            string size = r.ResolveSize(20f).ToString(CultureInfo.InvariantCulture);
            // The cast cuts off the fraction instead of rounding, so a channel of 234.6 prints as
            // EA.
            string color = r.Color is { } c ? $" #{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}" : "";
            return $"{(r.Bold ? "*" : "")}{body}@{size}{color}";
        }));
    }

    [Theory]
    [InlineData("plain", "plain@20")]
    [InlineData("a<size=40>b</size>c", "a@20 | b@40 | c@20")]
    [InlineData("<size=150%>big</size>, small", "big@30 | , small@20")]
    [InlineData("<size=40>a<size=50%>b</size>c</size>d", "a@40 | b@20 | c@40 | d@20")]
    [InlineData("Nice ride! <size=5.5><sprite=3>", "Nice ride! @20 | [3]@5.5")]
    [InlineData("pay <sprite=0>12", "pay @20 | [0]@20 | 12@20")]
    [InlineData("<b>bold <color=#FF0000>red</color></b>", "*bold @20 | *red@20 #FF0000")]
    [InlineData("<color=yellow>gold</color>", "gold@20 #FFEA04")]
    [InlineData("<i>kept</i> as text", "<i>kept</i> as text@20")]
    [InlineData("a</size>b", "a</size>b@20")]
    [InlineData("<size=huge>x", "<size=huge>x@20")]
    [InlineData("1 < 2 <size=10>y", "1 < 2 @20 | y@10")]
    [InlineData("open <size=30", "open <size=30@20")]
    public void TagsSplitTheTextIntoRuns(string source, string expected)
    {
        // A percentage applies to the enclosing size and a closing tag restores it: inside size
        // 40, 50% gives 20, not 10, and the text after it is 40 again.
        Assert.Equal(expected, Describe(source));
    }

    [Fact]
    public void ATextReparsesOnlyWhenItsStringChanges()
    {
        using var h = new UiHarness();
        var text = RectTransform.Create("t", h.Canvas().Transform).GameObject.AddComponent<Text>();
        text.Value = "<size=50%>half</size>";
        var first = text.Runs;
        int version = text.LayoutVersion;
        text.Value = "<size=50%>half</size>";
        Assert.Same(first, text.Runs);
        Assert.Equal(version, text.LayoutVersion);

        text.RichText = false;
        // With tags switched off the string is unchanged but must be parsed anew: the first run
        // now holds the tags as text, at the full font size of 40 instead of half.
        Assert.Equal("<size=50%>half</size>", text.Value.Substring(text.Runs[0].Start, text.Runs[0].Length));
        Assert.Equal(40f, text.Runs[0].ResolveSize(text.FontSize));
    }
}
