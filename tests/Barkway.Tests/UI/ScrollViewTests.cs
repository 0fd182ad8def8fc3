/*
 * Exercises ScrollView and the DragEvents dispatcher together, with pointer events sent by hand to
 * the viewport object. Make builds a viewport with a ScrollView and a child content rect, and the
 * tests read the content's AnchoredPosition to see what a drag did. A gesture goes Begin, Move,
 * End; frames are run afterwards only where coasting matters. Two small watcher components stand
 * beside the view to show the order in which handlers are called and what happens when one throws.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class ScrollViewTests
{
    [Theory]
    [InlineData(true, false, 30f, 0f)]
    [InlineData(false, true, 0f, -12f)]
    [InlineData(true, true, 30f, -12f)]
    public void Drag_MovesContentAlongEnabledAxesOnly(bool horizontal, bool vertical, float x, float y)
    {
        var (game, scroll, content) = Make();
        using (game)
        {
            scroll.Horizontal = horizontal;
            scroll.Vertical = vertical;
            // With inertia left on, the five frames after release could carry the content beyond
            // the dragged distance.
            scroll.Inertia = false;

            // The second argument is the delta since the last event. The two moves add up to (20 +
            // 10, -4 - 8) = (30, -12), and a disabled axis stays at 0.
            DragEvents.Begin(scroll.Object, new PointerEvent(new Vector2(100, 100), Vector2.Zero));
            DragEvents.Move(scroll.Object, new PointerEvent(new Vector2(120, 96), new Vector2(20, -4)));
            DragEvents.Move(scroll.Object, new PointerEvent(new Vector2(130, 92), new Vector2(10, -8)));
            DragEvents.End(scroll.Object, new PointerEvent(new Vector2(130, 92), Vector2.Zero));
            game.Frames(5);

            Assert.Equal(new Vector2(x, y), content.AnchoredPosition);
            Assert.Equal(Vector2.Zero, scroll.Velocity);
        }
    }

    [Fact]
    public void Release_CoastsWithDecayingVelocity()
    {
        var (game, scroll, content) = Make();
        using (game)
        {
            scroll.Vertical = false;
            game.Frames(1);
            DragEvents.Begin(scroll.Object, new PointerEvent(Vector2.Zero, Vector2.Zero));
            DragEvents.Move(scroll.Object, new PointerEvent(new Vector2(-20, 0), new Vector2(-20, 0)));
            DragEvents.End(scroll.Object, new PointerEvent(new Vector2(-20, 0), Vector2.Zero));
            // Read before another frame runs, so the velocity has to come out of the drag calls
            // themselves. It is negative because the drag went left.
            var released = scroll.Velocity.X;
            Assert.True(released < 0f);

            game.Frames(1);
            var afterOne = scroll.Velocity.X;
            var movedOne = content.AnchoredPosition.X;
            game.Seconds(1);

            // The drag alone accounts for -20, so anything further left was added by one frame of
            // coasting.
            Assert.True(movedOne < -20f);
            Assert.True(afterOne > released && afterOne < 0f);
            // One second of coasting must leave about 13.5% of the velocity, within 0.01: -100
            // would become -13.5.
            Assert.Equal(afterOne * 0.135f, scroll.Velocity.X, 0.01f);
            Assert.True(content.AnchoredPosition.X < movedOne);

            game.Seconds(5);
            // Decay by a constant ratio only approaches zero, so this exact comparison requires
            // the view to end the coast outright. The ten frames that follow confirm the content
            // no longer moves.
            Assert.Equal(Vector2.Zero, scroll.Velocity);
            var rest = content.AnchoredPosition;
            game.Frames(10);
            Assert.Equal(rest, content.AnchoredPosition);
        }
    }

    [Fact]
    public void Velocity_SetToZeroStopsCoasting()
    {
        var (game, scroll, content) = Make();
        using (game)
        {
            // Writing the velocity starts a coast without any drag.
            scroll.Velocity = new Vector2(500, 0);
            game.Frames(3);
            // Vector2 is a struct, so this is a snapshot that later movement cannot alter.
            var moved = content.AnchoredPosition;

            scroll.Velocity = Vector2.Zero;
            game.Frames(3);

            Assert.True(moved.X > 0f);
            Assert.Equal(moved, content.AnchoredPosition);
        }
    }

    [Fact]
    public void DragEvents_ReachHandlersInComponentOrderAndSurviveAFailingOne()
    {
        // The throwing watcher is attached ahead of the ScrollView and so is called first. Its
        // exception must not keep the event from the components behind it.
        var (game, scroll, content) = Make(before: new ThrowingWatcher());
        using (game)
        {
            // Attached last, so it sees a begin only if dispatch went on after the failure.
            var watcher = scroll.Object.AddComponent<RecordingWatcher>();

            DragEvents.Begin(scroll.Object, new PointerEvent(Vector2.Zero, Vector2.Zero));
            DragEvents.Move(scroll.Object, new PointerEvent(new Vector2(5, 0), new Vector2(5, 0)));
            DragEvents.End(scroll.Object, new PointerEvent(new Vector2(5, 0), Vector2.Zero));

            Assert.Equal(["begin", "move 5", "end"], watcher.Seen);
            // The view scrolled by the full delta, so its own begin was handled despite the
            // exception before it.
            Assert.Equal(5f, content.AnchoredPosition.X);
            Assert.True(game.Log.Contains("ThrowingWatcher on \"Viewport\" (drag begin): InvalidOperationException"));
            Assert.True(DragEvents.HasHandler(scroll.Object));
        }
    }

    [Fact]
    public void DragEvents_OnInactiveObjectAreIgnored()
    {
        var (game, scroll, content) = Make();
        using (game)
        {
            scroll.Object.SetActive(false);

            DragEvents.Begin(scroll.Object, new PointerEvent(Vector2.Zero, Vector2.Zero));
            DragEvents.Move(scroll.Object, new PointerEvent(new Vector2(5, 0), new Vector2(5, 0)));

            Assert.Equal(Vector2.Zero, content.AnchoredPosition);
            // Begin was ignored as well as Move: had it been accepted, the view would still count
            // as dragging, since no End was sent.
            Assert.False(scroll.IsDragging);
        }
    }

    [Fact]
    public void Drag_NonFiniteDeltaIsLoggedAndIgnored()
    {
        var (game, scroll, content) = Make();
        using (game)
        {
            DragEvents.Begin(scroll.Object, new PointerEvent(Vector2.Zero, Vector2.Zero));
            // Only X is NaN, yet the content must stay at zero on both axes, so the delta is
            // dropped as a whole. One NaN added to the position would stick, because NaN plus any
            // number is NaN.
            DragEvents.Move(scroll.Object, new PointerEvent(Vector2.Zero, new Vector2(float.NaN, 1)));

            Assert.Equal(Vector2.Zero, content.AnchoredPosition);
            Assert.True(game.Log.Contains("drag delta"));
        }
    }

    /// <summary>
    /// Builds the viewport and its content. A component passed as before is added ahead of the
    /// ScrollView, which fixes its place in the dispatch order.
    /// </summary>
    private static (TestGame Game, ScrollView Scroll, RectNode Content) Make(Component? before = null)
    {
        ScrollView? scroll = null;
        RectNode? content = null;
        var game = TestGame.With(scene =>
        {
            var viewport = scene.CreateRect("Viewport");
            if (before != null)
            {
                viewport.AddComponent(before);
            }

            scroll = viewport.AddComponent<ScrollView>();
            content = (RectNode)scene.CreateRect("Content", viewport).Node;
            scroll.Content = content;
        });
        return (game, scroll!, content!);
    }

    /// <summary>
    /// Fails on begin only; move and end do nothing, so the log entry can come from one phase
    /// alone.
    /// </summary>
    private sealed class ThrowingWatcher : Component, IDragHandler
    {
        public void OnBeginDrag(in PointerEvent pointer) => throw new InvalidOperationException("watcher broke");

        public void OnDrag(in PointerEvent pointer)
        {
        }

        public void OnEndDrag(in PointerEvent pointer)
        {
        }
    }

    /// <summary>
    /// Keeps the events in arrival order, with the X delta written into each move, so one list
    /// comparison checks both order and values.
    /// </summary>
    private sealed class RecordingWatcher : Component, IDragHandler
    {
        public List<string> Seen { get; } = [];

        public void OnBeginDrag(in PointerEvent pointer) => Seen.Add("begin");

        public void OnDrag(in PointerEvent pointer) => Seen.Add($"move {pointer.Delta.X}");

        public void OnEndDrag(in PointerEvent pointer) => Seen.Add("end");
    }
}
