/*
 * Compares the same input with and without a full-screen ad, for the game's virtual controls and
 * for the UI's buttons. Each comparison first or separately proves that the input works when no ad
 * is up, because a silent control would otherwise pass for a blocked one. The last test covers the
 * change itself: a UI press that is under way when the ad opens must be dropped, and the button
 * must work again once the ad has gone.
 */
using Barkway.Platform.Input;
using Barkway.Platform.Vehicles;

namespace Barkway.Tests.Input;

/// <summary>While a full-screen ad is up it has every input: nothing reaches the game or the UI behind.</summary>
public sealed class AdTakesInputTests
{
    [Theory]
    [InlineData("W", VirtualInput.Vertical, 1f)]
    [InlineData("Down", VirtualInput.Vertical, -1f)]
    [InlineData("A", VirtualInput.Horizontal, -1f)]
    [InlineData("Right", VirtualInput.Horizontal, 1f)]
    [InlineData("Space", VehicleController.BrakeButton, 1f)]
    [InlineData("Escape", VirtualInput.Cancel, 1f)]
    [InlineData("P", VirtualInput.Pause, 1f)]
    [InlineData("R", VehicleController.ResetButton, 1f)]
    [InlineData("E", VirtualInput.Interact, 1f)]
    [InlineData("pad Y", VirtualInput.Interact, 1f)]
    [InlineData("pad X", VehicleController.BrakeButton, 1f)]
    [InlineData("pad B", VirtualInput.Cancel, 1f)]
    [InlineData("pad Start", VirtualInput.Pause, 1f)]
    [InlineData("pad stick right", VirtualInput.Horizontal, 1f)]
    [InlineData("pad throttle", VirtualInput.Vertical, 1f)]
    [InlineData("pad reverse", VirtualInput.Vertical, -1f)]
    public void GameControl_ReachesTheGameOnlyWhileNoAdIsUp(string control, string name, float value)
    {
        using var rig = new WindowRig();
        rig.Hold(control);
        rig.Frames(1);
        // Shows that the control is bound and gives its full value, sign included, so the zero
        // below is the ad's doing.
        Assert.Equal(value, rig.Reading(name));
        // Letting go first makes the later press a new one, made wholly while the ad is up.
        rig.Release(control);
        rig.Frames(1);

        rig.ShowSplash();
        rig.Hold(control);
        rig.Frames(3);

        Assert.True(rig.Overlay.IsVisible);
        Assert.Equal(0f, rig.Reading(name));
    }

    [Theory]
    [InlineData("mouse", false)]
    [InlineData("mouse", true)]
    [InlineData("keys", false)]
    [InlineData("keys", true)]
    [InlineData("pad", false)]
    [InlineData("pad", true)]
    public void UiBehindAnAd_HearsNoMouseKeysOrPad(string device, bool adUp)
    {
        using var rig = new WindowRig();
        if (adUp)
        {
            rig.ShowSplash();
        }

        switch (device)
        {
            case "mouse":
                // Moves the pointer without pressing, so that hovering is checked apart from
                // clicking.
                rig.Mouse(WindowRig.OnA, false);
                rig.Frames(1);
                Assert.Equal(!adUp, rig.A.IsHovered);
                rig.Click(WindowRig.OnA);
                break;
            case "keys":
                rig.Tap("Down");
                // With nothing focused, the first Down lands on A. Under an ad the focus stays
                // null, so the Enter that follows has nothing to click.
                Assert.Equal(adUp ? null : rig.A, rig.Router.Focus.Focused);
                rig.Tap("Enter");
                break;
            default:
                rig.Tap("pad DPadDown");
                Assert.Equal(adUp ? null : rig.A, rig.Router.Focus.Focused);
                rig.Tap("pad A");
                break;
        }

        // One click per device without an ad and none with it; B stays at zero to show that the
        // input did not land on the wrong button.
        Assert.Equal(adUp ? 0 : 1, rig.AClicks);
        Assert.Equal(0, rig.BClicks);
    }

    [Fact]
    public void PressOnTheUiWhenAnAdOpens_IsLetGoUnclicked()
    {
        using var rig = new WindowRig();
        rig.Mouse(WindowRig.OnA, true);
        rig.Frames(1);
        Assert.True(rig.A.IsPressed);

        rig.ShowSplash();
        // One frame under the ad is enough for the button to drop its press, though the mouse is
        // still down.
        rig.Frames(1);
        Assert.False(rig.A.IsPressed);
        // The release comes while the ad is up, over the spot where the press began, which would
        // be a click if A still held the press.
        rig.Mouse(WindowRig.OnA, false);
        rig.WaitForCloseButton();
        rig.Tap("Escape");
        Assert.False(rig.Overlay.IsVisible);
        // Gives a late click time to show itself before the count is read.
        rig.Frames(2);

        Assert.Equal(0, rig.AClicks);
        Assert.False(rig.A.IsPressed);
        // A fresh click counts, so dropping the press has not left the button stuck.
        rig.Click(WindowRig.OnA);
        Assert.Equal(1, rig.AClicks);
    }
}
