using Barkway.Platform.Input;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// The keyboard and the first gamepad as one input source. Keys: arrows or WASD steer and drive,
/// Space brakes, Escape cancels, P pauses, R resets. Pad: left stick steers, right trigger drives,
/// left trigger reverses, X brakes, B cancels, Start pauses.
/// </summary>
public sealed class KeyboardAndGamepadInput : IInputSource
{
    public const string Brake = "Brake";
    public const string Reset = "Reset";

    private const int Pad = 0;
    private const float StickDeadZone = 0.15f;

    /// <summary>Feeds nothing while set: a full-screen ad has the keys.</summary>
    public bool Muted { get; set; }

    public void Sample(VirtualInput input, Time time)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Muted)
        {
            return;
        }

        SampleKeyboard(input);
        if (Rl.Raylib.IsGamepadAvailable(Pad))
        {
            SampleGamepad(input);
        }
    }

    private static void SampleKeyboard(VirtualInput input)
    {
        var right = Held(Rl.KeyboardKey.Right, Rl.KeyboardKey.D);
        var left = Held(Rl.KeyboardKey.Left, Rl.KeyboardKey.A);
        var up = Held(Rl.KeyboardKey.Up, Rl.KeyboardKey.W);
        var down = Held(Rl.KeyboardKey.Down, Rl.KeyboardKey.S);
        input.Feed(VirtualInput.Horizontal, (right ? 1f : 0f) - (left ? 1f : 0f));
        input.Feed(VirtualInput.Vertical, (up ? 1f : 0f) - (down ? 1f : 0f));
        Button(input, Brake, Rl.Raylib.IsKeyDown(Rl.KeyboardKey.Space));
        Button(input, VirtualInput.Cancel, Rl.Raylib.IsKeyDown(Rl.KeyboardKey.Escape));
        Button(input, VirtualInput.Pause, Rl.Raylib.IsKeyDown(Rl.KeyboardKey.P));
        Button(input, Reset, Rl.Raylib.IsKeyDown(Rl.KeyboardKey.R));
    }

    private static void SampleGamepad(VirtualInput input)
    {
        input.Feed(VirtualInput.Horizontal, DeadZone(Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.LeftX)));

        // Triggers rest at -1 and read +1 fully pressed.
        var throttle = (Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.RightTrigger) + 1f) * 0.5f;
        var reverse = (Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        input.Feed(VirtualInput.Vertical, DeadZone(throttle - reverse));
        Button(input, Brake, Rl.Raylib.IsGamepadButtonDown(Pad, Rl.GamepadButton.RightFaceLeft));
        Button(input, VirtualInput.Cancel, Rl.Raylib.IsGamepadButtonDown(Pad, Rl.GamepadButton.RightFaceRight));
        Button(input, VirtualInput.Pause, Rl.Raylib.IsGamepadButtonDown(Pad, Rl.GamepadButton.MiddleRight));
    }

    private static bool Held(Rl.KeyboardKey a, Rl.KeyboardKey b) => Rl.Raylib.IsKeyDown(a) || Rl.Raylib.IsKeyDown(b);

    private static void Button(VirtualInput input, string name, bool held)
    {
        if (held)
        {
            input.Hold(name);
        }
    }

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;
}
