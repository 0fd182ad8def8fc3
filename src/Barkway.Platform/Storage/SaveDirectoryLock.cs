namespace Barkway.Platform.Storage;

/// <summary>
/// Keeps a save directory to one running game, so that two games never write one save file (the
/// last writer would win without a word) or one log. The lock is a file in the directory, held open
/// without sharing for the whole run: the operating system lets it go when the process ends,
/// however it ends, so a game that was killed never locks the directory for good. The file itself
/// stays behind and is simply opened again by the next game.
/// </summary>
public sealed class SaveDirectoryLock : IDisposable
{
    public const string FileName = "prefs.lock";

    // Windows reports a file held without sharing as a sharing or lock violation; Linux and the
    // BSDs (macOS) as the errno of a lock that would block, which differs between them.
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private FileStream? _file;

    private SaveDirectoryLock(FileStream? file, bool heldByAnother, string? problem)
    {
        _file = file;
        IsHeldByAnother = heldByAnother;
        Problem = problem;
    }

    /// <summary>True when another process holds the directory: this game must not use it.</summary>
    public bool IsHeldByAnother { get; }

    /// <summary>Why the lock could not be taken although no other game holds it (a directory that
    /// cannot be created or written, say); null when it is held or held by another.</summary>
    public string? Problem { get; }

    /// <summary>True while this run holds the directory.</summary>
    public bool IsHeld => _file != null;

    /// <summary>Takes the lock of <paramref name="directory"/>, creating the directory when missing.
    /// Never throws: see <see cref="IsHeld"/>, <see cref="IsHeldByAnother"/> and <see cref="Problem"/>.</summary>
    public static SaveDirectoryLock Take(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        try
        {
            Directory.CreateDirectory(directory);
            var file = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new SaveDirectoryLock(file, heldByAnother: false, problem: null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new SaveDirectoryLock(null, heldByAnother: true, problem: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SaveDirectoryLock(null, heldByAnother: false, problem: LogText.Message(e.Message));
        }
    }

    /// <summary>Lets the directory go.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        if (e.GetType() != typeof(IOException))
        {
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            return (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        }

        return e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
    }
}
