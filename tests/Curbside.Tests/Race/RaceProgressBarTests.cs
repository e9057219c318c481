/*
 * Checks the drawing order of the race track's dots. Children are drawn in order, so later ones
 * cover earlier ones.
 */
using Curbside.Content.Screens;
using Curbside.Race;

namespace Curbside.Tests.Race;

public class RaceProgressBarTests
{
    [Fact]
    public void TheDotsAreDrawnOverTheTrackLastPlaceFirstAndThePlayersOwnOnTop()
    {
        using var scene = new RaceScreensTests.Scene(level: 20);
        scene.Manager.AcceptRace();
        var bar = RaceScreens.ProgressBar(scene.Run.Run.Transform);
        // Half the race time spreads the rivals out, and the frames let the bar reorder its dots.
        scene.Manager.Clock.Shift = TimeSpan.FromHours(2);
        scene.Run.Frames(120);

        var area = bar._sliderArea.Transform;
        var drawn = Enumerable.Range(0, area.ChildCount).Select(i => area.GetChild(i).GameObject).ToList();
        Assert.Equal(["Track", "Finish"], drawn.Take(2).Select(d => d.Name));
        var dots = drawn.Skip(2).Select(d => d.GetComponent<PlayerSliderDot>()!).ToList();
        var you = bar._allPlayerSliders[0];
        Assert.Same(you, dots[^1]);
        var others = dots.SkipLast(1).Select(d => d.getPlace).ToList();
        // Places fall along the child order, so a better place covers a worse one.
        Assert.Equal(others.OrderByDescending(p => p), others);
    }
}
