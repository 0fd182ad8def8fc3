using System.Text;
using Barkway.Platform.Input;

namespace Barkway.Game.Ui;

/// <summary>
/// The texts that name the player's controls: each action's name, the hint bars along the bottom
/// of the menus, and the controls help, all written from the bindings in force. They are written
/// when a screen is built or the bindings change, never per frame.
/// </summary>
public static class ControlTexts
{
    /// <summary>What the waiting binding button says.</summary>
    public const string PressAKey = "Press a key…";

    /// <summary>What the waiting pad binding button says.</summary>
    public const string PressAPadControl = "Press a button…";

    /// <summary>What an empty slot says.</summary>
    public const string Unbound = "—";

    private static readonly string[] ActionNames =
    [
        "Accelerate",
        "Reverse",
        "Steer left",
        "Steer right",
        "Brake",
        "Board",
        "Reset",
        "Pause",
        "Back",
        "Previous page",
        "Next page",
        "Choose",
    ];

    /// <summary>The action's name as the Controls page and its messages show it.</summary>
    public static string ActionName(InputAction action) => ActionNames[(int)action];

    /// <summary>A slot's control as its button shows it.</summary>
    public static string SlotText(in ActionBinding binding, BindingSlot slot) =>
        slot == BindingSlot.Pad
            ? binding.Pad == PadControl.None ? Unbound : PadControls.Name(binding.Pad)
            : binding.Key(slot) is { } key ? DeviceKeys.Name(key) : Unbound;

    /// <summary>The action's main key, as a hint names it ("E"); <see cref="Unbound"/> without one.</summary>
    public static string MainKey(InputBindings bindings, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return bindings[action].MainKey is { } key ? DeviceKeys.Name(key) : Unbound;
    }

    /// <summary>The action's main key and pad control, as a hint bar names them ("Esc or B").</summary>
    public static string KeyOrPad(InputBindings bindings, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var binding = bindings[action];
        var key = binding.MainKey is { } k ? DeviceKeys.Name(k) : null;
        var pad = binding.Pad == PadControl.None ? null : PadControls.Name(binding.Pad);
        return key != null && pad != null ? $"{key} or {pad}" : key ?? pad ?? Unbound;
    }

    /// <summary>A level's instructions with "(press E)" naming the key that boards in force: the
    /// level files are written with the default key.</summary>
    public static string WithBoardKey(string instructions, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(instructions);
        return instructions.Replace("(press E)", $"(press {BoardKey(bindings)})", StringComparison.Ordinal);
    }

    /// <summary>What the boarding button and the instructions name for boarding: its main key, or its
    /// pad control when it has no key.</summary>
    public static string BoardKey(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var binding = bindings[InputAction.Interact];
        return binding.MainKey is { } key ? DeviceKeys.Name(key) : SlotText(binding, BindingSlot.Pad);
    }

    /// <summary>The hint bar of the main menu and the garage.</summary>
    public static string MenuHint(InputBindings bindings) =>
        $"Arrows or D-pad: move    {KeyOrPad(bindings, InputAction.Choose)}: choose    {KeyOrPad(bindings, InputAction.Cancel)}: back";

    /// <summary>The hint bar of the level select.</summary>
    public static string LevelSelectHint(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var keys = $"{MainKey(bindings, InputAction.PagePrevious)} / {MainKey(bindings, InputAction.PageNext)}";
        var pads = PadPair(bindings, InputAction.PagePrevious, InputAction.PageNext, "the shoulder buttons");
        return $"Drag or swipe, {keys} or {pads}: turn pages    {KeyOrPad(bindings, InputAction.Choose)}: play    {KeyOrPad(bindings, InputAction.Cancel)}: back";
    }

    /// <summary>Every control, one action a line or two to a line, keyboard then gamepad.</summary>
    public static string Help(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var text = new StringBuilder("Keyboard\n");
        text.Append(DrivingKeys(bindings)).Append('\n');
        text.Append(Keys(bindings, InputAction.Brake)).Append("   brake      ").Append(Keys(bindings, InputAction.Interact)).Append("   board a vehicle\n");
        text.Append(Keys(bindings, InputAction.Reset)).Append("   right the vehicle on the road\n");
        text.Append(Keys(bindings, InputAction.Pause)).Append("   pause      ").Append(Keys(bindings, InputAction.Cancel)).Append("   back\n");
        text.Append("F11   full screen      ").Append(Keys(bindings, InputAction.Choose)).Append("   menus\n");
        text.Append(PageKeys(bindings)).Append("   turn pages\n");
        text.Append("\nGamepad\n");
        text.Append(PadPair(bindings, InputAction.SteerLeft, InputAction.SteerRight, "Left stick")).Append("   steer\n");
        text.Append(PadPair(bindings, InputAction.Accelerate, InputAction.Reverse, "Right / left trigger")).Append("   drive / reverse\n");
        text.Append(Pad(bindings, InputAction.Brake)).Append("   brake      ").Append(Pad(bindings, InputAction.Interact)).Append("   board a vehicle\n");
        if (bindings[InputAction.Reset].Pad != PadControl.None)
        {
            text.Append(Pad(bindings, InputAction.Reset)).Append("   right the vehicle on the road\n");
        }

        text.Append(Pad(bindings, InputAction.Pause)).Append("   pause      ").Append(Pad(bindings, InputAction.Cancel)).Append("   back\n");
        text.Append("D-pad and ").Append(Pad(bindings, InputAction.Choose)).Append("   menus      ").Append(PadPair(bindings, InputAction.PagePrevious, InputAction.PageNext, "Shoulders")).Append("   pages");
        return text.ToString();
    }

    /// <summary>"Arrows or W A S D" when the four driving actions have them, else a line an action pair.</summary>
    private static string DrivingKeys(InputBindings b)
    {
        var first = DrivingGroup(b, BindingSlot.FirstKey);
        var second = DrivingGroup(b, BindingSlot.SecondKey);
        if (first != null && second != null)
        {
            return $"{first} or {second}   drive and steer";
        }

        return $"{Keys(b, InputAction.Accelerate)}   accelerate      {Keys(b, InputAction.Reverse)}   reverse\n"
            + $"{Keys(b, InputAction.SteerLeft)}   steer left      {Keys(b, InputAction.SteerRight)}   steer right";
    }

    /// <summary>The name of the four driving keys in <paramref name="slot"/> when they are the arrows or
    /// W A S D, in the order up, down, left, right.</summary>
    private static string? DrivingGroup(InputBindings b, BindingSlot slot)
    {
        var up = b[InputAction.Accelerate].Key(slot);
        var down = b[InputAction.Reverse].Key(slot);
        var left = b[InputAction.SteerLeft].Key(slot);
        var right = b[InputAction.SteerRight].Key(slot);
        if (up == DeviceKey.Up && down == DeviceKey.Down && left == DeviceKey.Left && right == DeviceKey.Right)
        {
            return "Arrows";
        }

        return up == DeviceKey.W && down == DeviceKey.S && left == DeviceKey.A && right == DeviceKey.D ? "W A S D" : null;
    }

    private static string PageKeys(InputBindings b) =>
        b[InputAction.PagePrevious].MainKey == DeviceKey.PageUp && b[InputAction.PageNext].MainKey == DeviceKey.PageDown
            ? "Page Up / Down"
            : $"{MainKey(b, InputAction.PagePrevious)} / {MainKey(b, InputAction.PageNext)}";

    /// <summary>The pad controls of two actions as "first / second", or <paramref name="usual"/> while
    /// they are the defaults it names.</summary>
    private static string PadPair(InputBindings b, InputAction first, InputAction second, string usual) =>
        b[first].Pad == InputBindings.Default(first).Pad && b[second].Pad == InputBindings.Default(second).Pad
            ? usual
            : $"{Pad(b, first)} / {Pad(b, second)}";

    /// <summary>Both keys of an action ("Enter or Keypad Enter" reads as just "Enter"), the main one alone
    /// when the second is the keypad's twin.</summary>
    private static string Keys(InputBindings b, InputAction action)
    {
        var binding = b[action];
        if (binding.FirstKey is { } first && binding.SecondKey is { } second && !(first == DeviceKey.Enter && second == DeviceKey.KeypadEnter))
        {
            return $"{DeviceKeys.Name(first)} or {DeviceKeys.Name(second)}";
        }

        return MainKey(b, action);
    }

    private static string Pad(InputBindings b, InputAction action) => SlotText(b[action], BindingSlot.Pad);
}
