/*
 * Pins down how the level carousel lays out its pages, chooses a page after a drag and glides to
 * it. CarouselFixture builds a small scene from a CarouselSetup; the tests act through drags,
 * buttons or NextScreen, run frames, and compare the content's offset with Centring, the offset
 * that centres a given page. With the default three pages of 300 by 200, the horizontal offsets
 * are 300, 0 and -300. Drags are timed on unscaled time and glides on scaled time, so tests that
 * change the time scale have to set it back before they wait for a glide to finish.
 */
using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend;

public sealed class ScrollSnapRectTests
{
    /// <summary>
    /// Pages sit one whole-number viewport size apart, with fractions cut off: 301.7 gives steps of
    /// 301. Four pages of 300 start at -450, which is one and a half steps from the centre.
    /// Vertical pages run downward, so the first has the highest y. Two pages of 201 cannot be
    /// centred evenly in whole units and land on 101 and -100.
    /// </summary>
    [Theory]
    [InlineData(true, 300f, 3, new[] { -300f, 0f, 300f })]
    [InlineData(true, 301.7f, 3, new[] { -301f, 0f, 301f })]
    [InlineData(true, 300f, 4, new[] { -450f, -150f, 150f, 450f })]
    [InlineData(false, 200f, 3, new[] { 200f, 0f, -200f })]
    [InlineData(false, 201f, 2, new[] { 101f, -100f })]
    public void Pages_AreLaidOutOneViewportApart_SymmetricAboutTheCentre(bool horizontal, float size, int pages, float[] positions)
    {
        var viewport = horizontal ? new Vector2(size, 200f) : new Vector2(300f, size);
        using var game = CarouselFixture.Start(new CarouselSetup { Horizontal = horizontal, Vertical = !horizontal, Pages = pages, Viewport = viewport });

        for (var i = 0; i < pages; i++)
        {
            var expected = horizontal ? new Vector2(positions[i], 0f) : new Vector2(0f, positions[i]);
            Assert.Equal(expected, game.PagePosition(i));
        }

        // The content grows only along the scroll axis, by the truncated size times the page
        // count: 301.7 with three pages gives 903, not 905.1.
        var grown = (int)size * pages;
        Assert.Equal(horizontal ? new Vector2(grown, 0f) : new Vector2(0f, grown), game.Content().SizeDelta);
        Assert.Equal(game.Centring(0), game.Offset());
    }

    /// <summary>
    /// Both directions or neither is ambiguous, which logs one warning and falls back to
    /// horizontal. The third page tells the layouts apart: it lies at x 300 in a row and at y -200
    /// in a column.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, true, true)]
    public void Direction_FollowsTheScrollView_AndDefaultsToHorizontalWithAWarning(bool horizontal, bool vertical, bool warned, bool laidOutHorizontally)
    {
        using var game = CarouselFixture.Start(new CarouselSetup { Horizontal = horizontal, Vertical = vertical });

        Assert.Equal(warned ? 1 : 0, game.LogCount(ScrollSnapRect.DirectionWarning));
        Assert.Equal(laidOutHorizontally ? new Vector2(300f, 0f) : new Vector2(0f, -200f), game.PagePosition(2));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void StartingPage_IsShownAtOnce_ClampedToThePages(int startingPage, int shown)
    {
        using var game = CarouselFixture.Start(new CarouselSetup { StartingPage = startingPage });

        // No frames are run in between, so the starting page must be in place already and not be
        // reached by a glide.
        Assert.Equal(game.Centring(shown), game.Offset());
    }

    /// <summary>Rows: the page shown, the page count, how far the content is dragged (negative x
    /// toward the next page; vertical drags go up), the frames the drag lasts, and the page settled on.</summary>
    [Theory]
    [InlineData(true, 0, 3, -120f, 30, 0)]
    [InlineData(true, 0, 3, -160f, 30, 1)]
    [InlineData(true, 0, 3, -150f, 30, 0)]
    [InlineData(true, 1, 3, 150f, 30, 0)]
    [InlineData(false, 1, 3, -100f, 30, 0)]
    [InlineData(true, 0, 3, -100f, 5, 0)]
    [InlineData(true, 0, 3, -101f, 5, 1)]
    [InlineData(true, 1, 3, 101f, 5, 0)]
    [InlineData(true, 0, 3, -120f, 5, 1)]
    [InlineData(true, 0, 3, -120f, 19, 0)]
    [InlineData(true, 0, 4, -300f, 5, 1)]
    [InlineData(true, 0, 4, -550f, 5, 2)]
    [InlineData(true, 2, 3, -120f, 5, 2)]
    [InlineData(false, 0, 3, 120f, 5, 1)]
    [InlineData(false, 1, 3, -60f, 30, 1)]
    public void Release_MovesOnePageForAFastSwipe_ElseSettlesOnTheNearestPage(bool horizontal, int from, int pages, float distance, int frames, int settled)
    {
        // The rows sit on the limits. A slow drag of 150 is exactly half a page, and such a tie
        // goes to the lower page whichever way the drag went. A fast swipe needs more than 100
        // units, so 101 in 5 frames turns the page and 100 does not; 120 units over 19 frames is
        // too slow. A quick 550 is longer than a page, so the nearest page decides: 550 / 300 is
        // about 1.8, which gives page 2.
        using var game = CarouselFixture.Start(new CarouselSetup { Horizontal = horizontal, Vertical = !horizontal, Pages = pages, StartingPage = from });

        game.Drag(horizontal ? new Vector2(distance, 0f) : new Vector2(0f, distance), frames);
        game.Frames(120);

        Assert.Equal(game.Centring(settled), game.Offset());
    }

    /// <summary>A quick drag that starts where a glide was stopped, off the page centres, so that
    /// the nearest page and the page after the current one differ: a drag of a full page (300) or
    /// more is no fast swipe, one just short of it is.</summary>
    [Theory]
    [InlineData(-299f, 2)]
    [InlineData(-300f, 1)]
    [InlineData(-301f, 1)]
    public void QuickDragOfAFullPage_SettlesOnTheNearestPage(float distance, int settled)
    {
        using var game = CarouselFixture.Start(new CarouselSetup());
        game.Carousel().NextScreen();
        game.Frames(3);
        // The offset now lies between 150 and 300 while the current page is already 1. A drag of
        // -300 ends between -150 and 0, nearest to page 1. A drag of -299 ends almost at the same
        // spot, so only the swipe rule, current page plus one, can lead to page 2.
        Assert.True(game.Offset().X > 150f, "the glide has not gone past halfway");

        game.Drag(new Vector2(distance, 0f), 5);
        game.Frames(120);

        Assert.Equal(game.Centring(settled), game.Offset());
    }

    /// <summary>With a tenth of the way covered per frame, the glide is off its page while 0.5 or
    /// more away, and lands on it exactly once the next step would bring it under 0.5.</summary>
    [Fact]
    public void Glide_SnapsOnlyOnceWithinHalfAUnit()
    {
        using var game = CarouselFixture.Start(new CarouselSetup());
        game.Carousel().decelerationRate = 6f;
        game.Carousel().NextScreen();
        var target = game.Centring(1);
        // NaN is outside any range, so the last assertion fails if the loop never ran because the
        // content was already on its page.
        var last = float.NaN;

        for (var frame = 0; frame < 200 && game.Offset() != target; frame++)
        {
            last = Vector2.Distance(game.Offset(), target);
            game.Frames(1);
        }

        Assert.Equal(target, game.Offset());
        // Each frame leaves nine tenths of the distance. The final step is taken when that
        // remainder drops below 0.5, so the distance before it is under 0.5 / 0.9, about 0.556. It
        // is at least 0.5 because the step before did not snap.
        Assert.InRange(last, 0.5f, 0.5f / 0.9f);
    }

    /// <summary>A long frame (a hitch, a slow machine) covers at most the rest of the way: the glide
    /// never passes its page, and lands on it. Rows: the deceleration rate and the frame's length;
    /// the engine caps a frame at a third of a second.</summary>
    [Theory]
    [InlineData(10f, 0.15)]
    [InlineData(10f, 0.3)]
    [InlineData(60f, 1 / 60.0)]
    [InlineData(200f, 1 / 60.0)]
    public void Glide_OnALongFrame_NeverPassesItsPage(float decelerationRate, double frameSeconds)
    {
        // Rate times frame length is the share of the way covered: 1.5, 3, 1 and about 3.3 in
        // these rows. Without a limit of 1, the shares above it would carry the content beyond the
        // page.
        using var game = CarouselFixture.Start(new CarouselSetup());
        game.Carousel().decelerationRate = decelerationRate;
        var from = game.Offset().X;
        var to = game.Centring(1).X;
        game.Carousel().NextScreen();

        for (var frame = 0; frame < 10; frame++)
        {
            game.Engine.RunFrame(frameSeconds);
            // Checked after each frame and not just at the end, since an overshoot that later
            // swung back would still finish on the right page.
            Assert.InRange(game.Offset().X, Math.Min(from, to), Math.Max(from, to));
        }

        Assert.Equal(game.Centring(1), game.Offset());
    }

    /// <summary>
    /// Each row would come out differently on scaled time. At a scale of 0.1, 25 frames would count
    /// as 2.5 and pass for a swipe; at 10, 5 frames would count as 50 and be too slow.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 25, 0)]
    [InlineData(10f, 5, 1)]
    [InlineData(1e-7f, 5, 1)]
    public void FastSwipe_IsTimedOnUnscaledTime(float timeScale, int frames, int settled)
    {
        using var game = CarouselFixture.Start(new CarouselSetup());
        game.Engine.Time.TimeScale = timeScale;

        game.Drag(new Vector2(-120f, 0f), frames);
        // The glide after the release runs on scaled time, so at a scale of 1e-7 it would never
        // arrive within the 120 frames.
        game.Engine.Time.TimeScale = 1f;
        game.Frames(120);

        Assert.Equal(game.Centring(settled), game.Offset());
    }

    [Fact]
    public void Glide_RunsOnScaledTime_AndLandsExactlyOnThePage()
    {
        using var game = CarouselFixture.Start(new CarouselSetup { Inertia = true });
        var view = game.Scene.FindFirst<ScrollView>()!;
        game.Engine.Time.TimeScale = 1e-7f;
        game.Carousel().NextScreen();
        game.Frames(30);
        // At this scale 30 frames amount to almost no time, so the content has barely left its
        // page; the tolerance allows for that tiny step.
        Assert.Equal(game.Centring(0).X, game.Offset().X, 0.01f);

        game.Engine.Time.TimeScale = 1f;
        game.Frames(5);
        var midway = game.Offset();
        Assert.True(midway.X < game.Centring(0).X && midway.X > game.Centring(1).X);
        // Gives the scroll view some speed of its own during the glide. With inertia on, any speed
        // left after landing would push the content off the page again, so it has to be zero at
        // the end.
        view.Velocity = new Vector2(0.5f, 0f);
        game.Frames(120);

        Assert.Equal(game.Centring(1), game.Offset());
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void NewDrag_StopsAGlideWhereItIs()
    {
        using var game = CarouselFixture.Start(new CarouselSetup());
        game.Carousel().NextScreen();
        game.Frames(4);
        var target = game.Scene.Find("Carousel")!;

        // The drag begins and is not ended, as with a finger held still, so the content must stay
        // put for all 30 frames.
        DragEvents.Begin(target, new PointerEvent(Vector2.Zero, Vector2.Zero));
        var stopped = game.Offset();
        game.Frames(30);

        Assert.Equal(stopped, game.Offset());
        // Rules out that the glide had simply finished before the drag began.
        Assert.NotEqual(game.Centring(1), stopped);
    }

    [Fact]
    public void ReleaseWithoutAMove_SettlesOnTheNearestPage()
    {
        using var game = CarouselFixture.Start(new CarouselSetup());
        // A quick 200 is a swipe to page 1 and leaves the content at 100, already nearer to that
        // page than to page 0. If the tap that follows were measured from this drag's start, it
        // could count as another swipe and go on to page 2.
        game.Drag(new Vector2(-200f, 0f), 5);
        game.Frames(5);
        var target = game.Scene.Find("Carousel")!;

        // A tap within the swipe time of the last drag, whose start is still recorded.
        DragEvents.Begin(target, new PointerEvent(Vector2.Zero, Vector2.Zero));
        DragEvents.End(target, new PointerEvent(Vector2.Zero, Vector2.Zero));
        game.Frames(120);

        Assert.Equal(game.Centring(1), game.Offset());
    }

    [Fact]
    public void Buttons_StepOnePage_AndStopAtEitherEnd()
    {
        using var game = CarouselFixture.Start(new CarouselSetup { Buttons = true });
        var next = game.Scene.Find("Next")!.GetComponent<Button>()!;
        var prev = game.Scene.Find("Prev")!.GetComponent<Button>()!;

        prev.Click();
        game.Frames(120);
        Assert.Equal(game.Centring(0), game.Offset());

        // Four clicks with three pages are two more than needed, so the extra ones must do
        // nothing. The button stays active and interactable at the end of the row, and a step back
        // from there leads to page 1.
        for (var i = 0; i < 4; i++)
        {
            next.Click();
            game.Frames(120);
        }

        Assert.Equal(game.Centring(2), game.Offset());
        Assert.True(next.Object.ActiveSelf && next.Interactable);
        prev.Click();
        game.Frames(120);
        Assert.Equal(game.Centring(1), game.Offset());
    }

    /// <summary>
    /// Back must also work while a glide is under way, two frames after it began, without waiting
    /// for the page to settle.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackKey_LoadsTheGarage_GlidingOrNot(bool gliding)
    {
        using var game = CarouselFixture.Start(new CarouselSetup());
        if (gliding)
        {
            game.Carousel().NextScreen();
            game.Frames(2);
        }

        game.PressBack();

        Assert.Equal(SceneNames.Garage, game.ActiveScene);
    }

    /// <summary>
    /// With no pages, stepping and dragging must neither throw nor repeat the message: it is logged
    /// once over all these calls. The back key still has to work, or the player would be stuck on
    /// the screen.
    /// </summary>
    [Fact]
    public void EmptyContent_IsReported_AndOnlyTheBackKeyWorks()
    {
        using var game = CarouselFixture.Start(new CarouselSetup { Pages = 0, Markers = 0 });
        game.Carousel().NextScreen();
        game.Drag(new Vector2(-120f, 0f), 5);
        game.Frames(10);

        Assert.Equal(1, game.LogCount("has no pages"));
        game.PressBack();
        Assert.Equal(SceneNames.Garage, game.ActiveScene);
    }
}
