namespace Barkway.Platform.Input;

/// <summary>What a player answered while <see cref="BindingCapture"/> waited.</summary>
public enum CaptureOutcome
{
    Cancelled,

    /// <summary>The slot is to be emptied.</summary>
    Cleared,
    Key,
    Pad,
}
