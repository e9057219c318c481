using System.Runtime.InteropServices;

namespace Curbside.Raylib;

/// <summary>OpenGL functions that raylib's loader found when the window opened, for the few calls raylib does not offer.</summary>
internal static unsafe class GlExports
{
    /// <summary>The function in raylib's loader slot <paramref name="slotName"/> (such as <c>glad_glClear</c>), or zero where there is none.</summary>
    public static IntPtr Find(string slotName)
    {
        foreach (var name in new[] { "raylib", "libraylib.so", "libraylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, slotName, out var slot)) continue;
            var function = *(IntPtr*)slot;
            if (function != IntPtr.Zero) return function;
        }
        return IntPtr.Zero;
    }
}
