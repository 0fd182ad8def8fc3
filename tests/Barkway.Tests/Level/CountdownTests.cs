/*
 * Tests the level's countdown and the windows that end or interrupt it. While timeStop is false
 * the countdown runs; a result or a pause sets timeStop at once and freezes the time scale a tenth
 * of a second later. A result also opens its window and, for a completed level, pays coins into
 * the store under "PlayerScore". Most tests call StartPlaying first, then report a result or
 * pause, and let frames pass to see what has changed and what has not.
 */
using Barkway.Platform.Storage;

namespace Barkway.Tests.Level;

public sealed class CountdownTests
{
    /// <summary>The freeze: a time scale of 1e-7, not 0, so that scaled time still creeps on.</summary>
    private const float Frozen = 1e-7f;

    /// <summary>The coins a finished level pays.</summary>
    private const int LevelPays = 1200;

    /// <summary>
    /// Parts of a second are cut off, not rounded: 125.3 is 2 minutes and 5.3 seconds, shown as
    /// "2:05", and 59.99 shows "0:59" and not "1:00".
    /// </summary>
    [Theory]
    [InlineData(125.3f, "2:05")]
    [InlineData(59.99f, "0:59")]
    [InlineData(600f, "10:00")]
    [InlineData(0.5f, "0:00")]
    public void TimerText_ShowsMinutesAndTwoDigitSeconds(float left, string expected)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        game.Frames(1);

        // Frozen, a frame takes nothing measurable off the countdown, so it shows exactly `left`.
        game.Engine.Time.TimeScale = Frozen;
        rig.Windows.myTimer = left;
        rig.Windows.timeStop = false;
        game.Frames(1);

        Assert.Equal(expected, rig.Windows.TimerText!.Text);
    }

    [Fact]
    public void CountdownRunningOut_ShowsTheNegativeFrame_OpensTheFailWindow_AndFreezesAfterATenth()
    {
        using var store = PersistentStore.InMemory();
        var (game, rig) = LevelRig.Start(store);
        using var _ = game;
        game.Engine.Store.SetInt("PlayerScore", 700);
        rig.StartPlaying(game);
        // Leaves about 0.0067 seconds, less than a frame of 1/60, so the next frame takes the
        // countdown to -0.01. Rounded down, that is minute -1 and second 59, hence "-1:59". The
        // timer is then set to 0, but the text stays.
        rig.Windows.myTimer = (1 / 60f) - 0.01f;
        game.Frames(1);

        Assert.Equal("-1:59", rig.Windows.TimerText!.Text);
        Assert.True(rig.Windows.CanLevelfail!.ActiveSelf);
        Assert.False(rig.Windows.playerCN!.ActiveSelf);
        Assert.Equal("700", rig.Windows.fTotalScore!.Text);
        Assert.Equal(0f, rig.Windows.myTimer);
        Assert.True(rig.Windows.timeStop);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        // Five frames are about 0.083 seconds, still inside the tenth; two more make about 0.117,
        // and the freeze has come.
        game.Frames(5);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Frames(2);
        Assert.Equal(Frozen, game.Engine.Time.TimeScale);
        game.Seconds(1);
        Assert.Equal("-1:59", rig.Windows.TimerText.Text);
        Assert.Equal(0f, rig.Windows.myTimer);
    }

    [Fact]
    public void FalseTriggers_ChangeNothing()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        // Both methods take a flag and must ignore a false one: no window, no coins, no halt and
        // no freeze.
        rig.Windows.LevelUp(false);
        rig.Windows.LevelFail(false);
        game.Seconds(0.5);

        Assert.False(rig.Windows.timeStop);
        Assert.False(rig.Windows.CanLevelUp!.ActiveSelf);
        Assert.False(rig.Windows.CanLevelfail!.ActiveSelf);
        Assert.True(rig.Windows.playerCN!.ActiveSelf);
        Assert.Equal(0, game.Engine.Store.GetInt("PlayerScore"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void LevelUp_Pays1200Once_AndShowsTheNewBalance()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        // Stored before play starts, so that the balance on show is 35 and the payment makes it 35
        // + 1200 = 1235.
        game.Engine.Store.SetInt("PlayerScore", 35);
        rig.StartPlaying(game);
        Assert.Equal("35", rig.Windows.TotalScore!.Text);

        rig.Windows.LevelUp(true);
        Assert.Equal(1235, game.Engine.Store.GetInt("PlayerScore"));
        Assert.True(rig.Windows.CanLevelUp!.ActiveSelf);
        Assert.False(rig.Windows.playerCN!.ActiveSelf);
        Assert.True(rig.Windows.timeStop);
        Assert.Equal("1235", rig.Windows.TotalScore.Text);
        Assert.Equal("1235", rig.Windows.sTotalScore!.Text);

        // A second completion of the same level pays nothing more.
        rig.Windows.LevelUp(true);
        Assert.Equal(1235, game.Engine.Store.GetInt("PlayerScore"));
        Assert.Equal("1235", rig.Windows.sTotalScore.Text);
        // Just over the tenth of a second after which time freezes.
        game.Seconds(0.12);
        Assert.Equal(Frozen, game.Engine.Time.TimeScale);
    }

    /// <summary>A balance near the most the save holds stops there rather than wrap to a negative
    /// one, and says so; one that reaches it exactly is an ordinary payment.</summary>
    [Theory]
    [InlineData(2_147_483_000, 2_147_483_647, 1)]
    [InlineData(2_147_483_647, 2_147_483_647, 1)]
    [InlineData(2_147_482_447, 2_147_483_647, 0)]
    public void LevelUp_NearTheLargestBalance_StopsThere_WithALogLine(int before, int after, int logLines)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        // The largest int is 2,147,483,647. From 2,147,483,000 there is room for 647 of the 1200
        // coins, so the balance stops at the top with a warning. From 2,147,482,447 the sum is
        // exactly the largest value, and no warning is due.
        game.Engine.Store.SetInt("PlayerScore", before);
        rig.StartPlaying(game);

        rig.Windows.LevelUp(true);

        Assert.Equal(after, game.Engine.Store.GetInt("PlayerScore"));
        Assert.Equal("2147483647", rig.Windows.TotalScore!.Text);
        Assert.Equal(logLines, game.Log.Lines.Count(l => l.Contains("[warning] coins: a balance of", StringComparison.Ordinal)));
    }

    /// <summary>Results reported one after the other within the tenth before the freeze.</summary>
    [Theory]
    [InlineData("fail", "complete")]
    [InlineData("complete", "fail")]
    public void FirstResult_IsTheLevelsResult_LaterOnesChangeNothing(string first, string then)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        Report(rig, first);
        // Taken straight after the first result, as the values that the second one must leave
        // alone.
        var coins = game.Engine.Store.GetInt("PlayerScore");
        var balance = rig.Windows.fTotalScore!.Text;
        // Two frames are about 0.033 seconds, so the second result arrives while time still runs
        // at full speed. The freeze cannot be what holds it back.
        game.Frames(2);
        Report(rig, then);
        game.Seconds(1);

        Assert.Equal(first == "complete", rig.Windows.CanLevelUp!.ActiveSelf);
        Assert.Equal(first == "fail", rig.Windows.CanLevelfail!.ActiveSelf);
        Assert.Equal(first == "complete" ? LevelPays : 0, coins);
        Assert.Equal(coins, game.Engine.Store.GetInt("PlayerScore"));
        Assert.Equal(balance, rig.Windows.fTotalScore.Text);
        Assert.Equal(Frozen, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void NegativeBalance_ShowsWithALeadingMinus()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        game.Engine.Store.SetInt("PlayerScore", -42);
        // One frame is enough for the three balance texts to take up the stored value.
        game.Frames(1);

        Assert.Equal("-42", rig.Windows.fTotalScore!.Text);
        Assert.Equal("-42", rig.Windows.sTotalScore!.Text);
        Assert.Equal("-42", rig.Windows.TotalScore!.Text);
    }

    [Fact]
    public void PauseAndResume_CountdownGoesOnFromWhereItStood()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        game.Seconds(1);
        rig.PressPause(game);
        // Read before the freeze, while time still runs at full speed for a tenth of a second. The
        // exact match further down therefore needs timeStop to halt the countdown at once.
        var paused = rig.Windows.myTimer;

        Assert.True(rig.Windows.CanPause!.Object.ActiveSelf);
        Assert.False(rig.Windows.playerCN!.ActiveSelf);
        game.Seconds(0.12);
        Assert.Equal(Frozen, game.Engine.Time.TimeScale);
        game.Seconds(5);
        Assert.Equal(paused, rig.Windows.myTimer);

        rig.Windows.Resume();
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(rig.Windows.playerCN.ActiveSelf);
        Assert.False(rig.Windows.CanPause.IsShowing);
        game.Seconds(1);
        // The tolerance of 0.02 leaves room for about one frame of 1/60.
        Assert.Equal(paused - 1f, rig.Windows.myTimer, 0.02f);
    }

    public static TheoryData<string> ResultWindows => ["complete", "fail"];

    [Theory]
    [MemberData(nameof(ResultWindows))]
    public void PauseOverAResultWindow_DoesNothing_SoTheLevelCannotRunOn(string result)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        if (result == "complete")
        {
            rig.Windows.LevelUp(true);
        }
        else
        {
            // Here the countdown fails the level by itself: 0.001 seconds are gone within the next
            // frame.
            rig.Windows.myTimer = 0.001f;
        }

        game.Frames(1);
        var left = rig.Windows.myTimer;
        rig.PressPause(game);
        // Called directly as well, so that Pause itself has to refuse and not just the pause
        // button.
        rig.Windows.Pause();
        game.Seconds(1);

        Assert.False(rig.Windows.CanPause!.Object.ActiveSelf);
        Assert.True(rig.Windows.timeStop);
        Assert.Equal(left, rig.Windows.myTimer);
        // The freeze still comes, so the refused pause did not drop the one that the result had
        // set going.
        Assert.Equal(Frozen, game.Engine.Time.TimeScale);
        if (result == "complete")
        {
            Assert.Equal(LevelPays, game.Engine.Store.GetInt("PlayerScore"));
            Assert.False(rig.Windows.CanLevelfail!.ActiveSelf);
        }
    }

    [Fact]
    public void PauseBeforeTheStart_ResumesToTheInstructions_WithTheCountdownHalted()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        // One frame is well short of the two seconds after which the instructions open, so the
        // pause comes before them.
        game.Frames(1);
        rig.PressPause(game);
        Assert.True(rig.Windows.CanPause!.Object.ActiveSelf);

        // A pause over the instructions resumes to the instructions: the countdown was never set.
        rig.Windows.Resume();
        Assert.True(rig.Windows.timeStop);
        // Were the countdown released here, it would run out from its unset value and open the
        // fail window within this second.
        game.Seconds(1);
        Assert.False(rig.Windows.CanLevelfail!.ActiveSelf);

        // Once the level runs, pausing and resuming releases the countdown again.
        rig.StartPlaying(game);
        rig.PressPause(game);
        rig.Windows.Resume();
        Assert.False(rig.Windows.timeStop);
    }

    [Fact]
    public void PauseOverTheInstructions_DoesNothing_AndOkStillStartsTheLevel()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        // Just past the two seconds at which the instructions open.
        game.Seconds(2.1);
        Assert.True(rig.Windows.InstructionsCan!.ActiveSelf);

        rig.PressPause(game);
        rig.Windows.Pause();
        game.Seconds(0.5);

        Assert.False(rig.Windows.CanPause!.Object.ActiveSelf);
        Assert.True(rig.Windows.playerCN!.ActiveSelf);
        Assert.True(rig.Windows.InstructionsCan.ActiveSelf);
        // Half a second is well past the tenth, so a freeze set going by the refused pauses would
        // show here.
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        rig.Windows.Ok();
        game.Frames(1);
        Assert.False(rig.Windows.timeStop);
        rig.PressPause(game);
        Assert.True(rig.Windows.CanPause.Object.ActiveSelf);
    }

    [Fact]
    public void ResumeWithinATenthOfPausing_DropsThePendingFreeze()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        rig.PressPause(game);
        // Two frames keep the resume inside the tenth, while the freeze is still pending. The half
        // second after it is long enough for a freeze that was not dropped to strike.
        game.Frames(2);
        rig.Windows.Resume();
        game.Seconds(0.5);

        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(rig.Windows.timeStop);
    }

    /// <summary>
    /// Reports a result as the game would, with a true flag. Any text but "complete" counts as a
    /// failure.
    /// </summary>
    private static void Report(LevelRig rig, string result)
    {
        if (result == "complete")
        {
            rig.Windows.LevelUp(true);
        }
        else
        {
            rig.Windows.LevelFail(true);
        }
    }
}
