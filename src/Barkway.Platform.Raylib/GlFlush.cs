using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// OpenGL's flush, reached through the function table raylib's loader fills (rlgl passes no flush
/// on). A software renderer starts filling pixels on its worker threads only when it is handed the
/// work; handed part of the level while the rest is still being sent, it fills that part meanwhile.
/// A graphics card takes it as an early start. Where the table is not exported, it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    // The table's slot, read at each flush: the loader fills it only once the window is open.
    private static readonly nint Slot = FindSlot();

    /// <summary>Sends raylib's pending batch, then hands everything drawn so far to the renderer.</summary>
    public static void Now()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        var flush = Slot == 0 ? null : (delegate* unmanaged<void>)*(nint*)Slot;
        if (flush != null)
        {
            flush();
        }
    }

    private static nint FindSlot() =>
        NativeLibrary.TryLoad("raylib", typeof(Rl.Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot) ? slot : 0;
}
