using System.Runtime.InteropServices;

namespace Curbside.Raylib;

/// <summary>
/// A connection of our own to the X display, held while the window opens. It asks the server
/// which extensions it has, and it keeps the server up while the window is closed and opened
/// again: an X server whose last client leaves resets itself (a virtual screen does at once), and
/// a window opened during the reset finds no display. Does nothing off X11.
/// </summary>
internal sealed partial class X11Connection : IDisposable
{
    private IntPtr _display;

    public X11Connection()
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

    public bool IsOpen => _display != IntPtr.Zero;

    /// <summary>Whether the X server has the extension (false without a connection).</summary>
    public bool HasExtension(string name) =>
        IsOpen && XQueryExtension(_display, name, out _, out _, out _) != 0;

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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
