namespace Barkway.Platform.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum DeviceKey
{
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Space,
    Escape,
    P,
    R,
    Enter,
    KeypadEnter,
    E,
    PageUp,
    PageDown,

    /// <summary>Flips full screen, whatever is on screen.</summary>
    F11,
}
