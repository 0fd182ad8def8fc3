/*
 * Checks the controls help text and two saved switches of the settings, map heading and reduced
 * motion. The help tests need no scene: they turn an InputBindings into text and search its lines.
 * The switch tests start the main menu, invoke a button's OnClick, read its label and the engine's
 * store, then load level 1 in the same engine to see whether the minimap or the camera obeys. Each
 * LoadScene is followed by ApplyRequest and two frames before the new scene is read.
 */
using Barkway.Game.Scenes;
using Barkway.Game.Scenes.MainMenu;
using Barkway.Platform.Input;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Gameplay;
using Barkway.Tests.Support;

namespace Barkway.Tests.Frontend;

public sealed class SettingsHelpAndMapTests
{
    [Theory]
    [InlineData("Arrows or W A S D", "drive and steer")]
    [InlineData("Space", "brake")]
    [InlineData("E", "board a vehicle")]
    [InlineData("R", "right the vehicle")]
    [InlineData("P", "pause")]
    [InlineData("Esc", "back")]
    [InlineData("F11", "full screen")]
    [InlineData("Page Up / Down", "turn pages")]
    [InlineData("Left stick", "steer")]
    [InlineData("Right / left trigger", "drive / reverse")]
    [InlineData("X", "brake")]
    [InlineData("Y", "board a vehicle")]
    [InlineData("Start", "pause")]
    [InlineData("B", "back")]
    [InlineData("Shoulders", "pages")]
    public void ControlsHelp_NamesEveryControl_WithWhatItDoes(string control, string action)
    {
        var lines = MainMenuSettings.Controls(new InputBindings()).Split('\n');

        // An entry is a control, three spaces and its action. It may open a line or follow another
        // entry, so the second test wants three spaces in front, which keeps "B" from matching the
        // tail of a longer name. The action is matched as a prefix: "steer" would also accept
        // "steer left".
        Assert.Contains(lines, line => line.StartsWith($"{control}   {action}", StringComparison.Ordinal) || line.Contains($"   {control}   {action}", StringComparison.Ordinal));
    }

    /// <summary>A rebound control is named in the help in place of the default, on its action's line.</summary>
    [Theory]
    [InlineData(InputAction.Accelerate, BindingSlot.FirstKey, "I", "I or W   accelerate      Down or S   reverse")]
    [InlineData(InputAction.SteerRight, BindingSlot.SecondKey, "L", "Left or A   steer left      Right or L   steer right")]
    [InlineData(InputAction.Cancel, BindingSlot.FirstKey, "Backspace", "P   pause      Backspace   back")]
    [InlineData(InputAction.Choose, BindingSlot.FirstKey, "Tab", "F11   full screen      Tab or Keypad Enter   menus")]
    [InlineData(InputAction.PageNext, BindingSlot.FirstKey, "Period", "Page Up / .   turn pages")]
    [InlineData(InputAction.SteerLeft, BindingSlot.Pad, "DPadLeft", "D-pad left / Left stick right   steer")]
    [InlineData(InputAction.Accelerate, BindingSlot.Pad, "RightStickUp", "Right stick up / Left trigger   drive / reverse")]
    [InlineData(InputAction.Reset, BindingSlot.Pad, "Select", "Select   right the vehicle on the road")]
    [InlineData(InputAction.PagePrevious, BindingSlot.Pad, "DPadUp", "D-pad and A   menus      D-pad up / Right shoulder   pages")]
    public void ControlsHelp_NamesTheReboundControl(InputAction action, BindingSlot slot, string control, string line)
    {
        var bindings = new InputBindings();
        // The pad slot takes a PadControl and the key slots a DeviceKey, so the slot decides how
        // the name is parsed. Bound is asserted so that a refused binding fails here, not later as
        // a puzzling help line.
        if (slot == BindingSlot.Pad)
        {
            Assert.Equal(BindOutcome.Bound, bindings.TryBindPad(action, Enum.Parse<PadControl>(control), out _));
        }
        else
        {
            Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(action, slot, Enum.Parse<DeviceKey>(control), out _));
        }

        Assert.Contains(line, MainMenuSettings.Controls(bindings).Split('\n'));
    }

    [Fact]
    public void MapSwitch_IsSaved_AndTheNextLevelsMapTurnsWithTheVehicle()
    {
        using var game = TestGame.WithSavedValues(_ => { }, [.. GameScenes.Game.Select(s => (s.Name, s.Build))]);
        game.Engine.Scenes.LoadScene("MainMenu");
        game.Engine.Scenes.ApplyRequest();
        game.Frames(2);
        var button = game.Scene.AllObjects().First(o => o.Name == "MapHeadingButton");
        // Inactive children are included because the test never opens the settings window.
        var label = button.GetComponentInChildren<TextWidget>(includeInactive: true)!;
        Assert.Equal("Map: north up", label.Text);

        button.GetComponent<Button>()!.OnClick.Invoke(game.Log);
        Assert.Equal("Map: heading up", label.Text);
        Assert.Equal(1, game.Engine.Store.GetInt("MapHeadingUp"));

        // The store belongs to the engine, so the saved switch outlives the scene change. LevelNo
        // chooses the level that Loading goes on to.
        game.Engine.Store.SetInt("LevelNo", 1);
        game.Engine.Scenes.LoadScene("Loading");
        game.Engine.Scenes.ApplyRequest();
        game.Frames(2);
        Assert.True(game.Scene.FindFirst<Minimap>()!.HeadingUp);
    }

    /// <summary>
    /// The switch starts Off and each press flips it: one press stores 1 and stops the shake, two
    /// store 0 and leave it on.
    /// </summary>
    [Theory]
    [InlineData(1, "Reduced motion: On", false)]
    [InlineData(2, "Reduced motion: Off", true)]
    public void ReducedMotionSwitch_IsSaved_AndTheNextLevelsCameraShakesOnlyWhenItIsOff(int presses, string text, bool shakes)
    {
        using var game = TestGame.WithSavedValues(_ => { }, [.. GameScenes.Game.Select(s => (s.Name, s.Build))]);
        game.Engine.Scenes.LoadScene("MainMenu");
        game.Engine.Scenes.ApplyRequest();
        game.Frames(2);
        var button = game.Scene.AllObjects().First(o => o.Name == "ReducedMotionButton");
        var label = button.GetComponentInChildren<TextWidget>(includeInactive: true)!;
        Assert.Equal("Reduced motion: Off", label.Text);

        for (var i = 0; i < presses; i++)
        {
            button.GetComponent<Button>()!.OnClick.Invoke(game.Log);
        }

        Assert.Equal(text, label.Text);
        // The default of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(shakes ? 0 : 1, game.Engine.Store.GetInt("ReducedMotion", -1));
        // Still -1, so this switch has not written the map's key.
        Assert.Equal(-1, game.Engine.Store.GetInt("MapHeadingUp", -1));

        game.Engine.Store.SetInt("LevelNo", 1);
        game.Engine.Scenes.LoadScene("Loading");
        game.Engine.Scenes.ApplyRequest();
        game.Frames(2);
        Assert.Equal(shakes, game.Scene.FindFirst<FollowCamera>()!.ShakeEnabled);
    }

    [Fact]
    public void FreshSave_KeepsTheLevelsMapNorthUp()
    {
        // Start stores just the level and the vehicle, so the minimap has no saved heading to
        // read.
        using var game = GameplayRig.Start(1, 0);
        Assert.False(game.Scene.FindFirst<Minimap>()!.HeadingUp);
    }
}
