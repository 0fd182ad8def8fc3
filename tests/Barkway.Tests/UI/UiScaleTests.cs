/*
 * Sets the scale on the engine window, has UiDrawList lay out the scene for a given screen size,
 * and compares the resulting pixel rectangles. The scale is set after the scene is built and
 * before Build, so Build has to carry it through to the canvas. Draw list rectangles count y
 * downward from the top, whereas canvas units count it upward. The last test skips the draw list
 * and sets the same inputs on a Canvas directly.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

/// <summary>The player's UI scale on the canvas: corner pieces grow from their corners, the mouse
/// finds buttons where they are drawn, and a rectangle marked to fit the screen shrinks into it.</summary>
public sealed class UiScaleTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    [InlineData(1f, 10f, 10f, 100f, 50f)]
    [InlineData(1.5f, 15f, 15f, 150f, 75f)]
    public void CornerButton_GrowsFromItsCorner_AndTheMouseFindsItWhereItIsDrawn(float uiScale, float x, float y, float width, float height)
    {
        SceneObject? button = null;
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            button = ui.Add<Button>(ui.Canvas(), "Corner", UiBox.TopLeft(10f, 10f, 100f, 50f)).Object;
        });
        game.Engine.Window.UiScale = uiScale;
        var list = new UiDrawList();

        list.Build(game.Scene, Screen);

        var drawn = list.Items[list.IndexOf(button!)].Rect;
        // At 1.5 the inset of 10 becomes 15 and the button reaches x = 165 and y = 90, so the
        // point (140, 70) is inside. At 1 it ends at 110 and 60, so the point misses.
        Assert.Equal(new UiScreenRect(x, y, width, height), drawn);
        // A point just inside the larger button only: the mouse follows the scale.
        Assert.Equal(uiScale > 1f, list.HitTest(new Vector2(140f, 70f)) == list.IndexOf(button!));
    }

    [Theory]
    [InlineData(1f, 1280f, 720f, 1000f, 640f)]
    [InlineData(1.5f, 1280f, 720f, 1000f, 640f)]
    [InlineData(1.25f, 800f, 600f, 1000f, 640f)]
    [InlineData(1.5f, 1280f, 720f, 1200f, 300f)]
    public void WindowThatFitsTheScreen_StaysInsideIt_WithItsMargin(float uiScale, float screenWidth, float screenHeight, float width, float height)
    {
        SceneObject? card = null;
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            card = ui.Image(ui.Canvas(), "Card", UiBox.TopLeft(0f, 0f, width, height), System.Drawing.Color.White).Object;
            var node = (RectNode)card.Node;
            // Replaces the top-left placement with the middle of the parent; with a zero position
            // the card is centred, so shrinking must take equally from opposite sides.
            node.SetAnchors(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
            node.AnchoredPosition = Vector2.Zero;
            card.AddComponent<FitsScreen>();
        });
        game.Engine.Window.UiScale = uiScale;
        var list = new UiDrawList();

        // In the second row the card would be 1500 × 960 pixels on a 1280 × 720 screen, too large
        // both ways. In the last it would be 1800 × 450, too large in width only.
        list.Build(game.Scene, new Vector2(screenWidth, screenHeight));

        var drawn = list.Items[list.IndexOf(card!)].Rect;
        var canvas = game.Scene.FindFirst<Canvas>()!;
        // The margin is 8 canvas units, so it grows with the scale: 12 pixels at 1.5 on a 1280 ×
        // 720 screen. The 0.01 in the checks allows for float rounding.
        var margin = 8f * canvas.ScaleFactor;
        Assert.InRange(drawn.X, margin - 0.01f, screenWidth);
        Assert.InRange(drawn.Y, margin - 0.01f, screenHeight);
        Assert.InRange(drawn.Right, 0f, screenWidth - margin + 0.01f);
        Assert.InRange(drawn.Bottom, 0f, screenHeight - margin + 0.01f);
        // Still centred, and the same shape.
        Assert.Equal(screenWidth / 2f, drawn.Centre.X, 2);
        Assert.Equal(screenHeight / 2f, drawn.Centre.Y, 2);
        // Both sides must shrink by one factor: 1000 × 640 keeps its ratio of 1.5625 even when
        // only one side was too large.
        Assert.Equal(width / height, drawn.Width / drawn.Height, 3);
    }

    [Fact]
    public void WindowWithRoomToSpare_IsDrawnAtItsOwnSizeTimesTheScale()
    {
        SceneObject? card = null;
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            card = ui.Image(ui.Canvas(), "Card", UiBox.TopLeft(100f, 100f, 400f, 200f), System.Drawing.Color.White).Object;
            card.AddComponent<FitsScreen>();
        });
        game.Engine.Window.UiScale = 1.25f;
        var list = new UiDrawList();

        list.Build(game.Scene, Screen);

        // Everything is multiplied by 1.25: 100 to 125, 400 to 500, 200 to 250. The card ends at x
        // = 625, far from the edge, so FitsScreen must leave it alone.
        Assert.Equal(new UiScreenRect(125f, 125f, 500f, 250f), list.Items[list.IndexOf(card!)].Rect);
    }

    [Theory]
    [InlineData(1f, 1280f, 720f, 150f, 570f)]
    [InlineData(1.5f, 853.333f, 480f, 100f, 380f)]
    public void Canvas_HasFewerUnitsOnTheSameScreen_AsTheScaleGrows(float uiScale, float width, float height, float pointX, float pointY)
    {
        Canvas? canvas = null;
        using var game = TestGame.With(scene => canvas = scene.CreateRect("Canvas").AddComponent<Canvas>());

        canvas!.ScreenSize = Screen;
        canvas.UiScale = uiScale;

        Assert.Equal(uiScale, canvas.ScaleFactor, 4);
        Assert.Equal(width, canvas.Size.X, 2);
        Assert.Equal(height, canvas.Size.Y, 2);
        // The pixel is 150 down from the top, so its height in canvas units is (720 - 150) /
        // scale: 570 at 1 and 380 at 1.5.
        var point = canvas.ScreenToCanvas(new Vector2(150f, 150f));
        Assert.Equal(pointX, point.X, 2);
        Assert.Equal(pointY, point.Y, 2);
    }
}
