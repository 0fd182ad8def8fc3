using Barkway.Platform.Vehicles;

namespace Barkway.Platform.Input;

/// <summary>
/// The keyboard and the first gamepad, read from a window's <see cref="DeviceState"/>, as the game's
/// virtual input. Keys: arrows or WASD steer and drive, Space brakes, Escape cancels, P pauses,
/// R resets, E interacts, Page Up and Page Down turn pages. Pad: left stick steers, right trigger
/// drives, left trigger reverses, X brakes, B cancels, Y interacts, Start pauses, the shoulder
/// buttons turn pages.
/// </summary>
public sealed class KeyboardAndGamepadInput : IInputSource
{
    private const float StickDeadZone = 0.15f;

    private static readonly GameButton[] Buttons =
    [
        new(VehicleController.BrakeButton, DeviceKey.Space, PadButton.X),
        new(VirtualInput.Cancel, DeviceKey.Escape, PadButton.B),
        new(VirtualInput.Pause, DeviceKey.P, PadButton.Start),
        new(VehicleController.ResetButton, DeviceKey.R, null),
        new(VirtualInput.Interact, DeviceKey.E, PadButton.Y),
        new(VirtualInput.PagePrevious, DeviceKey.PageUp, PadButton.LeftShoulder),
        new(VirtualInput.PageNext, DeviceKey.PageDown, PadButton.RightShoulder),
    ];

    private readonly DeviceState _devices;

    // Buttons still held from before the mute ended, one bit per entry of Buttons: the press that
    // closed an ad must not also reach the game (Escape closing an ad would otherwise open the exit
    // window next frame).
    private int _heldThroughMute;
    private bool _muted;

    public KeyboardAndGamepadInput(DeviceState devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        _devices = devices;
    }

    /// <summary>Feeds nothing while set: a full-screen ad has the keys. Buttons held when the mute
    /// ends count only once they have been released.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted && !value)
            {
                _heldThroughMute = (1 << Buttons.Length) - 1;
            }

            _muted = value;
        }
    }

    public void Sample(VirtualInput input, Time time)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Muted)
        {
            return;
        }

        var d = _devices;
        var right = d.IsKeyDown(DeviceKey.Right) || d.IsKeyDown(DeviceKey.D);
        var left = d.IsKeyDown(DeviceKey.Left) || d.IsKeyDown(DeviceKey.A);
        var up = d.IsKeyDown(DeviceKey.Up) || d.IsKeyDown(DeviceKey.W);
        var down = d.IsKeyDown(DeviceKey.Down) || d.IsKeyDown(DeviceKey.S);
        input.Feed(VirtualInput.Horizontal, (right ? 1f : 0f) - (left ? 1f : 0f));
        input.Feed(VirtualInput.Vertical, (up ? 1f : 0f) - (down ? 1f : 0f));
        if (d.PadConnected)
        {
            input.Feed(VirtualInput.Horizontal, DeadZone(d.PadLeftX));

            // Triggers rest at -1 and read +1 fully pressed.
            var throttle = (d.PadRightTrigger + 1f) * 0.5f;
            var reverse = (d.PadLeftTrigger + 1f) * 0.5f;
            input.Feed(VirtualInput.Vertical, DeadZone(throttle - reverse));
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var bit = 1 << i;
            if (WentDown(Buttons[i]))
            {
                // A press since the last frame is new, held still or let go already.
                _heldThroughMute &= ~bit;
                input.Press(Buttons[i].Name);
            }
            else if (!IsHeld(Buttons[i]))
            {
                _heldThroughMute &= ~bit;
            }
            else if ((_heldThroughMute & bit) == 0)
            {
                input.Hold(Buttons[i].Name);
            }
        }
    }

    private bool IsHeld(in GameButton button) =>
        _devices.IsKeyDown(button.Key) || (button.Pad is { } pad && _devices.IsPadButtonDown(pad));

    private bool WentDown(in GameButton button) =>
        _devices.IsKeyPressed(button.Key) || (button.Pad is { } pad && _devices.IsPadButtonPressed(pad));

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;

    private readonly record struct GameButton(string Name, DeviceKey Key, PadButton? Pad);
}
