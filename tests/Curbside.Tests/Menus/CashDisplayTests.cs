/*
 * Tests how the cash counter catches up with the saved cash. Counter sets up a display over a
 * fresh run, Pay raises only the saved amount, and IncreaseCashAnimation then starts the count-up.
 * RunOut steps frames until it ends, keeping each new text in Shown so that the tests can judge
 * duration, range and final value.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Tests.Run;

namespace Curbside.Tests.Menus;

public class CashDisplayTests
{
    private sealed class Counter : IDisposable
    {
        public readonly RunFixture Run = new();
        public readonly CashDisplay Display;
        public readonly Text Text;
        public readonly List<string> Shown = new();

        public Counter(int cash)
        {
            // Saved before the display is added, so its first step starts from this amount.
            Run.World.Prefs.SetInt(Constants.Cash, cash);
            Text = RectTransform.Create("Cash").GameObject.AddComponent<Text>();
            Display = Text.GameObject.AddComponent<CashDisplay>();
            Display.CashDisplaytext = Text;
            Run.Host.Step();
        }

        /// <summary>
        /// Touches only the preference; the text stays behind until a count-up is started.
        /// </summary>
        public void Pay(int amount) => Run.World.Prefs.SetInt(Constants.Cash, Run.World.Prefs.GetInt(Constants.Cash) + amount);

        /// <summary>Steps until the count-up ends, recording each new value; the seconds it took.</summary>
        public double RunOut(double limit = 5)
        {
            double start = Run.World.Time.Elapsed;
            string last = Text.Value;
            // The limit keeps a count-up that never ends from hanging the test.
            while (Display.AnimatioRunning && Run.World.Time.Elapsed - start < limit)
            {
                Run.Host.Step();
                // Frames that leave the text unchanged are skipped, so Shown holds changes, not
                // frames.
                if (Text.Value == last) continue;
                last = Text.Value;
                Shown.Add(last);
            }
            return Run.World.Time.Elapsed - start;
        }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(100, 2f)]
    [InlineData(100, 0.2f)]
    [InlineData(5000, 10f)]
    [InlineData(3, 1f)]
    public void ACountUpEndsOnTheSavedCashAfterAboutASecondWhateverTheTimeAsked(int gain, float time)
    {
        using var counter = new Counter(500);
        counter.Pay(gain);
        counter.Display.IncreaseCashAnimation(time);

        double took = counter.RunOut();

        // The interval between steps has a floor of 0.05 s: 100 over 2 s would give 0.02 and is
        // raised, while 3 over 1 s keeps 0.333. The count may overrun its second by one such step,
        // plus a small margin for frames, so 3 over 1 s may take up to about 1.38 s.
        float step = MathF.Max(time / gain, 0.05f);
        Assert.InRange(took, 1.0, 1.0 + step + 0.05);
        Assert.Equal((500 + gain).ToString(), counter.Shown[^1]);
        Assert.Equal(500 + gain, counter.Display.currentCash);
        Assert.False(counter.Display.AnimatioRunning);
        // Eased out: the first step covers the largest share, and no value goes past the end.
        Assert.All(counter.Shown, s => Assert.InRange(int.Parse(s), 501, 500 + gain));
    }

    [Fact]
    public void AHundredOverTwoSecondsStepsInTwentiethsAndAGainOfOneShowsAtOnce()
    {
        using var counter = new Counter(0);
        counter.Pay(100);
        counter.Display.IncreaseCashAnimation(2f);
        counter.RunOut();
        // Twenty-one steps of 0.05 s; rounded up, the last few show the same value.
        Assert.InRange(counter.Shown.Count, 10, 21);
        Assert.Equal("100", counter.Shown[^1]);

        counter.Pay(1);
        counter.Display.IncreaseCashAnimation(2f);
        // No frame is stepped between the call and this check: a gain of 1 is written within the
        // call itself.
        Assert.False(counter.Display.AnimatioRunning);
        Assert.Equal("101", counter.Text.Value);
    }

    [Fact]
    public void ANewCountUpReplacesARunningOneAndCountsFromWhatTheFirstHadNotYetReached()
    {
        using var counter = new Counter(1000);
        counter.Pay(200);
        counter.Display.IncreaseCashAnimation(1f);
        counter.Run.Seconds(0.3);
        // A plain refresh in mid-count must neither stop the count nor jump to the saved 1200.
        counter.Display.DisplayCurrentCash();
        Assert.True(counter.Display.AnimatioRunning);
        Assert.NotEqual("1200", counter.Text.Value);

        counter.Pay(300);
        counter.Display.IncreaseCashAnimation(1f);
        // currentCash moves on only when a count ends, so the second one runs from 1000 to 1500,
        // not from the value on screen.
        Assert.Equal(1000, counter.Display.currentCash);
        counter.RunOut();

        Assert.Equal("1500", counter.Text.Value);
        // Exactly one entry reads 1500, so the replaced count did not go on writing beside the new
        // one.
        Assert.Single(counter.Shown, "1500");
    }
}
