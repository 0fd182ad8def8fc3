namespace Barkway.Platform.Storage;

/// <summary>
/// Replacing a file so that a crash at any moment leaves either the old file or the new one whole:
/// the bytes go to a temporary file beside it (<c>NAME.&lt;random&gt;.tmp</c>), reach the disk, and
/// only then take the file's name. The save file and the ghost recordings are written this way.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its directory
    /// when missing. Failures are thrown, with no temporary file left behind.</summary>
    public static void Write(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes the temporary files that crashed writes of files named
    /// <paramref name="fileNamePattern"/> left in <paramref name="directory"/>; they are never read.</summary>
    public static void DeleteLeftovers(string directory, string fileNamePattern)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(directory, fileNamePattern + ".*" + TemporarySuffix))
            {
                if (path.EndsWith(TemporarySuffix, StringComparison.Ordinal))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; they are only untidy.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that stays behind is cleaned up at the next start.
        }
    }
}
