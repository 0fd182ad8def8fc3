using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Storage;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Hosting;

/// <summary><c>--autoplay</c> run headless through the entry point, from the loading screen as a
/// player gets there: it plays the stored level, reports it, and goes on with Next.</summary>
public sealed class AutoplayFlagTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (int Code, string Output) Run(params string[] more)
    {
        var output = new StringWriter();
        var code = Program.Run(["--headless", "--store", _folder.Path, "--scene", "Loading", "--autoplay", .. more], output, new StringWriter());
        return (code, output.ToString().ReplaceLineEndings("\n"));
    }

    private PersistentStore Store() => PersistentStore.Open(_folder.Path, new Log(echoToStandardError: false));

    [Fact]
    public void Autoplay_CompletesEachLevel_ThenPressesNext()
    {
        // A minute of play: level 1, a few seconds on its window, Next, and level 2 through the loading screen.
        var (code, output) = Run("--frames", "3600");
        Assert.Equal(0, code);
        var lines = output.TrimEnd('\n').Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("autoplay: level 1 complete after ", lines[0]);
        Assert.StartsWith("autoplay: level 2 complete after ", lines[1]);
        using var store = Store();
        var progress = new SavedProgress(store);
        Assert.Equal(2 * 1200, progress.CoinBalance);
        Assert.Equal(3, progress.LevelToPlay);
        Assert.Equal(3, progress.HighestUnlockedLevel);
    }

    [Fact]
    public void AutoplayBench_PlaysOneLevel_AndReportsItsFrames()
    {
        using (var store = Store())
        {
            store.SetInt(ProgressKeys.LevelToPlay, 3);
            store.Flush();
        }

        var (code, output) = Run("--bench");
        Assert.Equal(0, code);
        var lines = output.Split('\n');
        Assert.StartsWith("autoplay: level 3 complete after ", lines[0]);
        Assert.StartsWith("bench: ", lines[1]);
        Assert.Contains(lines, l => l.StartsWith("bench level 3: loaded in ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("bench level 3: ", StringComparison.Ordinal) && l.Contains(" driven frames; allocated per frame p50 0 B", StringComparison.Ordinal));
        using var after = Store();

        // The bench ends with the level: Next is never pressed.
        Assert.Equal(3, new SavedProgress(after).LevelToPlay);
        Assert.Equal(1200, new SavedProgress(after).CoinBalance);
    }

    [Fact]
    public void AutoplayKeyboard_CompletesTheLevel_WithTheKeyboardDriver()
    {
        var (code, output) = Run("keyboard", "--bench");
        Assert.Equal(0, code);
        Assert.StartsWith("autoplay keyboard: level 1 complete after ", output.Split('\n')[0]);
        using var store = Store();
        Assert.Equal(1200, new SavedProgress(store).CoinBalance);
    }
}
