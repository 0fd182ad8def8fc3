/*
 * Checks that a failed expectation with a very long argument is logged once, under its line
 * number, and in shortened form.
 */
using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;
using Barkway.Scripting;

namespace Barkway.Tests.Scripting;

public sealed class ScenarioLogLineTests
{
    [Fact]
    public void FailedLine_ReachesTheLogAsAnExcerptOfItsWords()
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);
        using var host = new HeadlessHost(engine);
        var word = new string('w', 100_000);

        var code = new ScenarioRunner(host) { Output = new StringWriter() }.Run($"expect log \"{word}\"");

        Assert.Equal(ScriptFailure.ExpectationFailed, code);
        var line = Assert.Single(log.Lines, l => l.Contains("Scenario line 1: expected a log line containing \"www", StringComparison.Ordinal));
        // The searched word alone has 100,000 characters, so staying under 400 proves the cut. The
        // limit covers the whole log line, including whatever precedes the message.
        Assert.True(line.Length < 400, $"{line.Length} characters");
    }
}
