namespace Barkway.Platform.Input;

/// <summary>The gamepad buttons the game reads, by their place on a common pad.</summary>
public enum PadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,

    /// <summary>The bottom face button.</summary>
    A,

    /// <summary>The right face button.</summary>
    B,

    /// <summary>The left face button.</summary>
    X,

    /// <summary>The top face button.</summary>
    Y,
    Start,

    /// <summary>The left shoulder button (bumper).</summary>
    LeftShoulder,

    /// <summary>The right shoulder button (bumper).</summary>
    RightShoulder,

    /// <summary>The small button left of the middle (Back, View, Select).</summary>
    Select,

    /// <summary>The left stick pressed in.</summary>
    LeftStick,

    /// <summary>The right stick pressed in.</summary>
    RightStick,
}
