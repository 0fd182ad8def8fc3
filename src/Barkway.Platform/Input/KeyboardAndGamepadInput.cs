using Barkway.Platform.Vehicles;

namespace Barkway.Platform.Input;

/// <summary>
/// The keyboard and the first gamepad, read from a window's <see cref="DeviceState"/>, as the game's
/// virtual input, through the player's <see cref="InputBindings"/>. Keys count as on or off; a pad's
/// stick direction or trigger bound to a driving axis feeds it as far as it is pushed. By default the
/// arrows or WASD steer and drive, Space brakes, Escape cancels, P pauses, R resets, E interacts,
/// Page Up and Page Down turn pages; on the pad the left stick steers, the right trigger drives, the
/// left trigger reverses, X brakes, B cancels, Y interacts, Start pauses and the shoulder buttons turn
/// pages. With the throttle as a toggle, a press of accelerate (a key or a pad button) latches full
/// throttle until its next press, or a press of brake or reverse; a trigger stays a trigger.
/// </summary>
public sealed class KeyboardAndGamepadInput : IInputSource
{
    private const float StickDeadZone = 0.15f;

    /// <summary>The actions that are virtual buttons, each with its button's name.</summary>
    private static readonly (InputAction Action, string Name)[] Buttons =
    [
        (InputAction.Brake, VehicleController.BrakeButton),
        (InputAction.Cancel, VirtualInput.Cancel),
        (InputAction.Pause, VirtualInput.Pause),
        (InputAction.Reset, VehicleController.ResetButton),
        (InputAction.Interact, VirtualInput.Interact),
        (InputAction.PagePrevious, VirtualInput.PagePrevious),
        (InputAction.PageNext, VirtualInput.PageNext),
    ];

    private readonly DeviceState _devices;

    // Buttons still held from before the mute ended, one bit per entry of Buttons: the press that
    // closed an ad must not also reach the game (Escape closing an ad would otherwise open the exit
    // window next frame).
    private int _heldThroughMute;
    private bool _muted;
    private bool _throttleLatched;

    /// <summary>Reads <paramref name="devices"/> through the default bindings.</summary>
    public KeyboardAndGamepadInput(DeviceState devices)
        : this(devices, new InputBindings())
    {
    }

    public KeyboardAndGamepadInput(DeviceState devices, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(devices);
        ArgumentNullException.ThrowIfNull(bindings);
        _devices = devices;
        Bindings = bindings;
    }

    public InputBindings Bindings { get; }

    /// <summary>True while a press of accelerate holds the throttle on (the throttle as a toggle).</summary>
    public bool ThrottleLatched => _throttleLatched;

    /// <summary>Feeds nothing while set: a full-screen ad has the keys, or the settings wait for a key
    /// to bind. Buttons held when the mute ends count only once they have been released.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted && !value)
            {
                _heldThroughMute = (1 << Buttons.Length) - 1;
            }

            _throttleLatched &= !value;
            _muted = value;
        }
    }

    /// <summary>Lets go of a latched throttle: nothing is being driven (a menu or a window is up).</summary>
    public void ReleaseThrottle() => _throttleLatched = false;

    public void Sample(VirtualInput input, Time time)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Muted)
        {
            return;
        }

        var b = Bindings;
        var accelerate = b[InputAction.Accelerate];
        var reverse = b[InputAction.Reverse];
        var keyThrottle = KeyHeld(accelerate);
        if (b.ThrottleToggle)
        {
            if (Pressed(accelerate))
            {
                _throttleLatched = !_throttleLatched;
            }

            if (Pressed(b[InputAction.Brake]) || Pressed(reverse) || PadAmount(reverse) > 0.5f)
            {
                _throttleLatched = false;
            }

            keyThrottle = _throttleLatched;
        }
        else
        {
            _throttleLatched = false;
        }

        input.Feed(VirtualInput.Horizontal, On(KeyHeld(b[InputAction.SteerRight])) - On(KeyHeld(b[InputAction.SteerLeft])));
        input.Feed(VirtualInput.Vertical, On(keyThrottle) - On(KeyHeld(reverse)));
        if (_devices.PadConnected)
        {
            input.Feed(VirtualInput.Horizontal, DeadZone(PadAmount(b[InputAction.SteerRight]) - PadAmount(b[InputAction.SteerLeft])));

            // A latched throttle comes from the pad's button as much as from the keys.
            var padThrottle = b.ThrottleToggle && !PadControls.IsAnalogue(accelerate.Pad) ? 0f : PadAmount(accelerate);
            input.Feed(VirtualInput.Vertical, DeadZone(padThrottle - PadAmount(reverse)));
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var bit = 1 << i;
            var binding = b[Buttons[i].Action];
            if (Pressed(binding))
            {
                // A press since the last frame is new, held still or let go already.
                _heldThroughMute &= ~bit;
                input.Press(Buttons[i].Name);
            }
            else if (!KeyHeld(binding) && PadAmount(binding) == 0f)
            {
                _heldThroughMute &= ~bit;
            }
            else if ((_heldThroughMute & bit) == 0)
            {
                input.Hold(Buttons[i].Name);
            }
        }
    }

    private bool Pressed(in ActionBinding binding) => _devices.WentDown(binding);

    private bool KeyHeld(in ActionBinding binding) => _devices.IsKeyDown(binding);

    private float PadAmount(in ActionBinding binding) => _devices.PadAmount(binding.Pad);

    private static float On(bool held) => held ? 1f : 0f;

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;
}
