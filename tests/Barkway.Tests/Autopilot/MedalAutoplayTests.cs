using Barkway.Autopilot;
using Barkway.Game.Frontend;
using Barkway.Game.Level;
using Barkway.Game.Ui;
using Barkway.Platform.UI;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// Level 1 played through the game's own scenes, as docs/levels.md sets its medals (gold 19 s,
/// silver 21 s, bronze 42 s): the autopilot on the quad bike, the level's fastest run, wins gold;
/// the keyboard driver on the tractor, its slowest, wins bronze. The complete window shows the
/// medal, the save keeps it, and the level select's card shows it with the level's title and its
/// best time.
/// </summary>
public sealed class MedalAutoplayTests
{
    [Theory]
    [InlineData(1, DriverKind.Analogue, "Gold", 3)]
    [InlineData(2, DriverKind.Keyboard, "Bronze", 1)]
    public void PlayedLevel_WinsItsMedal_ShownOnTheCompleteWindowAndTheLevelSelect(int vehicle, DriverKind driver, string medal, int stored)
    {
        using var game = new PilotedGame(1, vehicle, driver);
        var played = game.PlayLevel();
        Assert.Equal(AutoplayOutcome.Completed, played.Outcome);

        var windows = PopWindows.ins!;
        Assert.Equal(medal + " medal", windows.MedalBadge!.label!.Text);
        Assert.Equal(PopWindows.NewMedalMark, windows.MedalNoteText!.Text);
        Assert.Equal(stored, game.Store.GetInt("Medal1"));
        Assert.Equal(windows.TimeTaken, game.Store.GetFloat("BestTime1"));
        var taken = windows.TimeTakenText!.Text;

        game.Engine.Scenes.LoadScene(SceneNames.LevelSelect);
        game.Engine.Scenes.ApplyRequest();
        game.Frame();
        var card = game.Engine.Scenes.Active!.Find("Level 1")!.GetComponent<Unlock>()!;
        Assert.True(card.details!.ActiveSelf);
        Assert.Equal("Town streets", card.details.FindChild("Title")!.GetComponent<TextWidget>()!.Text);
        Assert.Equal("Best " + taken, card.bestTime!.Text);
        Assert.Equal(medal, card.medal!.label!.Text);
        Assert.Equal(MedalBadge.ColourOf(card.medal.Shown), card.medal.ring!.Colour);
    }
}
