namespace Barkway.Platform.Storage;

/// <summary>Getting the values to disk: snapshots at frame ends, the background timer, flushes, the
/// final write, and the reporting of write failures.</summary>
public sealed partial class PersistentStore
{
    /// <summary>Held for a whole write, so that two writes never race to replace the file with
    /// snapshots in the wrong order.</summary>
    private readonly Lock _writing = new();

    /// <summary>Guards the snapshot: the values as they stood at one moment the game was between
    /// frames. Only a snapshot is ever written.</summary>
    private readonly Lock _snapshotting = new();
    private readonly Dictionary<string, int> _snapshotInts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _snapshotFloats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);

    /// <summary>The change count the snapshot holds; the file holds <see cref="_writtenChanges"/>.</summary>
    private long _snapshotChanges;
    private ITimer? _timer;
    private volatile bool _disposed;
    private volatile bool _snapshotsAtFrameEnds;
    private volatile bool _flushAtFrameEnd;

    /// <summary>Writes every value stored so far to the save file, unless nothing changed since the
    /// last write. In a game driven by frames (<see cref="TakeSnapshotsAtFrameEnds"/>) the write
    /// happens at the end of the current frame, so that it never holds half of a frame's changes.
    /// A failure is logged, not thrown, and the write is tried again later.</summary>
    public void Flush()
    {
        if (_snapshotsAtFrameEnds && !_disposed)
        {
            _flushAtFrameEnd = true;
            return;
        }

        TakeSnapshot();
        WriteSnapshot(wait: true);
    }

    /// <summary>Called by the engine when it starts: from now on the values are saved only as they
    /// stood at the end of some frame (<see cref="EndFrame"/>), so a change made in two writes within
    /// one frame (a price taken, then the thing bought given) is saved whole or not at all.</summary>
    public void TakeSnapshotsAtFrameEnds() => _snapshotsAtFrameEnds = true;

    /// <summary>Called by the engine on its own thread at the end of every frame: takes the snapshot
    /// that background writes save, and writes it now when the game flushed in the frame.</summary>
    public void EndFrame()
    {
        TakeSnapshot();
        if (_flushAtFrameEnd)
        {
            _flushAtFrameEnd = false;
            WriteSnapshot(wait: true);
        }
    }

    /// <summary>Stops the background writes and makes the final write.</summary>
    public void Dispose()
    {
        _disposed = true;
        _timer?.Dispose();
        _timer = null;
        TakeSnapshot();
        WriteSnapshot(wait: true);
    }

    private void StartBackgroundWrites(StoreOptions options)
    {
        if (options.WriteInterval != Timeout.InfiniteTimeSpan)
        {
            _timer = options.Clock.CreateTimer(_ => OnTimer(), null, options.WriteInterval, options.WriteInterval);
        }
    }

    private void OnTimer()
    {
        if (_disposed)
        {
            return;
        }

        // Without frames, any moment is between writes of the game.
        if (!_snapshotsAtFrameEnds)
        {
            TakeSnapshot();
        }

        WriteSnapshot(wait: false);
    }

    /// <summary>Copies the values into the snapshot when they changed; the copy reuses its
    /// dictionaries, so a frame end allocates nothing once the keys are known.</summary>
    private void TakeSnapshot()
    {
        // Most frames change nothing; they pass without waiting for a write that holds the snapshot.
        if (SaveDirectory == null || Interlocked.Read(ref _changes) == Interlocked.Read(ref _snapshotChanges))
        {
            return;
        }

        lock (_snapshotting)
        {
            lock (_values)
            {
                if (_changes == _snapshotChanges)
                {
                    return;
                }

                Copy(_ints, _snapshotInts);
                Copy(_floats, _snapshotFloats);
                _snapshotChanges = _changes;
            }
        }
    }

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        // No key is ever deleted, so overwriting every entry leaves an exact copy.
        foreach (var (key, value) in from)
        {
            to[key] = value;
        }
    }

    private void WriteSnapshot(bool wait)
    {
        if (SaveDirectory == null)
        {
            return;
        }

        // A timer tick that finds a write under way skips: that write, or the next tick, covers it.
        if (wait)
        {
            _writing.Enter();
        }
        else if (!_writing.TryEnter())
        {
            return;
        }

        try
        {
            WriteSnapshotHeld();
        }
        finally
        {
            _writing.Exit();
        }
    }

    /// <summary>Writes the snapshot unless the file holds it already; the caller holds
    /// <see cref="_writing"/>.</summary>
    private void WriteSnapshotHeld()
    {
        try
        {
            long snapshot;
            byte[] bytes;
            lock (_snapshotting)
            {
                if (_snapshotChanges == _writtenChanges)
                {
                    return;
                }

                snapshot = _snapshotChanges;
                bytes = StoreFile.Serialize(_snapshotInts, _snapshotFloats);
            }

            StoreFile.WriteAtomically(SaveDirectory!, bytes);
            _writtenChanges = snapshot;
            if (_reportedFailures.Count > 0)
            {
                _reportedFailures.Clear();
                _log?.Info($"save file {FilePath} written again");
            }
        }
        catch (Exception e)
        {
            ReportWriteFailure(e);
        }
    }

    /// <summary>One error line per kind of failure (a full disk, a denied permission, a directory
    /// in the way), however often the retries meet it.</summary>
    private void ReportWriteFailure(Exception e)
    {
        var kind = e is SaveFileInTheWayException ? e.Message : $"{e.GetType().FullName}/{e.HResult}";
        if (_reportedFailures.Add(kind))
        {
            var reason = e is SaveFileInTheWayException ? e.Message : $"{e.GetType().Name}: {LogText.Message(e.Message)}";
            _log?.Error($"cannot write save file {FilePath}: {reason}; will retry");
        }
    }
}
