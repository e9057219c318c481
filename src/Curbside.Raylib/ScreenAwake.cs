using System.Runtime.InteropServices;

namespace Curbside.Raylib;

/// <summary>
/// Keeps the screen from dimming while the game asks for it: on X11 the screen saver's timer is
/// reset every half minute. Elsewhere (Wayland, no X library) it does nothing.
/// </summary>
internal sealed partial class ScreenAwake : IDisposable
{
    public const double ResetSeconds = 30.0;

    private IntPtr _display;
    private bool _unavailable;
    private double _lastReset = double.NegativeInfinity;

    /// <summary>Called every frame with the real time; resets the screen saver when it is due.</summary>
    public void Keep(bool wanted, double now)
    {
        if (!wanted || _unavailable || now - _lastReset < ResetSeconds) return;
        _lastReset = now;
        if (_display == IntPtr.Zero && !Open()) return;
        XResetScreenSaver(_display);
        XFlush(_display);
    }

    private bool Open()
    {
        try
        {
            if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) _display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = IntPtr.Zero;
        }
        _unavailable = _display == IntPtr.Zero;
        return !_unavailable;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
