using Barkway.Platform.Input;
using Barkway.Platform.Vehicles;
using Barkway.Scripting;

namespace Barkway.Autopilot;

/// <summary>The autopilot's hands on the virtual input, as a player's: the two axes, the brake held
/// or let go, and a press of the reset button. It lets go only of the brake it holds itself. With
/// <see cref="KeyboardKeys"/> the axes and the brake go through a person's keys and reaction time.</summary>
internal sealed class PilotHands(ScriptedInput input, KeyboardKeys? keys = null)
{
    private bool _braking;

    /// <summary>Throttle (below zero reverse) and steering from the next frame on, and the brake;
    /// with keys, the keys this wish and the earlier ones press.</summary>
    public void Drive(float throttle, float steer, bool brake)
    {
        if (keys != null)
        {
            (throttle, steer, brake) = keys.Press(throttle, steer, brake);
        }

        Hold(throttle, steer, brake);
    }

    /// <summary>Rights the vehicle: the reset button goes down for the next frame.</summary>
    public void PressReset()
    {
        Drive(0f, 0f, false);
        input.Press(VehicleController.ResetButton);
    }

    /// <summary>Presses the button shown for the vehicle, as E or the pad's Y does: down for the next frame.</summary>
    public void PressInteract() => input.Press(VirtualInput.Interact);

    /// <summary>Hands off at once: no throttle, no steering, no brake, and no wish still on its way.</summary>
    public void Release()
    {
        keys?.Clear();
        Hold(0f, 0f, false);
    }

    private void Hold(float throttle, float steer, bool brake)
    {
        input.HoldAxis(VirtualInput.Vertical, throttle);
        input.HoldAxis(VirtualInput.Horizontal, steer);
        if (brake && !_braking)
        {
            input.HoldButton(VehicleController.BrakeButton);
        }
        else if (!brake && _braking)
        {
            input.ReleaseButton(VehicleController.BrakeButton);
        }

        _braking = brake;
    }
}
