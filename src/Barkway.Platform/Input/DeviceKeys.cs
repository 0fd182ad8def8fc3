using System.Collections.Frozen;

namespace Barkway.Platform.Input;

/// <summary>Every <see cref="DeviceKey"/>, found by its code, and the name a player knows it by.</summary>
public static class DeviceKeys
{
    /// <summary>Above every key's code: a table indexed by code has this many entries.</summary>
    public const int CodeLimit = 512;

    private static readonly FrozenDictionary<DeviceKey, string> Names = BuildNames();

    /// <summary>Every key, in the order of their codes.</summary>
    public static IReadOnlyList<DeviceKey> All { get; } = Enum.GetValues<DeviceKey>();

    /// <summary>The key whose code is <paramref name="code"/>; false for a number no key has.</summary>
    public static bool TryFromCode(int code, out DeviceKey key)
    {
        key = (DeviceKey)code;
        return Names.ContainsKey(key);
    }

    /// <summary>The key's name as printed on it, or as a player would say it ("Esc", "Page Up",
    /// "Left Ctrl").</summary>
    public static string Name(DeviceKey key) => Names.TryGetValue(key, out var name) ? name : "?";

    private static FrozenDictionary<DeviceKey, string> BuildNames()
    {
        var names = new Dictionary<DeviceKey, string>
        {
            [DeviceKey.Space] = "Space",
            [DeviceKey.Apostrophe] = "'",
            [DeviceKey.Comma] = ",",
            [DeviceKey.Minus] = "-",
            [DeviceKey.Period] = ".",
            [DeviceKey.Slash] = "/",
            [DeviceKey.Semicolon] = ";",
            [DeviceKey.Equal] = "=",
            [DeviceKey.LeftBracket] = "[",
            [DeviceKey.Backslash] = "\\",
            [DeviceKey.RightBracket] = "]",
            [DeviceKey.Grave] = "`",
            [DeviceKey.Escape] = "Esc",
            [DeviceKey.PageUp] = "Page Up",
            [DeviceKey.PageDown] = "Page Down",
            [DeviceKey.CapsLock] = "Caps Lock",
            [DeviceKey.ScrollLock] = "Scroll Lock",
            [DeviceKey.NumLock] = "Num Lock",
            [DeviceKey.PrintScreen] = "Print Screen",
            [DeviceKey.KeypadDecimal] = "Keypad .",
            [DeviceKey.KeypadDivide] = "Keypad /",
            [DeviceKey.KeypadMultiply] = "Keypad *",
            [DeviceKey.KeypadSubtract] = "Keypad -",
            [DeviceKey.KeypadAdd] = "Keypad +",
            [DeviceKey.KeypadEnter] = "Keypad Enter",
            [DeviceKey.KeypadEqual] = "Keypad =",
            [DeviceKey.LeftShift] = "Left Shift",
            [DeviceKey.LeftCtrl] = "Left Ctrl",
            [DeviceKey.LeftAlt] = "Left Alt",
            [DeviceKey.LeftSuper] = "Left Super",
            [DeviceKey.RightShift] = "Right Shift",
            [DeviceKey.RightCtrl] = "Right Ctrl",
            [DeviceKey.RightAlt] = "Right Alt",
            [DeviceKey.RightSuper] = "Right Super",
        };

        foreach (var key in Enum.GetValues<DeviceKey>())
        {
            if (names.ContainsKey(key))
            {
                continue;
            }

            var word = key.ToString();
            names[key] = word.StartsWith("Digit", StringComparison.Ordinal) ? word[5..]
                : word.StartsWith("Keypad", StringComparison.Ordinal) ? "Keypad " + word[6..]
                : word;
        }

        return names.ToFrozenDictionary();
    }
}
