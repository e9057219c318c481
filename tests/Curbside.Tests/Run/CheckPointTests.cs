using Curbside.Boot;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Tests.Run;

public class CheckPointTests
{
    /// <summary>The best check point of a level is kept: a later attempt that gets less far never lowers it.</summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 4, 4)]
    public void TheSavedCheckPointIsTheBestReached(int saved, int reached, int kept)
    {
        using var run = new RunFixture(level: 5, prepare: () => Prefs.SetInt(PrefKeys.CheckPointLevel(5), saved));
        var checkPoints = run.World.FindObjectOfType<CheckPointManager>()!;

        for (int i = 0; i < reached; i++) checkPoints.AddCheckPoint();

        Assert.Equal(kept, Prefs.GetInt(PrefKeys.CheckPointLevel(5)));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CheckPointLevel(4)));
    }
}

public class TimerManagerTests
{
    /// <summary>Play time adds up across stretches of play; the time between them does not count.</summary>
    [Fact]
    public void PlayTimeAddsUpOverStretchesOfPlay()
    {
        using var run = new RunFixture();
        var timer = TimerManager.Instance;
        timer.ResetAdTimer();

        timer.RecordTime();
        run.Seconds(2);
        timer.IncreaseTime();
        run.Seconds(5);
        timer.RecordTime();
        run.Seconds(1.5);
        timer.IncreaseTime();

        Assert.Equal(3.5f, timer.AdTimer, 2);
        timer.ResetAdTimer();
        Assert.Equal(0f, timer.AdTimer);
    }
}
