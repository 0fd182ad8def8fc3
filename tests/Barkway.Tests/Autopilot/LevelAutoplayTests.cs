using Barkway.Autopilot;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Progress;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Game.Vehicles;
using Xunit.Abstractions;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// Every finished level, with every garage vehicle, played by the autopilot as the game runs it:
/// from the loading screen through the instructions to the level-complete window, inside the
/// countdown. Each case writes its par time (seconds from OK to the window). The cases are dealt
/// in turn to the classes below, which run side by side, since each class runs its own cases one
/// after another.
/// </summary>
public static class LevelAutoplayTests
{
    private const int Hands = 6;

    /// <summary>Hand <paramref name="hand"/> of the cases: the first level that plays each distinct
    /// layout file, by every vehicle index.</summary>
    public static TheoryData<int, int> LevelsAndVehicles(int hand)
    {
        var data = new TheoryData<int, int>();
        var files = LevelList.Read(LevelList.ShippedFolder).Files;
        var dealt = 0;
        for (var level = 1; level <= files.Count; level++)
        {
            if (files.Take(level - 1).Contains(files[level - 1]))
            {
                continue;
            }

            for (var vehicle = 0; vehicle < VehicleCatalogue.All.Count; vehicle++)
            {
                if (dealt++ % Hands == hand)
                {
                    data.Add(level, vehicle);
                }
            }
        }

        return data;
    }

    private static void Play(ITestOutputHelper output, int level, int vehicle)
    {
        using var game = new PilotedGame(level, vehicle);
        var played = game.PlayLevel();
        output.WriteLine(played.Line("par", level, vehicle));
        Assert.Equal(GameplayScene.Name, game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(AutoplayOutcome.Completed, played.Outcome);
        Assert.True(played.Left > 0f, $"the countdown ran out: {played.Left}");
        Assert.Equal(PopWindows.LevelReward, new SavedProgress(game.Store).CoinBalance);
    }

    public sealed class First(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 0, MemberType = typeof(LevelAutoplayTests))]
        public void Autoplay_CompletesTheLevel_InsideTheCountdown(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Second(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 1, MemberType = typeof(LevelAutoplayTests))]
        public void Autoplay_CompletesTheLevel_InsideTheCountdown(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Third(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 2, MemberType = typeof(LevelAutoplayTests))]
        public void Autoplay_CompletesTheLevel_InsideTheCountdown(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Fourth(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 3, MemberType = typeof(LevelAutoplayTests))]
        public void Autoplay_CompletesTheLevel_InsideTheCountdown(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Fifth(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 4, MemberType = typeof(LevelAutoplayTests))]
        public void Autoplay_CompletesTheLevel_InsideTheCountdown(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Sixth(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 5, MemberType = typeof(LevelAutoplayTests))]
        public void Autoplay_CompletesTheLevel_InsideTheCountdown(int level, int vehicle) => Play(output, level, vehicle);
    }
}
