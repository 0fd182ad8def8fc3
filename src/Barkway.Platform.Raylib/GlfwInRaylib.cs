using System.Globalization;
using System.Runtime.InteropServices;

namespace Barkway.Platform.Raylib;

/// <summary>
/// The GLFW window library that raylib is built on, reached inside the raylib library for what raylib
/// does not pass on. A build that exports GLFW's functions gives them by name; the Linux build keeps
/// them hidden, and there a function is found in the library's own symbol table, moved by as much as
/// a function raylib does export was moved when the library was loaded, and accepted only inside the
/// library's loaded code.
/// </summary>
internal static class GlfwInRaylib
{
    // Exported by raylib: where it landed in memory tells where the library was loaded.
    private const string Anchor = "GetWindowHandle";

    /// <summary>The address of GLFW's function <paramref name="name"/>, or null with the reason.</summary>
    public static nint? Find(string name, out string why)
    {
        why = "";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library))
        {
            why = "the raylib library cannot be found";
            return null;
        }

        try
        {
            if (NativeLibrary.TryGetExport(library, name, out var exported))
            {
                return exported;
            }

            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
            {
                why = $"raylib does not export {name}";
                return null;
            }

            return FromSymbolTable(name, anchor, out why);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    private static nint? FromSymbolTable(string name, nint anchor, out string why)
    {
        try
        {
            var maps = File.ReadAllLines("/proc/self/maps");
            var path = MappedFile(maps, anchor, out _);
            if (path == null)
            {
                why = "the raylib library is not among the process's mapped files";
                return null;
            }

            var addresses = ElfSymbols.FunctionAddresses(path, Anchor, name);
            if (addresses[0] is not { } anchorInFile || addresses[1] is not { } inFile)
            {
                why = $"{path} has no symbol table entry for {name}";
                return null;
            }

            var address = (nint)(anchor + (nint)(inFile - anchorInFile));
            if (MappedFile(maps, address, out var executable) != path || !executable)
            {
                why = $"{name} does not fall inside the loaded code of {path}";
                return null;
            }

            why = "";
            return address;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in /proc/self/maps lines, if any, and
    /// whether that mapping holds code.</summary>
    private static string? MappedFile(string[] maps, nint address, out bool executable)
    {
        executable = false;
        var at = (ulong)address;
        foreach (var line in maps)
        {
            // start-end perms offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6)
            {
                continue;
            }

            var range = fields[0].Split('-');
            if (range.Length != 2
                || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                || at < start || at >= end)
            {
                continue;
            }

            executable = fields[1].Contains('x', StringComparison.Ordinal);
            return fields[5].Trim();
        }

        return null;
    }
}
