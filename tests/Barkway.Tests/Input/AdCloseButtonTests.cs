/*
 * Drives full-screen ads through a WindowRig with real mouse positions and checks when a click
 * closes them. A house ad has to be preloaded, given its load frames, shown and then waited on
 * until its close button appears; a video shows its button at once. The points to click come from
 * the same AdOverlayLayout the tests compute for the rig's screen, so they follow the layout if it
 * moves.
 */
using System.Numerics;
using Barkway.Platform.Ads;
using Barkway.Platform.UI;
using Barkway.Tests.Ads;

namespace Barkway.Tests.Input;

/// <summary>The full-screen ad's close button and body answer only a press and a release both on them.</summary>
public sealed class AdCloseButtonTests
{
    private static readonly AdOverlayLayout HouseAd = AdOverlayLayout.For(AdOverlayKind.HouseAd, WindowRig.Screen);
    /// <summary>
    /// A point near the screen's corner, used as a place that hits neither the button nor the body.
    /// </summary>
    private static readonly Vector2 Backdrop = new(5f, 5f);

    [Theory]
    [InlineData(AdOverlayHit.Close, AdOverlayHit.Close, true, false)]
    [InlineData(AdOverlayHit.Body, AdOverlayHit.Close, false, false)]
    [InlineData(AdOverlayHit.None, AdOverlayHit.Close, false, false)]
    [InlineData(AdOverlayHit.Close, AdOverlayHit.Body, false, false)]
    [InlineData(AdOverlayHit.Close, AdOverlayHit.None, false, false)]
    [InlineData(AdOverlayHit.Body, AdOverlayHit.Body, false, true)]
    [InlineData(AdOverlayHit.None, AdOverlayHit.None, false, false)]
    public void HouseAd_AnswersAPressAndReleaseOnTheSamePart(AdOverlayHit press, AdOverlayHit release, bool closes, bool clicks)
    {
        using var rig = new WindowRig();
        rig.Ads.Preload.PreloadInterstitial();
        rig.Frames(AdGame.LoadFrames);
        rig.Ads.Preload.ShowInterstitial();
        Assert.Equal(AdOverlayKind.HouseAd, rig.Overlay.Kind);
        // Until the button shows, clicks on it are dead, and the rows that expect a close would
        // fail.
        rig.WaitForCloseButton();
        // Marks the end of the log so far, so that only clicks reported after this point are
        // counted.
        var lines = rig.Game.Log.Count;

        rig.Mouse(At(press), true);
        rig.Frames(1);
        Assert.Equal(press, rig.Router.AdPointer.Pressed);
        // The pointer moves with the button still down and gets a frame there before the release.
        // In the row Close then Body, the press began on the button but ends off it, so the ad
        // stays.
        rig.Mouse(At(release), true);
        rig.Frames(1);
        rig.Mouse(At(release), false);
        rig.Frames(1);

        Assert.Equal(!closes, rig.Overlay.IsVisible);
        Assert.Equal(clicks ? 1 : 0, rig.Game.Messages(lines).CountOf("ads: preload overlay clicked"));
    }

    [Fact]
    public void HouseAd_BeforeItsCloseButtonShows_KeepsTheButtonAndBackKeyDead()
    {
        using var rig = new WindowRig();
        rig.Ads.Preload.PreloadInterstitial();
        rig.Frames(AdGame.LoadFrames);
        rig.Ads.Preload.ShowInterstitial();

        // The layout gives the button's place even while it is hidden, so this clicks exactly
        // where it will appear.
        rig.Click(HouseAd.CloseButton.Centre);
        rig.Tap("Escape");
        rig.Tap("pad B");

        Assert.True(rig.Overlay.IsVisible);
        Assert.False(rig.Overlay.IsCloseButtonVisible);
    }

    [Fact]
    public void Video_PressHeldFromBeforeItOpened_DoesNotSkipIt()
    {
        using var rig = new WindowRig();
        rig.Ads.Video.Initialise("1929426", testMode: false);
        rig.Frames(AdGame.LoadFrames);
        var close = AdOverlayLayout.For(AdOverlayKind.Video, WindowRig.Screen).CloseButton.Centre;
        // The press goes down where the close button will be, before there is an ad to receive it.
        rig.Mouse(close, true);
        rig.Frames(1);

        rig.Ads.Video.Show();
        // With the button already visible, the ad can only stay open because the old press is not
        // its own.
        Assert.True(rig.Overlay.IsCloseButtonVisible);
        rig.Frames(1);
        rig.Mouse(close, false);
        rig.Frames(1);
        Assert.True(rig.Overlay.IsVisible);

        // A whole click made while the ad is up does close it.
        rig.Click(close);
        Assert.False(rig.Overlay.IsVisible);
    }

    private static Vector2 At(AdOverlayHit part) => part switch
    {
        AdOverlayHit.Close => HouseAd.CloseButton.Centre,
        AdOverlayHit.Body => HouseAd.Body.Centre,
        _ => Backdrop,
    };
}
