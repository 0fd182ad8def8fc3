/*
 * Checks that ArrowsDrive decides whether Down moves the UI focus: the same tap leaves it null
 * while the flag is on and lands on A once it is off.
 */
namespace Barkway.Tests.Input;

public sealed class ArrowsDriveTests
{
    [Theory]
    [InlineData("Down")]
    [InlineData("pad DPadDown")]
    public void WhileALevelIsDriven_TheArrowsSteer_AndLeaveTheUiFocusAlone(string control)
    {
        using var rig = new WindowRig();
        rig.Game.Engine.Window.ArrowsDrive = true;
        rig.Tap(control);
        Assert.Null(rig.Router.Focus.Focused);

        // Behind a window the same key moves the focus again.
        rig.Game.Engine.Window.ArrowsDrive = false;
        rig.Tap(control);
        Assert.Equal(rig.A, rig.Router.Focus.Focused);
    }
}
