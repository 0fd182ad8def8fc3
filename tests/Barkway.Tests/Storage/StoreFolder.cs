using System.Diagnostics;
using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.Tests.Storage;

/// <summary>A fresh temporary directory for one test's save file, deleted afterwards, and a log
/// that tests can read.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "barkway-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, "prefs.json");

    public Log Log { get; } = new(echoToStandardError: false);

    /// <summary>Opens the store here with background writes off unless asked for, so that a test
    /// sees exactly the writes it makes.</summary>
    /// <param name="backgroundWrites">Whether the background timer runs.</param>
    /// <param name="utcNow">A fixed time for the names of files moved aside.</param>
    /// <param name="moveAside">Replaces the move of an unusable file.</param>
    /// <param name="timer">A timer the test ticks itself (background writes on, no fixed time).</param>
    public PersistentStore Open(bool backgroundWrites = false, DateTime? utcNow = null, Action<string, string>? moveAside = null, ManualTimer? timer = null)
    {
        var options = StoreOptions.Default;
        if (timer != null)
        {
            options = options with { Clock = timer };
        }
        else if (!backgroundWrites)
        {
            options = options with { WriteInterval = Timeout.InfiniteTimeSpan };
        }

        if (utcNow is { } now)
        {
            options = options with { Clock = new FixedClock(now) };
        }

        if (moveAside != null)
        {
            options = options with { MoveAside = moveAside };
        }

        return PersistentStore.Open(Path, Log, options);
    }

    public void WriteSaveFile(string text) => File.WriteAllText(SaveFile, text);

    public string[] FilesNamed(string pattern) => Directory.GetFiles(Path, pattern);

    /// <summary>Waits until <paramref name="condition"/> holds or <paramref name="timeout"/> passes;
    /// the time it took, or null on time-out.</summary>
    public static TimeSpan? WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition())
            {
                return clock.Elapsed;
            }

            Thread.Sleep(10);
        }

        return null;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A straggling child process may still hold a file; the system cleans temp up later.
        }
    }

    private sealed class FixedClock(DateTime utcNow) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(utcNow, TimeSpan.Zero);
    }
}
