using Barkway.Game.Levels;
using Barkway.Game.Progress;

namespace Barkway.Tests.Levels;

/// <summary>The medal a run's time wins against a level's three targets: a target is met at or under
/// it, so each boundary belongs to the better medal, and anything that is not a time wins nothing.</summary>
public sealed class LevelMedalsTests
{
    private static readonly LevelMedals Level1 = new() { Gold = 19f, Silver = 21f, Bronze = 42f };

    [Theory]
    [InlineData(0.1f, Medal.Gold)]
    [InlineData(18.99f, Medal.Gold)]
    [InlineData(19f, Medal.Gold)]
    [InlineData(19.01f, Medal.Silver)]
    [InlineData(20.99f, Medal.Silver)]
    [InlineData(21f, Medal.Silver)]
    [InlineData(21.01f, Medal.Bronze)]
    [InlineData(41.99f, Medal.Bronze)]
    [InlineData(42f, Medal.Bronze)]
    [InlineData(42.01f, Medal.None)]
    [InlineData(53.7f, Medal.None)]
    [InlineData(0f, Medal.None)]
    [InlineData(-5f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    [InlineData(float.PositiveInfinity, Medal.None)]
    [InlineData(float.NegativeInfinity, Medal.None)]
    public void RunTime_WinsTheBestMedalWhoseTargetItMeets(float seconds, Medal won) =>
        Assert.Equal(won, Level1.MedalFor(seconds));
}
