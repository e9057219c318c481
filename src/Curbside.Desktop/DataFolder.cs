namespace Curbside.Desktop;

/// <summary>Where the game keeps its saved state and log unless the command line names a folder.</summary>
public static class DataFolder
{
    public const string LogFileName = "curbside.log";

    /// <summary><c>$XDG_DATA_HOME/curbside</c> when that is an absolute path, else <c>~/.local/share/curbside</c>.</summary>
    public static string Default(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "curbside");
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "curbside");
    }
}
