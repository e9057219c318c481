namespace Curbside.Desktop;

/// <summary>Where F12 saves screenshots: a <c>Curbside</c> folder in the player's pictures folder.</summary>
public static class PicturesFolder
{
    public const string SubFolder = "Curbside";

    /// <summary>
    /// <c>$XDG_PICTURES_DIR</c>, else the pictures folder named in the desktop's
    /// <c>user-dirs.dirs</c>, else <c>~/Pictures</c> (on Windows and macOS, the system's pictures folder).
    /// </summary>
    public static string? Resolve(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? pictures = Absolute(environment("XDG_PICTURES_DIR"), home) ?? FromUserDirs(environment, home);
        if (pictures is null)
        {
            if (!OperatingSystem.IsLinux() && Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } system)
                pictures = system;
            else if (!string.IsNullOrEmpty(home))
                pictures = Path.Combine(home, "Pictures");
        }
        return pictures is null ? null : Path.Combine(pictures, SubFolder);
    }

    /// <summary>Reads <c>XDG_PICTURES_DIR="$HOME/..."</c> from the desktop's user folder settings.</summary>
    private static string? FromUserDirs(Func<string, string?> environment, string? home)
    {
        string? config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
            config = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config");
        if (config is null) return null;
        string file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            foreach (string raw in File.ReadLines(file))
            {
                string line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                return Absolute(line["XDG_PICTURES_DIR=".Length..].Trim('"'), home);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable settings file leaves the default.
        }
        return null;
    }

    private static string? Absolute(string? folder, string? home)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        if (home is not null && folder.StartsWith("$HOME", StringComparison.Ordinal)) folder = home + folder["$HOME".Length..];
        return Path.IsPathRooted(folder) ? folder : null;
    }
}
