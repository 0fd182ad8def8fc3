using System.Diagnostics;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Hosting;

/// <summary>A game runs in a child process on a save directory; a second game started on it from
/// this process is turned away without touching the save or the log, until the first is killed.</summary>
public sealed class SecondGameTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogFile => Path.Combine(_folder.Path, Launcher.LogFileName);

    [Fact]
    public void SecondGame_OnARunningGamesSaveDirectory_SaysSoAndExitsTwo_AndAKilledGameLetsItGo()
    {
        using var first = StartGame();
        try
        {
            Assert.NotNull(StoreFolder.WaitFor(() => ReadShared(LogFile).Contains("loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(60)));
            var logBefore = ReadShared(LogFile);

            var (code, output, errors) = Run();

            Assert.Equal(2, code);
            Assert.Equal("", output);
            Assert.Equal(
                $"barkway: another game is running on the save directory {_folder.Path}; close it, or give this one another directory with --store\n",
                errors.ReplaceLineEndings("\n"));
            Assert.StartsWith(logBefore, ReadShared(LogFile), StringComparison.Ordinal);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            Assert.True(first.WaitForExit(10_000), "the first game did not die");
        }

        var after = Run();
        Assert.Equal(0, after.Code);
        Assert.Equal("", after.Errors);
    }

    private (int Code, string Output, string Errors) Run()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(["--headless", "--store", _folder.Path, "--scene", "Sandbox", "--frames", "1"], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>The game, headless, for far longer than any test waits.</summary>
    private Process StartGame()
    {
        var start = new ProcessStartInfo(CrashSafetyTests.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var word in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Barkway.dll"), "--headless", "--store", _folder.Path, "--scene", "Sandbox", "--frames", "100000000" })
        {
            start.ArgumentList.Add(word);
        }

        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>The file as it stands, read beside the game that writes it ("" while it is missing).</summary>
    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return "";
        }
    }
}
