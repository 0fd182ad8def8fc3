/*
 * Exercises a store opened with background writes by watching the save file itself. Tests set
 * values, then poll with StoreFolder.WaitFor until SavedScore or the log shows what they expect.
 * The threaded test instead disposes the store and reopens the folder to read the values back.
 * xUnit creates a new instance for each test, so each has its own StoreFolder, deleted or released
 * through Dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Barkway.Tests.Storage;

[Collection(WallClockCollection.Name)]
public sealed class BackgroundWriteTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Only a limit on polling, so that a slow machine does not fail a test; the speed requirement
    /// is asserted separately.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_ReachesTheDiskWithinAboutASecond_WithoutAFlush()
    {
        using var store = _folder.Open(backgroundWrites: true);
        store.SetInt("PlayerScore", 2400);
        var clock = Stopwatch.StartNew();

        var waited = StoreFolder.WaitFor(() => SavedScore() == 2400, Patience);

        Assert.NotNull(waited);
        output.WriteLine($"background write seen after {clock.Elapsed.TotalMilliseconds:0} ms");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"took {clock.Elapsed.TotalMilliseconds:0} ms");

        // A second change shows that the background writer keeps going after its first save.
        store.SetInt("PlayerScore", 3600);
        Assert.NotNull(StoreFolder.WaitFor(() => SavedScore() == 3600, Patience));
    }

    [Fact]
    public void WriteFailure_IsLoggedOnceAndRetried_UntilItSucceeds()
    {
        // A directory in the save file's place makes every replace of it fail.
        Directory.CreateDirectory(_folder.SaveFile);
        using var store = _folder.Open(backgroundWrites: true);
        store.SetInt("PlayerScore", 1);
        store.Flush();
        store.SetInt("PlayerScore", 2);
        store.Flush();
        Assert.NotNull(StoreFolder.WaitFor(() => _folder.Log.Contains("cannot write save file"), Patience));
        // Leaves time for further failed attempts, which must not add a second log line.
        Thread.Sleep(1000);
        Assert.Equal(1, CountLines("cannot write save file"));
        Assert.Empty(_folder.FilesNamed("*.tmp"));

        // Works without the recursive option only while the directory is empty. No value is set
        // after this, so the 2 can reach the file only through a retry.
        Directory.Delete(_folder.SaveFile);
        Assert.NotNull(StoreFolder.WaitFor(() => SavedScore() == 2, Patience));
        Assert.NotNull(StoreFolder.WaitFor(() => _folder.Log.Contains("written again"), Patience));
    }

    [Fact]
    public void WritesFromManyThreads_AllReachTheFile()
    {
        using (var store = _folder.Open(backgroundWrites: true))
        {
            // Each thread has its own key, used for both an int and a float, so the last value of
            // each must be 499. The final flush comes at i = 400, which leaves later writes to be
            // saved at the latest by the store's disposal.
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 500; i++)
                {
                    store.SetInt($"t{thread}", i);
                    store.SetFloat($"t{thread}", i);
                    if (i % 100 == 0)
                    {
                        store.Flush();
                    }
                }
            });
        }

        using var reopened = _folder.Open();
        for (var thread = 0; thread < 8; thread++)
        {
            Assert.Equal(499, reopened.GetInt($"t{thread}"));
            Assert.Equal(499f, reopened.GetFloat($"t{thread}"));
        }

        Assert.False(_folder.Log.Contains("[error]"));
    }

    /// <summary>Read straight from the file: opening a second store would tidy the directory under
    /// the running one.</summary>
    private int SavedScore()
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(_folder.SaveFile));
            return json.RootElement.GetProperty("ints").GetProperty("PlayerScore").GetInt32();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or KeyNotFoundException)
        {
            // Stands for "not saved yet": the file is missing or locked, a directory is in its
            // place, or the key is absent. Malformed JSON is not caught, so a half-written file
            // fails the test instead of being polled again.
            return -1;
        }
    }

    private int CountLines(string part)
    {
        var count = 0;
        foreach (var line in _folder.Log.Lines)
        {
            if (line.Contains(part, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}
