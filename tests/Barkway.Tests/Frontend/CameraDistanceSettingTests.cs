/*
 * Checks the camera distance setting from both ends. One test presses the button on the settings
 * screen by mouse, keys and pad, and reads its label and the stored number after each press. The
 * other puts a number in the store before a level's first frame and reads the follow camera once
 * it has a target. The stored number is what joins the two: 0 is near, 1 normal and 2 far.
 */
using Barkway.Game.Frontend;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Autopilot;
using Barkway.Tests.Frontend.Screens;

namespace Barkway.Tests.Frontend;

/// <summary>The settings' camera switch: near, normal and far, saved under its own key beside the
/// volumes, and the chase camera in a level rides where it says.</summary>
public sealed class CameraDistanceSettingTests
{
    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void CameraButton_GoesRoundNormalFarNear_SavingEachChoice_AndLeavesTheOtherSettingsAlone(string way)
    {
        using var rig = ScreenRig.Start("MainMenu", store =>
        {
            store.SetFloat("musicVolume", -12f);
            store.SetFloat("sfxVolume", -6f);
        });
        rig.Component<MainMenu>().Settings();
        rig.Frames(30);
        rig.Use("PlayTab", way);
        var label = rig.Object("CameraDistanceButton").GetComponentInChildren<TextWidget>(includeInactive: true)!;
        Assert.Equal("Camera: Normal", label.Text);
        // The fallback of -1 shows that nothing is stored yet: the label says Normal by default,
        // not from a saved choice.
        Assert.Equal(-1, rig.Store.GetInt("CameraDistance", -1));

        var seen = new List<(string, int)>();
        for (var press = 0; press < 3; press++)
        {
            rig.Use("CameraDistanceButton", way);
            rig.Frames(10);
            seen.Add((label.Text, rig.Store.GetInt("CameraDistance", -1)));
        }

        // From the unsaved normal, 1, the presses go to 2, round to 0 and back to 1.
        Assert.Equal([("Camera: Far", 2), ("Camera: Near", 0), ("Camera: Normal", 1)], seen);
        Assert.Equal(-12f, rig.Store.GetFloat("musicVolume"));
        Assert.Equal(-6f, rig.Store.GetFloat("sfxVolume"));
    }

    /// <summary>
    /// Near is 0.72 and far 1.4 times the normal 7.5 and 3. No stored value, and a 9 that is none
    /// of the three choices, both give normal.
    /// </summary>
    [Theory]
    [InlineData(null, 7.5f, 3f)]
    [InlineData(0, 5.4f, 2.16f)]
    [InlineData(1, 7.5f, 3f)]
    [InlineData(2, 10.5f, 4.2f)]
    [InlineData(9, 7.5f, 3f)]
    public void SavedChoice_SetsTheVansChaseCameraDistanceAndHeight(int? stored, float distance, float height)
    {
        using var game = new PilotedGame(1, 0);
        if (stored is { } value)
        {
            game.Store.SetInt("CameraDistance", value);
        }

        FollowCamera? camera = null;
        // The camera gets its target only some frames into the level, so this waits for it, for at
        // most 1800 frames.
        for (var frame = 0; frame < 60 * 30 && camera?.Target == null; frame++)
        {
            game.Frame();
            camera = game.Engine.Scenes.FindFirst<FollowCamera>();
        }

        Assert.NotNull(camera?.Target);
        Assert.Equal(distance, camera!.Distance, 3);
        Assert.Equal(height, camera.Height, 3);
    }
}
