/*
 * Checks UiDrawList.TopCover, which gives the index of the topmost entry covering the whole
 * screen, or -1, and tells whether that entry is opaque. Each test builds a small canvas in a test
 * game, has Built turn the scene into a draw list, and asks that list for its cover. Index and
 * opacity are separate answers: a dimming backdrop is still the cover, though what lies behind it
 * shows through.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.RaylibUi;

/// <summary>The full-screen entry that hides or dims everything drawn before it.</summary>
public sealed class UiDrawListCoverTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// Alpha 170 keeps the backdrop as the cover at index 0 but not opaque. A horizontal or radial
    /// fill rules it out altogether, even at alpha 255, since such an image may paint only part of
    /// its box.
    /// </summary>
    [Theory]
    [InlineData(255, FillMethod.None, 0, true)]
    [InlineData(170, FillMethod.None, 0, false)]
    [InlineData(255, FillMethod.Horizontal, -1, false)]
    [InlineData(255, FillMethod.Radial, -1, false)]
    public void TopCover_IsTheFullScreenImageAndOpaqueOnlyWhenNothingShowsThrough(int alpha, FillMethod fill, int expected, bool opaque)
    {
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            var canvas = ui.Canvas();
            var backdrop = ui.Image(canvas, "Backdrop", UiBox.TopLeft(0f, 0f, 1280f, 720f), Color.FromArgb(alpha, 8, 10, 16));
            backdrop.FillMethod = fill;
            ui.Image(canvas, "Window", UiBox.TopLeft(400f, 200f, 480f, 320f), Color.White);
        });
        var list = Built(game);

        Assert.Equal(expected, list.TopCover(Screen, out var isOpaque));
        Assert.Equal(opaque, isOpaque);
    }

    [Fact]
    public void TopCover_IsTheTopmostOfTwoBackdrops()
    {
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            var canvas = ui.Canvas();
            ui.Image(canvas, "Screen", UiBox.TopLeft(0f, 0f, 1280f, 720f), Color.FromArgb(255, 26, 32, 46));
            ui.Image(canvas, "Card", UiBox.TopLeft(100f, 100f, 300f, 200f), Color.White);
            ui.Image(canvas, "Dim", UiBox.TopLeft(0f, 0f, 1280f, 720f), Color.FromArgb(170, 0, 0, 0));
            ui.Image(canvas, "Window", UiBox.TopLeft(400f, 200f, 480f, 320f), Color.White);
        });
        var list = Built(game);

        var cover = list.TopCover(Screen, out var opaque);

        // The opaque Screen image lies lower and covers everything too, but the search answers
        // with Dim, and the opacity reported is Dim's own. The Window above it is too small to
        // count.
        Assert.Equal("Dim", list.Items[cover].Object.Name);
        Assert.False(opaque);
    }

    [Fact]
    public void TopCover_NoneWhenTheOnlyScreenSizedImageDoesNotCoverTheScreen()
    {
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            var canvas = ui.Canvas();
            // As large as the screen but one unit to the right, so a strip along the left edge
            // stays uncovered; size alone must not make a cover.
            ui.Image(canvas, "Shifted", UiBox.TopLeft(1f, 0f, 1280f, 720f), Color.Black);
            ui.Image(canvas, "Card", UiBox.TopLeft(100f, 100f, 300f, 200f), Color.White);
        });

        Assert.Equal(-1, Built(game).TopCover(Screen, out var opaque));
        Assert.False(opaque);
    }

    [Fact]
    public void TopCover_AFadingOpaqueBackdropStillLetsTheSceneThrough()
    {
        AnimatedPanel? panel = null;
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            var canvas = ui.Canvas();
            var backdrop = ui.Image(canvas, "Backdrop", UiBox.TopLeft(0f, 0f, 1280f, 720f), Color.Black);
            panel = backdrop.Object.AddComponent<AnimatedPanel>();
            panel.Style = PanelStyle.Fade;
        });
        panel!.Duration = 1f;
        panel.Hide();
        // Stops halfway through the one-second fade, when the panel is neither fully shown nor
        // gone.
        game.Seconds(0.5);

        // The image's own colour is still solid black, so the answer has to take in the panel's
        // fade as well. It remains the cover at index 0, only no longer opaque.
        Assert.Equal(0, Built(game).TopCover(Screen, out var opaque));
        Assert.False(opaque);
    }

    /// <summary>
    /// Builds the list from the scene as it stands at the call, so a test must run its frames
    /// first.
    /// </summary>
    private static UiDrawList Built(TestGame game)
    {
        var list = new UiDrawList();
        list.Build(game.Scene, Screen);
        return list;
    }
}
