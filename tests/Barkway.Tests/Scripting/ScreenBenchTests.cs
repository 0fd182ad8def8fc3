using Barkway.Bench;
using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;
using Barkway.Scripting;

namespace Barkway.Tests.Scripting;

/// <summary>The screen benchmark's <c>bench-screen</c> lines: each measured frame of the screen
/// follows a frame of the floor, and each line is a row of the table.</summary>
public sealed class ScreenBenchTests
{
    [Theory]
    [InlineData("bench-screen")]
    [InlineData("bench-screen menu")]
    [InlineData("bench-screen menu 0")]
    [InlineData("bench-screen menu 10001")]
    [InlineData("bench-screen menu three")]
    [InlineData("bench-screen main menu 3")]
    public void BenchScreen_NeedsANameAndAFrameCount(string script)
    {
        using var bench = new Bench(null);
        var output = new StringWriter();
        bench.Runner.Output = output;

        Assert.Equal(2, bench.Runner.Run(script));
        Assert.Equal("line 1: bench-screen takes a name and a frame count from 1 to 10000", output.ToString().Trim());
    }

    [Fact]
    public void BenchScreen_TakesTurnsWithTheFloor_AndTablesEachScreen()
    {
        var framesAtFloor = new List<long>();
        Platform.Engine? engine = null;
        using var bench = new Bench(() => framesAtFloor.Add(engine!.Time.FrameCount));
        engine = bench.Engine;

        Assert.Equal(0, bench.Runner.Run("bench-screen menu 3\nframes 2\nbench-screen pause 2"));

        // Before each of the screen's frames, one of the floor's: the game has run as many frames
        // as the floor has drawn, less the two frames between the lines.
        Assert.Equal(new long[] { 0, 1, 2, 5, 6 }, framesAtFloor);
        var rows = bench.Screens.Report().Split('\n');
        Assert.Equal(4, rows.Length);
        Assert.StartsWith("| menu | ", rows[2], StringComparison.Ordinal);
        Assert.StartsWith("| pause | ", rows[3], StringComparison.Ordinal);
    }

    private sealed class Bench : IDisposable
    {
        private readonly Log _log = new(echoToStandardError: false);
        private readonly PersistentStore _store = PersistentStore.InMemory();
        private readonly HeadlessHost _host;

        public Bench(Action? floor)
        {
            Engine = new Platform.Engine(_log, _store);
            _host = new HeadlessHost(Engine);
            Runner = new ScenarioRunner(_host) { Output = TextWriter.Null };
            Screens = new ScreenBench(_host, floor, null);
            Screens.AddCommands(Runner);
        }

        public Platform.Engine Engine { get; }

        public ScenarioRunner Runner { get; }

        public ScreenBench Screens { get; }

        public void Dispose()
        {
            _host.Dispose();
            Engine.Dispose();
            _store.Dispose();
            _log.Dispose();
        }
    }
}
