namespace Curbside.Engine;

/// <summary>Settings of the running application that the game may change.</summary>
public sealed class ApplicationSettings
{
    /// <summary>Frames per second the window aims at; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="Application.Quit"/>; the host stops after the current frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>The exit code the process ends with after a quit.</summary>
    public int ExitCode { get; internal set; }

    /// <summary>Whether the game's window has the player's attention: focused and not minimised (the host sets it from the screen each frame).</summary>
    public bool HasFocus
    {
        get => _hasFocus;
        set
        {
            if (_hasFocus == value) return;
            _hasFocus = value;
            FocusChanged?.Invoke(value);
        }
    }

    private bool _hasFocus = true;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Asked by the game: the screen should not dim or lock while it runs.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Raised once when the host shuts down, before the preferences are saved for the last time.</summary>
    public event Action? Quitting;

    internal void RaiseQuitting()
    {
        var quitting = Quitting;
        Quitting = null;
        quitting?.Invoke();
    }

    /// <summary>Where pictures the player takes are saved; null when the platform has no such folder.</summary>
    public string? PicturesFolder { get; set; }

    /// <summary>Puts text on the system clipboard; the window sets it, headless there is none.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>The text last copied, whether or not a clipboard took it.</summary>
    public string? LastCopied { get; internal set; }

    /// <summary>A picture of the window asked for; the host takes it once the frame is drawn.</summary>
    internal (string Path, Action<bool> Done)? PendingScreenshot { get; set; }

    /// <summary>Takes the screenshot asked for, if any, and reports whether it was saved.</summary>
    internal void TakePendingScreenshot(IBackend backend)
    {
        if (PendingScreenshot is not { } request) return;
        PendingScreenshot = null;
        request.Done(backend.SaveScreenshot(request.Path));
    }
}

public static class Application
{
    public static int TargetFrameRate
    {
        get => World.Current.Application.TargetFrameRate;
        set => World.Current.Application.TargetFrameRate = value;
    }

    public static void Quit(int exitCode = 0)
    {
        var app = World.Current.Application;
        app.QuitRequested = true;
        app.ExitCode = exitCode;
    }

    /// <summary>Where pictures the player takes are saved; null when the platform has no such folder.</summary>
    public static string? PicturesFolder => World.Current.Application.PicturesFolder;

    /// <summary>
    /// Saves a picture of the window to <paramref name="path"/> once this frame is drawn, then calls
    /// <paramref name="done"/> with whether it was written (never, headless). A later request in the
    /// same frame replaces an earlier one.
    /// </summary>
    public static void CaptureScreenshot(string path, Action<bool> done) =>
        World.Current.Application.PendingScreenshot = (path, done);

    /// <summary>Copies <paramref name="text"/> to the system clipboard (where there is one).</summary>
    public static void CopyToClipboard(string text)
    {
        var app = World.Current.Application;
        app.LastCopied = text;
        app.ClipboardWriter?.Invoke(text);
    }

    public static string Version =>
        typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
