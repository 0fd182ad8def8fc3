/*
 * Steps the autopilot and the game in turn, up to 36,000 frames, until the outcome is no longer
 * Playing, then checks the outcome, the coins and the time taken.
 */
using Barkway.Autopilot;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Scripting;
using Barkway.Tests.Vehicles;
using Xunit.Abstractions;

namespace Barkway.Tests.Autopilot;

/// <summary>The autopilot plays the small course with every vehicle of the catalogue, through the
/// input and the OK button only, and finishes inside the countdown.</summary>
public sealed class CourseAutoplayTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(CatalogueData.Indices), MemberType = typeof(CatalogueData))]
    public void Autoplay_CompletesTheCourse_WithEveryVehicle(int vehicle)
    {
        using var game = AutopilotCourse.Start(vehicle);
        var input = new ScriptedInput();
        game.Engine.InputSources.Add(input);
        var pilot = new LevelAutopilot(game.Engine, input);

        var outcome = AutoplayOutcome.Playing;
        float? countdown = null;
        for (var frame = 0; frame < 600 * 60 && outcome == AutoplayOutcome.Playing; frame++)
        {
            // The pilot sets its input before the frame that reads it.
            outcome = pilot.Step();
            game.Frames(1);
            if (countdown == null && PopWindows.ins is { timeStop: false } running)
            {
                // Taken once, on the first frame the clock runs, since myTimer changes during play
                // and the last check needs the starting value.
                countdown = running.myTimer;
            }
        }

        // Written ahead of the checks so that a failed run still reports its time and state.
        output.WriteLine($"vehicle {vehicle}: {outcome} in {pilot.PlayedSeconds:0.00} s of a {countdown:0.0} s countdown; {pilot.Describe()}");
        Assert.Equal(AutoplayOutcome.Completed, outcome);
        Assert.Equal(PopWindows.LevelReward, new SavedProgress(game.Engine.Store).CoinBalance);
        Assert.InRange(pilot.PlayedSeconds!.Value, 6.0, countdown!.Value);
    }
}
