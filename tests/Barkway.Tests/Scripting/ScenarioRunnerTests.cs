using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;
using Barkway.Scripting;

namespace Barkway.Tests.Scripting;

public sealed class ScenarioRunnerTests
{
    private static (int Code, string Output) Run(string script)
    {
        using var log = new Log(echoToStandardError: false);
        using var engine = new Platform.Engine(log, PersistentStore.InMemory());
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadScene("Sandbox");
        engine.Scenes.ApplyRequest();
        using var host = new HeadlessHost(engine);
        var output = new StringWriter();
        var code = new ScenarioRunner(host) { Output = output }.Run(script);
        return (code, output.ToString().Trim());
    }

    [Fact]
    public void PassingScript_ExitsZero()
    {
        var (code, output) = Run("# comment\n\nframes 2\nexpect field SandboxClock.frames 2\n");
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
    public void FalseExpectation_ExitsOne_NamingTheLine(string script, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(1, code);
        Assert.Equal(message, output);
    }

    [Theory]
    [InlineData("jump 3", "line 1: unknown command \"jump\"")]
    [InlineData("frames 1\nexpect field NoSuchType.x 1", "line 2: unknown component type \"NoSuchType\"")]
    [InlineData("expect active SandboxCounter.nothing true", "line 1: unknown selector \"SandboxCounter.nothing\": SandboxCounter has no field nothing")]
    [InlineData("call SandboxClock.Missing", "line 1: SandboxClock has no public operation Missing taking 0 argument(s)")]
    [InlineData("frames many", "line 1: \"many\" is not a whole number")]
    [InlineData("expect text CountLabel \"open", "line 1: a quote is left open")]
    public void UnrunnableLine_ExitsTwo_NamingTheLine(string script, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(2, code);
        Assert.Equal(message, output);
    }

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
        using var engine = new Platform.Engine(log, PersistentStore.InMemory());
        engine.Scenes.Add("Empty", _ => { });
        engine.Scenes.LoadScene(0);
        engine.Scenes.ApplyRequest();
        using var host = new HeadlessHost(engine);
        var runner = new ScenarioRunner(host);
        Assert.Equal(0, runner.Run("press Cancel\naxis Horizontal 0.5\nframes 1"));
        Assert.True(engine.Input.GetButtonDown("Cancel"));
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"));
        host.Frame();
        Assert.False(engine.Input.GetButtonDown("Cancel"));
        Assert.False(engine.Input.GetButton("Cancel"));
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"));
    }
}
