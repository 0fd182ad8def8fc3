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
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Sends raylib's pending batch, then hands everything drawn so far to the renderer.</summary>
    public static void Now()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot))
        {
            return null;
        }

        return (delegate* unmanaged<void>)*(nint*)slot;
    }
}
