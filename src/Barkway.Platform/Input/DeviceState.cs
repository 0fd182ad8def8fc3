using System.Numerics;

namespace Barkway.Platform.Input;

/// <summary>
/// The keyboard, mouse and first gamepad as a window read them at the start of a frame: what is
/// held, and what went down since the last frame. A press let go again before the frame read it
/// (a quick tap, a touchpad's tap-to-click, a slow frame) is reported as pressed and not held, so
/// that it still counts as one press and one release. The window fills it; <see cref="KeyboardAndGamepadInput"/>
/// and the UI's input routing read it, so the routing runs the same with or without a window.
/// </summary>
public sealed class DeviceState
{
    private readonly bool[] _keysDown = new bool[DeviceKeys.CodeLimit];
    private readonly bool[] _keysPressed = new bool[DeviceKeys.CodeLimit];
    private uint _padDown;
    private uint _padPressed;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>The mouse in window pixels, as last seen.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The mouse is over the window.</summary>
    public bool PointerOnScreen { get; set; }

    /// <summary>The left mouse button is held.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The left mouse button went down since the last frame, held still or let go again.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>A gamepad is plugged in; its buttons and axes read at rest otherwise.</summary>
    public bool PadConnected { get; set; }

    /// <summary>The left stick's sideways axis, -1 (left) to 1 (right).</summary>
    public float PadLeftX { get; set; }

    /// <summary>The left stick's up-down axis, -1 (up) to 1 (down).</summary>
    public float PadLeftY { get; set; }

    /// <summary>The right stick's sideways axis, -1 (left) to 1 (right).</summary>
    public float PadRightX { get; set; }

    /// <summary>The right stick's up-down axis, -1 (up) to 1 (down).</summary>
    public float PadRightY { get; set; }

    /// <summary>The left trigger, -1 at rest to 1 fully pressed.</summary>
    public float PadLeftTrigger { get; set; } = -1f;

    /// <summary>The right trigger, -1 at rest to 1 fully pressed.</summary>
    public float PadRightTrigger { get; set; } = -1f;

    /// <summary>Sets whether <paramref name="key"/> is held, and whether it went down since the
    /// last frame (held still or let go again).</summary>
    public void SetKey(DeviceKey key, bool down, bool pressed)
    {
        if (InRange(key))
        {
            _keysDown[(int)key] = down;
            _keysPressed[(int)key] = pressed;
        }
    }

    public void SetPadButton(PadButton button, bool down, bool pressed) => Set(ref _padDown, ref _padPressed, (int)button, down, pressed);

    public bool IsKeyDown(DeviceKey key) => InRange(key) && _keysDown[(int)key];

    public bool IsKeyPressed(DeviceKey key) => InRange(key) && _keysPressed[(int)key];

    public bool IsPadButtonDown(PadButton button) => PadConnected && Has(_padDown, (int)button);

    public bool IsPadButtonPressed(PadButton button) => PadConnected && Has(_padPressed, (int)button);

    /// <summary>True when a key or pad button of <paramref name="binding"/> went down since the last
    /// frame; a stick or trigger never counts as pressed here.</summary>
    public bool WentDown(in ActionBinding binding) =>
        (binding.FirstKey is { } first && IsKeyPressed(first))
        || (binding.SecondKey is { } second && IsKeyPressed(second))
        || (PadControls.Button(binding.Pad) is { } button && IsPadButtonPressed(button));

    /// <summary>True while either key of <paramref name="binding"/> is held.</summary>
    public bool IsKeyDown(in ActionBinding binding) =>
        (binding.FirstKey is { } first && IsKeyDown(first)) || (binding.SecondKey is { } second && IsKeyDown(second));

    /// <summary>How far <paramref name="control"/> is pushed, 0 at rest to 1: a button 0 or 1, a stick
    /// direction the stick's travel that way, a trigger its pull. 0 with no pad.</summary>
    public float PadAmount(PadControl control)
    {
        if (!PadConnected || control == PadControl.None)
        {
            return 0f;
        }

        if (PadControls.Button(control) is { } button)
        {
            return IsPadButtonDown(button) ? 1f : 0f;
        }

        // Triggers rest at -1 and read +1 fully pressed.
        var amount = control switch
        {
            PadControl.LeftStickLeft => -PadLeftX,
            PadControl.LeftStickRight => PadLeftX,
            PadControl.LeftStickUp => -PadLeftY,
            PadControl.LeftStickDown => PadLeftY,
            PadControl.RightStickLeft => -PadRightX,
            PadControl.RightStickRight => PadRightX,
            PadControl.RightStickUp => -PadRightY,
            PadControl.RightStickDown => PadRightY,
            PadControl.LeftTrigger => (PadLeftTrigger + 1f) * 0.5f,
            PadControl.RightTrigger => (PadRightTrigger + 1f) * 0.5f,
            _ => 0f,
        };
        return Math.Clamp(amount, 0f, 1f);
    }

    private static bool InRange(DeviceKey key) => (uint)key < DeviceKeys.CodeLimit;

    private static bool Has(uint mask, int bit) => (mask & (1u << bit)) != 0;

    private static void Set(ref uint down, ref uint pressed, int bit, bool isDown, bool wentDown)
    {
        var flag = 1u << bit;
        down = isDown ? down | flag : down & ~flag;
        pressed = wentDown ? pressed | flag : pressed & ~flag;
    }
}
