/*
 * Checks which network's overlay each show operation of the ad facade brings up, and what gets
 * logged, when networks do or don't have an ad loaded. A test builds a game with the facade,
 * scripts load outcomes before the first frame, then runs enough frames for the start-up loads to
 * finish. Most tests then take a mark in the log, so that the start-up lines stay out of what they
 * compare. Outcomes are read mainly from log lines, so the exact wording of those lines is part of
 * what is tested.
 */
using Barkway.Game.Ads;
using Barkway.Platform.Ads;

namespace Barkway.Tests.Ads;

public sealed class AdFacadeFallbackTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks the call up
    /// here. Each name used in a row needs an entry in Other as well, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<Allads>> Operations = new()
    {
        ["ShowVideoOrPreload"] = a => a.ShowVideoOrPreload(),
        ["ShowVideoOrDisplay"] = a => a.ShowVideoOrDisplay(),
        ["ShowVideoOrSplashNetwork"] = a => a.ShowVideoOrSplashNetwork(),
        ["ShowDisplayInterstitial"] = a => a.ShowDisplayInterstitial(),
        ["ShowPreloadInterstitial"] = a => a.ShowPreloadInterstitial(),
        ["ShowVideoAd"] = a => a.ShowVideoAd(),
    };

    /// <summary>The network each operation falls back to (or, for a single-network operation, the
    /// one it uses; for the video-only one, a network it must leave alone).</summary>
    private static readonly Dictionary<string, AdRole> Other = new()
    {
        ["ShowVideoOrPreload"] = AdRole.Preload,
        ["ShowVideoOrDisplay"] = AdRole.Display,
        ["ShowVideoOrSplashNetwork"] = AdRole.Splash,
        ["ShowDisplayInterstitial"] = AdRole.Display,
        ["ShowPreloadInterstitial"] = AdRole.Preload,
        ["ShowVideoAd"] = AdRole.Preload,
    };

    /// <summary>
    /// A row holds the operation, whether the video and the other network are ready, the word of
    /// the overlay expected (null for none) and how often Allads.NotReadyLine is logged. Only the
    /// two operations that end at the display network log that line: ShowVideoOrDisplay with
    /// neither ready gives null and 1, ShowVideoOrPreload with neither ready gives null and 0.
    /// </summary>
    [Theory]
    [InlineData("ShowVideoOrPreload", true, true, "video", 0)]
    [InlineData("ShowVideoOrPreload", true, false, "video", 0)]
    [InlineData("ShowVideoOrPreload", false, true, "preload", 0)]
    [InlineData("ShowVideoOrPreload", false, false, null, 0)]
    [InlineData("ShowVideoOrDisplay", true, true, "video", 0)]
    [InlineData("ShowVideoOrDisplay", true, false, "video", 0)]
    [InlineData("ShowVideoOrDisplay", false, true, "display", 0)]
    [InlineData("ShowVideoOrDisplay", false, false, null, 1)]
    [InlineData("ShowVideoOrSplashNetwork", true, true, "video", 0)]
    [InlineData("ShowVideoOrSplashNetwork", true, false, "video", 0)]
    [InlineData("ShowVideoOrSplashNetwork", false, true, "splash", 0)]
    [InlineData("ShowVideoOrSplashNetwork", false, false, null, 0)]
    [InlineData("ShowDisplayInterstitial", true, true, "display", 0)]
    [InlineData("ShowDisplayInterstitial", true, false, null, 1)]
    [InlineData("ShowPreloadInterstitial", true, true, "preload", 0)]
    [InlineData("ShowPreloadInterstitial", true, false, null, 0)]
    [InlineData("ShowVideoAd", true, true, "video", 0)]
    [InlineData("ShowVideoAd", false, true, null, 0)]
    public void ShowOperation_FollowsItsFallbackOrder(string operation, bool videoReady, bool otherReady, string? shown, int notReadyLines)
    {
        using var game = AdGame.WithFacade();
        var other = Other[operation];
        // Outcomes are scripted before any frame runs, because the start-up loads made during the
        // frames below must already meet them.
        if (!videoReady)
        {
            AdScript.SetNext(game.Engine, AdRole.Video, AdLoadOutcome.NotReady);
        }

        if (!otherReady)
        {
            AdScript.SetNext(game.Engine, other, AdLoadOutcome.NotReady);
        }

        game.Frames(AdGame.LoadFrames);
        var mark = game.Log.Count;

        Operations[operation](game.Facade());
        game.Frames(2);

        var messages = game.Messages(mark);
        var shownLines = messages.FindAll(m => m.EndsWith(" overlay shown", StringComparison.Ordinal));
        // The whole list is compared, so a second overlay fails the test as much as a wrong one; a
        // null word expects an empty list.
        Assert.Equal(shown == null ? [] : [$"ads: {shown} overlay shown"], shownLines);
        Assert.Equal(notReadyLines, messages.CountOf(Allads.NotReadyLine));

        var usesVideo = operation.StartsWith("ShowVideo", StringComparison.Ordinal);
        if (usesVideo && videoReady)
        {
            // The video wins: the other network is neither asked nor touched.
            Assert.Equal(0, messages.CountStarting($"ads: {AdScript.Word(other)} "));
        }

        // The video is ready in the rows of both single-network operations, so a stray preference
        // for it would show up here.
        if (!usesVideo)
        {
            Assert.Equal(0, messages.CountStarting("ads: video "));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SplashFallback_AlwaysLoadsTheNextSplashAdAfterTheShow(bool splashReady)
    {
        using var game = AdGame.WithFacade();
        AdScript.SetNext(game.Engine, AdRole.Video, AdLoadOutcome.NotReady);
        if (!splashReady)
        {
            AdScript.SetNext(game.Engine, AdRole.Splash, AdLoadOutcome.NotReady);
        }

        game.Frames(AdGame.LoadFrames);

        // Only round 0 can use the start-up load. Rounds 1 and 2 come two frames after the
        // previous LoadAd, too soon for it to finish, so they find no ad whatever splashReady
        // says, and must still ask for another load.
        for (var round = 0; round < 3; round++)
        {
            var mark = game.Log.Count;
            game.Facade().ShowVideoOrSplashNetwork();
            // No frame runs between the show and this read, so the show and the new load must both
            // be logged within the call itself.
            var splash = game.AdLines(mark).FindAll(m => m.StartsWith("ads: splash ", StringComparison.Ordinal)
                && !m.EndsWith("ad is on screen", StringComparison.Ordinal));
            var expected = round == 0 && splashReady
                ? new[] { "ads: splash ShowAd", "ads: splash overlay shown", "ads: splash LoadAd" }
                : ["ads: splash ShowAd", "ads: splash no ad loaded to show", "ads: splash LoadAd"];
            Assert.Equal(expected, splash);

            // The new load is in flight; let the shown one close but not the new one finish.
            game.Frames(2);
        }
    }

    [Fact]
    public void SplashFallback_TheNewLoadMakesTheNextShowWork()
    {
        using var game = AdGame.WithFacade();
        AdScript.SetNext(game.Engine, AdRole.Video, AdLoadOutcome.NotReady);
        game.Frames(AdGame.LoadFrames);

        game.Facade().ShowVideoOrSplashNetwork();
        game.Frames(AdGame.LoadFrames);
        game.Facade().ShowVideoOrSplashNetwork();

        // The start-up load feeds the first show and the load requested by that show feeds the
        // second; without the reload the count would stay at 1.
        Assert.Equal(2, game.AdLines().CountOf("ads: splash overlay shown"));
    }

    [Fact]
    public void ShowLocationInterstitial_AsksTheNetworkEvenWithNothingCached()
    {
        using var game = AdGame.WithFacade();
        AdScript.SetNext(game.Engine, AdRole.Location, AdLoadOutcome.NotReady);
        game.Frames(AdGame.LoadFrames);
        var mark = game.Log.Count;

        game.Facade().ShowLocationInterstitial();
        game.Frames(2);

        // These are all the ad lines since the mark, so a fallback to another network or a new
        // cache request would fail the comparison.
        Assert.Equal(
            ["ads: location ShowInterstitial Default", "ads: location no interstitial cached at Default"],
            game.AdLines(mark));
        Assert.False(game.Ads().Overlay.IsVisible);
    }

    [Fact]
    public void ShowLocationInterstitial_ShowsTheCachedAdAndTheNetworkCachesAnother()
    {
        using var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);
        var mark = game.Log.Count;

        game.Facade().ShowLocationInterstitial();
        game.Frames(1);
        // This has to be checked one frame after the show, while the replacement is still loading;
        // after the load frames below, the location holds an ad again.
        Assert.False(game.Ads().Location.HasInterstitial("Default"));
        game.Frames(AdGame.LoadFrames);

        var lines = game.AdLines(mark);
        Assert.Equal(1, lines.CountOf("ads: location overlay shown"));
        Assert.Equal(1, lines.CountOf("ads: location auto-cache Default"));
        Assert.True(game.Ads().Location.HasInterstitial("Default"));
    }

    [Fact]
    public void ShownAds_AreNotShownAgainAndNothingIsRequestedAgain()
    {
        using var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);
        var facade = game.Facade();

        // With everything loaded, the first call shows the video and the second the preload ad.
        // The third finds nothing, so no frames are needed before the next call, which shows the
        // display ad. The last finds nothing either and logs the single not-ready line.
        facade.ShowVideoOrPreload();
        game.Frames(2);
        facade.ShowVideoOrPreload();
        game.Frames(2);
        facade.ShowVideoOrPreload();
        facade.ShowVideoOrDisplay();
        game.Frames(2);
        facade.ShowVideoOrDisplay();
        game.Frames(AdGame.LoadFrames);

        var lines = game.AdLines();
        Assert.Equal(1, lines.CountOf("ads: video overlay shown"));
        Assert.Equal(1, lines.CountOf("ads: preload overlay shown"));
        Assert.Equal(1, lines.CountOf("ads: display overlay shown"));
        Assert.Equal(1, game.Messages().CountOf(Allads.NotReadyLine));
        // The log is read from its beginning, so the one request counted for each network is the
        // start-up one, and a shown ad brought no new request.
        Assert.Equal(1, lines.CountStarting("ads: video Initialise"));
        Assert.Equal(1, lines.CountStarting("ads: preload PreloadInterstitial"));
        Assert.Equal(1, lines.CountStarting("ads: display Interstitial.LoadAd"));
    }
}
