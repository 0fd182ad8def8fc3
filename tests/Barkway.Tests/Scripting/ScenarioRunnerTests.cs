/*
 * Tests the scenario runner on the game's Sandbox scene: parsing of lines and values, comparison
 * rules, exit codes and the messages that name the failing line. The Run helpers build a fresh
 * engine, add a ScriptedFields component and return the exit code with the trimmed output. Exit
 * code 0 stands for a pass, 1 for a false expectation and 2 for a line that cannot be run. The
 * press test needs the engine after the script has ended, so it sets up its own.
 */
using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;
using Barkway.Scripting;

namespace Barkway.Tests.Scripting;

public sealed class ScenarioRunnerTests
{
    private static (int Code, string Output) Run(string script) => Run(runner => runner.Run(script));

    /// <summary>Runs a script on the sandbox, with <see cref="ScriptedFields"/> added.</summary>
    private static (int Code, string Output) Run(Func<ScenarioRunner, int> run)
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadScene("Sandbox");
        engine.Scenes.ApplyRequest();
        // Active is set only after the request has been applied, so the component has to be added
        // after that step and before the script runs.
        engine.Scenes.Active!.Create("Fields").AddComponent<ScriptedFields>();
        using var host = new HeadlessHost(engine);
        var output = new StringWriter();
        var code = run(new ScenarioRunner(host) { Output = output });
        return (code, output.ToString().Trim());
    }

    /// <summary>
    /// NaN matches NaN here, unlike with ==, and an infinity matches itself even with a tolerance,
    /// where subtracting would give NaN. Tolerances include their edge: 2.25~0.25 accepts 2. The
    /// tilde has that meaning only for numbers, so the string field compares a~b literally.
    /// Comments and blank lines are skipped, and zero frames or seconds run no update.
    /// </summary>
    [Theory]
    [InlineData("# comment\n\nframes 2\nexpect field SandboxClock.frames 2\n")]
    [InlineData("store-set float Volume NaN\nexpect store float Volume NaN")]
    [InlineData("store-set float Volume Infinity\nexpect store float Volume Infinity")]
    [InlineData("store-set float Volume -Infinity\nexpect store float Volume -Infinity~1")]
    [InlineData("store-set float Volume 2\nexpect store float Volume 2.25~0.25")]
    [InlineData("store-set int Runs 5\nexpect store int Runs +5")]
    [InlineData("set ScriptedFields.speed NaN\nexpect field ScriptedFields.speed NaN")]
    [InlineData("set ScriptedFields.distance Infinity\nexpect field ScriptedFields.distance Infinity")]
    [InlineData("set ScriptedFields.gear Drive\nexpect field ScriptedFields.gear Drive")]
    [InlineData("expect field ScriptedFields.name a~b")]
    [InlineData("expect field ScriptedFields.load null")]
    [InlineData("frames 0\nseconds 0\nexpect field ScriptedFields.updates 0")]
    public void PassingScript_ExitsZero(string script)
    {
        var (code, output) = Run(script);
        Assert.Equal("", output);
        Assert.Equal(0, code);
    }

    [Theory]
    [InlineData("frames 1\nexpect scene MainMenu", "line 2: expected scene MainMenu, found scene Sandbox")]
    [InlineData("frames 3\n\nexpect field SandboxClock.frames 4", "line 3: expected SandboxClock.frames 4, found 3")]
    [InlineData("expect text CountLabel \"1\"", "line 1: expected text \"1\", found \"0\"")]
    [InlineData("expect active CountLabel false", "line 1: expected CountLabel active false, found active true")]
    [InlineData("expect store int Missing 0", "line 1: expected int Missing 0, found absent")]
    [InlineData("expect log \"never said\"", "line 1: expected a log line containing \"never said\", found none")]
    [InlineData("expect timescale 0.5", "line 1: expected timescale 0.5, found timescale 1")]
    [InlineData("store-set float Volume NaN\nexpect store float Volume 1~100", "line 2: expected float Volume 1~100, found NaN")]
    [InlineData("store-set float Volume 1\nexpect store float Volume NaN", "line 2: expected float Volume NaN, found 1")]
    [InlineData("store-set float Volume Infinity\nexpect store float Volume -Infinity", "line 2: expected float Volume -Infinity, found Infinity")]
    [InlineData("set ScriptedFields.speed 3\nexpect field ScriptedFields.speed NaN", "line 2: expected ScriptedFields.speed NaN, found 3")]
    [InlineData("expect field ScriptedFields.load 3", "line 1: expected ScriptedFields.load 3, found null")]
    public void FalseExpectation_ExitsOne_NamingTheLine(string script, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(1, code);
        Assert.Equal(message, output);
    }

    /// <summary>
    /// Values are parsed by the type of the field they are compared with, so 2.5 is refused for a
    /// whole-number field and the message for an enum lists its names. Infinity may be stored in a
    /// float but is refused for a duration, an axis or a position. The limits are part of the
    /// range: 216000 frames are allowed and 216001 are not. A tolerance must be a number and not
    /// negative.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "line 1: unknown command \"jump\"")]
    [InlineData("frames 1\nexpect field NoSuchType.x 1", "line 2: unknown component type \"NoSuchType\"")]
    [InlineData("expect active SandboxCounter.nothing true", "line 1: unknown selector \"SandboxCounter.nothing\": SandboxCounter has no field nothing")]
    [InlineData("call SandboxClock.Missing", "line 1: SandboxClock has no public operation Missing taking 0 argument(s)")]
    [InlineData("frames many", "line 1: \"many\" is not a whole number of frames from 0 to 216000")]
    [InlineData("frames 216001", "line 1: \"216001\" is not a whole number of frames from 0 to 216000")]
    [InlineData("seconds Infinity", "line 1: \"Infinity\" is not a number of seconds from 0 to 3600")]
    [InlineData("seconds NaN", "line 1: \"NaN\" is not a number of seconds from 0 to 3600")]
    [InlineData("seconds -1", "line 1: \"-1\" is not a number of seconds from 0 to 3600")]
    [InlineData("seconds 1e30", "line 1: \"1e30\" is not a number of seconds from 0 to 3600")]
    [InlineData("axis Horizontal NaN", "line 1: \"NaN\" is not a finite number")]
    [InlineData("place Crate 0 Infinity 0", "line 1: \"Infinity\" is not a finite number")]
    [InlineData("load Nowhere", "line 1: scene \"Nowhere\" is not in the build list")]
    [InlineData("frames 1\nexpect field SandboxClock.frames abc", "line 2: SandboxClock.frames takes a whole number, not \"abc\"")]
    [InlineData("expect field SandboxClock.frames 2.5", "line 1: SandboxClock.frames takes a whole number, not \"2.5\"")]
    [InlineData("expect field SandboxClock.greeted yes", "line 1: SandboxClock.greeted takes true or false, not \"yes\"")]
    [InlineData("expect field ScriptedFields.speed fast", "line 1: ScriptedFields.speed takes a number, not \"fast\"")]
    [InlineData("expect field ScriptedFields.gear Reverse", "line 1: ScriptedFields.gear takes one of Park, Drive, not \"Reverse\"")]
    [InlineData("set SandboxClock.frames abc", "line 1: SandboxClock.frames takes a whole number, not \"abc\"")]
    [InlineData("expect store int Runs 1.5", "line 1: \"1.5\" is not a whole number")]
    [InlineData("expect store float Volume loud", "line 1: \"loud\" is not a number")]
    [InlineData("expect store float Volume 1~-1", "line 1: bad tolerance in \"1~-1\"")]
    [InlineData("expect field ScriptedFields.speed 1~NaN", "line 1: bad tolerance in \"1~NaN\"")]
    [InlineData("expect text CountLabel \"open", "line 1: a quote is left open")]
    public void UnrunnableLine_ExitsTwo_NamingTheLine(string script, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(2, code);
        Assert.Equal(message, output);
    }

    [Fact]
    public void ScriptThatIsADirectory_IsReportedAsOne()
    {
        var directory = Directory.CreateTempSubdirectory("barkway-script").FullName;
        try
        {
            var (code, output) = Run(runner => runner.RunFile(directory));
            Assert.Equal(2, code);
            Assert.Equal($"line 0: cannot read script {directory}: it is a directory", output);
        }
        finally
        {
            // The plain delete is enough because the directory stays empty, and the finally block
            // removes it even when an assertion fails.
            Directory.Delete(directory);
        }
    }

    /// <summary>
    /// Covers selecting by TYPE.FIELD and by TYPE#NUMBER. Button#3 is expected to be inactive,
    /// which has to come out as a plain false and not as an unrunnable line. The click takes the
    /// label from "0" to "1"; setting clicks to 41 and calling Count once then gives 42, which
    /// shows that set and call act on the same component.
    /// </summary>
    [Fact]
    public void Selectors_ByCountAndByField_FindTheirObjects()
    {
        var (code, output) = Run("""
            expect active SandboxCounter.label true
            expect active Button#2 true
            expect interactable Button#2 false
            expect interactable Button#1 true
            expect active Button#3 false
            click Button#1
            expect text SandboxCounter.label "1"
            set SandboxCounter.clicks 41
            call SandboxCounter.Count
            expect field SandboxCounter.clicks 42
            """);
        Assert.Equal("", output);
        Assert.Equal(0, code);
    }

    [Fact]
    public void Press_GoesDownInTheNextFrameOnly()
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);
        engine.Scenes.Add("Empty", _ => { });
        engine.Scenes.LoadScene(0);
        engine.Scenes.ApplyRequest();
        using var host = new HeadlessHost(engine);
        var runner = new ScenarioRunner(host);
        // The press takes effect in the frame that "frames 1" runs, so the engine can be inspected
        // in that state once the script has ended.
        Assert.Equal(0, runner.Run("press Cancel\naxis Horizontal 0.5\nframes 1"));
        Assert.True(engine.Input.GetButtonDown("Cancel"));
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"));
        // One more frame without a script line ends the press, both as down and as held, whereas
        // the axis keeps its value.
        host.Frame();
        Assert.False(engine.Input.GetButtonDown("Cancel"));
        Assert.False(engine.Input.GetButton("Cancel"));
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"));
    }
}
