/*
 * Runs the built game in a child process for a fixed number of frames and judges it by what it
 * leaves behind: exit code, screenshot, files and saved preferences. Each test makes a TempFolder,
 * starts curbside.dll through RunExecutable, and only after the process has exited loads the PNG
 * with Raylib's image functions and samples pixels. Settings and screenshots go into that folder,
 * which is deleted when the test ends.
 */
using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Curbside.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    /// <summary>Runs the built executable in its own process, as a player would, from an empty working folder.</summary>
    internal static (int Code, string Errors) RunExecutable(string workingDir, params string[] args)
    {
        // DOTNET_HOST_PATH is set by the dotnet command line, so the child runs on the same host
        // as the tests; without it, dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "curbside.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is drained here. Reading
        // them one after the other could hang, with the child blocked on a full pipe that nobody
        // empties.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("curbside did not exit within 60 s");
        }
        return (process.ExitCode, errors.Result);
    }

    /// <summary>A landscape window: the game in its centred portrait area, the calm backdrop beside it, the size kept for the next start.</summary>
    [WindowFact]
    public void ALandscapeWindowShowsThePortraitGameBetweenBackdropAndIsRemembered()
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(root.Sub("cwd"));

        // The screenshot path is relative to the child's working folder, cwd, so "../wide.png"
        // lands directly in root.
        var (code, errors) = RunExecutable(root.Sub("cwd"), "--window", "900x500", "--frames", "60", "--screenshot", "../wide.png", "--data-dir", root.Sub("data"));

        Assert.True(code == 0, $"exit code {code}: {errors}");
        var image = RL.LoadImage(root.Sub("wide.png"));
        try
        {
            Assert.Equal((900, 500), (image.Width, image.Height));
            // Either side of the play area (x 309 to 590) the same backdrop, darker towards the bottom.
            for (int y = 20; y < 500; y += 120)
            {
                // A 540 by 960 picture scaled to 500 high is 281.25 wide; centred in 900 it starts
                // near 309, so x 100 and 800 lie outside it and x 450 inside.
                var left = RL.GetImageColor(image, 100, y);
                var right = RL.GetImageColor(image, 800, y);
                Assert.Equal((left.R, left.G, left.B), (right.R, right.G, right.B));
                Assert.True(left.B > left.R && left.B < 70, $"backdrop ({left.R}, {left.G}, {left.B}) at y {y}");
            }
            Assert.True(RL.GetImageColor(image, 100, 20).B > RL.GetImageColor(image, 100, 480).B);
            // Counts the heights, 13 from y 10 to 490, where the summed channel difference from
            // the backdrop exceeds 30.
            int differing = 0;
            for (int y = 10; y < 500; y += 40)
            {
                var c = RL.GetImageColor(image, 450, y);
                var beside = RL.GetImageColor(image, 100, y);
                if (Math.Abs(c.R - beside.R) + Math.Abs(c.G - beside.G) + Math.Abs(c.B - beside.B) > 30) differing++;
            }
            Assert.True(differing >= 6, $"the play area looks like the backdrop in {13 - differing} of 13 places");
        }
        finally
        {
            RL.UnloadImage(image);
        }
        // A new store over the same folder reads back what the exited process wrote to disk.
        var prefs = new Curbside.Engine.JsonFilePreferenceStore(root.Sub("data"));
        Assert.Equal((900, 500), (prefs.GetInt(Curbside.Desktop.DisplaySettings.WindowWidthKey), prefs.GetInt(Curbside.Desktop.DisplaySettings.WindowHeightKey)));
    }

    [WindowFact]
    public void WindowedRunSavesAScreenshotThatIsNotBlank()
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(root.Sub("cwd"));

        var (code, errors) = RunExecutable(root.Sub("cwd"), "--frames", "120", "--screenshot", "../out.png", "--data-dir", root.Sub("data"));

        Assert.True(code == 0, $"exit code {code}: {errors}");
        // A file left in the working folder would be listed as "cwd/..." and fail here.
        Assert.All(root.AllFiles(), f => Assert.True(f == "out.png" || f.StartsWith("data/"), $"unexpected file {f}"));

        var image = RL.LoadImage(root.Sub("out.png"));
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // 14 columns by 24 rows make 336 samples, so at least 169 must not be black.
            int lit = 0, samples = 0;
            for (int y = 0; y < image.Height; y += 40)
            for (int x = 0; x < image.Width; x += 40)
            {
                var c = RL.GetImageColor(image, x, y);
                samples++;
                if (c.R + c.G + c.B > 0) lit++;
            }
            Assert.True(lit > samples / 2, $"only {lit} of {samples} sampled pixels are not black");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
