namespace Barkway.Platform.Input;

/// <summary>
/// One control of the gamepad an action can be bound to: a button, a stick pushed one way, or a
/// trigger. Each number is the control's code in the save, so the numbers never change: buttons
/// from 1, stick directions and triggers from 100. <see cref="None"/> binds nothing.
/// </summary>
public enum PadControl
{
    None = 0,
    DPadUp = 1,
    DPadDown = 2,
    DPadLeft = 3,
    DPadRight = 4,
    A = 5,
    B = 6,
    X = 7,
    Y = 8,
    Start = 9,
    LeftShoulder = 10,
    RightShoulder = 11,
    Select = 12,
    LeftStickPress = 13,
    RightStickPress = 14,
    LeftStickLeft = 100,
    LeftStickRight = 101,
    LeftStickUp = 102,
    LeftStickDown = 103,
    RightStickLeft = 104,
    RightStickRight = 105,
    RightStickUp = 106,
    RightStickDown = 107,
    LeftTrigger = 108,
    RightTrigger = 109,
}
