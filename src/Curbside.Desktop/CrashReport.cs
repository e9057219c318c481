using System.Globalization;

namespace Curbside.Desktop;

/// <summary>A report of an unexpected failure, kept in the data folder beside the log: the time, the version and the stack.</summary>
public static class CrashReport
{
    public const string Prefix = "crash-";

    /// <summary>The report's path, or null when it could not be written (the log line still stands).</summary>
    public static string? Write(string dataDir, string version, Exception error)
    {
        var now = DateTime.UtcNow;
        string path = Path.Combine(dataDir, Prefix + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            File.WriteAllText(path,
                $"time: {now.ToString("O", CultureInfo.InvariantCulture)}\nversion: curbside {version}\nos: {Environment.OSVersion}\n\n{error}\n");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
