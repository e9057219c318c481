/*
 * Runs the real executable three times on one data folder to check that the consent card is drawn
 * at the first start and is gone once answered. The card is recognised in the screenshots by its
 * colour: PaleShare measures how much of the middle of a picture is nearly white.
 */
using RL = Raylib_cs.Raylib;

namespace Curbside.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class ConsentWindowTests
{
    /// <summary>The share of near-white pixels where the consent card lies.</summary>
    private static double PaleShare(string png)
    {
        var image = RL.LoadImage(png);
        try
        {
            int pale = 0, samples = 0;
            // Samples every ninth pixel of the middle, from 30 to 70 percent of the height and 20
            // to 80 percent of the width. A picture of 540 by 960 gives 36 by 43, or 1548 samples.
            for (int y = image.Height * 3 / 10; y < image.Height * 7 / 10; y += 9)
                for (int x = image.Width / 5; x < image.Width * 4 / 5; x += 9)
                {
                    var c = RL.GetImageColor(image, x, y);
                    samples++;
                    if (c.R > 225 && c.G > 225 && c.B > 220) pale++;
                }
            return pale / (double)samples;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [WindowFact]
    public void TheConsentScreenShowsAtTheFirstStartAndNotOnceAnswered()
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(root.Sub("cwd"));
        string data = root.Sub("data");

        // The screenshot path is relative to the working folder, so "../first.png" lands in the
        // root, where it is read below.
        var first = WindowSmokeTests.RunExecutable(root.Sub("cwd"), "--frames", "60", "--screenshot", "../first.png", "--data-dir", data);
        Assert.True(first.Code == 0, first.Errors);
        // Has to come between the two pictures and share their data folder, since the answer given
        // in this run is what the second start must find.
        var answer = WindowSmokeTests.RunExecutable(root.Sub("cwd"), "--headless", "--autoplay", "--frames", "120", "--data-dir", data);
        Assert.True(answer.Code == 0, answer.Errors);
        var second = WindowSmokeTests.RunExecutable(root.Sub("cwd"), "--frames", "60", "--screenshot", "../second.png", "--data-dir", data);
        Assert.True(second.Code == 0, second.Errors);

        Assert.InRange(PaleShare(root.Sub("first.png")), 0.6, 1.0);
        Assert.InRange(PaleShare(root.Sub("second.png")), 0.0, 0.3);
    }
}
