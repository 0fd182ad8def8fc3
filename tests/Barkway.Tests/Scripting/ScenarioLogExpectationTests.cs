/*
 * Checks which log lines a script's log expectations can see, using two commands added to the
 * runner. "say" logs one line and "chatter" logs many, so a script can put a large distance
 * between a line and the expectation that looks for it. A line logged just before the run marks
 * where the script's view must begin.
 */
using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;
using Barkway.Scripting;

namespace Barkway.Tests.Scripting;

/// <summary><c>expect log</c> and <c>expect nolog</c> look at every line since the script started,
/// however many lines the script's run logged after it.</summary>
public sealed class ScenarioLogExpectationTests
{
    [Theory]
    [InlineData("say \"early word\"\nchatter 3000\nexpect log \"early word\"", 0, "")]
    [InlineData("say \"early word\"\nchatter 3000\nexpect nolog \"early word\"", 1, "line 3: expected no log line containing \"early word\", found one")]
    [InlineData("chatter 3000\nexpect nolog \"early word\"\nsay \"early word\"\nexpect log \"early word\"", 0, "")]
    [InlineData("chatter 3000\nexpect log \"before the script\"", 1, "line 2: expected a log line containing \"before the script\", found none")]
    [InlineData("expect nolog \"before the script\"", 0, "")]
    [InlineData("say \"from the save\" elsewhere\nexpect log \"from the save\"", 0, "")]
    public void LogExpectation_SeesTheWholeRunOfTheScript_AndNothingBeforeIt(string script, int code, string output)
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);
        using var host = new HeadlessHost(engine);
        var runner = new ScenarioRunner(host) { Output = new StringWriter() };
        runner.AddCommand("chatter", w =>
        {
            for (var i = 0; i < int.Parse(w[0], System.Globalization.CultureInfo.InvariantCulture); i++)
            {
                log.Info($"chatter {i}");
            }
        });

        // A line may come from another thread, as the store's background writes log.
        runner.AddCommand("say", w =>
        {
            // A second word of whatever content selects the other thread; only the first word is
            // logged.
            if (w.Count == 1)
            {
                log.Info(w[0]);
            }
            else
            {
                var other = new Thread(() => log.Info(w[0]));
                other.Start();
                // Waiting for the thread ensures the line is in the log before the script's next
                // line looks for it.
                other.Join();
            }
        });
        log.Info("before the script");

        Assert.Equal(code, runner.Run(script));
        Assert.Equal(output, runner.Output.ToString()!.Trim());
    }
}
