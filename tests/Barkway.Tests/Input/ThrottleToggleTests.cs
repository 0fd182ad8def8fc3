using Barkway.Platform.Input;

namespace Barkway.Tests.Input;

/// <summary>The throttle as a toggle: a press of accelerate latches it, the next press, brake or
/// reverse lets it go; a trigger stays analogue.</summary>
public sealed class ThrottleToggleTests
{
    /// <summary>Up latches full throttle that outlasts the key; then <paramref name="release"/> lets it
    /// go, leaving <paramref name="whileHeld"/> as the throttle while it is held.</summary>
    [Theory]
    [InlineData("Up", 0f)]
    [InlineData("W", 0f)]
    [InlineData("Space", 0f)]
    [InlineData("Down", -1f)]
    [InlineData("pad X", 0f)]
    [InlineData("pad reverse", -1f)]
    public void PressOfAccelerate_Latches_UntilAccelerateBrakeOrReverse(string release, float whileHeld)
    {
        using var rig = Toggled();

        rig.Tap("Up");
        rig.Frames(30);
        Assert.Equal(1f, rig.Reading("Vertical"));

        rig.Hold(release);
        rig.Frames(1);
        Assert.Equal(whileHeld, rig.Reading("Vertical"));
        rig.Release(release);
        rig.Frames(10);
        Assert.Equal(0f, rig.Reading("Vertical"));
    }

    [Fact]
    public void HeldMode_ThrottlesOnlyWhileTheKeyIsHeld()
    {
        using var rig = new WindowRig();

        rig.Hold("Up");
        rig.Frames(2);
        Assert.Equal(1f, rig.Reading("Vertical"));
        rig.Release("Up");
        rig.Frames(1);
        Assert.Equal(0f, rig.Reading("Vertical"));
    }

    [Fact]
    public void Trigger_StaysAnalogue()
    {
        using var rig = Toggled();
        rig.Devices.PadConnected = true;

        rig.Devices.PadRightTrigger = 0f;
        rig.Frames(1);
        Assert.Equal(0.5f, rig.Reading("Vertical"), 3);
        rig.Devices.PadRightTrigger = -1f;
        rig.Frames(1);
        Assert.Equal(0f, rig.Reading("Vertical"));
    }

    /// <summary>A pad button bound to accelerate latches as a key does.</summary>
    [Fact]
    public void PadButtonOnAccelerate_Latches()
    {
        using var rig = Toggled();
        Assert.Equal(BindOutcome.Bound, rig.GameKeys.Bindings.TryBindPad(InputAction.Accelerate, PadControl.DPadUp, out _));

        rig.Tap("pad DPadUp");
        rig.Frames(5);
        Assert.Equal(1f, rig.Reading("Vertical"));
        rig.Tap("pad DPadUp");
        Assert.Equal(0f, rig.Reading("Vertical"));
    }

    /// <summary>A menu or a window coming up lets go of the latch: the next level does not drive off.</summary>
    [Fact]
    public void LeavingTheDrive_LetsGoOfTheLatch()
    {
        using var rig = Toggled();
        rig.Tap("Up");
        Assert.Equal(1f, rig.Reading("Vertical"));

        rig.Game.Engine.Window.ArrowsDrive = false;
        rig.Frames(1);
        rig.Game.Engine.Window.ArrowsDrive = true;
        rig.Frames(1);

        Assert.Equal(0f, rig.Reading("Vertical"));
    }

    private static WindowRig Toggled()
    {
        var rig = new WindowRig();
        rig.GameKeys.Bindings.ThrottleToggle = true;
        rig.Game.Engine.Window.ArrowsDrive = true;
        return rig;
    }
}
