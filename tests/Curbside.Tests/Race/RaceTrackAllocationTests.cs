/*
 * Measures that ordering the race track's dots during a run allocates nothing, in the shared
 * allocation test collection.
 */
using Curbside.Content.Screens;

namespace Curbside.Tests.Race;

[Collection(AllocationCollection.Name)]
public class RaceTrackAllocationTests
{
    [Fact]
    public void TheTrackDuringARunOrdersTheDotsWithoutGarbage()
    {
        using var scene = new RaceScreensTests.Scene(level: 20);
        scene.Manager.AcceptRace();
        var bar = RaceScreens.ProgressBar(scene.Run.Run.Transform);
        scene.Run.Frames(2);
        Assert.True(bar.IsShown);
        // The dots are reordered before measuring, so the one-time cost of that change stays out
        // of the count.
        scene.Manager.Clock.Shift = TimeSpan.FromHours(2);
        scene.Run.Frames(120);
        var you = bar._allPlayerSliders[0];
        // Level 20 is the start level, so every rival has passed the player.
        Assert.Equal(5, you.getPlace);
        Assert.True(you.Transform.GetSiblingIndex() == you.Transform.Parent!.ChildCount - 1, "the player's dot is drawn on top");

        Assert.Equal(0, Allocations.Fewest(() => scene.Run.Frames(120)));
    }
}
