namespace Curbside.Raylib;

/// <summary>
/// Hands everything drawn so far to the rasteriser without waiting for it. A software rasteriser
/// with threads of its own then draws the picture while the CPU goes on; without the flush it
/// starts only when the picture is shown.
/// </summary>
internal static unsafe class GlFlush
{
    private static bool _looked;
    private static delegate* unmanaged<void> _glFlush;

    public static void Flush()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (!_looked)
        {
            _looked = true;
            _glFlush = (delegate* unmanaged<void>)GlExports.Find("glad_glFlush");
        }
        if (_glFlush != null) _glFlush();
    }
}
