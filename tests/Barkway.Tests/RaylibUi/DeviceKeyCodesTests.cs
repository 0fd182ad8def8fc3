/*
 * Compares the numbers behind DeviceKey with raylib's KeyboardKey, since a key is turned into
 * raylib's by a plain cast. One test sweeps DeviceKeys.All for codes raylib does not define; the
 * other pins chosen keys to their exact partners.
 */
using Barkway.Platform.Input;
using Rl = Raylib_cs;

namespace Barkway.Tests.RaylibUi;

/// <summary>The window reads each key by its code: every code must be raylib's code for that key.</summary>
public sealed class DeviceKeyCodesTests
{
    [Fact]
    public void EveryKeyCode_IsAKeyRaylibKnows()
    {
        Assert.All(DeviceKeys.All, key => Assert.True(Enum.IsDefined((Rl.KeyboardKey)(int)key), $"{key} ({(int)key})"));
    }

    /// <summary>
    /// Two keys with swapped codes would both still be defined in raylib, so only a pairing by name
    /// catches them. The rows sample letters, digits, arrows, keypad, modifiers and function keys.
    /// </summary>
    [Theory]
    [InlineData(DeviceKey.A, Rl.KeyboardKey.A)]
    [InlineData(DeviceKey.Digit1, Rl.KeyboardKey.One)]
    [InlineData(DeviceKey.Space, Rl.KeyboardKey.Space)]
    [InlineData(DeviceKey.Escape, Rl.KeyboardKey.Escape)]
    [InlineData(DeviceKey.Backspace, Rl.KeyboardKey.Backspace)]
    [InlineData(DeviceKey.Up, Rl.KeyboardKey.Up)]
    [InlineData(DeviceKey.PageDown, Rl.KeyboardKey.PageDown)]
    [InlineData(DeviceKey.F11, Rl.KeyboardKey.F11)]
    [InlineData(DeviceKey.Keypad5, Rl.KeyboardKey.Kp5)]
    [InlineData(DeviceKey.KeypadEnter, Rl.KeyboardKey.KpEnter)]
    [InlineData(DeviceKey.LeftCtrl, Rl.KeyboardKey.LeftControl)]
    [InlineData(DeviceKey.RightShift, Rl.KeyboardKey.RightShift)]
    [InlineData(DeviceKey.Grave, Rl.KeyboardKey.Grave)]
    [InlineData(DeviceKey.Menu, Rl.KeyboardKey.KeyboardMenu)]
    public void Key_HasRaylibsCode(DeviceKey key, Rl.KeyboardKey raylib)
    {
        Assert.Equal((int)raylib, (int)key);
    }
}
