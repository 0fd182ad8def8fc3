using Barkway.Platform.Input;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>Reads raylib's keyboard, mouse and first gamepad into a <see cref="DeviceState"/> once a
/// frame, before the engine samples its input; what the input means is decided headless. raylib
/// keeps only the state at the end of each poll of the window's events, so a key or button pressed
/// and let go within one poll would be lost: key presses also come from raylib's queue of keys
/// pressed since the last frame, and left-button presses from <see cref="MouseButtonPresses"/>.
/// The pad is read as a state each frame, so a pad tap shorter than a frame is still lost.</summary>
internal static class DeviceReader
{
    private const int Pad = 0;

    private static readonly (DeviceKey Key, Rl.KeyboardKey Raylib)[] Keys =
    [
        (DeviceKey.Up, Rl.KeyboardKey.Up),
        (DeviceKey.Down, Rl.KeyboardKey.Down),
        (DeviceKey.Left, Rl.KeyboardKey.Left),
        (DeviceKey.Right, Rl.KeyboardKey.Right),
        (DeviceKey.W, Rl.KeyboardKey.W),
        (DeviceKey.A, Rl.KeyboardKey.A),
        (DeviceKey.S, Rl.KeyboardKey.S),
        (DeviceKey.D, Rl.KeyboardKey.D),
        (DeviceKey.Space, Rl.KeyboardKey.Space),
        (DeviceKey.Escape, Rl.KeyboardKey.Escape),
        (DeviceKey.P, Rl.KeyboardKey.P),
        (DeviceKey.R, Rl.KeyboardKey.R),
        (DeviceKey.Enter, Rl.KeyboardKey.Enter),
        (DeviceKey.KeypadEnter, Rl.KeyboardKey.KpEnter),
        (DeviceKey.E, Rl.KeyboardKey.E),
        (DeviceKey.PageUp, Rl.KeyboardKey.PageUp),
        (DeviceKey.PageDown, Rl.KeyboardKey.PageDown),
        (DeviceKey.F11, Rl.KeyboardKey.F11),
    ];

    public static void Read(DeviceState state, MouseButtonPresses? mouse)
    {
        state.ScreenSize = new(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        state.Pointer = Rl.Raylib.GetMousePosition();
        state.PointerOnScreen = Rl.Raylib.IsCursorOnScreen();
        state.PointerDown = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        state.PointerPressed = (mouse?.TakeLeftPress() ?? false) || Rl.Raylib.IsMouseButtonPressed(Rl.MouseButton.Left);

        var queued = QueuedKeys();
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, raylibKey) = Keys[i];
            var pressed = (queued & (1u << i)) != 0 || Rl.Raylib.IsKeyPressed(raylibKey);
            state.SetKey(key, Rl.Raylib.IsKeyDown(raylibKey), pressed);
        }

        var pad = Rl.Raylib.IsGamepadAvailable(Pad);
        state.PadConnected = pad;
        state.PadLeftX = pad ? Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.LeftX) : 0f;
        state.PadLeftTrigger = pad ? Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.LeftTrigger) : -1f;
        state.PadRightTrigger = pad ? Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.RightTrigger) : -1f;
        Button(state, pad, PadButton.DPadUp, Rl.GamepadButton.LeftFaceUp);
        Button(state, pad, PadButton.DPadDown, Rl.GamepadButton.LeftFaceDown);
        Button(state, pad, PadButton.DPadLeft, Rl.GamepadButton.LeftFaceLeft);
        Button(state, pad, PadButton.DPadRight, Rl.GamepadButton.LeftFaceRight);
        Button(state, pad, PadButton.A, Rl.GamepadButton.RightFaceDown);
        Button(state, pad, PadButton.B, Rl.GamepadButton.RightFaceRight);
        Button(state, pad, PadButton.X, Rl.GamepadButton.RightFaceLeft);
        Button(state, pad, PadButton.Y, Rl.GamepadButton.RightFaceUp);
        Button(state, pad, PadButton.Start, Rl.GamepadButton.MiddleRight);
        Button(state, pad, PadButton.LeftShoulder, Rl.GamepadButton.LeftTrigger1);
        Button(state, pad, PadButton.RightShoulder, Rl.GamepadButton.RightTrigger1);
    }

    /// <summary>Empties raylib's queue of keys pressed since the last frame (pressed ones let go again
    /// too), one bit per entry of <see cref="Keys"/>.</summary>
    private static uint QueuedKeys()
    {
        var queued = 0u;
        for (var code = Rl.Raylib.GetKeyPressed(); code != 0; code = Rl.Raylib.GetKeyPressed())
        {
            for (var i = 0; i < Keys.Length; i++)
            {
                if ((int)Keys[i].Raylib == code)
                {
                    queued |= 1u << i;
                }
            }
        }

        return queued;
    }

    private static void Button(DeviceState state, bool pad, PadButton button, Rl.GamepadButton raylibButton) =>
        state.SetPadButton(button, pad && Rl.Raylib.IsGamepadButtonDown(Pad, raylibButton), pad && Rl.Raylib.IsGamepadButtonPressed(Pad, raylibButton));
}
