using Curbside.Boot;
using Curbside.Run;

namespace Curbside.Tests.Run;

public class AutoPlayerTests
{
    [Fact]
    public void KeepsTappingThroughTheNewCityAnnouncementUntilTheRunStarts()
    {
        using var run = new RunFixture(6, () => GameData.Instance.NewCityUnlocked = true, world => new AutoPlayer(world));
        run.StartLevel(2);

        Assert.False(run.Run.permitTapping);
        Assert.True(run.Until(() => run.Run.gameStarted, 4));
        Assert.True(run.Until(() => run.Run.pointerDown, 0.1));
    }
}
