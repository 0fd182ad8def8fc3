/*
 * Runs short scenario scripts against the ScriptedYard scene and checks the exit code together
 * with the exact text printed. Code 0 means the script passed, 1 that an expectation was false,
 * and 2 that a line could not be run. Run builds a new log, store, engine and host per script, so
 * no script sees what another one changed. The theories share it, and both failing theories go
 * through AssertStopsAtLastLine; the final test wires up its own runner to add a custom command.
 */
using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;
using Barkway.Scripting;

namespace Barkway.Tests.Scripting;

/// <summary>The commands a script checks level play with, on <see cref="ScriptedYard"/>.</summary>
public sealed class ScenarioLevelCommandsTests
{
    /// <summary>
    /// Loads the yard before the host exists, so the script's first line already finds its objects.
    /// Trimming removes the line break after a message and leaves an empty string when nothing was
    /// printed.
    /// </summary>
    private static (int Code, string Output) Run(string script)
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);
        ScriptedYard.Register(engine.Scenes);
        engine.Scenes.LoadScene(ScriptedYard.Name);
        engine.Scenes.ApplyRequest();
        using var host = new HeadlessHost(engine);
        var output = new StringWriter();
        var code = new ScenarioRunner(host) { Output = output }.Run(script);
        return (code, output.ToString().Trim());
    }

    /// <summary>
    /// A selector without an object gives the same values as "Zone 1", while OBJECT:TYPE.NAME picks
    /// another zone. A number may carry a tolerance: 4.4~0.5 accepts 4, which is 0.4 away. Setting
    /// the slider to 20 leaves 10, because the value is clamped to its range. Dog's position is in
    /// world space: it stands at 11 2 3 and, once Kennel is placed at the origin, at 1 2 3. Holding
    /// Brake for three frames counts three held frames but a single press.
    /// </summary>
    [Theory]
    [InlineData("expect field \"Zone 2\":ScriptedFields.bar.fillAmount 1\nexpect field \"Zone 1\":ScriptedFields.bar.FillAmount 0.25")]
    [InlineData("expect field ScriptedFields.bar.fillAmount 0.25")]
    [InlineData("set \"Zone 2\":ScriptedFields.bar.fillAmount 0.75\nexpect fill \"Bar 2\" 0.75\nexpect fill \"Bar 1\" 0.25")]
    [InlineData("set \"Zone 3\":ScriptedFields.count 7\nexpect field \"Zone 3\":ScriptedFields.count 7\nexpect field ScriptedFields.count 0")]
    [InlineData("expect field \"Zone 3\":ScriptedFields.bar null\nexpect active \"Zone 2\":ScriptedFields.bar true\nexpect fill \"Zone 2\":ScriptedFields.bar 1")]
    [InlineData("expect slider Volume 4\nexpect slider Volume 4.4~0.5\nset Volume:Slider.Value 20\nexpect slider Volume 10")]
    [InlineData("expect fill \"Bar 1\" 0.3~0.05")]
    [InlineData("expect position Dog 11 2 3\nexpect position Dog 11 2 3.4~0.5\nplace Kennel 0 0 0\nexpect position Dog 1 2 3")]
    [InlineData("expect anim-state Dog Sit\nexpect anim-bool Dog Running false\ncall Dog:AnimationStateMachine.SetBool Running true\nexpect anim-bool Dog Running true\nexpect anim-state Dog Run")]
    [InlineData("hold Brake\nframes 3\nrelease Brake\nframes 2\nexpect field ScriptedFields.brakeFrames 3\nexpect field ScriptedFields.brakeDowns 1")]
    [InlineData("hold Brake\nhold Brake\nframes 1\nrelease Brake\nframes 1\nexpect field ScriptedFields.brakeFrames 1")]
    [InlineData("load #1\nframes 1\nexpect scene Field\nload #0\nframes 1\nexpect scene Yard")]
    [InlineData("call \"Zone 2\":ScriptedFields.Configure \"a b\" -3 true\nexpect field \"Zone 2\":ScriptedFields.label \"a b\"\nexpect field \"Zone 2\":ScriptedFields.count -3\nexpect field \"Zone 2\":ScriptedFields.on true\nexpect field \"Zone 1\":ScriptedFields.on false")]
    public void PassingScript_ExitsZero(string script)
    {
        var (code, output) = Run(script);
        // The output is compared first, so a failing script shows its message in the test result
        // and not just a wrong code.
        Assert.Equal("", output);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// These lines are well formed but untrue of the scene. A missing object, a missing component
    /// or a null along the path also counts as a false expectation, and the message says which one
    /// was found. In the tolerance case z is 3 where 4~0.5 was expected, and the distance of 1
    /// exceeds 0.5. A misspelt state such as Runn still exits with 1, but the message adds that no
    /// such state exists.
    /// </summary>
    [Theory]
    [InlineData("expect field \"Zone 2\":ScriptedFields.bar.fillAmount 0.5", "expected Zone 2:ScriptedFields.bar.fillAmount 0.5, found 1")]
    [InlineData("expect field \"Zone 3\":ScriptedFields.bar.fillAmount 1", "expected Zone 3:ScriptedFields.bar.fillAmount 1, found bar null")]
    [InlineData("expect field \"Zone 9\":ScriptedFields.count 0", "expected Zone 9:ScriptedFields.count 0, found no object \"Zone 9\"")]
    [InlineData("expect field Volume:ScriptedFields.count 0", "expected Volume:ScriptedFields.count 0, found no ScriptedFields on Volume")]
    [InlineData("expect slider Volume 5", "expected Volume slider 5, found slider 4")]
    [InlineData("expect slider Dog 5", "expected Dog slider 5, found no slider")]
    [InlineData("expect fill \"Bar 1\" 1", "expected Bar 1 fill 1, found fill 0.25")]
    [InlineData("expect fill Volume 1", "expected Volume fill 1, found no image")]
    [InlineData("expect position Dog 11 2 4~0.5", "expected Dog at 11 2 4~0.5, found 11 2 3 (1 away)")]
    [InlineData("expect position Nobody 0 0 0", "expected Nobody at 0 0 0, found no such object")]
    [InlineData("expect anim-bool Dog Running true", "expected Dog Running true, found Running false")]
    [InlineData("expect anim-bool Dog Barking false", "expected Dog Barking false, found no parameter Barking")]
    [InlineData("expect anim-state Dog Run", "expected Dog in state Run, found state Sit")]
    [InlineData("expect anim-state Dog Runn", "expected Dog in state Runn, found state Sit, and no state Runn")]
    [InlineData("expect anim-state Volume Sit", "expected Volume in state Sit, found no animation state machine")]
    [InlineData("hold Brake\nframes 2\nexpect field ScriptedFields.brakeFrames 1", "expected ScriptedFields.brakeFrames 1, found 2")]
    [InlineData("load #1\nframes 1\nexpect scene Yard", "expected scene Yard, found scene Field")]
    [InlineData("call \"Zone 2\":ScriptedFields.Configure x 1 true\nexpect field ScriptedFields.count 1", "expected ScriptedFields.count 1, found 0")]
    public void FalseExpectation_ExitsOne_NamingTheLine(string script, string message)
        => AssertStopsAtLastLine(script, 1, message);

    /// <summary>
    /// Exit code 2 covers malformed words, unknown types or members, and actions that cannot be
    /// carried out. The words are checked before the scene is searched: "Zone 9" does not exist,
    /// yet the complaint is about "full", and Nobody's bad tolerance is reported ahead of the
    /// missing object. The same null bar that makes an expectation false makes set and call
    /// unrunnable. Writing spot.X is refused because spot is a value type, so the write would
    /// change only a copy. With two scenes registered, #2 is already out of range.
    /// </summary>
    [Theory]
    [InlineData("expect field \"Zone 2\":NoSuchType.x 1", "unknown component type \"NoSuchType\"")]
    [InlineData("expect field \"Zone 2\":ScriptedFields.bar.nothing 1", "ImageWidget has no field nothing")]
    [InlineData("expect field :ScriptedFields.count 1", "\":ScriptedFields.count\" is not TYPE.NAME or OBJECT:TYPE.NAME")]
    [InlineData("expect field ScriptedFields.bar. 1", "\"ScriptedFields.bar.\" is not TYPE.NAME or OBJECT:TYPE.NAME")]
    [InlineData("expect field \"Zone 9\":ScriptedFields.bar.FillAmount full", "Zone 9:ScriptedFields.bar.FillAmount takes a number, not \"full\"")]
    [InlineData("set \"Zone 3\":ScriptedFields.bar.FillAmount 1", "Zone 3:ScriptedFields.bar.FillAmount cannot be reached: bar null")]
    [InlineData("set \"Zone 9\":ScriptedFields.count 1", "no object \"Zone 9\" to set")]
    [InlineData("set ScriptedFields.spot.X 1", "ScriptedFields.spot.X goes through spot, a value that holds a copy")]
    [InlineData("set Volume:Slider.MinValue 1", "MinValue cannot be written")]
    [InlineData("set ScriptedFields.Pressure -1", "setting Pressure to -1 failed: InvalidOperationException: no negative pressure")]
    [InlineData("expect field \"Zone 1\":ScriptedFields.Broken 1", "reading Broken failed: InvalidOperationException: out of order")]
    [InlineData("call", "call takes [OBJECT:]TYPE.OPERATION and the operation's arguments")]
    [InlineData("call \"Zone 2\":ScriptedFields.Configure a 3", "ScriptedFields has no public operation Configure taking 2 argument(s)")]
    [InlineData("call \"Zone 2\":ScriptedFields.Configure a 3 true 4", "ScriptedFields has no public operation Configure taking 4 argument(s)")]
    [InlineData("call \"Zone 2\":ScriptedFields.Configure a many true", "Zone 2:ScriptedFields.Configure(count) takes a whole number, not \"many\"")]
    [InlineData("call \"Zone 2\":ScriptedFields.Configure a 3 yes", "Zone 2:ScriptedFields.Configure(on) takes true or false, not \"yes\"")]
    [InlineData("call \"Zone 9\":ScriptedFields.Configure a 3 true", "no object \"Zone 9\" to call")]
    [InlineData("call \"Zone 3\":ScriptedFields.bar.SetNativeSize", "Zone 3:ScriptedFields.bar.SetNativeSize cannot be reached: bar null")]
    [InlineData("load #2", "\"#2\" is not a build index from #0 to #1")]
    [InlineData("load #-1", "\"#-1\" is not a build index from #0 to #1")]
    [InlineData("load #", "\"#\" is not a build index from #0 to #1")]
    [InlineData("release Brake", "Brake is not held")]
    [InlineData("hold Brake\nrelease Brake\nrelease Brake", "Brake is not held")]
    [InlineData("hold", "\"hold\" takes 1 word(s), got 0")]
    [InlineData("expect position Dog 11 2", "\"expect position\" takes 4 word(s), got 3")]
    [InlineData("expect position Dog 11 NaN 3", "\"NaN\" is not a finite number")]
    [InlineData("expect position Nobody 11 2 3~-1", "bad tolerance in \"3~-1\"")]
    [InlineData("expect slider Dog loud", "\"loud\" is not a number")]
    [InlineData("expect fill \"Bar 1\" 1~x", "bad tolerance in \"1~x\"")]
    [InlineData("expect anim-bool Dog Running maybe", "\"maybe\" is not true or false")]
    [InlineData("expect anim-state Dog", "\"expect anim-state\" takes 2 word(s), got 1")]
    public void UnrunnableLine_ExitsTwo_NamingTheLine(string script, string message)
        => AssertStopsAtLastLine(script, 2, message);

    /// <summary>Each failing script is meant to stop at its last line.</summary>
    private static void AssertStopsAtLastLine(string script, int exitCode, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(exitCode, code);
        // The expected line number is the count of lines in the script, so a script passed here
        // must not end in a line break. The whole output is compared, which also shows that the
        // earlier lines printed nothing.
        Assert.Equal($"line {script.Split('\n').Length}: {message}", output);
    }

    [Fact]
    public void AddedCommand_RunsWithItsWords_AndMayNotTakeABuiltInName()
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);
        ScriptedYard.Register(engine.Scenes);
        // No scene is loaded here, because the added command only records its words.
        using var host = new HeadlessHost(engine);
        var runner = new ScenarioRunner(host) { Output = TextWriter.Null };
        var seen = new List<string>();
        // The handler receives the words after the command's name, with the quotes removed, so
        // "the gate" arrives as one word.
        runner.AddCommand("sniff", seen.AddRange);
        Assert.Equal(0, runner.Run("sniff \"the gate\" twice"));
        Assert.Equal(["the gate", "twice"], seen);
        // The clash is reported when the command is added, before a script could run it.
        Assert.Throws<ArgumentException>(() => runner.AddCommand("hold", _ => { }));
    }
}
