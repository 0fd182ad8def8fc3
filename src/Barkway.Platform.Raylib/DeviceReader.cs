using Barkway.Platform.Input;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>Reads raylib's keyboard, mouse and first gamepad into a <see cref="DeviceState"/> once a
/// frame, before the engine samples its input; what the input means is decided headless.</summary>
internal static class DeviceReader
{
    private const int Pad = 0;

    public static void Read(DeviceState state)
    {
        state.ScreenSize = new(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        state.Pointer = Rl.Raylib.GetMousePosition();
        state.PointerOnScreen = Rl.Raylib.IsCursorOnScreen();
        state.PointerDown = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        state.PointerPressed = Rl.Raylib.IsMouseButtonPressed(Rl.MouseButton.Left);

        Key(state, DeviceKey.Up, Rl.KeyboardKey.Up);
        Key(state, DeviceKey.Down, Rl.KeyboardKey.Down);
        Key(state, DeviceKey.Left, Rl.KeyboardKey.Left);
        Key(state, DeviceKey.Right, Rl.KeyboardKey.Right);
        Key(state, DeviceKey.W, Rl.KeyboardKey.W);
        Key(state, DeviceKey.A, Rl.KeyboardKey.A);
        Key(state, DeviceKey.S, Rl.KeyboardKey.S);
        Key(state, DeviceKey.D, Rl.KeyboardKey.D);
        Key(state, DeviceKey.Space, Rl.KeyboardKey.Space);
        Key(state, DeviceKey.Escape, Rl.KeyboardKey.Escape);
        Key(state, DeviceKey.P, Rl.KeyboardKey.P);
        Key(state, DeviceKey.R, Rl.KeyboardKey.R);
        Key(state, DeviceKey.Enter, Rl.KeyboardKey.Enter);
        Key(state, DeviceKey.KeypadEnter, Rl.KeyboardKey.KpEnter);
        Key(state, DeviceKey.E, Rl.KeyboardKey.E);
        Key(state, DeviceKey.PageUp, Rl.KeyboardKey.PageUp);
        Key(state, DeviceKey.PageDown, Rl.KeyboardKey.PageDown);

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

    private static void Key(DeviceState state, DeviceKey key, Rl.KeyboardKey raylibKey) =>
        state.SetKey(key, Rl.Raylib.IsKeyDown(raylibKey), Rl.Raylib.IsKeyPressed(raylibKey));

    private static void Button(DeviceState state, bool pad, PadButton button, Rl.GamepadButton raylibButton) =>
        state.SetPadButton(button, pad && Rl.Raylib.IsGamepadButtonDown(Pad, raylibButton), pad && Rl.Raylib.IsGamepadButtonPressed(Pad, raylibButton));
}
