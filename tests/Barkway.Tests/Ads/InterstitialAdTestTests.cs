/*
 * Checks the component that loads a placement interstitial when it starts and shows it once after
 * 80 s of scaled time. The tests follow that ad through failed and late loads, closing, teardown
 * and the destruction of its owner, mostly by counting log lines. Frames are 1/60 s long, so tests
 * that depend on the moment of showing step an exact number of them. Outcomes scripted with
 * AdScript are set before the frames in which the load would finish.
 */
using Barkway.Platform.Ads;

namespace Barkway.Tests.Ads;

public sealed class InterstitialAdTestTests
{
    /// <summary>
    /// Used as a prefix, since the logged line goes on after these words.
    /// </summary>
    private const string Show = "ads: placement Interstitial.Show";
    private const string Dispose = "ads: placement Interstitial.Dispose";

    // The component starts in frame 1 (1/60 s); 80 s of scaled time later is frame 4801.
    private const int FramesBeforeShow = 4800;

    [Fact]
    public void LoadedAd_IsShownOnceAt80SecondsOfScaledTime()
    {
        using var game = AdGame.WithTimedInterstitial();
        // At frame 4800 the component has waited 4799/60 s, about 79.98 s, so nothing may be shown
        // yet. The next frame brings the wait to 80 s.
        game.Frames(FramesBeforeShow);
        Assert.Contains("Interstitial ad loaded.", game.Messages());
        Assert.Equal(0, game.AdLines().CountStarting(Show));

        game.Frames(1);
        Assert.Equal(1, game.AdLines().CountStarting(Show));

        // This is longer than a second 80 s wait, so a timer that repeated would show up in the
        // counts.
        game.Seconds(100);
        var messages = game.Messages();
        Assert.Equal(1, messages.CountStarting(Show));
        Assert.Equal(1, messages.CountOf("Interstitial ad logged impression."));
        Assert.Equal(1, messages.CountOf("Interstitial ad did close."));
    }

    [Fact]
    public void FrozenTimeScale_HoldsTheShowBack()
    {
        using var game = AdGame.WithTimedInterstitial();
        // At this scale the 200 s below add only 0.00002 s of scaled time.
        game.Engine.Time.TimeScale = 1e-7f;
        game.Seconds(200);

        // The ad loads on unscaled time, but the 80 s wait counts scaled time.
        Assert.Contains("Interstitial ad loaded.", game.Messages());
        Assert.Equal(0, game.AdLines().CountStarting(Show));

        game.Engine.Time.TimeScale = 1f;
        // Almost the whole 80 s wait is still to come; the extra half second covers the frames
        // around its end.
        game.Seconds(80.5);
        Assert.Equal(1, game.AdLines().CountStarting(Show));
    }

    [Fact]
    public void LoadFailure_IsLoggedOnceAndNothingIsEverShown()
    {
        using var game = AdGame.WithTimedInterstitial();
        AdScript.SetNext(game.Engine, AdRole.Placement, AdLoadOutcome.Fail);
        game.Seconds(81);
        // The timed show has passed by 81 s. This direct call shows that a failed ad cannot be
        // brought up by hand either.
        game.TimedInterstitial().ShowInterstitial();
        game.Seconds(10);

        var messages = game.Messages();
        Assert.Equal(1, messages.CountOf("Interstitial ad failed to load with error: No fill"));
        Assert.Equal(0, messages.CountOf("Interstitial ad loaded."));
        Assert.Equal(0, messages.CountStarting(Show));
        Assert.Equal(1, messages.CountStarting("ads: placement Interstitial.Load "));
    }

    [Fact]
    public void ShowInterstitial_TwiceAfterOneLoad_ShowsOnce()
    {
        using var game = AdGame.WithTimedInterstitial();
        game.Frames(AdGame.LoadFrames);
        var component = game.TimedInterstitial();

        component.ShowInterstitial();
        // No frame runs between the two calls, so the first must use up the ad itself, without
        // waiting for an event.
        component.ShowInterstitial();
        game.Frames(2);

        Assert.Equal(1, game.AdLines().CountStarting(Show));
    }

    [Fact]
    public void AdLoadedAfterTheWait_IsOnlyShownByABoundCall()
    {
        using var game = AdGame.WithTimedInterstitial();
        // NotReady leaves the load pending instead of failing it, so the wait ends at 80 s with
        // nothing to show.
        AdScript.SetNext(game.Engine, AdRole.Placement, AdLoadOutcome.NotReady);
        game.Seconds(81);
        AdScript.SetNext(game.Engine, AdRole.Placement, AdLoadOutcome.Ready);
        // The ad now loads, and 100 s pass without a show: the timed attempt is made once and is
        // not repeated for a late ad.
        game.Seconds(100);
        Assert.Contains("Interstitial ad loaded.", game.Messages());
        Assert.Equal(0, game.AdLines().CountStarting(Show));

        game.TimedInterstitial().ShowInterstitial();
        Assert.Equal(1, game.AdLines().CountStarting(Show));
    }

    [Fact]
    public void ScreenTornDownBeforeClose_LogsTheTwoResumeLines()
    {
        using var game = AdGame.WithTimedInterstitial();
        game.Ads().Overlay.ClosesAtOnce = false;
        // The show comes in frame 4801, and the one extra frame lets the opening events go out
        // before the mark is set.
        game.Frames(FramesBeforeShow + 2);
        Assert.True(game.Ads().Overlay.IsVisible);

        var mark = game.Log.Count;
        // Abort takes the overlay down without going through Close, which is why the lines below
        // differ from those of a normal close.
        game.Ads().Overlay.Abort();
        game.Frames(1);

        // The network's own trace lines start with "ads: ". Removing them leaves what the
        // component logged.
        var messages = game.Messages(mark).FindAll(m => !m.StartsWith("ads: ", StringComparison.Ordinal));
        Assert.Equal(["Interstitial activity destroyed without being closed first.", "Game should resume."], messages);
    }

    [Fact]
    public void ScreenAfterANormalClose_LogsNothingMore()
    {
        using var game = AdGame.WithTimedInterstitial();
        game.Ads().Overlay.ClosesAtOnce = false;
        game.Frames(FramesBeforeShow + 1);
        var overlay = game.Ads().Overlay;
        Assert.False(overlay.IsCloseButtonVisible);
        // The ad has only just opened, so Close must refuse and leave it up.
        Assert.False(overlay.Close());

        game.Seconds(AdOverlay.CloseButtonDelay);
        Assert.True(overlay.IsCloseButtonVisible);
        var mark = game.Log.Count;
        Assert.True(overlay.Close());
        game.Frames(1);

        var messages = game.Messages(mark).FindAll(m => !m.StartsWith("ads: ", StringComparison.Ordinal));
        Assert.Equal(["Interstitial ad did close."], messages);
    }

    [Fact]
    public void ClosedAdThenDestroyedComponent_DisposesTheAdOnce()
    {
        using var game = AdGame.WithTimedInterstitial();
        // ClosesAtOnce is not changed here, so the ad shown in frame 4801 has closed by frame
        // 4802.
        game.Frames(FramesBeforeShow + 2);
        Assert.Contains("Interstitial ad did close.", game.Messages());

        game.Scene.Find("Ads")!.Destroy();
        game.Frames(1);

        var messages = game.Messages();
        // Closing and destroying both end the ad's life, yet between them it may be disposed only
        // once.
        Assert.Equal(1, messages.CountStarting(Dispose));
        Assert.DoesNotContain(messages, m => m.Contains("already disposed", StringComparison.Ordinal));
        Assert.Equal("InterstitialAdTest was destroyed!", messages[^1]);
        Assert.Empty(game.Ads().Placement.LiveAds);
    }

    [Fact]
    public void LoadInterstitialAgain_DisposesTheEarlierAdFirst()
    {
        using var game = AdGame.WithTimedInterstitial();
        game.Frames(AdGame.LoadFrames);
        var first = Assert.Single(game.Ads().Placement.LiveAds);
        var mark = game.Log.Count;

        game.TimedInterstitial().LoadInterstitial();

        var lines = game.AdLines(mark);
        // The earlier ad must be released before its successor is created; the first two lines
        // after the mark prove the order.
        Assert.Equal($"{Dispose} {first.PlacementId}", lines[0]);
        Assert.StartsWith("ads: placement CreateInterstitial ", lines[1], StringComparison.Ordinal);
        Assert.True(first.IsDisposed);
        var second = Assert.Single(game.Ads().Placement.LiveAds);
        Assert.NotSame(first, second);

        // The earlier ad had loaded, but it is gone: nothing to show until the new one loads.
        game.TimedInterstitial().ShowInterstitial();
        Assert.Equal(0, game.AdLines().CountStarting(Show));
        game.Frames(AdGame.LoadFrames);
        game.TimedInterstitial().ShowInterstitial();
        Assert.Equal(1, game.AdLines().CountStarting(Show));

        game.Scene.Find("Ads")!.Destroy();
        game.Frames(1);
        // Two ads were created, so there are two disposals: one at the reload and one by the time
        // the component is gone.
        Assert.Equal(2, game.Messages().CountStarting(Dispose));
        Assert.DoesNotContain(game.Messages(), m => m.Contains("already disposed", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyedWhileShowing_TakesTheAdOffScreenWithoutCallbacks()
    {
        using var game = AdGame.WithTimedInterstitial();
        game.Ads().Overlay.ClosesAtOnce = false;
        game.Frames(FramesBeforeShow + 1);

        game.Scene.Find("Ads")!.Destroy();
        game.Frames(2);

        Assert.False(game.Ads().Overlay.IsVisible);
        Assert.Equal(1, game.Messages().CountStarting(Dispose));
        // Disposal by the owner is silent, unlike Abort on a living component, which logs this
        // line.
        Assert.DoesNotContain("Game should resume.", game.Messages());
    }
}
