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
    private uint _keysDown;
    private uint _keysPressed;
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

    /// <summary>The left trigger, -1 at rest to 1 fully pressed.</summary>
    public float PadLeftTrigger { get; set; } = -1f;

    /// <summary>The right trigger, -1 at rest to 1 fully pressed.</summary>
    public float PadRightTrigger { get; set; } = -1f;

    /// <summary>Sets whether <paramref name="key"/> is held, and whether it went down since the
    /// last frame (held still or let go again).</summary>
    public void SetKey(DeviceKey key, bool down, bool pressed) => Set(ref _keysDown, ref _keysPressed, (int)key, down, pressed);

    public void SetPadButton(PadButton button, bool down, bool pressed) => Set(ref _padDown, ref _padPressed, (int)button, down, pressed);

    public bool IsKeyDown(DeviceKey key) => Has(_keysDown, (int)key);

    public bool IsKeyPressed(DeviceKey key) => Has(_keysPressed, (int)key);

    public bool IsPadButtonDown(PadButton button) => PadConnected && Has(_padDown, (int)button);

    public bool IsPadButtonPressed(PadButton button) => PadConnected && Has(_padPressed, (int)button);

    private static bool Has(uint mask, int bit) => (mask & (1u << bit)) != 0;

    private static void Set(ref uint down, ref uint pressed, int bit, bool isDown, bool wentDown)
    {
        var flag = 1u << bit;
        down = isDown ? down | flag : down & ~flag;
        pressed = wentDown ? pressed | flag : pressed & ~flag;
    }
}
