using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Curbside.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    /// <summary>Runs the built executable in its own process, as a player would, from an empty working folder.</summary>
    internal static (int Code, string Errors) RunExecutable(string workingDir, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "curbside.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("curbside did not exit within 60 s");
        }
        return (process.ExitCode, errors.Result);
    }

    [WindowFact]
    public void WindowedRunSavesAScreenshotThatIsNotBlank()
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(root.Sub("cwd"));

        var (code, errors) = RunExecutable(root.Sub("cwd"), "--frames", "120", "--screenshot", "../out.png", "--data-dir", root.Sub("data"));

        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.All(root.AllFiles(), f => Assert.True(f == "out.png" || f.StartsWith("data/"), $"unexpected file {f}"));

        var image = RL.LoadImage(root.Sub("out.png"));
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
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
