namespace Barkway.Game.Levels;

/// <summary>What a level's zone does when the vehicle comes.</summary>
public enum ZoneKind
{
    /// <summary>Hold the vehicle in it until its bar fills (<c>TriggerCarEvents</c>).</summary>
    Hold,

    /// <summary>Fires as the vehicle drives in, and stops it (<c>TriggerEvents</c>).</summary>
    Entry,
}
