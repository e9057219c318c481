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
