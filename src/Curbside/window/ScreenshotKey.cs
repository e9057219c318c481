using System.Globalization;
using Curbside.Engine;

namespace Curbside.Window;

/// <summary>F12 saves a picture of the window into the player's pictures folder, named by the date and time, and says so.</summary>
public sealed class ScreenshotKey : Component
{
    public Toast toast = null!;

    /// <summary>The clock that names the pictures; local time.</summary>
    public Func<DateTime> now = () => DateTime.Now;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F12)) Take();
    }

    public void Take()
    {
        if (Application.PicturesFolder is not { } folder)
        {
            toast.Show("No pictures folder to save the screenshot in");
            return;
        }
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = FreeName(folder, now());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No screenshot: the folder {folder} cannot be written ({e.Message}).");
            toast.Show("The screenshot could not be saved");
            return;
        }
        Application.CaptureScreenshot(path, saved =>
        {
            if (saved) Log.Info($"Screenshot saved to {path}.");
            toast.Show(saved ? $"Screenshot saved: {Path.GetFileName(path)}" : "The screenshot could not be saved");
        });
    }

    /// <summary>"Curbside 2026-12-25 17-45-03.png", with a number behind it when two fall in one second.</summary>
    public static string FreeName(string folder, DateTime time)
    {
        string stem = "Curbside " + time.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}).png");
        return path;
    }
}
