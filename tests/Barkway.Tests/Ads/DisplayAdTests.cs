/*
 * Checks the display network's banner and interstitial as the game's facade drives them:
 * replacement, destruction, failed loads and the order of events. Requests and shows return at
 * once and their events arrive on later frames, so each test steps the game before it reads the
 * result. Results are mostly read from the log; a test that cares only about what follows a
 * certain point saves Log.Count as a mark and reads from there.
 */
using Barkway.Platform.Ads;

namespace Barkway.Tests.Ads;

public sealed class DisplayAdTests
{
    [Fact]
    public void RequestBanner_Twice_DestroysTheFirstBannerBeforeCreatingTheSecond()
    {
        using var game = AdGame.WithFacade();
        game.Frames(1);
        var facade = game.Facade();

        facade.RequestBanner();
        var first = facade.bannerView!;
        var mark = game.Log.Count;
        facade.RequestBanner();
        var second = facade.bannerView!;

        var lines = game.AdLines(mark);
        var destroy = lines.IndexOf($"ads: display Banner.Destroy {first.UnitId}");
        var create = lines.FindIndex(m => m.StartsWith("ads: display CreateBanner ", StringComparison.Ordinal));
        // Index 0 means that the destroy is the very first ad line after the mark, ahead of
        // anything the second request logs.
        Assert.Equal(0, destroy);
        Assert.True(create > destroy);
        Assert.Equal(1, lines.CountStarting("ads: display Banner.Destroy"));
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
        Assert.Equal(BannerSize.Smart, second.Size);
        Assert.Equal(BannerPosition.Top, second.Position);

        // LiveAds is not limited to banners, so it is filtered by type before the count.
        var banners = game.Ads().Display.LiveAds.Where(a => a is DisplayBanner).ToList();
        Assert.Same(second, Assert.Single(banners));
    }

    [Fact]
    public void DestroyedBanner_RaisesNoEventsAndTheNewOneReportsOnce()
    {
        using var game = AdGame.WithFacade();
        game.Frames(1);
        game.Facade().RequestBanner();
        // The second request comes in the same frame, while the first banner is still loading. A
        // load that outlived its banner would report a second time below.
        game.Facade().RequestBanner();
        game.Frames(AdGame.LoadFrames);

        Assert.Equal(1, game.Messages().CountOf("HandleAdLoaded event received"));
    }

    [Fact]
    public void FacadeDestroyed_DestroysItsInterstitialAndBanner()
    {
        using var game = AdGame.WithFacade();
        game.Frames(1);
        game.Facade().RequestBanner();

        game.Scene.Find("Ads")!.Destroy();
        game.Frames(1);

        // The test asks only for a banner. The facade makes its interstitial unprompted, and both
        // must go with the object.
        Assert.Empty(game.Ads().Display.LiveAds);
        Assert.Equal(1, game.AdLines().CountStarting("ads: display Interstitial.Destroy"));
        Assert.Equal(1, game.AdLines().CountStarting("ads: display Banner.Destroy"));
    }

    [Fact]
    public void InterstitialLoadFailure_IsLoggedOnceNotRetriedAndNeverShown()
    {
        using var game = AdGame.WithFacade();
        // The facade starts loading its interstitial on its own, so the outcome has to be set
        // before the first frame runs.
        AdScript.SetNext(game.Engine, AdRole.Display, AdLoadOutcome.Fail);
        // With no video ready, ShowVideoOrDisplay has to turn to the display ad. Each of the two
        // show calls then logs the not-ready line, which gives the count of 2 below.
        AdScript.SetNext(game.Engine, AdRole.Video, AdLoadOutcome.NotReady);
        game.Frames(AdGame.LoadFrames);

        game.Facade().ShowDisplayInterstitial();
        game.Facade().ShowVideoOrDisplay();
        // Three further load periods leave room for a retry to appear in the log; the count of one
        // LoadAd shows that there was none.
        game.Frames(AdGame.LoadFrames * 3);

        var messages = game.Messages();
        Assert.Equal(1, messages.CountOf("HandleInterstitialFailedToLoad event received with message: No fill"));
        Assert.Equal(0, messages.CountOf("HandleInterstitialLoaded event received"));
        Assert.Equal(2, messages.CountOf(Game.Ads.Allads.NotReadyLine));
        Assert.Equal(1, messages.CountStarting("ads: display Interstitial.LoadAd"));
        Assert.Equal(0, messages.CountOf("ads: display overlay shown"));
    }

    [Fact]
    public void BannerLoadFailure_LogsTheBannerLineWithTheMessage()
    {
        using var game = AdGame.WithFacade();
        // The interstitial's load must finish first. Both kinds of ad share the Display role, so a
        // Fail set earlier would be spent on the interstitial and the banner would load.
        game.Frames(AdGame.LoadFrames);
        AdScript.SetNext(game.Engine, AdRole.Display, AdLoadOutcome.Fail);
        game.Facade().RequestBanner();
        game.Frames(AdGame.LoadFrames);

        Assert.Equal(1, game.Messages().CountOf("HandleFailedToReceiveAd event received with message: No fill"));
        Assert.Equal(0, game.Messages().CountOf("HandleAdLoaded event received"));
    }

    [Fact]
    public void ShownInterstitial_ReportsOpenedThenClosedOnLaterFrames()
    {
        using var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);
        var mark = game.Log.Count;

        game.Facade().ShowDisplayInterstitial();
        // Events come from the engine's frame, never from inside the call.
        Assert.DoesNotContain(game.Messages(mark), m => m.StartsWith("HandleInterstitial", StringComparison.Ordinal));
        // ClosesAtOnce is left as it was, so the ad opens and closes within two frames without any
        // call to Close.
        game.Frames(2);

        var handlers = game.Messages(mark).FindAll(m => m.StartsWith("HandleInterstitial", StringComparison.Ordinal));
        Assert.Equal(["HandleInterstitialOpened event received", "HandleInterstitialClosed event received"], handlers);
    }

    [Fact]
    public void ClickedInterstitial_ReportsLeavingTheApplication()
    {
        using var game = AdGame.WithFacade();
        // Keeps the ad up after the click, so that leaving the application can be told apart from
        // closing.
        game.Ads().Overlay.ClosesAtOnce = false;
        game.Frames(AdGame.LoadFrames);

        game.Facade().ShowDisplayInterstitial();
        game.Frames(1);
        game.Ads().Overlay.Click();
        game.Frames(1);

        Assert.Equal(1, game.Messages().CountOf("HandleInterstitialLeftApplication event received"));
        Assert.Equal(0, game.Messages().CountOf("HandleInterstitialClosed event received"));
    }
}
