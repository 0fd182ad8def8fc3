using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Frontend.Screens;

namespace Barkway.Tests.Level;

/// <summary>A level played with controls the player rebound and saved: the new key drives, the old
/// one does not, and the level's own hints name the key in force.</summary>
public sealed class ReboundControlsInALevelTests
{
    [Theory]
    [InlineData("I", true)]
    [InlineData("Up", false)]
    [InlineData("W", true)]
    public void ReboundAccelerate_DrivesTheVehicle_AndTheOldKeyNoLonger(string key, bool drives)
    {
        // Accelerate on I and W; Up is no longer bound to anything.
        using var rig = ScreenRig.Start("Loading", store =>
        {
            store.SetInt("LevelNo", 1);
            store.SetInt("BindAccelerateKey1", 73);
        });
        rig.Frames(150);
        rig.Tap("Enter");
        rig.Frames(10);
        var vehicle = rig.Scene.AllObjects().Select(o => o.GetComponent<VehicleController>()).Single(c => c != null && c.Object.ActiveInHierarchy && c.AcceptsInput)!;

        rig.Hold(key);
        rig.Frames(90);

        Assert.Equal(drives, vehicle.ForwardSpeed > 3f);
        Assert.True(vehicle.ForwardSpeed > -0.5f, $"the vehicle backs at {vehicle.ForwardSpeed} m/s");
    }

    [Fact]
    public void BoardingButtonAndInstructions_NameTheReboundKey()
    {
        using var rig = ScreenRig.Start("Loading", store =>
        {
            store.SetInt("LevelNo", 5);
            store.SetInt("BindInteractKey1", 70);
        });
        rig.Frames(2);

        Assert.StartsWith("[F]  ", rig.Object("Van Stand Button").GetComponentInChildren<TextWidget>(includeInactive: true)!.Text, StringComparison.Ordinal);
        var instructions = rig.Component<Game.Level.Level>().instructions.Replace('\n', ' ');
        Assert.Contains("(press F)", instructions, StringComparison.Ordinal);
        Assert.DoesNotContain("(press E)", instructions, StringComparison.Ordinal);
    }
}
