using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>
/// Clears the depth buffer but keeps the colour, for a camera drawn over what is already on
/// screen. Raylib only clears both, so this calls the OpenGL clear its loader exported.
/// </summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _looked;
    private static delegate* unmanaged<uint, void> _glClear;

    public static void Clear()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (!_looked) Find();
        if (_glClear != null) _glClear(DepthBufferBit);
    }

    private static void Find()
    {
        _looked = true;
        _glClear = (delegate* unmanaged<uint, void>)GlExports.Find("glad_glClear");
        if (_glClear == null) Log.Warning("Depth-only camera clear is not available; cameras drawn over others share depth.");
    }
}
