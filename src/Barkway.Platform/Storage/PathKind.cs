using System.Runtime.InteropServices;

namespace Barkway.Platform.Storage;

/// <summary>What stands at a path: only a regular file is ever read or replaced as the save file.
/// A FIFO would block the read for ever, and a device could feed it without end.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    Fifo,
    Socket,
    Device,
    Other,
}

public static class PathKinds
{
    // File type bits of the runtime's own stat shim, the same on every Unix.
    private const int TypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularFileType = 0x8000;
    private const int SocketType = 0xC000;

    /// <summary>What is at <paramref name="path"/>, following symbolic links.</summary>
    public static PathKind Of(string path)
    {
        if (Directory.Exists(path))
        {
            return PathKind.Directory;
        }

        if (!File.Exists(path))
        {
            return PathKind.Missing;
        }

        if (OperatingSystem.IsWindows())
        {
            return PathKind.RegularFile;
        }

        FileStatus status;
        try
        {
            if (Stat(path, out status) != 0)
            {
                // Whatever hides the type also stops the read, which then reports why.
                return PathKind.RegularFile;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return PathKind.RegularFile;
        }

        return (status.Mode & TypeMask) switch
        {
            RegularFileType => PathKind.RegularFile,
            DirectoryType => PathKind.Directory,
            FifoType => PathKind.Fifo,
            SocketType => PathKind.Socket,
            CharacterDeviceType or BlockDeviceType => PathKind.Device,
            _ => PathKind.Other,
        };
    }

    /// <summary>The kind with its article, as a log line says it: "a directory".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Directory => "a directory",
        PathKind.Fifo => "a FIFO (named pipe)",
        PathKind.Socket => "a socket",
        PathKind.Device => "a device",
        PathKind.RegularFile => "a file",
        PathKind.Missing => "nothing",
        _ => "something other than a file",
    };

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    /// <summary>The head of the shim's status record; the size leaves room for all of it.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }
}
