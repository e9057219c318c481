using System.Runtime.InteropServices;

namespace Curbside.Raylib;

/// <summary>The name of the OpenGL renderer of the current context, and whether it rasterises in software.</summary>
internal static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Words in the renderer names of the software rasterisers (Mesa's, Windows' fallback, SwiftShader).</summary>
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "swiftshader", "lavapipe"];

    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var mark in SoftwareMarks)
            if (renderer.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The renderer's name, or null where it cannot be read (no context, no GL library found).</summary>
    public static string? Name()
    {
        try
        {
            var text = GetString(GlRendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static IntPtr GetString(uint name)
    {
        if (OperatingSystem.IsWindows()) return WindowsGetString(name);
        if (OperatingSystem.IsMacOS()) return MacGetString(name);
        return LinuxGetString(name);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr MacGetString(uint name);
}
