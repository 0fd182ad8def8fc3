/*
 * Tests TextTween, which types EndText into the TextWidget on the same object over its Duration.
 * The calls go in a fixed order: set EndText, call Rebuild to take it in, then PlayForwards, after
 * which running frames reveals the text. Make supplies a widget and a tween lasting one second, so
 * frame counts translate directly into a share of the text.
 */
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class TextTweenTests
{
    /// <summary>
    /// Thirty characters, so over one second at 60 frames a second one character appears every two
    /// frames.
    /// </summary>
    private const string Instructions = "Drive to the red zone and wait";

    [Theory]
    [InlineData(1f)]
    [InlineData(1e-7f)]
    public void PlayForwards_TypesTheFullEndTextAfterItsDuration(float timeScale)
    {
        var (game, text, tween) = Make();
        using (game)
        {
            // The tiny scale all but stops scaled time, yet the same frame counts are expected, so
            // the tween must run on unscaled time.
            game.Engine.Time.TimeScale = timeScale;
            tween.EndText = Instructions;
            tween.Rebuild();
            tween.PlayForwards();

            game.Frames(30);
            // Thirty frames are half the duration, so half of the 30 characters: 15.
            Assert.Equal(Instructions[..15], text.Text);
            Assert.True(tween.IsPlaying);

            // Brings the total to 61 frames, one more than the 60 the duration needs, so rounding
            // in the summed time cannot leave the last character out.
            game.Frames(31);
            Assert.Equal(Instructions, text.Text);
            Assert.False(tween.IsPlaying);
        }
    }

    /// <summary>Past 2^24 characters a float cannot count every one: 16,777,219 rounds to 16,777,220.</summary>
    [Fact]
    public void TextLongerThanAFloatCounts_IsTypedWithoutRunningPastItsEnd()
    {
        var (game, text, tween) = Make();
        using (game)
        {
            var longText = new string('a', 16_777_219);
            tween.EndText = longText;
            tween.Rebuild();
            tween.PlayForwards();

            game.Seconds(0.5);
            Assert.True(tween.IsPlaying);
            Assert.InRange(text.Text.Length, 1, longText.Length - 1);

            game.Seconds(0.6);
            // Compares references, so the finished text must be the very string given as EndText,
            // not an assembled copy.
            Assert.Same(longText, text.Text);
            Assert.False(tween.IsPlaying);
        }
    }

    [Fact]
    public void Rebuild_TakesTheEndTextSetBeforeIt()
    {
        var (game, text, tween) = Make();
        using (game)
        {
            tween.EndText = "first";
            tween.Rebuild();
            // Changed after Rebuild, so this play must still type the text that Rebuild took.
            tween.EndText = "second, set too late";
            tween.PlayForwards();
            game.Seconds(1.1);

            Assert.Equal("first", text.Text);
        }
    }

    [Fact]
    public void PlayForwards_AgainRestartsFromNothingAndCompletesOncePerPlay()
    {
        var (game, text, tween) = Make();
        using (game)
        {
            var completed = 0;
            tween.Completed.Add(() => completed++);
            tween.EndText = "Hold still";
            tween.Rebuild();
            tween.PlayForwards();
            game.Seconds(1.1);

            tween.PlayForwards();
            // Checked before a frame runs: PlayForwards itself clears the finished text, and needs
            // no second Rebuild.
            Assert.Equal("", text.Text);
            game.Seconds(1.1);

            Assert.Equal("Hold still", text.Text);
            Assert.Equal(2, completed);
        }
    }

    [Fact]
    public void PlayForwards_WithoutTextWidgetLogsAnError()
    {
        TextTween? tween = null;
        // Built without Make because this object must have no TextWidget.
        using var game = TestGame.With(scene => tween = scene.CreateRect("Lonely").AddComponent<TextTween>());
        tween!.EndText = "lost";
        tween.Rebuild();

        tween.PlayForwards();
        game.Frames(2);

        Assert.False(tween.IsPlaying);
        Assert.True(game.Log.Contains("[error] TextTween on \"Lonely\": no TextWidget"));
    }

    private static (TestGame Game, TextWidget Text, TextTween Tween) Make()
    {
        TextWidget? text = null;
        TextTween? tween = null;
        var game = TestGame.With(scene =>
        {
            var obj = scene.CreateRect("insText");
            text = obj.AddComponent<TextWidget>();
            tween = obj.AddComponent<TextTween>();
            tween.Duration = 1f;
        });
        return (game, text!, tween!);
    }
}
