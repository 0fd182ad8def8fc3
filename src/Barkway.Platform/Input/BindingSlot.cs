namespace Barkway.Platform.Input;

/// <summary>One of an action's three places for a control.</summary>
public enum BindingSlot
{
    FirstKey,
    SecondKey,
    Pad,
}
