/*
 * Drives the Controls page through a screen rig and compares three things: the text on the binding
 * buttons, the numbers in the store and the hints that name the bindings. OnControlsPage opens the
 * settings on the right tab, and a test then uses a binding button, which waits, and taps the key
 * or pad control it should take. Label reads a button's text from its children, while Text reads a
 * widget on the named object itself. HintBars_NameTheSavedBindings goes the other way and fills
 * the store before the screen is built.
 */
using Barkway.Game.Frontend;
using Barkway.Platform.UI;
using Barkway.Tests.Frontend.Screens;

namespace Barkway.Tests.Frontend;

/// <summary>The Controls page of the settings, used as a player would, over the main menu.</summary>
public sealed class ControlsPageTests
{
    private const string MenuHint = "Arrows or D-pad: move    Enter or A: choose    Esc or B: back";

    /// <summary>A binding button waits for the next key, binds it and saves it; the main menu's hint
    /// and the controls help name it at once.</summary>
    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    public void BindingButton_TakesTheNextKey_SavesIt_AndTheHintsNameIt(string way)
    {
        using var rig = OnControlsPage(way);
        Assert.Equal(MenuHint, Text(rig, "Hint"));

        rig.Use("BindCancelKey1", way);
        Assert.Equal("Press a key…", Label(rig, "BindCancelKey1"));
        rig.Tap("Backspace");
        rig.Frames(2);

        Assert.Equal("Backspace", Label(rig, "BindCancelKey1"));
        Assert.Equal(259, rig.Store.GetInt("BindCancelKey1"));
        Assert.Equal("Arrows or D-pad: move    Enter or A: choose    Backspace or B: back", Text(rig, "Hint"));
        // The tap that binds Backspace to Cancel must not also act as Cancel, which would close
        // the settings.
        Assert.True(rig.Object("SettingsPanel").ActiveSelf);
        // The controls help is on another tab, so the test has to go there to see the new name.
        rig.Use("PlayTab", way);
        rig.Frames(2);
        Assert.Contains("P   pause      Backspace   back", Text(rig, "ControlsText").Split('\n'));
    }

    /// <summary>Each screen's hint bar is written from the saved bindings as the screen is built.</summary>
    [Theory]
    [InlineData("MainMenu", "Arrows or D-pad: move    Tab or Select: choose    Backspace or B: back")]
    [InlineData("InApp", "Arrows or D-pad: move    Tab or Select: choose    Backspace or B: back")]
    [InlineData("LevelSelect", "Drag or swipe, , / . or X / Right shoulder: turn pages    Tab or Select: play    Backspace or B: back")]
    public void HintBars_NameTheSavedBindings(string screen, string hint)
    {
        using var rig = ScreenRig.Start(screen, store =>
        {
            // These are the numbers the page itself saves: 259 is Backspace and 12 the pad's
            // Select, as the binding tests show. The rest can be read off the expected hints: 258
            // as Tab, 44 as the comma and 46 as the full stop.
            store.SetInt("BindCancelKey1", 259);
            store.SetInt("BindChooseKey1", 258);
            store.SetInt("BindChoosePad", 12);
            store.SetInt("BindPagePreviousKey1", 44);
            store.SetInt("BindPageNextKey1", 46);
            // 0 is what the page saves for an emptied slot, so Brake has no pad control here.
            store.SetInt("BindBrakePad", 0);
            store.SetInt("BindPagePreviousPad", 7);
        });

        Assert.Equal(hint, Text(rig, "Hint"));
        Assert.Empty(rig.Complaints());
    }

    [Fact]
    public void KeyOfAnotherAction_IsRefused_WithItsName_AndNothingChanges()
    {
        using var rig = OnControlsPage();

        rig.Use("BindBrakeKey1", "mouse");
        rig.Tap("W");
        rig.Frames(2);

        Assert.Equal("W is already bound to Accelerate", Text(rig, "ControlsMessage"));
        // The button shows its old key again and not the prompt, so the refusal has also ended the
        // wait.
        Assert.Equal("Space", Label(rig, "BindBrakeKey1"));
        Assert.Equal("W", Label(rig, "BindAccelerateKey2"));
        // A refusal writes nothing at all, not even the binding that stays in force.
        Assert.False(rig.Store.HasInt("BindBrakeKey1"));
        Assert.False(rig.Store.HasInt("BindAccelerateKey2"));
    }

    /// <summary>Escape gives up the wait and the settings stay open; Delete empties the slot.</summary>
    [Theory]
    [InlineData("Escape", "E", 69)]
    [InlineData("Delete", "—", 0)]
    public void Wait_EscapeGivesUp_DeleteEmpties(string key, string label, int stored)
    {
        using var rig = OnControlsPage();
        Assert.False(rig.Store.HasInt("BindInteractKey1"));

        rig.Use("BindInteractKey1", "mouse");
        rig.Tap(key);
        // Thirty frames leave time for the settings to close, should Escape have been taken as
        // Back as well as giving up the wait.
        rig.Frames(30);

        Assert.Equal(label, Label(rig, "BindInteractKey1"));
        // 69 is E, the key bound by default, and serves as the fallback. After Escape the check
        // holds whether nothing or E is stored; after Delete a real 0 must be there, since a
        // missing value would read as 69.
        Assert.Equal(stored, rig.Store.GetInt("BindInteractKey1", 69));
        Assert.True(rig.Object("SettingsPanel").ActiveSelf);
        Assert.True(rig.Object("ControlsPage").ActiveSelf);
    }

    [Fact]
    public void PadButton_TakesTheNextPadControl()
    {
        using var rig = OnControlsPage();

        rig.Use("BindResetPad", "mouse");
        Assert.Equal("Press a button…", Label(rig, "BindResetPad"));
        rig.Tap("pad Select");
        rig.Frames(2);

        Assert.Equal("Select", Label(rig, "BindResetPad"));
        Assert.Equal(12, rig.Store.GetInt("BindResetPad"));
    }

    [Fact]
    public void ResetToDefaults_PutsEveryControlBack_AndSavesIt()
    {
        using var rig = OnControlsPage();
        rig.Use("BindCancelKey1", "mouse");
        rig.Tap("Backspace");
        rig.Use("BindAcceleratePad", "mouse");
        rig.Tap("pad DPadUp");
        rig.Frames(2);
        // Makes sure the pad binding really changed, so that the reset has something to put back.
        Assert.Equal("D-pad up", Label(rig, "BindAcceleratePad"));

        rig.Use("ResetControlsButton", "mouse");
        rig.Frames(2);

        Assert.Equal("Esc", Label(rig, "BindCancelKey1"));
        Assert.Equal("Right trigger", Label(rig, "BindAcceleratePad"));
        // The reset stores the default numbers, 256 for Esc and 109 for the right trigger, so
        // later starts read them like any other saved binding.
        Assert.Equal(256, rig.Store.GetInt("BindCancelKey1"));
        Assert.Equal(109, rig.Store.GetInt("BindAcceleratePad"));
        Assert.Equal(MenuHint, Text(rig, "Hint"));
    }

    [Fact]
    public void ThrottleSwitch_IsSaved_AndLatchesTheThrottle()
    {
        using var rig = OnControlsPage();
        Assert.Equal("Throttle: Hold", Label(rig, "ThrottleButton"));

        rig.Use("ThrottleButton", "mouse");

        Assert.Equal("Throttle: Toggle", Label(rig, "ThrottleButton"));
        Assert.Equal(1, rig.Store.GetInt("ThrottleToggle"));
        // Lets the Up arrow drive the Vertical axis, which is read below.
        rig.Engine.Window.ArrowsDrive = true;
        rig.Tap("Up");
        rig.Frames(5);
        // Tap lets the key go again, so an axis still at 1 five frames later means the throttle
        // has latched.
        Assert.Equal(1f, rig.Engine.Input.GetAxis("Vertical"));
    }

    /// <summary>The settings open on the Controls page; with <paramref name="way"/> "keys" the focus
    /// is on the window's main button, as an arrow key puts it after a click.</summary>
    private static ScreenRig OnControlsPage(string way = "mouse")
    {
        var rig = ScreenRig.Start("MainMenu");
        rig.Component<MainMenu>().Settings();
        rig.Frames(30);
        // The tab is opened by mouse whatever the way, so the keys case needs the Down tap below
        // to give the window a focus to move from.
        rig.Use("ControlsTab", "mouse");
        rig.Frames(2);
        if (way == "keys")
        {
            rig.Tap("Down");
        }

        Assert.True(rig.Object("ControlsPage").ActiveInHierarchy);
        return rig;
    }

    private static string Label(ScreenRig rig, string button) => rig.Object(button).GetComponentInChildren<TextWidget>(includeInactive: true)!.Text;

    private static string Text(ScreenRig rig, string name) => rig.Object(name).GetComponent<TextWidget>()!.Text;
}
