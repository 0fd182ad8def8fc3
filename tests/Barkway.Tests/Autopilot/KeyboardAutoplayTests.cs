using Barkway.Autopilot;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Game.Scenes.Gameplay;
using Xunit.Abstractions;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// Every finished level, with every garage vehicle, played by the keyboard driver (keys up or down,
/// a quarter of a second to react, only what the screen shows): it completes the level with at least
/// a fifth of the countdown left, the margin a person needs. Each case writes its time and the time
/// left. The cases are dealt to six classes that run side by side, as for the autopilot.
/// </summary>
public static class KeyboardAutoplayTests
{
    /// <summary>The least share of the countdown left at the end.</summary>
    private const float LeastShareLeft = 0.2f;

    public static TheoryData<int, int> LevelsAndVehicles(int hand) => LevelAutoplayTests.LevelsAndVehicles(hand);

    private static void Play(ITestOutputHelper output, int level, int vehicle)
    {
        using var game = new PilotedGame(level, vehicle, DriverKind.Keyboard);
        var played = game.PlayLevel();
        output.WriteLine(played.Line("keyboard", level, vehicle));
        Assert.Equal(GameplayScene.Name, game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(AutoplayOutcome.Completed, played.Outcome);
        Assert.Equal(PopWindows.LevelReward, new SavedProgress(game.Store).CoinBalance);
        Assert.True(played.Left >= LeastShareLeft * played.Countdown,
            $"{played.Left:0.0} s of {played.Countdown:0.0} s left, under a fifth");
    }

    public sealed class First(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 0, MemberType = typeof(KeyboardAutoplayTests))]
        public void Keyboard_CompletesTheLevel_WithAFifthOfTheCountdownLeft(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Second(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 1, MemberType = typeof(KeyboardAutoplayTests))]
        public void Keyboard_CompletesTheLevel_WithAFifthOfTheCountdownLeft(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Third(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 2, MemberType = typeof(KeyboardAutoplayTests))]
        public void Keyboard_CompletesTheLevel_WithAFifthOfTheCountdownLeft(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Fourth(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 3, MemberType = typeof(KeyboardAutoplayTests))]
        public void Keyboard_CompletesTheLevel_WithAFifthOfTheCountdownLeft(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Fifth(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 4, MemberType = typeof(KeyboardAutoplayTests))]
        public void Keyboard_CompletesTheLevel_WithAFifthOfTheCountdownLeft(int level, int vehicle) => Play(output, level, vehicle);
    }

    public sealed class Sixth(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 5, MemberType = typeof(KeyboardAutoplayTests))]
        public void Keyboard_CompletesTheLevel_WithAFifthOfTheCountdownLeft(int level, int vehicle) => Play(output, level, vehicle);
    }
}
