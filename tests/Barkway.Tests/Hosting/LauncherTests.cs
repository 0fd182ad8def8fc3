/*
 * Runs the launcher through Program.Run with string writers in place of the console, so that a
 * test can compare the exit code, the output and the errors of one call. Run does this for plain
 * arguments; RunScript first writes a script into the test's folder and then runs it headless on
 * that folder as the save directory. The codes checked are 0 for success, 1 for an expectation
 * that proved false, and 2 for a bad command line, level number or script.
 */
using Barkway.Platform;
using Barkway.Platform.Storage;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Hosting;

/// <summary>The executable's entry point run in this process against a temporary save directory:
/// exit codes and the lines a caller reads.</summary>
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the saves or
    /// scripts of another, and Dispose clears up after each.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (int Code, string Output, string Errors) RunScript(string script, params string[] more)
    {
        var file = Path.Combine(_folder.Path, "script.txt");
        File.WriteAllText(file, script);
        return Run(["--headless", "--store", _folder.Path, "--scene", "Sandbox", "--script", file, .. more]);
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void PrintLevel_WritesTheLevelAsJson_AndExitsZero()
    {
        var (code, output, errors) = Run(["--print-level", "2"]);
        // Comparing the two as a pair makes a failure show the error text beside the code.
        Assert.Equal(("", 0), (errors, code));
        using var json = System.Text.Json.JsonDocument.Parse(output);
        Assert.Equal("level02.json", json.RootElement.GetProperty("file").GetString());
        Assert.NotEqual(0, json.RootElement.GetProperty("props").GetArrayLength());
    }

    /// <summary>
    /// The two numbers sit just outside the valid range of 1 to 15, one at each end.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("16")]
    public void PrintLevel_OfNoLevel_IsOneLineAndExitTwo(string levelNo)
    {
        var (code, output, errors) = Run(["--print-level", levelNo]);
        Assert.Equal(("", 2), (output, code));
        Assert.Equal($"barkway: there is no level {levelNo}: levels.json names levels 1 to 15\n", errors.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void FalseExpectation_ExitsOne_NamingItsLine()
    {
        var (code, output, _) = RunScript("frames 1\nexpect scene Nowhere\n");
        Assert.Equal("line 2: expected scene Nowhere, found scene Sandbox\n", output.ReplaceLineEndings("\n"));
        Assert.Equal(1, code);
    }

    [Theory]
    [InlineData("jump 3\n", "line 1: unknown command \"jump\"\n")]
    [InlineData("frames 1\nload Nowhere\n", "line 2: scene \"Nowhere\" is not in the build list\n")]
    public void ScriptError_ExitsTwo_NamingItsLine(string script, string message)
    {
        var (code, output, _) = RunScript(script);
        Assert.Equal(message, output.ReplaceLineEndings("\n"));
        Assert.Equal(2, code);
    }

    [Fact]
    public void PassingScript_ExitsZero_WithTheStoreWritten()
    {
        var (code, output, _) = RunScript("store-set int Runs 3\nframes 2\nexpect store int Runs 3\n");
        Assert.Equal("", output);
        Assert.Equal(0, code);
        // Opening the store afresh after the run has returned reads what reached the disk, which
        // the script's own expectation cannot show.
        using var store = PersistentStore.Open(_folder.Path, new Log(echoToStandardError: false));
        Assert.Equal(3, store.GetInt("Runs"));
    }

    [Theory]
    [InlineData("--frames", "3")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--script", "missing.txt")]
    public void HeadlessRun_StartsNoSecondEngineToWarmUpLevels(string flag, string value)
    {
        // The counter belongs to the whole process and other tests may have moved it, so the test
        // compares it with its earlier value and not with zero.
        var before = LevelWarmup.Started;

        // The script name is placed inside the test's own folder, where no such file exists. The
        // exit code is ignored because the rows end differently; only the counter matters.
        Run(["--headless", "--store", _folder.Path, flag, flag == "--script" ? Path.Combine(_folder.Path, value) : value]);

        Assert.Equal(before, LevelWarmup.Started);
    }

    [Fact]
    public void BadCommandLine_ExitsTwo_WithOneLine()
    {
        // The word after --store is itself an option, and it must be reported, not taken as a
        // directory name.
        var (code, output, errors) = Run(["--store", "--headless", "--frames", "1"]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal(
            "barkway: --store needs a value, not the option \"--headless\" (--help lists the options)\n",
            errors.ReplaceLineEndings("\n"));
    }
}
