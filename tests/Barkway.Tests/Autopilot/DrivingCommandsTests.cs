/*
 * Runs short scenario scripts through a headless host and compares the exit code and the printed
 * text with what each case expects. Two tests share the small course, one for scripts that pass
 * and one for the messages and codes of scripts that stop. The third builds its own yard and also
 * measures where the van ends up and how upright it is.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Vehicles;
using Barkway.Platform.Hosting;
using Barkway.Scripting;
using Barkway.Tests.Support;

namespace Barkway.Tests.Autopilot;

/// <summary>The scenario commands <c>drive-to</c> and <c>autoplay</c>, on the small course and on a
/// bare yard where the vehicle starts in trouble.</summary>
public sealed class DrivingCommandsTests
{
    private static (int Code, string Output) Run(TestGame game, string script)
    {
        using var host = new HeadlessHost(game.Engine);
        var output = new StringWriter();
        var code = new ScenarioRunner(host) { Output = output }.Run(script);
        // Trimmed so that a message compares without its line ending.
        return (code, output.ToString().Trim());
    }

    /// <summary>
    /// In the case with myTimer set to 5 the level is lost, yet the script still passes: autoplay
    /// succeeds once the level ends, won or not.
    /// </summary>
    [Theory]
    [InlineData("seconds 2.1\nclick OK\ndrive-to \"Zone 1\"\nexpect position Van(Clone) 60 0 80~2.5\nhold Brake\nseconds 3.5\nexpect active \"Zone 1\" false")]
    [InlineData("autoplay\nexpect active CanLevelUp true\nexpect store int PlayerScore 1200\nexpect active InstructionsCan false")]
    [InlineData("autoplay keyboard\nexpect active CanLevelUp true\nexpect store int PlayerScore 1200\nexpect active InstructionsCan false")]
    [InlineData("seconds 2.1\nclick OK\nframes 1\nset PopWindows.myTimer 5\nautoplay\nexpect active CanLevelfail true\nexpect active CanLevelUp false")]
    [InlineData("seconds 2.1\nclick OK\ndrive-to Park\nexpect position Van(Clone) 20 0 190~2.5\nexpect active \"Zone 1\" true")]
    public void CourseScript_Passes(string script)
    {
        using var game = AutopilotCourse.Start(0);
        var (code, output) = Run(game, script);
        Assert.Equal("", output);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// Code 2 goes with a command that cannot start, such as an unknown object, a wrong word or no
    /// vehicle to drive; code 1 with an autoplay that ran out its 600 s. A second autoplay after
    /// the level has ended returns 0 and prints nothing.
    /// </summary>
    [Theory]
    [InlineData("drive-to Nowhere", 2, "line 1: no active object \"Nowhere\"")]
    [InlineData("drive-to \"Zone 1\"", 2, "line 1: drive-to Zone 1: no vehicle takes the player's input")]
    [InlineData("seconds 2.1\nclick OK\nframes 1\nset PopWindows.timeStop true\nautoplay", 1,
        "line 5: autoplay: the level did not end within 600 s of game time; no vehicle takes the player's input")]
    [InlineData("autoplay\nautoplay", 0, "")]
    [InlineData("autoplay pad", 2, "line 1: \"autoplay\" takes no word or \"keyboard\", got \"pad\"")]
    [InlineData("autoplay keyboard now", 2, "line 1: \"autoplay\" takes no word or \"keyboard\", got \"keyboard now\"")]
    public void CourseScript_Stops(string script, int exitCode, string message)
    {
        using var game = AutopilotCourse.Start(0);
        var (code, output) = Run(game, script);
        Assert.Equal(message, output);
        Assert.Equal(exitCode, code);
    }

    /// <summary>Upside down, and with the target close behind.</summary>
    [Theory]
    [InlineData("upside down", 0f, 180f, 0f, 30f)]
    [InlineData("target behind", 0f, 0f, 0f, -7f)]
    public void DriveTo_GetsOutOfTrouble(string trouble, float yaw, float roll, float targetX, float targetZ)
    {
        using var game = TestGame.With(scene =>
        {
            Fixtures.Ground(scene, 200f);
            // A rolled van starts 2 units up so that its roof does not begin inside the ground.
            var van = VehicleCatalogue.Van.Build(scene, TriggerCarEvents.VanName, new Vector3(0, roll == 0f ? 0f : 2f, 0), yaw);
            van.Node.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
            scene.Create("Target").Node.Position = new Vector3(targetX, 0, targetZ);
        });
        // Thirty frames let the van land and settle before it drives; the closing expect shows
        // that the target itself was not moved.
        var (code, output) = Run(game, "frames 30\ndrive-to Target\nexpect position Target " + $"{targetX} 0 {targetZ}~0.01");
        Assert.True(code == 0, $"{trouble}: {output}");
        var van = game.Scene.Find(TriggerCarEvents.VanName)!;
        // Height is left out, so only the distance over the ground counts.
        var flat = new Vector2(van.Node.Position.X - targetX, van.Node.Position.Z - targetZ);
        Assert.InRange(flat.Length(), 0f, 2.5f);
        // An up vector with Y above 0.9 leans less than about 26 degrees.
        Assert.True(van.Node.Up.Y > 0.9f, $"{trouble}: not upright");
    }
}
