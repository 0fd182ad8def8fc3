namespace Barkway.Platform;

/// <summary>The steps the engine calls on a component; used to name a step in error lines.</summary>
internal enum Callback
{
    Create,
    Enable,
    Disable,
    Start,
    Update,
    PhysicsStep,
    LateUpdate,
    Destroy,
    TriggerEnter,
    TriggerStay,
    TriggerLeave,
}
