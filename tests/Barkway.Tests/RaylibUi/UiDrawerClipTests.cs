using Barkway.Platform.Raylib.Widgets;
using Barkway.Platform.UI;

namespace Barkway.Tests.RaylibUi;

/// <summary>A widget is left undrawn only when nothing of it could land inside the clip.</summary>
public sealed class UiDrawerClipTests
{
    private static readonly UiScreenRect Carousel = new(100f, 156f, 1080f, 420f);

    [Theory]
    // A card on the carousel's next page, a whole page to the right.
    [InlineData(1300f, 200f, 200f, 160f, false)]
    // A card wholly left of the clip, far enough that its shadow stays out too.
    [InlineData(-300f, 200f, 200f, 160f, false)]
    // Inside, or cut by the clip's edge.
    [InlineData(300f, 200f, 200f, 160f, true)]
    [InlineData(1100f, 200f, 200f, 160f, true)]
    // Just left of the clip: its card stops short, but the shadow and the focus ring reach in.
    [InlineData(-101f, 200f, 200f, 160f, true)]
    // Above the clip by less than the ring's width.
    [InlineData(300f, -6f, 200f, 160f, true)]
    public void Reaches_TheCardItsShadowAndRing(float x, float y, float width, float height, bool expected)
    {
        Assert.Equal(expected, UiDrawer.Reaches(new UiScreenRect(x, y, width, height), 1f, false, null, Carousel));
    }

    [Fact]
    public void Reaches_TextThatRunsOverItsRectangleIntoTheClip()
    {
        var card = new UiScreenRect(1300f, 200f, 200f, 160f);
        var overrun = new UiScreenRect(1150f, 260f, 500f, 40f);
        var within = new UiScreenRect(1320f, 260f, 160f, 40f);

        Assert.True(UiDrawer.Reaches(card, 1f, false, overrun, Carousel));
        Assert.False(UiDrawer.Reaches(card, 1f, false, within, Carousel));
    }

    [Fact]
    public void Reaches_TheScissorsWholePixels()
    {
        // The scissor runs from pixel 100 to pixel 1179: a ring ending at 100.3 shows in pixel
        // 100, one starting at 1180.1 shows nowhere, though both touch the clip's own rectangle.
        var clip = new UiScreenRect(100.6f, 0f, 1079.6f, 720f);

        Assert.True(UiDrawer.Reaches(new UiScreenRect(-8.7f, 300f, 100f, 20f), 1f, false, null, clip));
        Assert.False(UiDrawer.Reaches(new UiScreenRect(1189.1f, 300f, 100f, 20f), 1f, false, null, clip));
    }

    [Fact]
    public void Reaches_ASlidersHandleBeyondItsTrack()
    {
        // The handle stands out from the track's ends by nearly half the slider's height.
        var slider = new UiScreenRect(-140f, 300f, 220f, 60f);

        Assert.True(UiDrawer.Reaches(slider, 1f, true, null, Carousel));
        Assert.False(UiDrawer.Reaches(slider, 1f, false, null, Carousel));
    }
}
