using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform.UI;

namespace Barkway.Tests.Level;

/// <summary>The level-complete window's times and coins: the time the countdown ran, the time left
/// on it, the level's best time (kept under a key of its own per level, beaten only by a faster
/// completed run) and the balance counting up from the old one to the new.</summary>
public sealed class LevelCompleteTimesTests
{
    /// <summary>Plays level 3 of the rig: 20 s of a 50 s countdown, then the goal.</summary>
    private static (Support.TestGame Game, LevelRig Rig) CompleteIn20Seconds(float? storedBest, int? storedMedal = null, LevelMedals? medals = null)
    {
        var (game, rig) = LevelRig.Start(extra: AddResultTexts);
        rig.Windows.medalTimes = medals;
        game.Engine.Store.SetInt("LevelNo", 3);
        game.Engine.Store.SetFloat("BestTime1", 7f);
        game.Engine.Store.SetInt("Medal1", 1);
        if (storedBest is { } best)
        {
            game.Engine.Store.SetFloat("BestTime3", best);
        }

        if (storedMedal is { } medal)
        {
            game.Engine.Store.SetInt("Medal3", medal);
        }

        rig.StartPlaying(game);
        rig.Windows.myTimer = 50f;
        game.Seconds(20);
        game.Scene.FindFirst<fade>()!.EventListen();
        game.Seconds(2.5);
        Assert.True(rig.Windows.CanLevelUp!.ActiveSelf);
        return (game, rig);
    }

    /// <summary>Plays level 3 of the rig, whose medal times a completed run of 12 s would beat, until
    /// its 10 s countdown runs out.</summary>
    private static (Support.TestGame Game, LevelRig Rig) FailIn12Seconds(Action<Platform.Storage.PersistentStore> prepare)
    {
        var (game, rig) = LevelRig.Start(extra: AddResultTexts);
        rig.Windows.medalTimes = new LevelMedals { Gold = 30f, Silver = 40f, Bronze = 50f };
        game.Engine.Store.SetInt("LevelNo", 3);
        prepare(game.Engine.Store);
        rig.StartPlaying(game);
        rig.Windows.myTimer = 10f;
        game.Seconds(12);
        Assert.True(rig.Windows.CanLevelfail!.ActiveSelf);
        return (game, rig);
    }

    private static void AddResultTexts(Platform.Scene scene, LevelRig rig)
    {
        scene.Create("Fade").AddComponent<fade>();
        rig.Windows.TimeTakenText = scene.Create("TimeTaken", rig.Windows.CanLevelUp).AddComponent<TextWidget>();
        rig.Windows.TimeLeftText = scene.Create("TimeLeft", rig.Windows.CanLevelUp).AddComponent<TextWidget>();
        rig.Windows.BestTimeText = scene.Create("BestTime", rig.Windows.CanLevelUp).AddComponent<TextWidget>();
        rig.Windows.sTotalScore!.Object.AddComponent<CoinCountUp>().text = rig.Windows.sTotalScore;
        rig.Windows.MedalBadge = MedalBadge.Build(new UiBuilder(scene), rig.Windows.CanLevelUp!, "Medal", UiBox.TopLeft(0f, 0f, 300f, 64f), 64f, 34f);
        rig.Windows.MedalBadge.spelledOut = true;
        rig.Windows.MedalNoteText = scene.Create("MedalNote", rig.Windows.CanLevelUp).AddComponent<TextWidget>();
    }

    /// <summary>The run of 20 s against target times of 15, 25 and 40 s wins silver: shown, and kept
    /// when the level had no better medal; the note under it says a medal is new, names the better
    /// one already won, or gives the time of the next.</summary>
    [Theory]
    [InlineData(null, 2, "New medal!")]
    [InlineData(0, 2, "New medal!")]
    [InlineData(1, 2, "New medal!")]
    [InlineData(2, 2, "Gold at 0:15.0")]
    [InlineData(3, 3, "Your best: Gold")]
    [InlineData(8, 2, "New medal!")]
    public void CompletedRun_ShowsTheMedalItWon_AndKeepsOnlyABetterOne(int? storedMedal, int medalAfter, string note)
    {
        var (game, rig) = CompleteIn20Seconds(25f, storedMedal, new LevelMedals { Gold = 15f, Silver = 25f, Bronze = 40f });
        using var _ = game;

        Assert.Equal("Silver medal", rig.Windows.MedalBadge!.label!.Text);
        Assert.Equal(Medal.Silver, rig.Windows.MedalBadge.Shown);
        Assert.True(rig.Windows.MedalBadge.disc!.Object.ActiveSelf);
        Assert.Equal(note, rig.Windows.MedalNoteText!.Text);
        Assert.Equal(medalAfter, game.Engine.Store.GetInt("Medal3"));
        Assert.Equal(storedMedal == 8 ? 1 : 0, game.Log.Lines.Count(l => l.Contains("stored \"Medal3\" of 8 is not a medal", StringComparison.Ordinal)));

        // The best time keeps its own key, and the other levels' medals theirs.
        Assert.Equal("0:20.0  New best!", rig.Windows.BestTimeText!.Text);
        Assert.Equal(1, game.Engine.Store.GetInt("Medal1"));
        Assert.False(game.Engine.Store.HasInt("Medal2"));
    }

    /// <summary>The same 20 s run against other targets: at or under gold wins gold; slower than
    /// bronze wins nothing, and nothing is stored; a level without target times offers no medal
    /// and shows none.</summary>
    [Theory]
    [InlineData(21f, 25f, 40f, "Gold medal", "New medal!", 3)]
    [InlineData(5f, 10f, 15f, "No medal", "Bronze at 0:15.0", null)]
    [InlineData(5f, 10f, 19.9f, "No medal", "Bronze at 0:19.9", null)]
    [InlineData(null, null, null, "No medal", "", null)]
    public void CompletedRun_AgainstOtherTargets(float? gold, float? silver, float? bronze, string shown, string note, int? medalAfter)
    {
        var medals = gold is { } g ? new LevelMedals { Gold = g, Silver = silver!.Value, Bronze = bronze!.Value } : null;
        var (game, rig) = CompleteIn20Seconds(null, null, medals);
        using var _ = game;

        Assert.Equal(shown, rig.Windows.MedalBadge!.label!.Text);
        Assert.Equal(medals != null, rig.Windows.MedalBadge.Object.ActiveSelf);
        Assert.Equal(medalAfter != null, rig.Windows.MedalBadge.disc!.Object.ActiveSelf);
        Assert.Equal(note, rig.Windows.MedalNoteText!.Text);
        Assert.Equal(medalAfter, game.Engine.Store.HasInt("Medal3") ? game.Engine.Store.GetInt("Medal3") : null);
    }

    /// <summary>Running out of time wins no medal, however generous the targets, and leaves the
    /// level's medal as it was.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void FailedRun_NeverWinsAMedal(int? storedMedal)
    {
        var (game, rig) = FailIn12Seconds(store =>
        {
            if (storedMedal is { } medal)
            {
                store.SetInt("Medal3", medal);
            }
        });
        using var _ = game;

        Assert.Equal(storedMedal, game.Engine.Store.HasInt("Medal3") ? game.Engine.Store.GetInt("Medal3") : null);
        Assert.Equal(Medal.None, rig.Windows.MedalBadge!.Shown);
        Assert.Equal("", rig.Windows.MedalNoteText!.Text);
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
        var (game, rig) = FailIn12Seconds(store =>
        {
            if (storedBest is { } best)
            {
                store.SetFloat("BestTime3", best);
            }
        });
        using var _ = game;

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
