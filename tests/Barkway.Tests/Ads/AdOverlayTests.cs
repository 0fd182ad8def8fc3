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
        game.Frames(AdGame.LoadFrames);

        ads.Splash.ShowSplash();
        ads.Preload.ShowInterstitial();

        Assert.Equal(AdRole.Splash, ads.Overlay.Role);
        Assert.True(ads.Preload.HasPreloadedInterstitial());
    }

    [Fact]
    public void SteadyFrames_WithAdsReady_AllocateNothing()
    {
        using var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);
        var ads = AdNetworks.Of(game.Engine);
        var now = game.Engine.Time.UnscaledTime;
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
