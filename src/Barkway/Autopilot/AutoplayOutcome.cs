namespace Barkway.Autopilot;

/// <summary>Where an autoplayed level stands.</summary>
public enum AutoplayOutcome
{
    /// <summary>Still playing, or waiting for a level to play.</summary>
    Playing,

    /// <summary>The level-complete window is open.</summary>
    Completed,

    /// <summary>The level-fail window is open.</summary>
    Failed,
}
