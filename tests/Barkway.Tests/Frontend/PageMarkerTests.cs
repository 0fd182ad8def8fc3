/*
 * Checks the row of page icons that goes with the carousel. CarouselFixture builds a carousel with
 * a chosen number of markers and pictures; the tests then change page by NextScreen or by drag
 * events and compare each marker's picture. Pages and markers are both counted from 0.
 */
using System.Numerics;
using Barkway.Game.Frontend;

namespace Barkway.Tests.Frontend;

public sealed class PageMarkerTests
{
    [Fact]
    public void CurrentPage_ShowsTheSelectedPicture_AtItsNativeSize()
    {
        using var game = CarouselFixture.Start(new CarouselSetup { Markers = 3, StartingPage = 1 });

        Assert.Same(CarouselFixture.Selected, game.Marker(1)!.Picture);
        // A marker takes on the size of its picture each time it changes: 24 by 24 when selected,
        // 16 by 16 once unselected.
        Assert.Equal(new Vector2(24f, 24f), ((Platform.UI.RectNode)game.Marker(1)!.Node).Size);
        // A marker has no picture until its page has been current; the unselected one appears only
        // when the page is left.
        Assert.Null(game.Marker(0)!.Picture);

        game.Carousel().NextScreen();
        // These frames give the move to the next page time to finish.
        game.Frames(120);

        Assert.Same(CarouselFixture.Unselected, game.Marker(1)!.Picture);
        Assert.Equal(new Vector2(16f, 16f), ((Platform.UI.RectNode)game.Marker(1)!.Node).Size);
        Assert.Same(CarouselFixture.Selected, game.Marker(2)!.Picture);
    }

    [Fact]
    public void Markers_FollowTheNearestPageWhileDragging()
    {
        using var game = CarouselFixture.Start(new CarouselSetup { Markers = 3 });
        var target = game.Scene.Find("Carousel")!;

        Platform.UI.DragEvents.Begin(target, new Platform.UI.PointerEvent(Vector2.Zero, Vector2.Zero));
        // The second vector is the movement since the previous event, so it must agree with the
        // change in position. No frames run in between: the markers follow the drag events
        // directly.
        Platform.UI.DragEvents.Move(target, new Platform.UI.PointerEvent(new Vector2(-100f, 0f), new Vector2(-100f, 0f)));
        Assert.Same(CarouselFixture.Selected, game.Marker(0)!.Picture);
        Platform.UI.DragEvents.Move(target, new Platform.UI.PointerEvent(new Vector2(-200f, 0f), new Vector2(-100f, 0f)));
        Assert.Same(CarouselFixture.Selected, game.Marker(0)!.Picture);

        // Each report marks the page nearest to where the content has got so far.
        Platform.UI.DragEvents.Move(target, new Platform.UI.PointerEvent(new Vector2(-201f, 0f), new Vector2(-1f, 0f)));
        // At exactly 200 units the first page still counts as nearest, and one unit more passes
        // the mark to the second.
        Assert.Same(CarouselFixture.Selected, game.Marker(1)!.Picture);
        Assert.Same(CarouselFixture.Unselected, game.Marker(0)!.Picture);
    }

    /// <summary>
    /// A wrong or missing icon count is worth a warning only when both pictures are set. Without
    /// either picture the markers are simply off, whatever their count.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, ScrollSnapRect.IconCountWarning)]
    [InlineData(null, true, true, ScrollSnapRect.IconCountWarning)]
    [InlineData(3, false, true, null)]
    [InlineData(3, true, false, null)]
    [InlineData(null, false, false, null)]
    public void MarkersNeedBothPicturesAndOneIconPerPage(int? icons, bool selected, bool unselected, string? warning)
    {
        using var game = CarouselFixture.Start(new CarouselSetup { Markers = icons, SelectedPicture = selected, UnselectedPicture = unselected });

        Assert.Equal(warning == null ? 0 : 1, game.LogCount("[warning]"));
        if (warning != null)
        {
            Assert.Equal(1, game.LogCount(warning));
        }

        for (var i = 0; i < (icons ?? 0); i++)
        {
            Assert.Null(game.Marker(i)!.Picture);
        }
    }

    [Fact]
    public void IconWithoutImage_IsReportedByPosition_AndTheOthersStillMark()
    {
        using var game = CarouselFixture.Start(new CarouselSetup { Markers = 3, MarkerWithoutImage = 1 });

        Assert.Equal(1, game.LogCount("Page selection icon at position 1 is missing Image component"));
        // The route to the last page passes the marker without an image, which must not stop the
        // later one from being marked.
        game.Carousel().NextScreen();
        game.Frames(120);
        game.Carousel().NextScreen();
        game.Frames(120);

        Assert.Same(CarouselFixture.Unselected, game.Marker(0)!.Picture);
        Assert.Same(CarouselFixture.Selected, game.Marker(2)!.Picture);
    }
}
