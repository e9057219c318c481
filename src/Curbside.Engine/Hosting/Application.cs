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

    /// <summary>Whether the game's window has the player's attention; the backend keeps it true headless.</summary>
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

    public static string Version =>
        typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
