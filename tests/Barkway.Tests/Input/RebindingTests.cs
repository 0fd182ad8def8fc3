/*
 * Checks what happens to the game's input when a player changes which key or pad control works an
 * action. Two tests drive a WindowRig: they rebind through its GameKeys.Bindings, then press named
 * controls and look at the game's readings or at the UI. The others work on a bare InputBindings
 * and look at the BindOutcome and at the stored ActionBinding. A rebind changes state that later
 * steps build on, so the order of the binds within a test matters.
 */
using Barkway.Platform.Input;

namespace Barkway.Tests.Input;

/// <summary>The window's input chain read through bindings a player changed.</summary>
public sealed class RebindingTests
{
    /// <summary>An action's new control feeds it; the control it had before feeds nothing.</summary>
    [Theory]
    [InlineData(InputAction.Accelerate, BindingSlot.FirstKey, "I", "Up", "Vertical", 1f)]
    [InlineData(InputAction.SteerLeft, BindingSlot.SecondKey, "J", "A", "Horizontal", -1f)]
    [InlineData(InputAction.Brake, BindingSlot.FirstKey, "RightCtrl", "Space", "Brake", 1f)]
    [InlineData(InputAction.Cancel, BindingSlot.FirstKey, "Backspace", "Escape", "Cancel", 1f)]
    [InlineData(InputAction.Interact, BindingSlot.FirstKey, "Digit1", "E", "Interact", 1f)]
    [InlineData(InputAction.Accelerate, BindingSlot.Pad, "pad DPadUp", "pad throttle", "Vertical", 1f)]
    [InlineData(InputAction.SteerRight, BindingSlot.Pad, "pad DPadRight", "pad stick right", "Horizontal", 1f)]
    [InlineData(InputAction.Pause, BindingSlot.Pad, "pad Select", "pad Start", "Pause", 1f)]
    public void ReboundControl_FeedsTheAction_AndTheOldOneNoLonger(InputAction action, BindingSlot slot, string now, string before, string reading, float value)
    {
        using var rig = new WindowRig();
        var bindings = rig.GameKeys.Bindings;
        // Pad rows name their control as the rig does, so the first four characters, "pad ", are
        // cut off before parsing: "pad DPadUp" becomes PadControl.DPadUp. An action has one pad
        // control, so TryBindPad takes no slot.
        var outcome = slot == BindingSlot.Pad
            ? bindings.TryBindPad(action, Enum.Parse<PadControl>(now[4..]), out _)
            : bindings.TryBindKey(action, slot, Enum.Parse<DeviceKey>(now), out _);
        Assert.Equal(BindOutcome.Bound, outcome);

        // The old control is tried and let go before the new one is touched. The frame after its
        // release clears it, so the later reading can come from the new control alone.
        rig.Hold(before);
        rig.Frames(1);
        Assert.Equal(0f, rig.Reading(reading));
        rig.Release(before);
        rig.Frames(1);

        rig.Hold(now);
        rig.Frames(1);
        Assert.Equal(value, rig.Reading(reading));
    }

    /// <summary>A control another action has is refused, and neither action's controls change.</summary>
    [Theory]
    [InlineData(InputAction.Brake, BindingSlot.FirstKey, DeviceKey.W, InputAction.Accelerate)]
    [InlineData(InputAction.Interact, BindingSlot.SecondKey, DeviceKey.Escape, InputAction.Cancel)]
    [InlineData(InputAction.Reset, BindingSlot.FirstKey, DeviceKey.KeypadEnter, InputAction.Choose)]
    [InlineData(InputAction.Accelerate, BindingSlot.SecondKey, DeviceKey.Up, InputAction.Accelerate)]
    public void KeyOfAnotherAction_IsRefused_AndBothKeepTheirKeys(InputAction action, BindingSlot slot, DeviceKey key, InputAction holder)
    {
        var bindings = new InputBindings();
        var before = bindings[action];
        var holderBefore = bindings[holder];
        // The version must stand still on a refusal, as it would otherwise report a change that
        // did not happen.
        var version = bindings.Version;

        Assert.Equal(BindOutcome.Taken, bindings.TryBindKey(action, slot, key, out var taken));

        // In the last row the action is its own holder: Up is already the first key of Accelerate,
        // so asking for it as the second key is refused as Taken too.
        Assert.Equal(holder, taken);
        Assert.Equal(before, bindings[action]);
        Assert.Equal(holderBefore, bindings[holder]);
        Assert.Equal(version, bindings.Version);
    }

    /// <summary>
    /// Both kinds of refusal are covered. B and RightTrigger belong to Cancel and Accelerate in
    /// fresh bindings, hence Taken. A stick direction for Brake, or a trigger for Pause, is
    /// WrongKind.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Brake, PadControl.B, BindOutcome.Taken)]
    [InlineData(InputAction.SteerLeft, PadControl.RightTrigger, BindOutcome.Taken)]
    [InlineData(InputAction.Brake, PadControl.LeftStickDown, BindOutcome.WrongKind)]
    [InlineData(InputAction.Pause, PadControl.RightTrigger, BindOutcome.WrongKind)]
    public void PadControlOfAnotherAction_OrAStickForAButton_IsRefused(InputAction action, PadControl control, BindOutcome refusal)
    {
        var bindings = new InputBindings();
        var before = bindings[action].Pad;

        Assert.Equal(refusal, bindings.TryBindPad(action, control, out _));
        Assert.Equal(before, bindings[action].Pad);
    }

    [Fact]
    public void F11_StaysFullScreen()
    {
        var bindings = new InputBindings();

        Assert.Equal(BindOutcome.Reserved, bindings.TryBindKey(InputAction.Reset, BindingSlot.SecondKey, DeviceKey.F11, out _));
        // The slot was empty before the attempt and has to be empty after it.
        Assert.Null(bindings[InputAction.Reset].SecondKey);
    }

    [Fact]
    public void ResetToDefaults_GivesEveryActionItsFreshControlsBack()
    {
        var bindings = new InputBindings();
        Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Accelerate, BindingSlot.FirstKey, DeviceKey.I, out _));
        // Clearing Brake's key frees Space for Reset two lines on; with Brake still holding it,
        // that bind would come back as Taken. The reset then has to move Space back from one
        // action to the other.
        Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Brake, BindingSlot.FirstKey, null, out _));
        Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Reset, BindingSlot.SecondKey, DeviceKey.Space, out _));
        Assert.Equal(BindOutcome.Bound, bindings.TryBindPad(InputAction.Cancel, PadControl.Select, out _));

        bindings.ResetToDefaults();

        Assert.Equal(new ActionBinding(DeviceKey.Up, DeviceKey.W, PadControl.RightTrigger), bindings[InputAction.Accelerate]);
        Assert.Equal(new ActionBinding(DeviceKey.Space, null, PadControl.X), bindings[InputAction.Brake]);
        Assert.Equal(new ActionBinding(DeviceKey.R, null, PadControl.None), bindings[InputAction.Reset]);
        Assert.Equal(new ActionBinding(DeviceKey.Escape, null, PadControl.B), bindings[InputAction.Cancel]);
    }

    /// <summary>Back rebound closes an ad, and choose rebound presses the focused button.</summary>
    [Fact]
    public void ReboundBackAndChoose_WorkTheUi()
    {
        using var rig = new WindowRig();
        var bindings = rig.GameKeys.Bindings;
        // Both key slots of Choose are replaced, one with Tab and one with nothing, so no earlier
        // key of it can press the button below.
        Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Choose, BindingSlot.FirstKey, DeviceKey.Tab, out _));
        Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Choose, BindingSlot.SecondKey, null, out _));

        Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Cancel, BindingSlot.FirstKey, DeviceKey.Backspace, out _));

        rig.Tap("Down");
        Assert.Equal(rig.A, rig.Router.Focus.Focused);
        // A has the focus here, so a click count of 0 means that Enter no longer chooses, not that
        // there was nothing to press.
        rig.Tap("Enter");
        Assert.Equal(0, rig.AClicks);
        rig.Tap("Tab");
        Assert.Equal(1, rig.AClicks);

        rig.ShowSplash();
        rig.WaitForCloseButton();
        // Escape is tried once the close button is showing, so the ad staying open is down to the
        // binding and not to the closing delay.
        rig.Tap("Escape");
        Assert.True(rig.Overlay.IsVisible);
        rig.Tap("Backspace");
        Assert.False(rig.Overlay.IsVisible);
    }
}
