namespace Barkway.Platform.Storage;

/// <summary>Opening a store on a directory: reading the save file, and setting aside one that
/// cannot be trusted.</summary>
public sealed partial class PersistentStore
{
    /// <summary>
    /// Opens the store kept in <c>prefs.json</c> in <paramref name="directory"/>, creating the
    /// directory when missing. A missing file means a first run. A file that cannot be read or
    /// understood is logged, renamed to <c>prefs.json.corrupt-yyyyMMdd-HHmmss</c> (UTC) and the store
    /// starts from the defaults; when even the rename fails, the file is left untouched and this run
    /// keeps its values in memory only. Single values of an unknown type are skipped with a warning.
    /// </summary>
    public static PersistentStore Open(string directory, Log log) => Open(directory, log, StoreOptions.Default);

    internal static PersistentStore Open(string directory, Log log, StoreOptions options)
    {
        ArgumentNullException.ThrowIfNull(log);
        string fullDirectory;
        try
        {
            fullDirectory = Path.GetFullPath(directory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"store directory {LogText.Quote(directory)} is not a usable path ({LogText.Message(e.Message)}); progress of this run is kept in memory only");
            return new PersistentStore(null, log);
        }

        try
        {
            System.IO.Directory.CreateDirectory(fullDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot create store directory {fullDirectory}: {LogText.Message(e.Message)}");
        }

        StoreFile.DeleteLeftoverTemporaries(fullDirectory);
        var path = Path.Combine(fullDirectory, StoreFile.FileName);
        if (!TryRead(path, log, options, out var contents))
        {
            return new PersistentStore(null, log);
        }

        var store = new PersistentStore(fullDirectory, log);
        if (contents != null)
        {
            foreach (var (key, value) in contents.Ints)
            {
                store._ints[key] = value;
            }

            foreach (var (key, value) in contents.Floats)
            {
                store._floats[key] = value;
            }
        }

        store.StartBackgroundWrites(options);
        return store;
    }

    /// <summary>False when the save file is unusable and could not be moved aside, so it must not be
    /// written over. <paramref name="contents"/> is null when the store starts from the defaults.</summary>
    private static bool TryRead(string path, Log log, StoreOptions options, out StoreContents? contents)
    {
        contents = null;
        var kind = PathKinds.Of(path);
        if (kind == PathKind.Missing)
        {
            log.Info($"no save file at {path}; starting from the defaults");
            return true;
        }

        if (kind != PathKind.RegularFile)
        {
            // Writes leave it alone too, and succeed once it is gone.
            log.Error($"{path} is {PathKinds.Describe(kind)}, not a save file; it is left alone, the game starts from "
                + "the defaults, and progress is saved once it is removed");
            return true;
        }

        string problem;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (StoreFile.TryParse(bytes, out var parsed, out problem))
            {
                foreach (var warning in parsed.Warnings)
                {
                    log.Warning($"save file {path}: {warning}");
                }

                if (parsed.UnlistedWarnings > 0)
                {
                    log.Warning($"save file {path}: {parsed.UnlistedWarnings} more values skipped");
                }

                log.Info($"save file {path} read: {parsed.Ints.Count} ints, {parsed.Floats.Count} floats");
                contents = parsed;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {LogText.Message(e.Message)}";
        }

        return TryMoveAside(path, problem, log, options);
    }

    private static bool TryMoveAside(string path, string problem, Log log, StoreOptions options)
    {
        if (AsideFile.TryMove(path, options.Clock.GetUtcNow().UtcDateTime, options.MoveAside, out var aside, out var failure))
        {
            log.Error($"save file {path} is unusable ({problem}); moved aside as {aside}, starting from the defaults");
            return true;
        }

        log.Error($"save file {path} is unusable ({problem}) and cannot be moved aside ({failure}); "
            + "it is left untouched and progress of this run is kept in memory only");
        return false;
    }
}
