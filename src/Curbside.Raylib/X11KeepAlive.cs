using System.Runtime.InteropServices;

namespace Curbside.Raylib;

/// <summary>
/// Holds a connection to the X display open while the window is closed and opened again: an X
/// server whose last client leaves resets itself (a virtual screen does at once), and a window
/// opened during the reset finds no display. Does nothing off X11.
/// </summary>
internal sealed partial class X11KeepAlive : IDisposable
{
    private IntPtr _display;

    public X11KeepAlive()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = IntPtr.Zero;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
