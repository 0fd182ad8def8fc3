/*
 * Checks when the speech card types: it holds its place through a pause, and it does not begin
 * while the instructions cover the game. Both tests switch the card on themselves and read its
 * text after set stretches of game time.
 */
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.Gameplay;

/// <summary>Level 5's harbour master's line, typed into its speech card on the in-play overlay.</summary>
public sealed class SpeechCardTests
{
    private const string Line = "Morning! The van's all yours. Crates first, on the west pier, then ice, then the scales. Mind the gulls.";

    [Fact]
    public void SpeechCard_GoesOnFromWhereItStood_WhenTheGameResumesFromPause()
    {
        using var game = GameplayRig.Start(5, 0);
        GameplayRig.PressOk(game);
        game.Frames(1);
        var (card, words) = HarbourMaster(game);
        card.SetActive(true);
        game.Seconds(1);
        var typed = words.Text;
        Assert.StartsWith("Morning!", typed, StringComparison.Ordinal);

        GameplayRig.Windows.Pause();
        game.Seconds(0.5);
        Assert.False(card.ActiveInHierarchy);
        GameplayRig.Windows.Resume();
        // A single frame is enough to tell going on from starting over: the text must still begin
        // with what was typed and already be longer.
        game.Frames(1);

        Assert.StartsWith(typed, words.Text, StringComparison.Ordinal);
        Assert.True(words.Text.Length > typed.Length, $"\"{words.Text}\" after \"{typed}\"");
        // At the slowest pace the other test accepts, 4 characters in 0.6 s, the 104 characters
        // need about 16 s.
        game.Seconds(20);
        // The card breaks its text into lines, so line breaks are turned back into spaces before
        // comparing.
        Assert.Equal(Line, words.Text.Replace('\n', ' '));
    }

    [Fact]
    public void SpeechCard_BehindTheInstructions_WaitsForOk()
    {
        using var game = GameplayRig.Start(5, 0);
        game.Seconds(2.1);
        Assert.True(GameplayRig.Windows.InstructionsCan!.ActiveSelf);
        var (card, words) = HarbourMaster(game);
        card.SetActive(true);
        game.Seconds(3);
        Assert.Equal("", words.Text);

        GameplayRig.Windows.Ok();
        game.Seconds(0.6);
        // The few characters show that typing starts at OK; had the 3 s of waiting counted, far
        // more would stand here.
        Assert.InRange(words.Text.Length, 4, 7);
        Assert.StartsWith(words.Text, Line, StringComparison.Ordinal);
    }

    private static (Platform.SceneObject Card, TextWidget Words) HarbourMaster(TestGame game)
    {
        var card = game.Scene.AllObjects().First(o => o.Name == "Harbour Master Line");
        return (card, card.FindChild("Harbour Master Words")!.GetComponent<TextWidget>()!);
    }
}
