/*
 * Checks where AdOverlayLayout places an ad's body and close button on a 1280 × 720 screen, and
 * what a pointer at a given spot hits. Layout and hit test are checked together, since a tap is
 * resolved against the same rectangles.
 */
using System.Numerics;
using Barkway.Platform.Ads;
using Barkway.Platform.UI;

namespace Barkway.Tests.RaylibUi;

public sealed class AdOverlayPointerTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    [InlineData(AdOverlayKind.HouseAd)]
    [InlineData(AdOverlayKind.Video)]
    [InlineData(AdOverlayKind.Splash)]
    public void Layout_PutsTheCloseButtonInsideTheBodysTopRight(AdOverlayKind kind)
    {
        var layout = AdOverlayLayout.For(kind, Screen);

        Assert.True(layout.Body.Contains(layout.CloseButton.Centre));
        Assert.True(layout.CloseButton.Centre.X > layout.Body.Centre.X);
        Assert.True(layout.CloseButton.Centre.Y < layout.Body.Centre.Y);
        Assert.Equal(AdOverlayHit.Close, layout.Hit(layout.CloseButton.Centre, closeVisible: true));
        // With the button hidden, the same point falls through to the body beneath it rather than
        // to nothing.
        Assert.Equal(AdOverlayHit.Body, layout.Hit(layout.CloseButton.Centre, closeVisible: false));
    }

    [Fact]
    public void Layout_HouseAdLeavesTheDimmedScreenAroundItInert()
    {
        var layout = AdOverlayLayout.For(AdOverlayKind.HouseAd, Screen);

        Assert.Equal(AdOverlayHit.None, layout.Hit(new Vector2(5f, 5f), closeVisible: true));
        Assert.Equal(AdOverlayHit.Body, layout.Hit(layout.Body.Centre, closeVisible: true));
    }
}
