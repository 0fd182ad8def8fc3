/*
 * Pins down how the command line is read: which flags give which settings, which combinations are
 * refused, and the exact message for each refusal. Parse reports a problem through its out
 * parameter, so the accepting tests check that error is null before they look at the settings, and
 * the refusing tests compare only the message. Rewording a message in the parser means changing it
 * here as well.
 */
using Barkway.Autopilot;

namespace Barkway.Tests.Hosting;

public sealed class CommandLineTests
{
    /// <summary>
    /// Shared by the rows that pair --print-level with something that needs a running game; the
    /// flag is refused whether it comes before or after the other one.
    /// </summary>
    private const string PrintLevelRunsNothing = "--print-level only writes a level out; it starts no game to run, script, measure or capture";

    /// <summary>
    /// Level 0 is read as a number like any other, while null means that the flag was not given, so
    /// the two must stay distinct.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--print-level", "3" }, 3)]
    [InlineData(new[] { "--headless", "--print-level", "0" }, 0)]
    [InlineData(new[] { "--headless" }, null)]
    public void PrintLevel_IsRead(string[] args, int? levelNo)
    {
        var line = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(levelNo, line.PrintLevel);
    }

    [Fact]
    public void EveryFlag_IsRead()
    {
        var line = CommandLine.Parse(
            ["--headless", "--store", "/tmp/s", "--scene", "Sandbox", "--frames", "120", "--script", "a b.txt", "--screenshot", "x.png", "--bench"],
            out var error);
        Assert.Null(error);
        Assert.True(line.Headless);
        Assert.True(line.Bench);
        Assert.Equal("/tmp/s", line.StoreDirectory);
        Assert.Equal("Sandbox", line.Scene);
        Assert.Equal(120, line.Frames);
        Assert.Equal("a b.txt", line.Script);
        Assert.Equal("x.png", line.Screenshot);
        // Parsed on its own line with --headless, because without that flag --audio-out is
        // refused.
        Assert.Equal("mix.wav", CommandLine.Parse(["--headless", "--audio-out", "mix.wav"], out var audioError).AudioOut);
        Assert.Null(audioError);
    }

    /// <summary>
    /// A value can be missing in three ways, each with its own message: the line ends, the next
    /// word is an option, or the word is empty or blank. A leading dash alone does not make an
    /// option: "-3" after --frames is taken as the value and refused as a number, while "-h" after
    /// --script is reported as an option. Whole numbers are plain digits, so "1e3" is refused too.
    /// For --bench-shots, having just one of --bench and --script is not enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option \"--fly\"")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number, not \"-3\"")]
    [InlineData(new[] { "--frames", "1e3" }, "--frames needs a whole number, not \"1e3\"")]
    [InlineData(new[] { "--headless", "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--store", "--headless" }, "--store needs a value, not the option \"--headless\"")]
    [InlineData(new[] { "--scene", "--frames", "3" }, "--scene needs a value, not the option \"--frames\"")]
    [InlineData(new[] { "--script", "-h" }, "--script needs a value, not the option \"-h\"")]
    [InlineData(new[] { "--frames", "--bench" }, "--frames needs a value, not the option \"--bench\"")]
    [InlineData(new[] { "--screenshot", "--headless", "--frames", "3" }, "--screenshot needs a value, not the option \"--headless\"")]
    [InlineData(new[] { "--store", "" }, "--store needs a value, not an empty word")]
    [InlineData(new[] { "--scene", " ", "--headless" }, "--scene needs a value, not an empty word")]
    [InlineData(new[] { "--frames", "" }, "--frames needs a value, not an empty word")]
    [InlineData(new[] { "--store" }, "--store needs a value")]
    [InlineData(new[] { "--script" }, "--script needs a value")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--print-level" }, "--print-level needs a value")]
    [InlineData(new[] { "--print-level", "two" }, "--print-level needs a whole number, not \"two\"")]
    [InlineData(new[] { "--print-level", "-1" }, "--print-level needs a whole number, not \"-1\"")]
    [InlineData(new[] { "--print-level", "1", "--frames", "3" }, PrintLevelRunsNothing)]
    [InlineData(new[] { "--print-level", "1", "--autoplay" }, PrintLevelRunsNothing)]
    [InlineData(new[] { "--script", "s.txt", "--print-level", "1" }, PrintLevelRunsNothing)]
    [InlineData(new[] { "--print-level", "1", "--scene", "Gameplay" }, PrintLevelRunsNothing)]
    [InlineData(new[] { "--bench", "--print-level", "1" }, PrintLevelRunsNothing)]
    [InlineData(new[] { "--audio-out" }, "--audio-out needs a value")]
    [InlineData(new[] { "--bench", "--script", "s.txt", "--bench-shots" }, "--bench-shots needs a value")]
    [InlineData(new[] { "--bench-shots", "shots", "--script", "s.txt" }, "--bench-shots writes the screens a benchmarked script measures; it needs --bench and --script")]
    [InlineData(new[] { "--bench-shots", "shots", "--bench", "--frames", "3" }, "--bench-shots writes the screens a benchmarked script measures; it needs --bench and --script")]
    [InlineData(new[] { "--audio-out", "mix.wav" }, "--audio-out renders the sound of a headless run; with a window the sound goes to the speakers")]
    public void BadArguments_GiveAClearMessage(string[] args, string message)
    {
        CommandLine.Parse(args, out var error);
        Assert.Equal(message, error);
    }

    [Fact]
    public void BenchShots_WithABenchmarkedScript_IsRead()
    {
        var line = CommandLine.Parse(["--bench", "--script", "scenarios/screens.txt", "--bench-shots", "/tmp/shots"], out var error);
        Assert.Null(error);
        Assert.Equal("/tmp/shots", line.BenchShots);
    }

    /// <summary>
    /// A screenshot is asked for together with something that ends the run. --headless only removes
    /// the window, so it does not count as an end.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "x.png", "--headless")]
    [InlineData("--screenshot", "x.png")]
    public void Screenshot_WithoutAnEnd_IsAnError(params string[] args)
    {
        CommandLine.Parse(args, out var error);
        Assert.Equal("--screenshot needs --frames N or --script FILE, or the run never ends", error);
    }

    /// <summary>
    /// One frame is enough of an end, and the flags may come in either order.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "x.png", "--frames", "1")]
    [InlineData("--script", "s.txt", "--screenshot", "x.png")]
    public void Screenshot_WithAnEnd_IsRead(params string[] args)
    {
        var line = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal("x.png", line.Screenshot);
    }

    /// <summary>
    /// The word after --autoplay is optional: "keyboard" picks the keyboard driver, and when an
    /// option or nothing follows, the driver is the analogue one. In the first of these rows with
    /// --headless, that option is therefore still read as a flag of its own. The row with end.png
    /// has neither --frames nor --script, so --autoplay with --bench has to count as an end for the
    /// screenshot.
    /// </summary>
    [Theory]
    [InlineData(false, "--autoplay")]
    [InlineData(false, "--scene", "Loading", "--autoplay", "--frames", "600")]
    [InlineData(false, "--autoplay", "--headless", "--bench")]
    [InlineData(false, "--autoplay", "--bench", "--screenshot", "end.png")]
    [InlineData(true, "--autoplay", "keyboard")]
    [InlineData(true, "--scene", "Loading", "--autoplay", "keyboard", "--bench")]
    public void Autoplay_IsRead(bool keyboard, params string[] args)
    {
        var line = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.True(line.Autoplay);
        Assert.Equal(keyboard ? DriverKind.Keyboard : DriverKind.Analogue, line.AutoplayDriver);
    }

    [Fact]
    public void Autoplay_IsOffUnlessAsked()
    {
        var line = CommandLine.Parse(["--scene", "Loading", "--frames", "10"], out var error);
        Assert.Null(error);
        Assert.False(line.Autoplay);
    }

    /// <summary>
    /// --autoplay without --bench does not count as an end, so a screenshot with it is refused. The
    /// driver word is recognised only straight after the flag: "pad" is not a driver and "keyboard"
    /// placed before --autoplay belongs to nothing, so both are reported as unknown options. The
    /// form with an equals sign is not split into a flag and a value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "--script", "s.txt" }, "--autoplay and --script would both steer the game; a script plays a level with its autoplay command")]
    [InlineData(new[] { "--script", "s.txt", "--autoplay" }, "--autoplay and --script would both steer the game; a script plays a level with its autoplay command")]
    [InlineData(new[] { "--autoplay", "--screenshot", "x.png" }, "--screenshot needs --frames N or --script FILE, or the run never ends")]
    [InlineData(new[] { "--autoplay=on" }, "unknown option \"--autoplay=on\"")]
    [InlineData(new[] { "--store", "--autoplay" }, "--store needs a value, not the option \"--autoplay\"")]
    [InlineData(new[] { "--autoplay", "pad" }, "unknown option \"pad\"")]
    [InlineData(new[] { "keyboard", "--autoplay" }, "unknown option \"keyboard\"")]
    public void Autoplay_Conflicts_GiveAClearMessage(string[] args, string message)
    {
        CommandLine.Parse(args, out var error);
        Assert.Equal(message, error);
    }
}
