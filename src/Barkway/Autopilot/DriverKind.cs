namespace Barkway.Autopilot;

/// <summary>Who drives for the autopilot.</summary>
public enum DriverKind
{
    /// <summary>Analogue axes, the brake at the last metre, the vehicle's tuning known.</summary>
    Analogue,

    /// <summary>A person at the keyboard: keys up or down, a quarter of a second to react, only
    /// what the screen shows (see <see cref="KeyboardSense"/>).</summary>
    Keyboard,
}
