/*
 * Checks the words that AdScript reads as roles, load outcomes and video results, and then what a
 * scripted outcome does to a real client. Only roles are also checked in the other direction, from
 * value back to word. The last test runs one splash client through several loads in order, each
 * step relying on the state the one before it left.
 */
using Barkway.Platform.Ads;

namespace Barkway.Tests.Ads;

public sealed class AdScriptTests
{
    [Theory]
    [InlineData("video", AdRole.Video)]
    [InlineData("display", AdRole.Display)]
    [InlineData("preload", AdRole.Preload)]
    [InlineData("location", AdRole.Location)]
    [InlineData("splash", AdRole.Splash)]
    [InlineData("placement", AdRole.Placement)]
    public void Role_ParsesItsWordAndWritesItBack(string word, AdRole role)
    {
        Assert.True(AdScript.TryParseRole(word, out var parsed));
        Assert.Equal(role, parsed);
        Assert.Equal(word, AdScript.Word(role));
    }

    [Theory]
    [InlineData("ready", AdLoadOutcome.Ready)]
    [InlineData("notready", AdLoadOutcome.NotReady)]
    [InlineData("fail", AdLoadOutcome.Fail)]
    public void Outcome_ParsesItsWord(string word, AdLoadOutcome outcome)
    {
        Assert.True(AdScript.TryParseOutcome(word, out var parsed));
        Assert.Equal(outcome, parsed);
    }

    [Theory]
    [InlineData("finished", VideoShowResult.Finished)]
    [InlineData("skipped", VideoShowResult.Skipped)]
    [InlineData("failed", VideoShowResult.Failed)]
    public void VideoResult_ParsesItsWord(string word, VideoShowResult result)
    {
        Assert.True(AdScript.TryParseVideoResult(word, out var parsed));
        Assert.Equal(result, parsed);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("banner")]
    [InlineData("not ready")]
    [InlineData("finish")]
    public void UnknownWords_AreRefused(string? word)
    {
        // Each word is tried against all three parsers. "finish" and "not ready" are near misses,
        // which shows that a prefix or an added space is not accepted.
        Assert.False(AdScript.TryParseRole(word, out _));
        Assert.False(AdScript.TryParseOutcome(word, out _));
        Assert.False(AdScript.TryParseVideoResult(word, out _));
    }

    [Fact]
    public void NotReady_WithdrawsAReadyAdAndFailAppliesToTheNextLoad()
    {
        using var game = Support.TestGame.With(_ => { });
        var splash = AdNetworks.Of(game.Engine).Splash;
        splash.LoadAd();
        game.Frames(AdGame.LoadFrames);
        Assert.True(splash.ShowAd());
        // Gives the shown ad time to leave the screen before the next one is loaded and shown.
        game.Frames(2);

        splash.LoadAd();
        game.Frames(AdGame.LoadFrames);
        // The ad has finished loading by now, and no frame runs before the show: NotReady takes it
        // back at once.
        AdScript.SetNext(game.Engine, AdRole.Splash, AdLoadOutcome.NotReady);
        Assert.False(splash.ShowAd());

        AdScript.SetNext(game.Engine, AdRole.Splash, AdLoadOutcome.Fail);
        splash.LoadAd();
        game.Frames(AdGame.LoadFrames);
        Assert.False(splash.ShowAd());
        Assert.Contains("ads: splash ad failed to load", game.AdLines());

        // No outcome is set here. The load succeeds because Fail was used up by the one load
        // before it.
        splash.LoadAd();
        game.Frames(AdGame.LoadFrames);
        Assert.True(splash.ShowAd());
    }
}
