using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Curbside.Raylib;

/// <summary>
/// On Linux, ALSA prints a screenful of errors to standard error when the audio layer probes a
/// machine without a sound card. While the device is opened its error handler is replaced by one
/// that prints nothing; the default comes back afterwards.
/// </summary>
internal static unsafe class AlsaErrorQuiet
{
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> _setHandler;

    public static void Begin()
    {
        if (!OperatingSystem.IsLinux() || !Load()) return;
        _setHandler(&Ignore);
    }

    public static void End()
    {
        if (_setHandler != null) _setHandler(null);
    }

    private static bool Load()
    {
        if (_setHandler != null) return true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return false;
        _setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        return true;
    }

    // ALSA's handler takes (file, line, function, error, format, ...); the variadic rest is ignored.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
