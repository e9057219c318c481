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
        string stem = Path.Combine(dataDir, Prefix + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        string text = $"time: {now.ToString("O", CultureInfo.InvariantCulture)}\nversion: curbside {version}\nos: {Environment.OSVersion}\n\n{error}\n";
        // Two failures within a millisecond get a file each.
        for (int n = 1; n <= 9; n++)
        {
            string path = stem + (n == 1 ? "" : "-" + n) + ".txt";
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                using var writer = new StreamWriter(file);
                writer.Write(text);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
