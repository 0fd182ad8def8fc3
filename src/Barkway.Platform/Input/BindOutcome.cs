namespace Barkway.Platform.Input;

/// <summary>What became of a request to bind a control to an action.</summary>
public enum BindOutcome
{
    /// <summary>The control is bound (or the slot emptied), or it already was.</summary>
    Bound,

    /// <summary>Refused: another action (or this action's other key) has the control.</summary>
    Taken,

    /// <summary>Refused: the control keeps a job of its own (F11 flips full screen).</summary>
    Reserved,

    /// <summary>Refused: a stick or trigger for an action that is a button.</summary>
    WrongKind,
}
