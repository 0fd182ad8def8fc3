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

    // Buttons still held from before the mute ended: the press that closed an ad must not also
    // reach the game (Escape closing an ad would otherwise open the exit window next frame).
    private readonly HashSet<string> _heldThroughMute = new(StringComparer.Ordinal);
    private bool _muted;

    /// <summary>Feeds nothing while set: a full-screen ad has the keys. Buttons held when the mute
    /// ends count only once they have been released.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted && !value)
            {
                _heldThroughMute.Add(Brake);
                _heldThroughMute.Add(VirtualInput.Cancel);
                _heldThroughMute.Add(VirtualInput.Pause);
                _heldThroughMute.Add(Reset);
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

        var pad = Rl.Raylib.IsGamepadAvailable(Pad);
        ReleaseBlocks(pad);
        SampleKeyboard(input);
        if (pad)
        {
            SampleGamepad(input);
        }
    }

    /// <summary>Lifts the block on every button that no key or pad button holds any more.</summary>
    private void ReleaseBlocks(bool pad)
    {
        if (_heldThroughMute.Count == 0)
        {
            return;
        }

        ReleaseIfUp(Brake, Rl.Raylib.IsKeyDown(Rl.KeyboardKey.Space) || (pad && Rl.Raylib.IsGamepadButtonDown(Pad, Rl.GamepadButton.RightFaceLeft)));
        ReleaseIfUp(VirtualInput.Cancel, Rl.Raylib.IsKeyDown(Rl.KeyboardKey.Escape) || (pad && Rl.Raylib.IsGamepadButtonDown(Pad, Rl.GamepadButton.RightFaceRight)));
        ReleaseIfUp(VirtualInput.Pause, Rl.Raylib.IsKeyDown(Rl.KeyboardKey.P) || (pad && Rl.Raylib.IsGamepadButtonDown(Pad, Rl.GamepadButton.MiddleRight)));
        ReleaseIfUp(Reset, Rl.Raylib.IsKeyDown(Rl.KeyboardKey.R));
    }

    private void ReleaseIfUp(string button, bool held)
    {
        if (!held)
        {
            _heldThroughMute.Remove(button);
        }
    }

    private void SampleKeyboard(VirtualInput input)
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

    private void SampleGamepad(VirtualInput input)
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

    private void Button(VirtualInput input, string name, bool held)
    {
        if (held && !_heldThroughMute.Contains(name))
        {
            input.Hold(name);
        }
    }

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;
}
