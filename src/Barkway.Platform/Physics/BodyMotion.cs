namespace Barkway.Platform.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum BodyMotion
{
    /// <summary>Moved by gravity, forces, impulses and contacts; its node follows the body.</summary>
    Dynamic,

    /// <summary>Follows its node; physics never moves it, but it pushes dynamic bodies and counts
    /// for trigger volumes.</summary>
    Kinematic,

    /// <summary>Follows its node and never moves by physics; like scenery, it is ignored by trigger
    /// volumes.</summary>
    Static,
}
