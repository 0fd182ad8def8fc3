using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// OpenGL functions rlgl does not pass on, reached through the function table raylib's loader
/// fills. A slot is read when its function is called: the loader fills the table only once the
/// window is open. Where raylib does not export the slot, it is 0.
/// </summary>
internal static class GlTable
{
    public static nint Slot(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Rl.Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, name, out var slot) ? slot : 0;

    /// <summary>The function in <paramref name="slot"/>, or 0 when there is none yet.</summary>
    public static unsafe nint Function(nint slot) => slot == 0 ? 0 : *(nint*)slot;
}
