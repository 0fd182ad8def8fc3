namespace Barkway.Platform.Input;

/// <summary>What a player can bind a key or pad control to: the driving axes, the game's virtual
/// buttons, and the menus' choose.</summary>
public enum InputAction
{
    Accelerate,
    Reverse,
    SteerLeft,
    SteerRight,
    Brake,
    Interact,
    Reset,
    Pause,
    Cancel,
    PagePrevious,
    PageNext,

    /// <summary>Presses the focused button in a menu.</summary>
    Choose,
}
