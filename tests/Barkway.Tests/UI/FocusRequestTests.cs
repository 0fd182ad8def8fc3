using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

/// <summary>A button asking for the keyboard and pad focus gets it while the player uses them, not
/// after the mouse dropped the focus; the request is answered once either way.</summary>
public sealed class FocusRequestTests
{
    [Theory]
    [InlineData(true, "Second")]
    [InlineData(false, null)]
    public void ButtonAskingForTheFocus_GetsItOnlyWhileTheFocusIsInUse(bool focusInUse, string? focused)
    {
        Button? second = null;
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            var canvas = ui.Canvas();
            ui.Add<Button>(canvas, "First", UiBox.TopLeft(10f, 10f, 100f, 50f)).FocusFirst = true;
            second = ui.Add<Button>(canvas, "Second", UiBox.TopLeft(200f, 10f, 100f, 50f));
        });
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));
        var focus = new UiFocus();
        if (focusInUse)
        {
            focus.TakeDefault(list);
        }

        second!.WantsFocus = true;
        focus.TakeWanted(list);

        Assert.Equal(focused, focus.Focused?.Object.Name);
        Assert.False(second.WantsFocus);
    }
}
