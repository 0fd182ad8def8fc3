/*
 * Drives the settings window of the main menu through a ScreenRig and checks which page is active,
 * where the focus is and where widgets lie. Most tests begin with OpenSettings, act through the
 * rig's Use or Tap, and compare the text from Shown with the page expected. The order of PageNames
 * matters: it is the order the page keys step through, and the last test pairs it by index with a
 * list of tabs.
 */
using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.UI;
using Barkway.Tests.Frontend.Screens;

namespace Barkway.Tests.Frontend;

/// <summary>The settings window's tabs and pages: one page at a time, picked with the mouse, the
/// keys or the pad, turned with Page Up / Page Down or the shoulders, and kept on the screen at the
/// largest UI scale.</summary>
public sealed class SettingsPagesTests
{
    private static readonly string[] PageNames = ["SoundPage", "DisplayPage", "ControlsPage", "PlayPage", "AccessPage"];

    /// <summary>
    /// Sets the UI scale before the window opens, then lets 30 frames pass so that tests read the
    /// window after it has opened. The caller owns the rig and must dispose it.
    /// </summary>
    private static ScreenRig OpenSettings(float uiScale = 1f)
    {
        var rig = ScreenRig.Start("MainMenu");
        rig.Engine.Window.UiScale = uiScale;
        rig.Component<MainMenu>().Settings();
        rig.Frames(30);
        return rig;
    }

    /// <summary>
    /// Joins the names of all active pages, so a page left on shows up as "SoundPage DisplayPage"
    /// and fails the comparison, and no page at all gives an empty text.
    /// </summary>
    private static string Shown(ScreenRig rig) =>
        string.Join(' ', PageNames.Where(name => rig.Object(name).ActiveSelf));

    /// <summary>
    /// The SoundTab row picks the tab that is already showing, which must keep its page and not
    /// toggle it off.
    /// </summary>
    [Theory]
    [InlineData("DisplayTab", "mouse", "DisplayPage")]
    [InlineData("AccessTab", "mouse", "AccessPage")]
    [InlineData("PlayTab", "keys", "PlayPage")]
    [InlineData("ControlsTab", "pad", "ControlsPage")]
    [InlineData("SoundTab", "keys", "SoundPage")]
    public void Tab_ShowsItsPageAndHidesTheOthers(string tab, string way, string page)
    {
        using var rig = OpenSettings();
        Assert.Equal("SoundPage", Shown(rig));
        Assert.Equal("SoundTab", rig.Focused);

        rig.Use(tab, way);

        Assert.Equal(page, Shown(rig));
    }

    [Theory]
    [InlineData("PageDown", "PageUp")]
    [InlineData("pad RightShoulder", "pad LeftShoulder")]
    public void PageKeys_StepThroughThePages_AndGoRound(string next, string previous)
    {
        using var rig = OpenSettings();
        var seen = new List<string>();

        // Five steps over five pages: the fifth wraps from AccessPage to SoundPage. The single
        // step back then wraps the other way, from SoundPage to AccessPage.
        for (var i = 0; i < 5; i++)
        {
            rig.Tap(next);
            seen.Add($"{Shown(rig)} {rig.Focused}");
        }

        rig.Tap(previous);
        seen.Add($"{Shown(rig)} {rig.Focused}");

        // The focus follows onto each new page's tab.
        Assert.Equal(
            ["DisplayPage DisplayTab", "ControlsPage ControlsTab", "PlayPage PlayTab", "AccessPage AccessTab", "SoundPage SoundTab", "AccessPage AccessTab"],
            seen);
    }

    [Fact]
    public void PageKeys_TurnNoPage_WhileTheSettingsAreClosed()
    {
        using var rig = ScreenRig.Start("MainMenu");

        // The key is pressed before the window opens. Had it been counted, the window would open
        // on DisplayPage.
        rig.Tap("PageDown");
        rig.Component<MainMenu>().Settings();
        rig.Frames(30);

        Assert.Equal("SoundPage", Shown(rig));
    }

    [Fact]
    public void PlayPage_HasTheGhostSwitchInItsPlace_ClearOfTheOthers()
    {
        using var rig = OpenSettings();
        rig.Use("PlayTab", "mouse");
        var page = (RectNode)rig.Object("PlayPage").Node;
        // Y grows upwards here, so the top edge is Y + Height and the slot's lower edge lies 200 +
        // 56 = 256 below it. On a page 380 high that is 124 above the bottom.
        var origin = page.CanvasRect;
        // The ghost's place: 40 in and 200 down from the page's top-left corner, 300 × 56.
        var slot = new LayoutRect(origin.X + 40f, origin.Y + origin.Height - 256f, 300f, 56f);

        foreach (var child in rig.Object("PlayPage").Children)
        {
            var rect = ((RectNode)child.Node).CanvasRect;
            if (child.Name == "GhostButton")
            {
                Assert.Equal(slot, rect);
                continue;
            }

            // Two rectangles overlap when they cross on both axes. The comparisons are strict, so
            // a neighbour that begins exactly at the slot's right edge, 340 in, still passes.
            var overlaps = rect.X < slot.X + slot.Width && slot.X < rect.X + rect.Width && rect.Y < slot.Y + slot.Height && slot.Y < rect.Y + rect.Height;
            Assert.False(overlaps, $"\"{child.Name}\" stands where the ghost's switch goes");
        }

        Assert.Equal(new Vector2(1000f, 380f), page.Size);
        rig.Use("GhostButton", "mouse");
        // One press stores 0, so the ghost was on before it; the default of -1 rules out a key
        // that was never written.
        Assert.Equal(0, rig.Store.GetInt("Ghost", -1));
        Assert.Equal("Ghost: Off", rig.Object("GhostButtonLabel").GetComponent<TextWidget>()!.Text);
    }

    [Theory]
    [InlineData("SoundTab")]
    [InlineData("DisplayTab")]
    [InlineData("ControlsTab")]
    [InlineData("PlayTab")]
    [InlineData("AccessTab")]
    public void EveryPage_StaysOnTheScreen_AtTheLargestUiScale_AndItsButtonsWorkWithTheMouse(string tab)
    {
        using var rig = OpenSettings(1.5f);

        rig.Use(tab, "mouse");

        var card = rig.Object("SettingsPanelCard");
        var checkedItems = 0;
        foreach (var item in rig.Router.List.Items)
        {
            // Other kinds of draw item, and widgets outside the settings card, are not what this
            // test measures.
            if (item.Kind != UiDrawItemKind.Widget || !IsUnder(item.Object, card))
            {
                continue;
            }

            checkedItems++;
            var r = item.Rect;
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= ScreenRig.Screen.X && r.Bottom <= ScreenRig.Screen.Y,
                $"\"{item.Object.Name}\" at {r} leaves the screen");
        }

        // Without a minimum count the loop would pass even if it had matched nothing.
        Assert.True(checkedItems > 10);
        Assert.Equal(PageNames[Array.IndexOf(["SoundTab", "DisplayTab", "ControlsTab", "PlayTab", "AccessTab"], tab)], Shown(rig));
    }

    /// <summary>
    /// Climbs the parents from obj until it meets ancestor or runs out. An object counts as being
    /// under itself, so the card's own widget is checked too.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
