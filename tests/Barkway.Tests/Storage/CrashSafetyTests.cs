using System.Diagnostics;
using Xunit.Abstractions;

namespace Barkway.Tests.Storage;

/// <summary>A child process saves in a loop and is killed mid-loop; whatever it reported as saved
/// must be in a readable save file afterwards.</summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(400)]
    public void KilledWhileSaving_LeavesAReadableFileWithEverythingFlushed(int iterationsBeforeKill)
    {
        var lastPrinted = RunProbeAndKill(iterationsBeforeKill);
        Assert.True(lastPrinted >= iterationsBeforeKill, $"probe printed only {lastPrinted} iterations");

        var leftovers = _folder.FilesNamed("*.tmp").Length;
        using var store = _folder.Open();
        output.WriteLine($"last printed {lastPrinted}, saved {store.GetInt("iteration")}, temporary files left by the kill: {leftovers}");
        Assert.Empty(_folder.FilesNamed("*.tmp"));
        Assert.False(_folder.Log.Contains("[error]") || _folder.Log.Contains("[warning]"), string.Join('\n', _folder.Log.Lines));
        var saved = store.GetInt("iteration");
        Assert.True(saved >= lastPrinted, $"saved iteration {saved}, but {lastPrinted} was printed after its flush");
        Assert.True(store.GetFloat("iteration") >= lastPrinted + 0.5f);
        Assert.Equal(saved, store.GetInt($"slot{saved % 16}"));
    }

    /// <summary>The last iteration the probe printed in full before it died.</summary>
    private int RunProbeAndKill(int iterationsBeforeKill)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Barkway.StoreProbe.dll"));
        start.ArgumentList.Add(_folder.Path);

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
    private static string DotnetHost()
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
