/*
 * Checks how the play area is fitted into a window and how window points map into it. The area
 * keeps its shape between 9 : 16 and 9 : 21; a window outside those limits gets a centred area
 * with margins. ScreenInfo then reports that area as the screen.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Input;

public class PlayAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the reference shape: all of it
    [InlineData(270, 480, 0, 0, 270, 480)]
    [InlineData(1080, 2340, 0, 0, 1080, 2340)]  // a tall phone: all of it
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(900, 500, 309, 0, 281, 500)]
    [InlineData(400, 1000, 0, 33, 400, 933)]    // taller than any phone: centred, 9 : 21
    public void TheGameIsPlayedInACentredPortraitAreaOfTheWindow(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        // For 900 × 500 the width is 500 × 9 / 16 = 281.25, rounded to 281, and the left margin is
        // 619 / 2, cut to 309.
        var area = PlayArea.Fit(windowWidth, windowHeight);

        Assert.Equal(new PlayArea(x, y, width, height), area);
        Assert.Equal(x != 0 || y != 0, area.IsInset(windowWidth, windowHeight));
    }

    [Fact]
    public void WindowPointsAreMeasuredFromThePlayAreasBottomLeftCorner()
    {
        var area = PlayArea.Fit(1920, 1080);

        // Window y runs down from the top and area y runs up from the bottom, so the top left
        // corner maps to y = 1080.
        Assert.Equal(new Vector2(0f, 1080f), area.FromWindow(new Vector2(656f, 0f)));
        Assert.Equal(new Vector2(304f, 540f), area.FromWindow(new Vector2(960f, 540f)));
        Assert.Equal(new Vector2(608f, 0f), area.FromWindow(new Vector2(1264f, 1080f)));
        Assert.True(area.FromWindow(new Vector2(100f, 500f)).X < 0f, "a point on the backdrop lies outside");
    }

    [Fact]
    public void TheScreenIsThePlayAreaOfTheWindow()
    {
        var screen = new ScreenInfo();

        screen.SetWindow(900, 500);

        Assert.Equal((281, 500), (screen.Width, screen.Height));
        Assert.Equal((900, 500), (screen.WindowWidth, screen.WindowHeight));
        Assert.Equal(309, screen.PlayArea.X);
    }
}
