/*
 * Gives the interface's masks direct access to OpenGL's stencil state. The first read of Available
 * looks the functions up and keeps the answer in static fields, and Begin, Set and End then call
 * through those pointers without a null check. Callers must therefore see Available return true
 * first, then go Begin, Set as often as needed with drawing after each, and End. All three first
 * flush raylib's batch, because batched geometry is drawn with whatever state holds when it is
 * flushed.
 */
using System.Runtime.InteropServices;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Raylib;

/// <summary>
/// The OpenGL stencil calls the interface's masks need. Raylib does not wrap them, so they are
/// taken from the function pointers its OpenGL loader exported. Unavailable (no pointers, or a
/// framebuffer without stencil bits), masks draw unclipped and one line is logged.
/// </summary>
internal static unsafe class GlStencil
{
    /// <summary>
    /// These are OpenGL's own enum values, passed to the driver unchanged, so they cannot be
    /// renumbered.
    /// </summary>
    public const uint Equal = 0x0202;
    public const uint NotEqual = 0x0205;
    public const uint Always = 0x0207;
    public const uint Keep = 0x1E00;
    public const uint Increment = 0x1E02;
    public const uint Decrement = 0x1E03;

    private const uint StencilTest = 0x0B90;
    private const uint StencilBufferBit = 0x0400;
    private const uint Framebuffer = 0x8D40;
    /// <summary>
    /// This names the stencil buffer of the window's own framebuffer; framebuffer objects use a
    /// different attachment name.
    /// </summary>
    private const uint StencilAttachment = 0x1802;
    private const uint AttachmentStencilSize = 0x8217;

    /// <summary>
    /// Set before the search starts, so a failed search is neither repeated nor logged again.
    /// </summary>
    private static bool _looked;
    private static bool _available;
    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;
    private static delegate* unmanaged<uint, int, uint, void> _func;
    private static delegate* unmanaged<uint, uint, uint, void> _op;
    private static delegate* unmanaged<uint, void> _mask;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<int, void> _clearValue;
    private static delegate* unmanaged<uint, uint, uint, int*, void> _attachmentParameter;

    public static bool Available
    {
        get
        {
            // The window must be open by the first read: the loader's slots are empty until then,
            // and a failed search sticks.
            if (!_looked) Find();
            return _available;
        }
    }

    /// <summary>Clears the stencil to 0 and turns the test on.</summary>
    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        // The write mask also limits clearing, so it must be opened before the clear.
        _mask(0xFF);
        _clearValue(0);
        _clear(StencilBufferBit);
        _enable(StencilTest);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        _func(Always, 0, 0xFF);
        _op(Keep, Keep, Keep);
        _disable(StencilTest);
    }

    /// <summary>Sets the test and what passing fragments do; flushes what was batched under the old state.</summary>
    public static void Set(uint function, int reference, uint passOperation)
    {
        Rlgl.DrawRenderBatchActive();
        _func(function, reference, 0xFF);
        // Fragments failing the stencil or depth test leave the value alone. Set(Equal, 1,
        // Increment) draws only where the stencil holds 1 and raises it to 2 there.
        _op(Keep, Keep, passOperation);
    }

    private static void Find()
    {
        _looked = true;
        foreach (var name in new[] { "raylib", "libraylib.so", "libraylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) continue;
            _enable = (delegate* unmanaged<uint, void>)Slot(lib, "glad_glEnable");
            _disable = (delegate* unmanaged<uint, void>)Slot(lib, "glad_glDisable");
            _func = (delegate* unmanaged<uint, int, uint, void>)Slot(lib, "glad_glStencilFunc");
            _op = (delegate* unmanaged<uint, uint, uint, void>)Slot(lib, "glad_glStencilOp");
            _mask = (delegate* unmanaged<uint, void>)Slot(lib, "glad_glStencilMask");
            _clear = (delegate* unmanaged<uint, void>)Slot(lib, "glad_glClear");
            _clearValue = (delegate* unmanaged<int, void>)Slot(lib, "glad_glClearStencil");
            _attachmentParameter = (delegate* unmanaged<uint, uint, uint, int*, void>)Slot(lib, "glad_glGetFramebufferAttachmentParameteriv");
            // The attachment query is left out of this check because masks can work without it.
            if (_enable == null || _disable == null || _func == null || _op == null || _mask == null || _clear == null || _clearValue == null) continue;
            // Assumed when the size cannot be queried, so masks stay on.
            int bits = 8;
            if (_attachmentParameter != null) _attachmentParameter(Framebuffer, StencilAttachment, AttachmentStencilSize, &bits);
            if (bits <= 0)
            {
                Log.Warning("The window has no stencil buffer; interface masks and cut-outs draw unclipped.");
                return;
            }
            _available = true;
            return;
        }
        Log.Warning("OpenGL stencil functions not found; interface masks and cut-outs draw unclipped.");
    }

    /// <summary>
    /// The export is a variable holding the function's address, hence the extra dereference; a
    /// missing export gives zero.
    /// </summary>
    private static IntPtr Slot(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out var slot) ? *(IntPtr*)slot : IntPtr.Zero;
}
