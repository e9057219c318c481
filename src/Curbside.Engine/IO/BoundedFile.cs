namespace Curbside.Engine;

/// <summary>A file refused before it is read: not a regular file, or larger than the reader accepts.</summary>
public sealed class FileRefusedException(string path, string reason) : IOException($"{path} {reason}")
{
    /// <summary>Why, as the end of a sentence about the file: "is a folder, not a file".</summary>
    public string Reason { get; } = reason;
}

/// <summary>Reads whole files that come from outside (saves, level lists) without hanging on a pipe or filling the memory.</summary>
public static class BoundedFile
{
    /// <summary>The most a save or a level list may hold.</summary>
    public const long DefaultLimit = 16L * 1024 * 1024;

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/>. Throws <see cref="FileNotFoundException"/>
    /// when nothing is there and <see cref="FileRefusedException"/>, before reading, when it is a
    /// directory, a pipe or a device, or holds more than <paramref name="limit"/> bytes.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long limit = DefaultLimit)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: throw new FileNotFoundException($"{path} does not exist", path);
            case FileKind.Directory: throw new FileRefusedException(path, "is a folder, not a file");
            case FileKind.Other: throw new FileRefusedException(path, "is not a regular file (a pipe, a socket or a device)");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // The length is checked again while reading: a file may grow, and some report no length.
        if (stream.Length > limit) throw TooLarge(path, limit);
        var bytes = new MemoryStream(stream.Length > 0 ? (int)stream.Length : 0);
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + read > limit) throw TooLarge(path, limit);
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    private static FileRefusedException TooLarge(string path, long limit) =>
        new(path, $"is larger than {limit / (1024 * 1024)} MB");
}
