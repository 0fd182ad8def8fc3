/*
 * Checks UiFocus, which moves a focus between buttons by direction and clicks the focused one.
 * Each test builds the same grid, fills a UiDrawList from it and passes that list to Move and
 * Submit. The focus is kept between calls, so the first Move takes the first button and later ones
 * start from there. Directions follow the screen, with positive y pointing down.
 */
using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.RaylibUi;

public sealed class UiFocusTests
{
    /// <summary>A 2×2 grid of buttons, 200 canvas units apart, "TopLeft" first; "Locked" sits right
    /// of "TopRight" and cannot be used.</summary>
    private static TestGame Grid() => TestGame.With(scene =>
    {
        // Canvas heights grow upwards, so the buttons at y = 200 are the upper row.
        var layout = new UiBuilder(scene);
        var canvas = layout.Canvas();
        layout.Add<Button>(canvas, "TopLeft", UiBox.BottomLeft(0f, 200f, 100f, 100f));
        layout.Add<Button>(canvas, "TopRight", UiBox.BottomLeft(200f, 200f, 100f, 100f));
        layout.Add<Button>(canvas, "BottomLeft", UiBox.BottomLeft(0f, 0f, 100f, 100f));
        layout.Add<Button>(canvas, "BottomRight", UiBox.BottomLeft(200f, 0f, 100f, 100f));
        layout.Add<Button>(canvas, "Locked", UiBox.BottomLeft(400f, 200f, 100f, 100f)).Interactable = false;
    });

    [Theory]
    [InlineData(1f, 0f, "TopRight")]
    [InlineData(0f, 1f, "BottomLeft")]
    [InlineData(1f, 1f, "BottomRight")]
    [InlineData(-1f, 0f, "TopLeft")]
    [InlineData(0f, -1f, "TopLeft")]
    public void Move_FromTheFirstButton_GoesToTheNearestThatWay(float x, float y, string expected)
    {
        using var game = Grid();
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));
        var focus = new UiFocus();

        // With nothing focused, a move in any direction takes the first button and says so.
        Assert.Null(focus.Focused);
        Assert.True(focus.Move(list, new Vector2(-x, -y)));
        Assert.Equal("TopLeft", focus.Focused!.Object.Name);

        // Move returns true when the focus changes. Nothing lies left of or above "TopLeft", so
        // those two rows expect false and the same button.
        var moved = focus.Move(list, new Vector2(x, y));
        Assert.Equal(expected != "TopLeft", moved);
        Assert.Equal(expected, focus.Focused!.Object.Name);
    }

    [Fact]
    public void Move_SkipsButtonsThatCannotBeUsed()
    {
        using var game = Grid();
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));
        var focus = new UiFocus();
        // The first move takes "TopLeft" whatever its direction, and the second reaches
        // "TopRight", next to the locked button.
        focus.Move(list, Vector2.UnitX);
        focus.Move(list, Vector2.UnitX);

        Assert.False(focus.Move(list, Vector2.UnitX));
        Assert.Equal("TopRight", focus.Focused!.Object.Name);
    }

    [Fact]
    public void Submit_ClicksTheFocusedButtonOnly()
    {
        using var game = Grid();
        var clicked = "";
        foreach (var name in new[] { "TopLeft", "TopRight" })
        {
            var button = game.Scene.Find(name)!.GetComponent<Button>()!;
            // Names are appended, so a stray click on "TopLeft" or a double click would show in
            // the final string.
            button.OnClick.Add(() => clicked += name, name);
        }

        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));
        var focus = new UiFocus();
        // With nothing focused there is no button to click, and Submit reports that with false.
        Assert.False(focus.Submit(list));
        focus.Move(list, Vector2.UnitX);
        focus.Move(list, Vector2.UnitX);

        Assert.True(focus.Submit(list));
        Assert.Equal("TopRight", clicked);
    }
}
