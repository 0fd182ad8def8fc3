using System.Collections.Frozen;

namespace Barkway.Platform.Input;

/// <summary>Every <see cref="PadControl"/>, found by its code, what kind it is and its name.</summary>
public static class PadControls
{
    /// <summary>The codes from here on are stick directions and triggers.</summary>
    private const int FirstAnalogue = 100;

    private static readonly FrozenDictionary<PadControl, string> Names = new Dictionary<PadControl, string>
    {
        [PadControl.None] = "None",
        [PadControl.DPadUp] = "D-pad up",
        [PadControl.DPadDown] = "D-pad down",
        [PadControl.DPadLeft] = "D-pad left",
        [PadControl.DPadRight] = "D-pad right",
        [PadControl.A] = "A",
        [PadControl.B] = "B",
        [PadControl.X] = "X",
        [PadControl.Y] = "Y",
        [PadControl.Start] = "Start",
        [PadControl.LeftShoulder] = "Left shoulder",
        [PadControl.RightShoulder] = "Right shoulder",
        [PadControl.Select] = "Select",
        [PadControl.LeftStickPress] = "Left stick press",
        [PadControl.RightStickPress] = "Right stick press",
        [PadControl.LeftStickLeft] = "Left stick left",
        [PadControl.LeftStickRight] = "Left stick right",
        [PadControl.LeftStickUp] = "Left stick up",
        [PadControl.LeftStickDown] = "Left stick down",
        [PadControl.RightStickLeft] = "Right stick left",
        [PadControl.RightStickRight] = "Right stick right",
        [PadControl.RightStickUp] = "Right stick up",
        [PadControl.RightStickDown] = "Right stick down",
        [PadControl.LeftTrigger] = "Left trigger",
        [PadControl.RightTrigger] = "Right trigger",
    }.ToFrozenDictionary();

    /// <summary>Every control but <see cref="PadControl.None"/>, in the order of their codes.</summary>
    public static IReadOnlyList<PadControl> All { get; } = Array.FindAll(Enum.GetValues<PadControl>(), c => c != PadControl.None);

    /// <summary>The control whose code is <paramref name="code"/>; false for a number no control has.</summary>
    public static bool TryFromCode(int code, out PadControl control)
    {
        control = (PadControl)code;
        return Names.ContainsKey(control);
    }

    /// <summary>A stick direction or a trigger: it moves through a range rather than going down.</summary>
    public static bool IsAnalogue(PadControl control) => (int)control >= FirstAnalogue;

    /// <summary>The button <paramref name="control"/> is, when it is one.</summary>
    public static PadButton? Button(PadControl control) => control switch
    {
        PadControl.DPadUp => PadButton.DPadUp,
        PadControl.DPadDown => PadButton.DPadDown,
        PadControl.DPadLeft => PadButton.DPadLeft,
        PadControl.DPadRight => PadButton.DPadRight,
        PadControl.A => PadButton.A,
        PadControl.B => PadButton.B,
        PadControl.X => PadButton.X,
        PadControl.Y => PadButton.Y,
        PadControl.Start => PadButton.Start,
        PadControl.LeftShoulder => PadButton.LeftShoulder,
        PadControl.RightShoulder => PadButton.RightShoulder,
        PadControl.Select => PadButton.Select,
        PadControl.LeftStickPress => PadButton.LeftStick,
        PadControl.RightStickPress => PadButton.RightStick,
        _ => null,
    };

    /// <summary>The control's name as the settings and the hints show it ("A", "Left trigger").</summary>
    public static string Name(PadControl control) => Names.TryGetValue(control, out var name) ? name : "?";
}
