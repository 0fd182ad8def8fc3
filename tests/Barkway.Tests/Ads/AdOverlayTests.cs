/*
 * Checks the full-screen ad overlay that the ad clients share: it survives a scene change, refuses
 * a second ad while one is up, and holds scaled game time until the ad goes. The tests that show
 * an ad first set ClosesAtOnce to false, so that it stays up long enough to be inspected, and then
 * step the game by frames or seconds. The last test shows nothing and measures what Tick allocates
 * instead.
 */
using Barkway.Platform.Ads;
using Barkway.Tests.Support;

namespace Barkway.Tests.Ads;

public sealed class AdOverlayTests
{
    [Fact]
    public void Splash_IsShownWithoutALoadAndTheClientStartsItself()
    {
        using var game = TestGame.With(_ => { });
        var ads = AdNetworks.Of(game.Engine);
        ads.Overlay.ClosesAtOnce = false;

        ads.Splash.ShowSplash();

        Assert.True(ads.Splash.IsInitialised);
        Assert.True(ads.Overlay.IsVisible);
        Assert.Equal(AdOverlayKind.Splash, ads.Overlay.Kind);
        Assert.Equal(0f, ads.Overlay.SecondsLeft);
        Assert.Contains("ads: splash initialising on first use", game.AdLines());
    }

    [Fact]
    public void OverlayOutlivesTheSceneThatShowedIt()
    {
        using var game = TestGame.WithScenes(null, ("Loading", _ => { }), ("Level", _ => { }));
        var ads = AdNetworks.Of(game.Engine);
        ads.Overlay.ClosesAtOnce = false;
        ads.Splash.ShowSplash();

        game.Engine.Scenes.LoadScene("Level");
        game.Frames(3);

        Assert.True(ads.Overlay.IsVisible);
        // Close returns false until the close button has appeared, so the clock has to run for the
        // whole delay before line-by-line closing can succeed.
        game.Seconds(AdOverlay.CloseButtonDelay);
        Assert.True(ads.Overlay.Close());
        Assert.False(ads.Overlay.IsVisible);
    }

    [Fact]
    public void SecondShowWhileAnAdIsOnScreen_IsRefusedAndTheAdStaysReady()
    {
        using var game = TestGame.With(_ => { });
        var ads = AdNetworks.Of(game.Engine);
        ads.Overlay.ClosesAtOnce = false;
        ads.Preload.PreloadInterstitial();
        // The interstitial must be loaded before the splash opens; otherwise the show below would
        // be refused for want of an ad, not because the screen is taken.
        game.Frames(AdGame.LoadFrames);

        ads.Splash.ShowSplash();
        ads.Preload.ShowInterstitial();

        Assert.Equal(AdRole.Splash, ads.Overlay.Role);
        Assert.True(ads.Preload.HasPreloadedInterstitial());
    }

    public static TheoryData<string> WaysAnAdGoes => ["closed", "aborted by the window", "destroyed by its owner", "video played out"];

    [Theory]
    [MemberData(nameof(WaysAnAdGoes))]
    public void GameTime_StandsStillWhileAnAdIsUp_AndRunsAgainHoweverItGoes(string how)
    {
        using var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);
        var ads = game.Ads();
        ads.Overlay.ClosesAtOnce = false;
        if (how == "video played out")
        {
            game.Facade().ShowVideoAd();
        }
        else
        {
            game.Facade().ShowDisplayInterstitial();
        }

        var time = game.Engine.Time;
        var scaled = time.ScaledTime;
        var unscaled = time.UnscaledTime;
        game.Seconds(3);
        Assert.True(ads.Overlay.IsVisible);
        Assert.Equal(scaled, time.ScaledTime);
        Assert.Equal(0f, time.DeltaTime);
        // Unscaled time still moves by the full 3 s, and TimeScale keeps its value of 1: the hold
        // is separate from the game's own time scale.
        Assert.Equal(3, time.UnscaledTime - unscaled, 1e-9);
        Assert.Equal(1f, time.TimeScale);

        switch (how)
        {
            case "closed":
                Assert.True(ads.Overlay.Close());
                break;
            case "aborted by the window":
                ads.Overlay.Abort();
                break;
            case "destroyed by its owner":
                game.Scene.Find("Ads")!.Destroy();
                break;
        }

        // A video ends by itself, so it has no case above. It gets 3 s more, 6 s in all, and must
        // end early enough to leave over 0.9 s of running scaled time.
        game.Seconds(how == "video played out" ? 3 : 1);
        Assert.False(ads.Overlay.IsVisible);
        Assert.False(time.IsHeld);
        Assert.True(time.ScaledTime > scaled + 0.9, $"{how}: scaled time should run again, {time.ScaledTime - scaled} s since the ad opened");
    }

    [Fact]
    public void SteadyFrames_WithAdsReady_AllocateNothing()
    {
        using var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);
        var ads = AdNetworks.Of(game.Engine);
        var now = game.Engine.Time.UnscaledTime;
        // One tick runs outside the measurement, so that work done only on the first call is not
        // counted.
        ads.Tick(now);

        var allocated = Allocations.OnThisThread(() =>
        {
            for (var i = 1; i <= 100; i++)
            {
                ads.Tick(now + (i / 60.0));
            }
        });

        Assert.Equal(0, allocated);
    }
}
