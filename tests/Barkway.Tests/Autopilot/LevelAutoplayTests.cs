using Barkway.Autopilot;
using Barkway.Game.Ads;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Progress;
using Barkway.Game.Scenes;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Storage;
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
        var files = LevelList.Files();
        for (var level = 1; level <= files.Count; level++)
        {
            if (IndexOf(files, files[level - 1]) != level - 1)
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
        using var log = new Log(echoToStandardError: false);
        var store = PersistentStore.InMemory();
        store.SetInt(ProgressKeys.LevelToPlay, level);
        store.SetInt(ProgressKeys.SelectedCarIndex, vehicle);
        using var engine = new Platform.Engine(log, store);
        AdNetworks.Install(engine);
        HouseAd.Install(engine);
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadScene("Loading");
        engine.Scenes.ApplyRequest();
        var input = new ScriptedInput();
        engine.InputSources.Add(input);
        var pilot = new LevelAutopilot(engine, input);

        var outcome = AutoplayOutcome.Playing;
        var countdown = float.NaN;
        for (var frame = 0; frame < ScenarioRunner.MaxDrivingSeconds * 60 && outcome == AutoplayOutcome.Playing; frame++)
        {
            outcome = pilot.Step();
            engine.RunFrame(1 / 60.0);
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
        Assert.Equal(PopWindows.LevelReward, new SavedProgress(store).CoinBalance);
    }

    private static int IndexOf(IReadOnlyList<string> files, string file)
    {
        for (var i = 0; i < files.Count; i++)
        {
            if (files[i] == file)
            {
                return i;
            }
        }

        return -1;
    }
}
