using Barkway.Autopilot;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Progress;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Game.Vehicles;
using Barkway.Scripting;
using Barkway.Tests.Level;
using Xunit.Abstractions;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// Every finished level, with every garage vehicle, played by the autopilot as the game runs it:
/// from the loading screen through the instructions to the level-complete window, inside the
/// countdown. Each case writes its par time (seconds from OK to the window).
/// </summary>
[Collection(LevelPlayCollection.Name)]
public sealed class LevelAutoplayTests(ITestOutputHelper output)
{
    /// <summary>The first level that plays each distinct layout file, by every vehicle index.</summary>
    public static TheoryData<int, int> LevelsAndVehicles()
    {
        var data = new TheoryData<int, int>();
        var files = LevelList.Read(LevelList.ShippedFolder).Files;
        for (var level = 1; level <= files.Count; level++)
        {
            if (files.Take(level - 1).Contains(files[level - 1]))
            {
                continue;
            }

            for (var vehicle = 0; vehicle < VehicleCatalogue.All.Count; vehicle++)
            {
                data.Add(level, vehicle);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndVehicles))]
    public void Autoplay_CompletesTheLevel_InsideTheCountdown(int level, int vehicle)
    {
        using var game = new PilotedGame(level, vehicle);
        var engine = game.Engine;
        var pilot = game.Pilot;

        var outcome = AutoplayOutcome.Playing;
        var countdown = float.NaN;
        for (var frame = 0; frame < ScenarioRunner.MaxDrivingSeconds * 60 && outcome == AutoplayOutcome.Playing; frame++)
        {
            outcome = game.Frame();
            if (float.IsNaN(countdown) && PopWindows.ins is { timeStop: false } started)
            {
                countdown = started.myTimer;
            }
        }

        var left = PopWindows.ins?.myTimer ?? float.NaN;
        output.WriteLine($"par | level {level} | {VehicleCatalogue.All[vehicle].Name} | {pilot.PlayedSeconds:0.0} s | countdown {countdown:0.0} s, {left:0.0} s left | {outcome}; {pilot.Describe()}");
        Assert.Equal(GameplayScene.Name, engine.Scenes.ActiveSceneName);
        Assert.Equal(AutoplayOutcome.Completed, outcome);
        Assert.True(left > 0f, $"the countdown ran out: {left}");
        Assert.Equal(PopWindows.LevelReward, new SavedProgress(game.Store).CoinBalance);
    }
}
