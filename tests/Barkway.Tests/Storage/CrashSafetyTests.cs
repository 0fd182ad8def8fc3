using System.Diagnostics;
using Barkway.Platform.Storage;
using Xunit.Abstractions;

namespace Barkway.Tests.Storage;

/// <summary>A child process saves in a loop and is killed mid-loop; whatever it reported as saved
/// must be in a readable save file afterwards.</summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private const int Rounds = 4;

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(400)]
    public void KilledWhileSaving_LeavesAReadableFileWithEverythingFlushed(int iterationsBeforeKill)
    {
        // Several kills per case, each into a fresh directory, so that some land inside a write.
        for (var round = 0; round < Rounds; round++)
        {
            var directory = Path.Combine(_folder.Path, $"round{round}");
            var lastPrinted = RunProbeAndKill(directory, iterationsBeforeKill);
            Assert.True(lastPrinted >= iterationsBeforeKill, $"probe printed only {lastPrinted} iterations");

            var leftovers = Directory.GetFiles(directory, "*.tmp").Length;
            var log = new Platform.Log(echoToStandardError: false);
            using var store = PersistentStore.Open(directory, log);
            var saved = store.GetInt("iteration");
            output.WriteLine($"last printed {lastPrinted}, saved {saved}, temporary files left by the kill: {leftovers}");
            Assert.False(log.Contains("[error]") || log.Contains("[warning]"), string.Join('\n', log.Lines));
            Assert.Empty(Directory.GetFiles(directory, "*.tmp"));
            Assert.True(saved >= lastPrinted, $"saved iteration {saved}, but {lastPrinted} was printed after its flush");
            Assert.True(store.GetFloat("iteration") >= lastPrinted + 0.5f);
            Assert.True(store.GetInt($"slot{lastPrinted % 16}") >= lastPrinted);
        }
    }

    /// <summary>The last iteration the probe printed in full before it died.</summary>
    private static int RunProbeAndKill(string directory, int iterationsBeforeKill)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Barkway.StoreProbe.dll"));
        start.ArgumentList.Add(directory);

        using var probe = Process.Start(start)!;
        probe.ErrorDataReceived += (_, _) => { };
        probe.BeginErrorReadLine();
        var seen = 0;
        while (seen < iterationsBeforeKill && probe.StandardOutput.ReadLine() is { } line)
        {
            seen = int.Parse(line);
        }

        probe.Kill(entireProcessTree: true);
        var rest = probe.StandardOutput.ReadToEnd();
        Assert.True(probe.WaitForExit(10_000), "probe did not die");

        // Only lines that end in a newline were printed whole.
        var complete = rest.LastIndexOf('\n');
        if (complete > 0)
        {
            var lines = rest[..complete].Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (lines.Length > 0)
            {
                seen = int.Parse(lines[^1]);
            }
        }

        return seen;
    }

    /// <summary>The dotnet host running these tests, so the probe runs on the same runtime.</summary>
    internal static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath && File.Exists(hostPath))
        {
            return hostPath;
        }

        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return "dotnet";
    }
}
