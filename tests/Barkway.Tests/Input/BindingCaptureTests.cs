/*
 * Exercises the capture that waits for a control to bind. A test starts it with WaitForKey or
 * WaitForPad, feeds controls through the rig and runs frames, then collects the result with
 * TryTake. IsWaiting tells whether the wait is still on. A key, a cancel, a clear, a mouse click
 * or a new scene ends a key wait, while F11 passes through it. The control that ends a wait stays
 * unheard by the game until it is released.
 */
using Barkway.Platform.Input;

namespace Barkway.Tests.Input;

/// <summary>Waiting for the key or pad control to bind: what ends the wait, and that the menus and
/// the game hear nothing of it.</summary>
public sealed class BindingCaptureTests
{
    /// <summary>
    /// The last column names the virtual button that must stay silent while the control is held; it
    /// is not what the key gets bound to.
    /// </summary>
    [Theory]
    [InlineData("K", CaptureOutcome.Key, "Interact")]
    [InlineData("Space", CaptureOutcome.Key, "Brake")]
    [InlineData("Escape", CaptureOutcome.Cancelled, "Cancel")]
    [InlineData("Delete", CaptureOutcome.Cleared, "Cancel")]
    [InlineData("pad B", CaptureOutcome.Cancelled, "Cancel")]
    [InlineData("Enter", CaptureOutcome.Key, "Cancel")]
    [InlineData("Down", CaptureOutcome.Key, "Cancel")]
    public void KeyWait_EndsWithTheKey_AndTheGameHearsNothing(string control, CaptureOutcome outcome, string button)
    {
        using var rig = new WindowRig();
        var capture = rig.GameKeys.Bindings.Capture;
        rig.Frames(2);
        var focused = rig.Router.Focus.Focused;
        // The menu needs a focused button beforehand, or the Down row could not show that the
        // focus stayed where it was.
        Assert.NotNull(focused);
        capture.WaitForKey();
        var heard = false;

        rig.Hold(control);
        rig.Frames(1);
        // The game is asked twice, on the first frame of the hold and again three frames later,
        // because a press could leak through either at once or just after the wait ends.
        heard |= rig.Input.GetButton(button);
        rig.Frames(3);
        heard |= rig.Input.GetButtonDown(button);

        Assert.True(capture.TryTake(out var result));
        Assert.Equal(outcome, result.Outcome);
        // Only the Key outcome carries a key: "K" gives DeviceKey.K, while Escape and Delete give
        // null because they cancel and clear.
        Assert.Equal(outcome == CaptureOutcome.Key ? Enum.Parse<DeviceKey>(control) : null, result.Key);
        Assert.False(heard, $"the game heard {button}");
        Assert.Equal(focused, rig.Router.Focus.Focused);
        Assert.Equal(0, rig.AClicks);

        // Let go, the key works again.
        rig.Release(control);
        rig.Frames(1);
        Assert.False(capture.IsWaiting);
    }

    [Fact]
    public void KeyWait_PassesOverF11_WhichStillFlipsFullScreen()
    {
        using var rig = new WindowRig();
        var capture = rig.GameKeys.Bindings.Capture;
        capture.WaitForKey();

        rig.Tap("F11");

        // F11 neither binds nor cancels, so the wait goes on while the window still acts on it.
        Assert.True(capture.IsWaiting);
        Assert.True(rig.Game.Engine.Window.Fullscreen);
    }

    [Fact]
    public void NewScene_StopsTheWait_AndTheKeysWorkThere()
    {
        using var rig = new WindowRig();
        var capture = rig.GameKeys.Bindings.Capture;
        capture.WaitForKey();

        rig.Game.Engine.Scenes.LoadScene("Test");
        // The frames let the scene change take effect before the wait is checked.
        rig.Frames(2);
        Assert.False(capture.IsWaiting);
        rig.Hold("Escape");
        rig.Frames(1);

        // With the wait gone, Escape is an ordinary Cancel again and is not swallowed as the key
        // that ends it.
        Assert.True(rig.Input.GetButtonDown("Cancel"));
    }

    [Fact]
    public void Click_StopsTheWait()
    {
        using var rig = new WindowRig();
        var capture = rig.GameKeys.Bindings.Capture;
        capture.WaitForKey();

        rig.Click(WindowRig.OnA);

        Assert.True(capture.TryTake(out var result));
        Assert.Equal(CaptureOutcome.Cancelled, result.Outcome);
        // Unlike a key, the click that cancels the wait still does its own work on the button.
        Assert.Equal(1, rig.AClicks);
    }

    /// <summary>A stick already pushed when the wait began binds only once it has come back to rest
    /// and is pushed again; a pad button binds at once; a key wait takes no pad control.</summary>
    [Fact]
    public void PadWait_TakesAStickOnlyFromRest()
    {
        using var rig = new WindowRig();
        var capture = rig.GameKeys.Bindings.Capture;
        rig.Hold("pad stick right");
        rig.Frames(1);

        capture.WaitForPad(analogue: true);
        // Five frames with the stick held over must not bind it, since it was pushed before the
        // wait began.
        rig.Frames(5);
        Assert.True(capture.IsWaiting);
        rig.Release("pad stick right");
        rig.Frames(1);
        rig.Hold("pad stick right");
        rig.Frames(1);

        Assert.True(capture.TryTake(out var result));
        Assert.Equal(new CaptureResult(CaptureOutcome.Pad, null, PadControl.LeftStickRight), result);
    }

    [Theory]
    [InlineData(true, "pad throttle", PadControl.RightTrigger)]
    [InlineData(false, "pad throttle", PadControl.None)]
    [InlineData(false, "pad Y", PadControl.Y)]
    public void PadWait_ForAButtonAction_TakesButtonsOnly(bool analogue, string control, PadControl bound)
    {
        using var rig = new WindowRig();
        var capture = rig.GameKeys.Bindings.Capture;
        capture.WaitForPad(analogue);
        // A frame with the control at rest comes first, so a refusal below is due to the kind of
        // control and not to an early push.
        rig.Frames(1);

        rig.Hold(control);
        rig.Frames(2);

        // In the row that expects None there is nothing to take, and the result's Pad still reads
        // None, so one pair of assertions serves both cases.
        Assert.Equal(bound != PadControl.None, capture.TryTake(out var result));
        Assert.Equal(bound, result.Pad);
    }
}
