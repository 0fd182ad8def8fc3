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

    // The last frame's queue of keys pressed since the frame before, by code, emptied as it is read.
    private static readonly bool[] Queued = new bool[DeviceKeys.CodeLimit];

    public static void Read(DeviceState state, MouseButtonPresses? mouse)
    {
        state.ScreenSize = new(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        state.Pointer = Rl.Raylib.GetMousePosition();
        state.PointerOnScreen = Rl.Raylib.IsCursorOnScreen();
        state.PointerDown = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        state.PointerPressed = (mouse?.TakeLeftPress() ?? false) || Rl.Raylib.IsMouseButtonPressed(Rl.MouseButton.Left);

        ReadQueue();
        var keys = DeviceKeys.All;
        for (var i = 0; i < keys.Count; i++)
        {
            // A key's code is raylib's code for it.
            var key = keys[i];
            var raylibKey = (Rl.KeyboardKey)(int)key;
            var pressed = Queued[(int)key] || Rl.Raylib.IsKeyPressed(raylibKey);
            state.SetKey(key, Rl.Raylib.IsKeyDown(raylibKey), pressed);
        }

        var pad = Rl.Raylib.IsGamepadAvailable(Pad);
        state.PadConnected = pad;
        state.PadLeftX = pad ? Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.LeftX) : 0f;
        state.PadLeftY = pad ? Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.LeftY) : 0f;
        state.PadRightX = pad ? Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.RightX) : 0f;
        state.PadRightY = pad ? Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.RightY) : 0f;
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
        Button(state, pad, PadButton.Select, Rl.GamepadButton.MiddleLeft);
        Button(state, pad, PadButton.LeftStick, Rl.GamepadButton.LeftThumb);
        Button(state, pad, PadButton.RightStick, Rl.GamepadButton.RightThumb);
    }

    /// <summary>Empties raylib's queue of keys pressed since the last frame (pressed ones let go again
    /// too) into <see cref="Queued"/>.</summary>
    private static void ReadQueue()
    {
        Array.Clear(Queued);
        for (var code = Rl.Raylib.GetKeyPressed(); code != 0; code = Rl.Raylib.GetKeyPressed())
        {
            if ((uint)code < DeviceKeys.CodeLimit)
            {
                Queued[code] = true;
            }
        }
    }

    private static void Button(DeviceState state, bool pad, PadButton button, Rl.GamepadButton raylibButton) =>
        state.SetPadButton(button, pad && Rl.Raylib.IsGamepadButtonDown(Pad, raylibButton), pad && Rl.Raylib.IsGamepadButtonPressed(Pad, raylibButton));
}
