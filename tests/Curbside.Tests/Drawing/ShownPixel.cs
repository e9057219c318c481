using System.Runtime.InteropServices;

namespace Curbside.Tests.Drawing;

/// <summary>
/// What the X server holds as the picture of the window with a given title: the frames it was
/// shown, not the picture being drawn (which is what screenshots read). The window is redirected
/// to a picture of its own, so windows of other test processes lying over it change nothing.
/// </summary>
internal sealed class ShownPixel : IDisposable
{
    private const int ZPixmap = 2, RedirectAutomatic = 0;
    private readonly IntPtr _display;
    private readonly ulong _window;

    public ShownPixel(string title)
    {
        _display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, _display);
        // Windows of other processes come and go meanwhile: an error about one that went away is
        // no reason to end the process, which is what Xlib does with errors by default.
        _before = XSetErrorHandler(RecordErrors);
        _window = Find(title);
        XSync(_display, 0);
        Errors.Clear();
        Assert.NotEqual(0UL, _window);
        XCompositeRedirectWindow(_display, _window, RedirectAutomatic);
        XSync(_display, 0);
        Assert.True(Errors.Count == 0, string.Join("; ", Errors));
    }

    private readonly IntPtr _before;
    private static readonly List<string> Errors = new();

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>) of the window.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        IntPtr image = XGetImage(_display, _window, x, y, 1, 1, ulong.MaxValue, ZPixmap);
        Assert.True(image != IntPtr.Zero, string.Join("; ", Errors));
        ulong pixel = XGetPixel(image, 0, 0);
        XDestroyImage(image);
        return ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
    }

    private ulong Find(string title)
    {
        XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong window = (ulong)Marshal.ReadInt64(children, i * sizeof(ulong));
                if (XFetchName(_display, window, out var name) == 0) continue;
                bool found = Marshal.PtrToStringUTF8(name) == title;
                XFree(name);
                if (found) return window;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        XSetErrorHandler(_before);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    private static readonly ErrorHandler RecordErrors = static (_, error) =>
    {
        Errors.Add($"X error {Marshal.ReadByte(error, 32)} of request {Marshal.ReadByte(error, 33)}.{Marshal.ReadByte(error, 34)}");
        return 0;
    };

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(ErrorHandler handler);

    [DllImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libXcomposite.so.1")]
    private static extern void XCompositeRedirectWindow(IntPtr display, ulong window, int update);
}
