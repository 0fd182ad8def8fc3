/*
 * Tests the display check at three depths. XProblem is given a made-up environment and a made-up X
 * probe, so its messages can be checked on a machine with or without a display; the real probe is
 * tried on a display that should not exist; and the whole game is started as a child process, to
 * see its exit code, its error line and an untouched save.
 */
using System.Diagnostics;
using Barkway.Platform;
using Barkway.Platform.Storage;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Hosting;

/// <summary>The window is only attempted where there is a display to open it on; elsewhere the
/// game says so in one line and leaves the save alone.</summary>
public sealed class DisplayCheckTests : IDisposable
{
    /// <summary>
    /// A display number high enough that no X server is expected to be using it.
    /// </summary>
    private const string NoSuchDisplay = ":4711";

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stands in for reading environment variables, and a name other than these two reads as unset.
    /// Inside this class the method hides the System.Environment type, which is why DotnetHost
    /// writes that name in full.
    /// </summary>
    private static Func<string, string?> Environment(string? display, string? wayland = null) =>
        name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

    /// <summary>
    /// An empty DISPLAY counts as unset. The probe passed in throws, so the test fails if X is
    /// asked although no display is named.
    /// </summary>
    [Theory]
    [InlineData(null, null, "cannot open the window: DISPLAY is not set; use --headless to run without a window")]
    [InlineData("", null, "cannot open the window: DISPLAY is not set; use --headless to run without a window")]
    [InlineData(null, "wayland-0", "cannot open the window: DISPLAY is not set, and the window needs X11 (XWayland on a Wayland desktop); use --headless to run without a window")]
    public void NoDisplayNamed_IsAProblem_WithoutTryingX(string? display, string? wayland, string message)
    {
        var problem = DisplayCheck.XProblem(Environment(display, wayland), _ => throw new InvalidOperationException("X was asked"));
        Assert.Equal(message, problem);
    }

    [Theory]
    [InlineData(XDisplayAnswer.Opened, null)]
    [InlineData(XDisplayAnswer.Refused, "cannot open the window: X display \":1\" does not answer or refuses the connection (is it running, and is XAUTHORITY right?); use --headless to run without a window")]
    [InlineData(XDisplayAnswer.NoLibrary, "cannot open the window: libX11 is not installed; use --headless to run without a window")]
    public void NamedDisplay_IsAskedForByName(XDisplayAnswer answer, string? message)
    {
        string? asked = null;
        var problem = DisplayCheck.XProblem(Environment(":1"), name =>
        {
            asked = name;
            return answer;
        });
        Assert.Equal(":1", asked);
        Assert.Equal(message, problem);
    }

    [Fact]
    public void DisplayThatDoesNotExist_IsNotOpened()
    {
        // Asks only that it is not opened, because a machine without libX11 answers NoLibrary
        // where another answers Refused.
        Assert.NotEqual(XDisplayAnswer.Opened, XDisplayProbe.TryOpen(NoSuchDisplay));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(NoSuchDisplay)]
    public void WindowedGame_WithoutADisplay_ExitsWithOneLine_AndLeavesTheSave(string? display)
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The store is closed at the end of this block, before the save is read and the child
        // process opens the same folder.
        using (var store = PersistentStore.Open(_folder.Path, new Log(echoToStandardError: false)))
        {
            store.SetInt("LevelManager", 7);
        }

        var saved = File.ReadAllBytes(_folder.SaveFile);
        var (code, errors) = RunGame(display, "--store", _folder.Path, "--scene", "Sandbox", "--frames", "5");

        Assert.Equal(2, code);
        var lines = errors.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The runtime may write other lines to standard error, so exactly one line with the game's
        // own prefix is required, not one line in all.
        var line = Assert.Single(lines, l => l.StartsWith("barkway: ", StringComparison.Ordinal));
        Assert.Contains("cannot open the window", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(_folder.SaveFile));
    }

    /// <summary>The game in a child process with DISPLAY set to <paramref name="display"/> (or unset)
    /// and no Wayland display; its exit code and standard error.</summary>
    private static (int Code, string Errors) RunGame(string? display, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Barkway.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The child inherits this process's variables, so both are removed first; a null display
        // then really is unset, even when the tests run on a desktop.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var game = Process.Start(start)!;
        // Standard output is read in the background while standard error is read to its end.
        // Reading them one after the other could hang, with the child blocked on a full pipe that
        // nobody is emptying.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEnd();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }

        _ = output.Result;
        return (game.ExitCode, errors);
    }

    /// <summary>
    /// Uses the running dotnet host when the tests are run by it; if the process is another
    /// program, such as a test runner, "dotnet" is looked up on the path.
    /// </summary>
    private static string DotnetHost() =>
        System.Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
