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

    /// <summary>Makes the folder (and the ones above it) where missing; null when it is there, else what stands in the way, in the player's terms.</summary>
    public static string? Create(string folder)
    {
        for (string? p = folder; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p))
                return p == folder
                    ? $"the data folder {folder} is a file, not a folder; give --data-dir a folder (it is made if missing)"
                    : $"the data folder {folder} cannot be made: {p} is a file, not a folder";
            if (Directory.Exists(p)) break;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"the data folder {folder} cannot be made: you may not write there";
        }
        catch (IOException e)
        {
            return $"the data folder {folder} cannot be made: {e.Message}";
        }
    }
}
