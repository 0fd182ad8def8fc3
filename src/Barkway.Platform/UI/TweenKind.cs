namespace Barkway.Platform.UI;

/// <summary>What a <see cref="RestartableTween"/> moves.</summary>
public enum TweenKind
{
    /// <summary>Shakes the position out and back (a rect node's anchored position, otherwise the
    /// local position).</summary>
    PunchPosition,

    /// <summary>Pulses the local scale out and back.</summary>
    PunchScale,
}
