/*
 * Checks how UiPointer turns a position and a button state into hovering, clicks, slider values
 * and scrolling. The pointer is fed one Update per step and keeps what was pressed between them,
 * so a press, a drag and a release are a sequence of calls on one instance. It finds widgets
 * through a UiDrawList, which has to be built before the first step and again when widgets are
 * added. The nested Ui class holds a two-button scene for the button tests, while the slider and
 * scroll tests build their own.
 */
using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.RaylibUi;

public sealed class UiPointerTests
{
    // Canvas at 1280×720: a canvas point (x, y) is on screen at (x, 720 - y).
    private static readonly Vector2 OnA = new(50f, 670f);
    /// <summary>
    /// Canvas point (250, 50), the middle of button B.
    /// </summary>
    private static readonly Vector2 OnB = new(250f, 670f);
    /// <summary>
    /// Canvas point (900, 620), clear of both buttons.
    /// </summary>
    private static readonly Vector2 Nowhere = new(900f, 100f);

    /// <summary>
    /// Owns the game and disposes it, so each test holds it in a using. The list is built once, in
    /// the constructor, for a 1280×720 screen where one canvas unit is one pixel.
    /// </summary>
    private sealed class Ui : IDisposable
    {
        public Ui()
        {
            Game = TestGame.With(scene =>
            {
                var layout = new UiBuilder(scene);
                var canvas = layout.Canvas();
                A = layout.Add<Button>(canvas, "A", UiBox.BottomLeft(0f, 0f, 100f, 100f));
                A.OnClick.Add(() => AClicks++, "count A");
                B = layout.Add<Button>(canvas, "B", UiBox.BottomLeft(200f, 0f, 100f, 100f));
                B.OnClick.Add(() => BClicks++, "count B");
            });
            List.Build(Game.Scene, new Vector2(1280f, 720f));
        }

        public TestGame Game { get; }

        public UiDrawList List { get; } = new();

        public UiPointer Pointer { get; } = new();

        public Button A { get; private set; } = null!;

        public Button B { get; private set; } = null!;

        public int AClicks { get; set; }

        public int BClicks { get; set; }

        /// <summary>
        /// Feeds the steps to the one Pointer, so a later call carries on from the state the last
        /// one left, for example a release after a press.
        /// </summary>
        public void Gesture(params (Vector2 At, bool Down)[] steps)
        {
            foreach (var (at, down) in steps)
            {
                Pointer.Update(List, at, down);
            }
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void PressAndReleaseOverTheSameButton_ClicksIt()
    {
        using var ui = new Ui();
        // The first step only hovers, so the press comes as a change from up to down while the
        // pointer is already on the button.
        ui.Gesture((OnA, false), (OnA, true));
        Assert.True(ui.A.IsPressed);
        Assert.True(ui.A.IsHovered);
        ui.Gesture((OnA, false));

        Assert.Equal(1, ui.AClicks);
        Assert.False(ui.A.IsPressed);
    }

    /// <summary>
    /// Moving off with the button still held ends A's pressed look at once, before the release.
    /// Letting go over B does not click B either, because the press did not begin there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReleaseAwayFromThePressedButton_ClicksNothing(bool releaseOverOtherButton)
    {
        using var ui = new Ui();
        var away = releaseOverOtherButton ? OnB : Nowhere;
        ui.Gesture((OnA, true), (away, true));
        Assert.False(ui.A.IsPressed);
        ui.Gesture((away, false));

        Assert.Equal(0, ui.AClicks);
        Assert.Equal(0, ui.BClicks);
    }

    [Fact]
    public void NonInteractableButton_IsNeitherPressedNorClicked()
    {
        using var ui = new Ui();
        // Set after the list was built, and the list is not rebuilt, so the pointer has to go by
        // the button's state at the time of the press.
        ui.A.Interactable = false;
        ui.Gesture((OnA, true), (OnA, false));

        Assert.Equal(0, ui.AClicks);
        Assert.False(ui.A.IsPressed);
    }

    [Fact]
    public void TopmostWidget_TakesThePointer()
    {
        using var ui = new Ui();
        // Added to the canvas after A, so it is drawn over it. It covers A's left 60 units: x = 30
        // hits the cover, which is a plain image and swallows the press, while x = 80 still
        // reaches A.
        var cover = new UiBuilder(ui.Game.Scene).Rect(ui.A.Object.Parent!, "Cover", UiBox.BottomLeft(0f, 0f, 60f, 100f));
        cover.AddComponent<ImageWidget>();
        ui.List.Build(ui.Game.Scene, new Vector2(1280f, 720f));

        ui.Gesture((new Vector2(30f, 670f), true), (new Vector2(30f, 670f), false));
        Assert.Equal(0, ui.AClicks);
        ui.Gesture((new Vector2(80f, 670f), true), (new Vector2(80f, 670f), false));
        Assert.Equal(1, ui.AClicks);
    }

    [Fact]
    public void MovingOffAButton_ClearsItsHover()
    {
        using var ui = new Ui();
        ui.Gesture((OnA, false));
        Assert.True(ui.A.IsHovered);
        ui.Gesture((OnB, false));

        Assert.False(ui.A.IsHovered);
        Assert.True(ui.B.IsHovered);
    }

    /// <summary>
    /// The track is 100 units wide for a range of 0 to 10, so x = 50 gives 5. At x = 400 the
    /// pointer is far off the slider, yet the drag goes on and the value stops at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 5f)]
    [InlineData(100f, 10f)]
    [InlineData(400f, 10f)]
    public void DraggingASlider_SetsItsValueFromThePointer(float x, float expected)
    {
        using var game = TestGame.With(scene =>
        {
            var layout = new UiBuilder(scene);
            var canvas = layout.Canvas();
            layout.Add<Slider>(canvas, "Slider", UiBox.BottomLeft(0f, 0f, 100f, 20f)).SetRange(0f, 10f);
        });
        var slider = game.Scene.FindFirst<Slider>()!;
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));
        var pointer = new UiPointer();

        // The press at x = 20 takes hold of the slider; the value checked comes from the move that
        // follows it.
        pointer.Update(list, new Vector2(20f, 710f), true);
        pointer.Update(list, new Vector2(x, 710f), true);
        Assert.Equal(expected, slider.Value, 3);
        // Releasing must leave the value as the drag set it.
        pointer.Update(list, new Vector2(x, 710f), false);
        Assert.Equal(expected, slider.Value, 3);
    }

    /// <summary>
    /// The pointer goes from y = 1400 to 1340, which is 60 pixels up or 30 canvas units. The
    /// content is 400 high in a view of 200, so it has room to move that far.
    /// </summary>
    [Fact]
    public void DragOnAScrollViewItem_ScrollsTheContentInCanvasUnitsAndClicksNothing()
    {
        var clicks = 0;
        using var game = TestGame.With(scene =>
        {
            var layout = new UiBuilder(scene);
            var canvas = layout.Canvas();
            var view = layout.Rect(canvas, "View", UiBox.BottomLeft(0f, 0f, 200f, 200f));
            var content = layout.Rect(view, "Content", UiBox.BottomLeft(0f, 0f, 200f, 400f));
            view.AddComponent<ScrollView>().Content = (RectNode)content.Node;
            var row = layout.Add<Button>(content, "Row", UiBox.BottomLeft(0f, 0f, 200f, 50f));
            row.OnClick.Add(() => clicks++, "row");
        });
        game.Frames(1);
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(2560f, 1440f));
        var pointer = new UiPointer();
        var view = game.Scene.FindFirst<ScrollView>()!;

        // Two screen pixels are one canvas unit at twice the reference size.
        pointer.Update(list, new Vector2(100f, 1400f), true);
        // Twenty pixels are enough to turn the press into a drag. They still count towards the
        // final 30 units, so the scroll is measured from where the press began.
        pointer.Update(list, new Vector2(100f, 1380f), true);
        Assert.True(view.IsDragging);
        pointer.Update(list, new Vector2(100f, 1340f), true);
        pointer.Update(list, new Vector2(100f, 1340f), false);

        Assert.False(view.IsDragging);
        Assert.Equal(new Vector2(0f, 30f), view.Content!.AnchoredPosition);
        // The press began on the row, so without the drag taking over, this would be a candidate
        // for a click.
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Cancel forgets the press and clears the hover, so the later release over A has no press to
    /// complete.
    /// </summary>
    [Fact]
    public void Cancel_LetsGoWithoutClicking()
    {
        using var ui = new Ui();
        ui.Gesture((OnA, true));
        ui.Pointer.Cancel();
        Assert.False(ui.A.IsPressed);
        Assert.False(ui.A.IsHovered);
        ui.Gesture((OnA, false));

        Assert.Equal(0, ui.AClicks);
    }
}
