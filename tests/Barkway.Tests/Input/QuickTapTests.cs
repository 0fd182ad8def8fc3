/*
 * Checks presses that begin and end between two frames, which code that only compares the held
 * state from frame to frame would miss. QuickClick and QuickTap on the rig make such presses, and
 * the tests follow them into UI clicks, virtual buttons, the F11 switch and the ad's close button.
 * Two tests start with the button or key already down, where the quick press ends the first hold
 * and begins another.
 */
using Barkway.Platform.UI;
using Barkway.Platform.Input;
using Barkway.Platform.Vehicles;

namespace Barkway.Tests.Input;

/// <summary>A press let go again before the frame read it (a quick tap, a touchpad's tap-to-click, a
/// slow frame) counts as one press and one release, for the UI's buttons, the game's virtual
/// buttons, the full-screen ad and F11.</summary>
public sealed class QuickTapTests
{
    [Fact]
    public void QuickClick_ClicksTheButtonUnderIt_Once()
    {
        using var rig = new WindowRig();

        rig.QuickClick(WindowRig.OnA);
        Assert.Equal(1, rig.AClicks);
        // Further idle frames must not count the same tap again.
        rig.Frames(3);

        Assert.Equal(1, rig.AClicks);
        Assert.Equal(0, rig.BClicks);
        Assert.False(rig.A.IsPressed);
    }

    /// <summary>A double click whose release and second press fall into one frame clicks twice.</summary>
    [Fact]
    public void ReleaseAndPressWithinAFrame_EndTheFirstClickAndBeginTheNext()
    {
        using var rig = new WindowRig();
        rig.Mouse(WindowRig.OnA, true);
        rig.Frames(1);

        // The mouse is already down, so this ends the first click and starts a second press: one
        // click is counted and A is pressed again. The release below makes it two.
        rig.QuickClick(WindowRig.OnA);
        Assert.Equal(1, rig.AClicks);
        Assert.True(rig.A.IsPressed);
        rig.Mouse(WindowRig.OnA, false);
        rig.Frames(1);

        Assert.Equal(2, rig.AClicks);
    }

    [Theory]
    [InlineData("Escape", VirtualInput.Cancel)]
    [InlineData("pad B", VirtualInput.Cancel)]
    [InlineData("P", VirtualInput.Pause)]
    [InlineData("pad Start", VirtualInput.Pause)]
    [InlineData("R", VehicleController.ResetButton)]
    [InlineData("E", VirtualInput.Interact)]
    [InlineData("Space", VehicleController.BrakeButton)]
    [InlineData("PageDown", VirtualInput.PageNext)]
    public void QuickTap_GoesDownForOneFrame_ThenIsReleased(string control, string button)
    {
        using var rig = new WindowRig();

        rig.QuickTap(control);
        Assert.True(rig.Input.GetButtonDown(button));
        // The tap is seen as down for the frame it fell in; a frame later both readings must be
        // false, though the key was never held across a frame.
        rig.Frames(1);

        Assert.False(rig.Input.GetButton(button));
        Assert.False(rig.Input.GetButtonDown(button));
    }

    [Fact]
    public void HeldKey_LetGoAndPressedAgainWithinAFrame_GoesDownAgain()
    {
        using var rig = new WindowRig();
        rig.Hold("P");
        // By the second frame the press is no longer new, so a later GetButtonDown can only come
        // from the quick tap.
        rig.Frames(2);
        Assert.False(rig.Input.GetButtonDown(VirtualInput.Pause));

        rig.QuickTap("P");
        Assert.True(rig.Input.GetButtonDown(VirtualInput.Pause));
        rig.Frames(1);

        // The key is still held after its second press, so GetButton stays true while
        // GetButtonDown lasts one frame.
        Assert.True(rig.Input.GetButton(VirtualInput.Pause));
        Assert.False(rig.Input.GetButtonDown(VirtualInput.Pause));
    }

    [Fact]
    public void F11_FlipsFullScreenOncePerPress_QuickOrHeld_OverAnAdToo()
    {
        using var rig = new WindowRig();
        var window = rig.Game.Engine.Window;

        // Three presses take full screen on, off and on again, the last one with an ad up, which
        // F11 must leave open.
        rig.QuickTap("F11");
        Assert.True(window.Fullscreen);
        rig.Hold("F11");
        rig.Frames(3);
        Assert.False(window.Fullscreen);
        rig.Release("F11");
        rig.Frames(1);

        rig.ShowSplash();
        rig.QuickTap("F11");
        Assert.True(window.Fullscreen);
        Assert.True(rig.Overlay.IsVisible);
    }

    [Fact]
    public void QuickClickOnTheAdsCloseButton_ClosesIt()
    {
        using var rig = new WindowRig();
        rig.ShowSplash();
        rig.WaitForCloseButton();

        // The layout is asked for the kind of ad now showing, since the button's place is worked
        // out per kind.
        rig.QuickClick(AdOverlayLayout.For(rig.Overlay.Kind, WindowRig.Screen).CloseButton.Centre);

        Assert.False(rig.Overlay.IsVisible);
        // The click that closes the ad must not also reach the UI behind it.
        Assert.Equal(0, rig.AClicks);
    }
}
