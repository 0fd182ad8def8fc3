using Barkway.Game.Ghost;
using Barkway.Game.Progress;
using Barkway.Game.Sound;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>The pause and result windows.</summary>
public sealed partial class PopWindows
{
    /// <summary>Coins paid for each completed level.</summary>
    public const int LevelReward = 1200;

    /// <summary>Follows the best time when this run set it.</summary>
    public const string NewBestMark = "  New best!";

    /// <summary>Under a medal better than any this level had won before.</summary>
    public const string NewMedalMark = "New medal!";

    private bool _haltedBeforePause;
    private bool _goalReached;
    private bool _resultShown;

    /// <summary>Opens the pause window and halts the countdown. Does nothing while a result window
    /// is open: the level is over, and resuming would let a paid or failed level run on. Nor over
    /// the instructions window: the countdown has not started, and the window's OK is the only way
    /// on from there.</summary>
    public void Pause()
    {
        if (IsResultOpen || IsOpen(InstructionsCan))
        {
            return;
        }

        Require(playerCN, nameof(playerCN)).SetActive(false);
        _haltedBeforePause = timeStop;
        timeStop = true;
        Invoke(nameof(wait), FreezeDelay);
        Require(CanPause, nameof(CanPause)).Show();
    }

    /// <summary>Closes the pause window, releases the countdown and unfreezes the game. A pause taken
    /// before the level started (over the instructions) leaves the countdown halted: releasing it
    /// there would run a countdown that was never set and fail the level at once.</summary>
    public void Resume()
    {
        timeStop = _haltedBeforePause;
        _haltedBeforePause = false;

        // Paused in the cutscene, the HUD stays hidden behind it.
        Require(playerCN, nameof(playerCN)).SetActive(!IsSettled);
        Time.TimeScale = 1f;
        Require(CanPause, nameof(CanPause)).Hide();
    }

    /// <summary>The goal is reached: the level is won, and its window follows the cutscene. The
    /// countdown stands still from here, and running out can no longer fail the level; the in-play
    /// cards leave the screen to the cutscene.</summary>
    public void GoalReached()
    {
        _goalReached = true;
        Require(playerCN, nameof(playerCN)).SetActive(false);
    }

    /// <summary>Completes the level when <paramref name="trigger"/> is true: pays, keeps the level's
    /// best time, opens the level-complete window with the time taken, the time left and the best
    /// time, counts the coins up to the new balance and freezes the game shortly after. Once a
    /// result window has opened it does nothing: a level is paid once, and no second window opens
    /// over the first.</summary>
    public void LevelUp(bool trigger)
    {
        if (!trigger || _resultShown)
        {
            return;
        }

        _resultShown = true;
        var before = new SavedProgress(Store).CoinBalance;
        PlayerScore();
        ShowTimes();
        Require(CanLevelUp, nameof(CanLevelUp)).SetActive(true);
        Require(playerCN, nameof(playerCN)).SetActive(false);
        timeStop = true;
        var coins = CoinText();
        Require(TotalScore, nameof(TotalScore)).Text = coins;
        var balance = Require(sTotalScore, nameof(sTotalScore));
        if (balance.Object.GetComponent<CoinCountUp>() is { } count)
        {
            count.Begin(before, new SavedProgress(Store).CoinBalance);
        }
        else
        {
            balance.Text = coins;
        }

        Invoke(nameof(wait), FreezeDelay);
    }

    /// <summary>Fails the level when <paramref name="trigger"/> is true: opens the level-fail window
    /// and freezes the game shortly after. Does nothing once the result is settled: a level whose
    /// goal is reached is won, and one already failed shows one window.</summary>
    public void LevelFail(bool trigger)
    {
        if (!trigger || IsSettled)
        {
            return;
        }

        _resultShown = true;
        Require(playerCN, nameof(playerCN)).SetActive(false);
        Require(fTotalScore, nameof(fTotalScore)).Text = CoinText();
        Require(CanLevelfail, nameof(CanLevelfail)).SetActive(true);
        GameSounds.Play(GameClips.Fail);
        timeStop = true;
        Invoke(nameof(wait), FreezeDelay);
    }

    /// <summary>Keeps the time taken as the level's best when it beats it (with the run's ghost),
    /// and the medal it wins when that beats the level's best medal, and writes the time taken, the
    /// time left, the best time and the medal into the level-complete window (where it has them).</summary>
    private void ShowTimes()
    {
        var progress = SavedProgress.ReadBy(this);
        var level = levelNo > 0 ? levelNo : progress.LevelToPlay;
        var taken = TimeTaken;
        var newBest = progress.RecordCompletion(level, taken);
        if (newBest)
        {
            FindFirst<GhostRecorder>()?.KeepAsBest();
        }

        var best = progress.BestTime(level) ?? taken;
        SetText(TimeTakenText, CountTexts.DurationText(taken));
        SetText(TimeLeftText, CountTexts.DurationText(MathF.Max(myTimer, 0f)));
        SetText(BestTimeText, newBest ? CountTexts.DurationText(best) + NewBestMark : CountTexts.DurationText(best));

        var won = medalTimes?.MedalFor(taken) ?? Medal.None;
        var bestBefore = progress.BestMedal(level);
        var newMedal = progress.RecordMedal(level, won);
        if (MedalBadge != null)
        {
            // A level that offers no medals shows none, rather than "No medal" for every run.
            MedalBadge.Show(won);
            MedalBadge.Object.SetActive(medalTimes != null);
        }
        SetText(MedalNoteText, MedalNote(won, bestBefore, newMedal));
        if (MedalNoteText != null)
        {
            MedalNoteText.Colour = newMedal ? Theme.Accent : Theme.TextMuted;
        }
    }

    /// <summary>What the window says under the medal: that it is new, the better one already won,
    /// or how fast the next one is; nothing over a gold that was won before, or on a level without
    /// medals.</summary>
    private string MedalNote(Medal won, Medal bestBefore, bool newMedal)
    {
        if (medalTimes == null)
        {
            return "";
        }

        if (newMedal)
        {
            return NewMedalMark;
        }

        if (won < bestBefore)
        {
            return "Your best: " + MedalBadge.NameOf(bestBefore);
        }

        return won == Medal.Gold ? "" : MedalBadge.NameOf(won + 1) + " at " + CountTexts.DurationText(medalTimes.TargetOf(won + 1));
    }

    private static void SetText(TextWidget? widget, string text)
    {
        if (widget != null)
        {
            widget.Text = text;
        }
    }

    /// <summary>Pays the level's reward into the coin balance, which stops at the most the save
    /// holds.</summary>
    public void PlayerScore()
    {
        var progress = new SavedProgress(Store);
        progress.CoinBalance = SavedProgress.SaturatedBalance((double)progress.CoinBalance + LevelReward, Log);
    }
}
