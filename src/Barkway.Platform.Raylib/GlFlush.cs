namespace Barkway.Platform.Raylib;

/// <summary>
/// OpenGL's flush (rlgl passes none on). A software renderer starts filling pixels on its worker
/// threads only when it is handed the work; handed part of the level while the rest is still being
/// sent, it fills that part meanwhile. A graphics card takes it as an early start. Where raylib's
/// function table has no flush, it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly nint Slot = GlTable.Slot("glad_glFlush");

    /// <summary>Hands everything drawn so far to the renderer. raylib's own batch is left as it is:
    /// this is for draws made past it, as a <see cref="MeshPass"/> makes them.</summary>
    public static void Send()
    {
        var flush = (delegate* unmanaged<void>)GlTable.Function(Slot);
        if (flush != null)
        {
            flush();
        }
    }
}
