/*
 * Checks the count-up text by running its coroutine and noting when each new value appears. Record
 * steps the world frame by frame for the two timing tests, while the test without a difference
 * looks at the text directly.
 */
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Tests.Run;

public class CountUpTextTests
{
    /// <summary>
    /// A coroutine needs a component to run on, and this one adds no behaviour of its own.
    /// </summary>
    private sealed class Holder : Component;

    /// <summary>Runs a count-up and records each new value shown, with the time it appeared.</summary>
    private static List<(double Time, string Text)> Record(float from, float to, float time)
    {
        using var run = new RunFixture();
        var text = RectTransform.Create("Count").GameObject.AddComponent<Text>();
        var holder = text.GameObject.AddComponent<Holder>();
        holder.StartCoroutine(CountUpText.Run(text, from, to, CountUpText.Step(time, to - from), "$", " Cash earned"));
        var shown = new List<(double, string)>();
        string last = text.Value;
        double start = run.World.Time.Elapsed;
        // At 60 frames a second this is three seconds, twice the longest count tested.
        for (int i = 0; i < 180; i++)
        {
            run.Host.Step();
            // Only changes are kept, so the list holds the steps and not the frames.
            if (text.Value == last) continue;
            last = text.Value;
            shown.Add((run.World.Time.Elapsed - start, last));
        }
        return shown;
    }

    [Fact]
    public void ASmallDifferenceStepsByTheTimeOverTheDifferenceShowingValuesRoundedUp()
    {
        var shown = Record(0f, 10f, 1.5f);

        Assert.Equal(["$2 Cash earned", "$5 Cash earned", "$7 Cash earned", "$9 Cash earned", "$10 Cash earned"], shown.Select(s => s.Text));
        // The step is 1.5 / 10 = 0.15 seconds. A coroutine resumes on a frame, so a step may come
        // up to a frame and a half late.
        Assert.InRange(shown[0].Time, 0.15 - 1e-6, 0.15 + 1.5 / 60);
        Assert.InRange(shown[1].Time - shown[0].Time, 0.15 - 1.5 / 60, 0.15 + 1.5 / 60);
    }

    [Fact]
    public void ALargeDifferenceStepsEveryTwentiethOfASecondAndEndsOnTheFinalValue()
    {
        var shown = Record(0f, 100f, 1.5f);

        Assert.Equal(["$5 Cash earned", "$15 Cash earned", "$28 Cash earned"], shown.Take(3).Select(s => s.Text));
        // Here 1.5 / 100 would be 0.015 seconds, so the shortest step of 0.05 applies.
        Assert.InRange(shown[0].Time, 0.05 - 1e-6, 0.05 + 1.5 / 60);
        Assert.InRange(shown[1].Time - shown[0].Time, 0.05 - 1.5 / 60, 0.05 + 1.5 / 60);
        Assert.Equal("$100 Cash earned", shown[^1].Text);
    }

    [Fact]
    public void NoDifferenceShowsTheFinalValueAtOnce()
    {
        using var run = new RunFixture();
        var text = RectTransform.Create("Count").GameObject.AddComponent<Text>();
        text.GameObject.AddComponent<Holder>().StartCoroutine(CountUpText.Run(text, 40f, 40f, CountUpText.Step(1f, 0f), "", "%"));
        // No frame has been stepped, so the value must be set before the coroutine first waits.
        Assert.Equal("40%", text.Value);
    }
}
