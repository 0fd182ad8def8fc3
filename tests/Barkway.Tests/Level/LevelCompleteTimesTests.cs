using Barkway.Game.Level;
using Barkway.Platform.UI;

namespace Barkway.Tests.Level;

/// <summary>The level-complete window's times and coins: the time the countdown ran, the time left
/// on it, the level's best time (kept under a key of its own per level, beaten only by a faster
/// completed run) and the balance counting up from the old one to the new.</summary>
public sealed class LevelCompleteTimesTests
{
    /// <summary>Plays level 3 of the rig: 20 s of a 50 s countdown, then the goal.</summary>
    private static (Support.TestGame Game, LevelRig Rig) CompleteIn20Seconds(float? storedBest)
    {
        var (game, rig) = LevelRig.Start(extra: AddResultTexts);
        game.Engine.Store.SetInt("LevelNo", 3);
        game.Engine.Store.SetFloat("BestTime1", 7f);
        if (storedBest is { } best)
        {
            game.Engine.Store.SetFloat("BestTime3", best);
        }

        rig.StartPlaying(game);
        rig.Windows.myTimer = 50f;
        game.Seconds(20);
        game.Scene.FindFirst<fade>()!.EventListen();
        game.Seconds(2.5);
        Assert.True(rig.Windows.CanLevelUp!.ActiveSelf);
        return (game, rig);
    }

    private static void AddResultTexts(Platform.Scene scene, LevelRig rig)
    {
        scene.Create("Fade").AddComponent<fade>();
        rig.Windows.TimeTakenText = scene.Create("TimeTaken", rig.Windows.CanLevelUp).AddComponent<TextWidget>();
        rig.Windows.TimeLeftText = scene.Create("TimeLeft", rig.Windows.CanLevelUp).AddComponent<TextWidget>();
        rig.Windows.BestTimeText = scene.Create("BestTime", rig.Windows.CanLevelUp).AddComponent<TextWidget>();
        rig.Windows.sTotalScore!.Object.AddComponent<CoinCountUp>().text = rig.Windows.sTotalScore;
    }

    [Theory]
    [InlineData(null, 20f, "0:20.0  New best!")]
    [InlineData(25f, 20f, "0:20.0  New best!")]
    [InlineData(15f, 15f, "0:15.0")]
    public void CompletedRun_ShowsItsTimes_AndReplacesOnlyASlowerBestTime(float? storedBest, float bestAfter, string bestText)
    {
        var (game, rig) = CompleteIn20Seconds(storedBest);
        using var _ = game;

        Assert.Equal("0:20.0", rig.Windows.TimeTakenText!.Text);
        Assert.Equal("0:30.0", rig.Windows.TimeLeftText!.Text);
        Assert.Equal(bestText, rig.Windows.BestTimeText!.Text);
        Assert.Equal(bestAfter, game.Engine.Store.GetFloat("BestTime3"), 1);

        // Every other level's best and every other key keep their meaning.
        Assert.Equal(7f, game.Engine.Store.GetFloat("BestTime1"));
        Assert.False(game.Engine.Store.HasFloat("BestTime2"));
        Assert.Equal(3, game.Engine.Store.GetInt("LevelNo"));
        Assert.Equal(1200, game.Engine.Store.GetInt("PlayerScore"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(25f)]
    public void FailedRun_NeverCountsAsABestTime(float? storedBest)
    {
        var (game, rig) = LevelRig.Start(extra: AddResultTexts);
        using var _ = game;
        game.Engine.Store.SetInt("LevelNo", 3);
        if (storedBest is { } best)
        {
            game.Engine.Store.SetFloat("BestTime3", best);
        }

        rig.StartPlaying(game);
        rig.Windows.myTimer = 10f;
        game.Seconds(12);
        Assert.True(rig.Windows.CanLevelfail!.ActiveSelf);

        Assert.Equal(storedBest.HasValue, game.Engine.Store.HasFloat("BestTime3"));
        Assert.Equal(storedBest ?? 0f, game.Engine.Store.GetFloat("BestTime3"));
        Assert.Equal("", rig.Windows.BestTimeText!.Text);
    }

    [Fact]
    public void Balance_CountsUpFromTheOldBalanceToTheNew_WhileTheGameIsFrozen()
    {
        var (game, rig) = LevelRig.Start(extra: AddResultTexts);
        using var _ = game;
        game.Engine.Store.SetInt("PlayerScore", 300);
        var count = rig.Windows.sTotalScore!.Object.GetComponent<CoinCountUp>()!;
        var ticks = 0;
        count.Ticked.Add(() => ticks++, "count");
        rig.StartPlaying(game);

        rig.Windows.LevelUp(true);
        Assert.Equal("300", rig.Windows.sTotalScore.Text);
        Assert.Equal(1500, game.Engine.Store.GetInt("PlayerScore"));

        var shown = new List<int>();
        for (var frame = 0; frame < 150; frame++)
        {
            game.Frames(1);
            shown.Add(int.Parse(rig.Windows.sTotalScore.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(1e-7f, game.Engine.Time.TimeScale);
        Assert.Equal(1500, shown[^1]);
        Assert.Equal(shown.Order(), shown);
        Assert.InRange(shown.Distinct().Count(), 20, 26);
        Assert.Equal(24, ticks);
    }

    [Fact]
    public void PausedDuringTheCutscene_TheHudStaysHiddenOnResume()
    {
        var (game, rig) = LevelRig.Start(extra: AddResultTexts);
        using var _ = game;
        rig.StartPlaying(game);
        Assert.True(rig.Windows.playerCN!.ActiveSelf);
        game.Scene.FindFirst<fade>()!.EventListen();
        game.Frames(2);
        Assert.False(rig.Windows.playerCN.ActiveSelf);
        Assert.False(rig.Map.IsActiveAndEnabled);
        Assert.Equal(160, rig.Confetti.Emitted);

        rig.PressPause(game);
        game.Frames(2);
        rig.Windows.Resume();
        game.Frames(2);

        Assert.False(rig.Windows.playerCN.ActiveSelf);
    }
}
