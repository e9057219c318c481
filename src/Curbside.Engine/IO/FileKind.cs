using System.Runtime.InteropServices;

namespace Curbside.Engine;

/// <summary>What a path names, seen without opening it: opening a pipe would wait for a writer.</summary>
public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>
/// Tells a regular file from a directory, a pipe, a socket or a device. Linux answers through
/// <c>statx</c>, whose result has the same layout on every processor; elsewhere only missing
/// files and directories are told apart and anything else counts as regular.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    private const int NoSuchFile = 2, NotADirectory = 20;

    private static bool _statxMissing;

    /// <summary>The kind of file at <paramref name="path"/>, following symbolic links.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                var buffer = new byte[256];
                if (Statx(AtFdCwd, path, 0, StatxType, buffer) == 0)
                {
                    int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
                    return type switch { RegularType => FileKind.Regular, DirectoryType => FileKind.Directory, _ => FileKind.Other };
                }
                int error = Marshal.GetLastPInvokeError();
                if (error is NoSuchFile or NotADirectory) return FileKind.Missing;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _statxMissing = true;
            }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] result);
}
