namespace Curbside.Desktop;

/// <summary>
/// Held for the life of a run, so that a second copy of the game started on the same data folder
/// finds it in use instead of overwriting the first copy's progress. The lock is the operating
/// system's lock on <see cref="FileName"/>; it goes with the process, however that ends, and the
/// file itself stays behind empty.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "curbside.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>False when a folder that cannot be written has no lock file to hold (nothing can be overwritten there anyway).</summary>
    public bool Held => _file is not null;

    /// <summary>The folder's lock, or null when another copy of the game holds it.</summary>
    public static DataFolderLock? Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written may still hold the lock file of an earlier run.
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _file?.Dispose();
}
