namespace Barkway.Platform.Storage;

/// <summary>Starting again: the save file set aside whole, and the store going on with only the
/// values the game keeps.</summary>
public sealed partial class PersistentStore
{
    /// <summary>
    /// Moves the save file aside as <c>prefs-<paramref name="label"/>-yyyyMMdd-HHmmss.json</c> (UTC;
    /// a name already taken gets a number after it, so an older file is never written over) and goes
    /// on with only the values whose keys <paramref name="keep"/> accepts, saved at once through the
    /// usual atomic write. The moved file holds every value as it stood, the unwritten ones included.
    /// A store in memory only drops the other values and moves nothing. When the file cannot be moved,
    /// nothing changes, the failure is logged, and the result is false. <paramref name="asidePath"/>
    /// says where the old save went; null when nothing was moved.
    /// </summary>
    public bool StartAfresh(Func<string, bool> keep, string label, out string? asidePath) =>
        StartAfresh(keep, label, StoreOptions.Default.Clock, out asidePath);

    /// <summary>As above, with the time of the aside name read from <paramref name="clock"/>.</summary>
    public bool StartAfresh(Func<string, bool> keep, string label, TimeProvider clock, out string? asidePath)
    {
        ArgumentNullException.ThrowIfNull(keep);
        ArgumentException.ThrowIfNullOrWhiteSpace(label);
        ArgumentNullException.ThrowIfNull(clock);
        asidePath = null;
        if (SaveDirectory == null)
        {
            DropAllBut(keep);
            return true;
        }

        // No background write may land between the move and the fresh file.
        lock (_writing)
        {
            var path = FilePath!;
            if (PathKinds.Of(path) == PathKind.RegularFile)
            {
                // The old file first gets what is not yet written, so the moved save is the whole one.
                TakeSnapshot();
                WriteSnapshotHeld();
                asidePath = AsideFile.FreeName(Path.Combine(SaveDirectory, $"prefs-{label}-"), clock.GetUtcNow().UtcDateTime, ".json");
                try
                {
                    if (asidePath == null)
                    {
                        throw new IOException("no free name");
                    }

                    File.Move(path, asidePath, overwrite: false);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _log?.Error($"save file {path} cannot be set aside ({LogText.Message(e.Message)}); progress is kept as it is");
                    asidePath = null;
                    return false;
                }
            }

            DropAllBut(keep);
            TakeSnapshot();
            WriteSnapshotHeld();
        }

        return true;
    }

    /// <summary>Removes every value <paramref name="keep"/> does not accept, from the values and from
    /// the snapshot, which otherwise only ever gains keys.</summary>
    private void DropAllBut(Func<string, bool> keep)
    {
        lock (_snapshotting)
        {
            lock (_values)
            {
                Drop(_ints, keep);
                Drop(_floats, keep);
                _snapshotInts.Clear();
                _snapshotFloats.Clear();
                _changes++;
            }
        }
    }

    private static void Drop<T>(Dictionary<string, T> values, Func<string, bool> keep)
    {
        List<string>? dropped = null;
        foreach (var key in values.Keys)
        {
            if (!keep(key))
            {
                (dropped ??= []).Add(key);
            }
        }

        if (dropped != null)
        {
            foreach (var key in dropped)
            {
                values.Remove(key);
            }
        }
    }
}
