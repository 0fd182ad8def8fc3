/*
 * Checks that a control held across an ad's closing stays silent in the game until it is released
 * and pressed anew. The first test closes the ad from code, so the held control plays no part in
 * the closing; the second lets the back control close it. Both then release, run a frame and press
 * again to show that the block lifts.
 */
using Barkway.Platform.Input;
using Barkway.Platform.Vehicles;

namespace Barkway.Tests.Input;

/// <summary>A button held when an ad closes reaches the game only once it has been released and
/// pressed again, so the press that closed the ad does not also act in the game.</summary>
public sealed class HeldThroughAdTests
{
    [Theory]
    [InlineData("Escape", VirtualInput.Cancel)]
    [InlineData("P", VirtualInput.Pause)]
    [InlineData("Space", VehicleController.BrakeButton)]
    [InlineData("R", VehicleController.ResetButton)]
    [InlineData("pad B", VirtualInput.Cancel)]
    [InlineData("pad Start", VirtualInput.Pause)]
    [InlineData("pad X", VehicleController.BrakeButton)]
    public void ButtonHeldWhenAnAdCloses_ReachesTheGameOnlyAfterItsRelease(string control, string button)
    {
        using var rig = new WindowRig();
        rig.ShowSplash();
        rig.Hold(control);
        rig.Frames(1);
        rig.WaitForCloseButton();

        Assert.True(rig.Overlay.Close());
        // Several frames pass so that a press let through late would be caught too.
        rig.Frames(3);
        Assert.False(rig.Input.GetButton(button));

        rig.Release(control);
        rig.Frames(1);
        rig.Hold(control);
        rig.Frames(1);
        Assert.True(rig.Input.GetButtonDown(button));
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("pad B")]
    public void BackThatClosesAnAd_DoesNotAlsoCancelInTheGame(string control)
    {
        using var rig = new WindowRig();
        rig.ShowSplash();
        // Back does nothing before the close button shows, so this tap must leave the ad up.
        rig.Tap(control);
        Assert.True(rig.Overlay.IsVisible);

        rig.WaitForCloseButton();
        // The control is held, not tapped, so it is still down when the game gets its input back.
        rig.Hold(control);
        rig.Frames(1);
        Assert.False(rig.Overlay.IsVisible);
        rig.Frames(3);
        Assert.False(rig.Input.GetButton(VirtualInput.Cancel));

        rig.Release(control);
        rig.Frames(1);
        rig.Hold(control);
        rig.Frames(1);
        Assert.True(rig.Input.GetButtonDown(VirtualInput.Cancel));
    }
}
