/*
 * Exercises Log in memory and through its file. The first two tests write from one thread and
 * check which lines stay and how they are numbered; the last two write from other threads while
 * the log is read or disposed. Those two open a uniquely named temporary file, read it back only
 * after the log is disposed, and delete it in a finally block.
 */
using Barkway.Platform;

namespace Barkway.Tests.Logging;

/// <summary>The log keeps only its newest lines in memory, numbered from the start of the run, and
/// takes lines from any thread while it is being read.</summary>
public sealed class LogTailTests
{
    /// <summary>
    /// Of 50,000 lines the newest 1,000 stay, so the oldest kept is number 49,000. Count still
    /// covers the whole run, and the numbers given to Since and Contains are counted the same way,
    /// not as positions in Lines.
    /// </summary>
    [Fact]
    public void ManyLines_KeepOnlyTheNewestThousand_NumberedFromTheStartOfTheRun()
    {
        using var log = new Log(echoToStandardError: false);
        for (var i = 0; i < 50_000; i++)
        {
            log.Info($"restart {i}");
        }

        Assert.Equal(50_000, log.Count);
        var lines = log.Lines;
        Assert.Equal(1000, lines.Count);
        Assert.Equal("0.000 [info] restart 49000", lines[0]);
        Assert.Equal("0.000 [info] restart 49999", lines[^1]);

        // A mark taken before the kept lines reads from the oldest kept; one inside them, from itself.
        Assert.Equal(lines, log.Since(10));
        Assert.Equal(["0.000 [info] restart 49998", "0.000 [info] restart 49999"], log.Since(49_998));
        // A mark equal to Count means nothing has been written since, so the result is empty.
        Assert.Empty(log.Since(50_000));
        Assert.False(log.Contains("restart 48999"));
        Assert.True(log.Contains("restart 49000"));
        Assert.False(log.Contains("restart 49000", from: 49_001));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(999, 0)]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(2500, 1500)]
    public void KeptLines_AreTheNewest_AsTheRingFillsAndWraps(int written, int firstKept)
    {
        using var log = new Log(echoToStandardError: false);
        for (var i = 0; i < written; i++)
        {
            log.Info($"line {i}");
        }

        var lines = log.Lines;
        Assert.Equal(written - firstKept, lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            Assert.Equal($"0.000 [info] line {firstKept + i}", lines[i]);
        }
    }

    [Fact]
    public void WritesFromManyThreads_WhileTheLogIsRead_LoseNothingFromTheFile_AndNeverThrow()
    {
        const int Writers = 4;
        const int Each = 5_000;
        var path = Path.Combine(Path.GetTempPath(), "barkway-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var log = new Log(echoToStandardError: false))
            {
                log.OpenFile(path);
                // One place more than there are writers, for the reading thread: nobody passes
                // until all five have arrived, so the writing and the reading overlap.
                using var start = new Barrier(Writers + 1);
                var writers = new Thread[Writers];
                var failures = new List<Exception>();
                for (var w = 0; w < Writers; w++)
                {
                    // The lambda needs its own copy, because the loop has a single w for all its
                    // turns and a thread could otherwise log under a later writer's number.
                    var writer = w;
                    writers[w] = new Thread(() =>
                    {
                        start.SignalAndWait();
                        // An exception that escaped a thread would end the test process, so it is
                        // collected for the assertion after the joins. The lock is there because
                        // List cannot take adds from several threads at once.
                        try
                        {
                            for (var i = 0; i < Each; i++)
                            {
                                log.Warning($"writer {writer} line {i}");
                            }
                        }
                        catch (Exception e)
                        {
                            lock (failures)
                            {
                                failures.Add(e);
                            }
                        }
                    });
                    writers[w].Start();
                }

                // The game's thread reads the lines as scripts and tests do, all the while.
                start.SignalAndWait();
                var reads = 0;
                // The check on reads makes the loop run at least once, even if the writers finish
                // before the first look.
                while (Array.Exists(writers, t => t.IsAlive) || reads == 0)
                {
                    foreach (var line in log.Lines)
                    {
                        Assert.Contains("[warning] writer ", line, StringComparison.Ordinal);
                    }

                    log.Contains("never written");
                    reads++;
                }

                Array.ForEach(writers, t => t.Join());
                Assert.Empty(failures);
                // 4 writers of 5,000 lines give 20,000, far more than the 1,000 kept, so lines
                // were being dropped from memory during the reads.
                Assert.Equal(Writers * Each, log.Count);
            }

            var written = File.ReadAllLines(path);
            Assert.Equal(Writers * Each, written.Length);
            for (var w = 0; w < Writers; w++)
            {
                // Each writer's lines arrive whole and in the order it wrote them.
                var next = 0;
                // Advances only on the line this writer should have next, so a lost, broken or
                // misplaced line leaves the count short of 5,000. Together with the total of
                // 20,000 this also rules out duplicates.
                foreach (var line in written)
                {
                    if (line.EndsWith($"writer {w} line {next}", StringComparison.Ordinal))
                    {
                        next++;
                    }
                }

                Assert.Equal(Each, next);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void LinesWrittenWhileTheLogCloses_NeverThrow_AndEveryLineBeforeTheCloseIsInTheFile()
    {
        var path = Path.Combine(Path.GetTempPath(), "barkway-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            // Held without a using, because the test itself disposes it while the writer is still
            // running.
            var log = new Log(echoToStandardError: false);
            log.OpenFile(path);
            Exception? failure = null;
            using var started = new ManualResetEventSlim();
            var writer = new Thread(() =>
            {
                try
                {
                    for (var i = 0; i < 20_000; i++)
                    {
                        log.Info($"save line {i}");
                        if (i == 100)
                        {
                            started.Set();
                        }
                    }
                }
                catch (Exception e)
                {
                    failure = e;
                }
            });
            writer.Start();
            started.Wait();
            log.Dispose();
            writer.Join();

            Assert.Null(failure);
            // Lines logged after the close still count, even though the file does not receive
            // them.
            Assert.Equal(20_000, log.Count);
            var written = File.ReadAllLines(path);
            // The lower bound is the 101 lines before the signal. The upper one allows for a
            // writer that finishes before Dispose takes effect.
            Assert.InRange(written.Length, 101, 20_000);
            // Line i of the file must be message i, so the file holds an unbroken run from the
            // start, with no gap where the close fell.
            for (var i = 0; i < written.Length; i++)
            {
                Assert.Equal($"0.000 [info] save line {i}", written[i]);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
