using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Curbside.Tests.Drawing;

/// <summary>
/// The pixel in the middle of the window as the X server shows it now (the screen under the
/// window, not the picture being drawn, which is what screenshots read).
/// </summary>
internal static class ShownPixel
{
    private const int ZPixmap = 2;

    public static (byte R, byte G, byte B) Centre()
    {
        var at = RL.GetWindowPosition();
        int x = (int)at.X + RL.GetScreenWidth() / 2, y = (int)at.Y + RL.GetScreenHeight() / 2;
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            IntPtr image = XGetImage(display, XDefaultRootWindow(display), x, y, 1, 1, ulong.MaxValue, ZPixmap);
            Assert.NotEqual(IntPtr.Zero, image);
            ulong pixel = XGetPixel(image, 0, 0);
            XDestroyImage(image);
            return ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);
}
