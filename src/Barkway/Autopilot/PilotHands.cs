using Barkway.Platform.Input;
using Barkway.Platform.Vehicles;
using Barkway.Scripting;

namespace Barkway.Autopilot;

/// <summary>The autopilot's hands on the virtual input, as a player's: the two axes, the brake held
/// or let go, and a press of the reset button. It lets go only of the brake it holds itself.</summary>
internal sealed class PilotHands(ScriptedInput input)
{
    private bool _braking;

    /// <summary>Throttle (below zero reverse) and steering from the next frame on, and the brake.</summary>
    public void Drive(float throttle, float steer, bool brake)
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

    /// <summary>Rights the vehicle: the reset button goes down for the next frame.</summary>
    public void PressReset()
    {
        Drive(0f, 0f, false);
        input.Press(VehicleController.ResetButton);
    }

    /// <summary>Presses the button shown for the vehicle, as E or the pad's Y does: down for the next frame.</summary>
    public void PressInteract() => input.Press(VirtualInput.Interact);

    /// <summary>Hands off: no throttle, no steering, no brake.</summary>
    public void Release() => Drive(0f, 0f, false);
}
