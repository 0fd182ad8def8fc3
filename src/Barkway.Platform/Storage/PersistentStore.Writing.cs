namespace Barkway.Platform.Storage;

/// <summary>Getting the values to disk: the background timer, flushes, the final write, and the
/// reporting of write failures.</summary>
public sealed partial class PersistentStore
{
    /// <summary>Held for a whole write, so that two writes never race to replace the file with
    /// snapshots in the wrong order.</summary>
    private readonly Lock _writing = new();
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private ITimer? _timer;
    private volatile bool _disposed;

    /// <summary>Writes every value stored so far to the save file now, unless nothing changed since
    /// the last write. A failure is logged, not thrown, and the write is tried again later.</summary>
    public void Flush() => WriteIfChanged(wait: true);

    /// <summary>Stops the background writes and makes the final write.</summary>
    public void Dispose()
    {
        _disposed = true;
        _timer?.Dispose();
        _timer = null;
        Flush();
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
        if (!_disposed)
        {
            WriteIfChanged(wait: false);
        }
    }

    private void WriteIfChanged(bool wait)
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
            long snapshot;
            byte[] bytes;
            lock (_values)
            {
                if (_changes == _writtenChanges)
                {
                    return;
                }

                snapshot = _changes;
                bytes = StoreFile.Serialize(_ints, _floats);
            }

            StoreFile.WriteAtomically(SaveDirectory, bytes);
            lock (_values)
            {
                _writtenChanges = snapshot;
            }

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
        finally
        {
            _writing.Exit();
        }
    }

    /// <summary>One error line per kind of failure (a full disk, a denied permission), however
    /// often the retries meet it.</summary>
    private void ReportWriteFailure(Exception e)
    {
        if (_reportedFailures.Add($"{e.GetType().FullName}/{e.HResult}"))
        {
            _log?.Error($"cannot write save file {FilePath}: {e.GetType().Name}: {e.Message}; will retry");
        }
    }
}
