/*
 * Drives the rewarded advert of a running game through three requests and checks whose callback
 * runs. One advert is closed early, then two shows are asked for while the next is loading, and
 * the shared calls list records the callbacks in order.
 */
using Curbside.Engine;
using Curbside.Tests.Run;

namespace Curbside.Tests.Services;

public class RewardedFormatTests
{
    [Fact]
    public void ASecondShowAskedForWhileLoadingReplacesTheFirstSoOneAdvertPaysOnce()
    {
        using var run = new RunFixture();
        Assert.True(run.Until(() => run.Ad.IsReady, 2));
        var rewarded = run.Kit.adNetwork!.rewarded!;
        var calls = new List<(object Reward, bool Confirmed)>();
        rewarded.ShowRewardedAd("first", (r, ok) => calls.Add((r, ok)), "p");
        run.Ad.Close();
        Assert.Equal([("first", false)], calls);
        Assert.False(rewarded.isRewardedAvailable);

        rewarded.ShowRewardedAd("second", (r, ok) => calls.Add((r, ok)), "p");
        // Takes the waiting place of the second request, whose callback is then not run: calls
        // grows from one entry to two, not three.
        rewarded.ShowRewardedAd("third", (r, ok) => calls.Add((r, ok)), "p");
        Assert.True(run.Until(() => run.Ad.IsShowing, 1.5));
        Assert.True(run.Until(() => !run.Ad.IsShowing, 8));

        Assert.Equal([("first", false), ("third", true)], calls);
        // Each display's revenue reaches the platform by both of its paths: the revenue channel and the tracker.
        Assert.Equal(4, run.Events("purchase", "platform").Count(p => p.GetProperty("value").GetDouble() == 0.0 && p.GetProperty("currency").GetString() == "USD"));
        Assert.Equal(1f, run.World.Time.TimeScale);
    }
}
