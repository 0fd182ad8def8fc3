namespace Barkway.Platform.Physics;

/// <summary>A trigger volume and a solid collider overlapping it, each as registered at the time, so
/// that a pair from before a deactivation never matches the same colliders after they come back.</summary>
internal readonly record struct TriggerPair(Collider Volume, long VolumeOrder, Collider Other, long OtherOrder)
{
    public bool IsLive =>
        Volume.IsRegistered && Volume.RegistrationOrder == VolumeOrder
        && Other.IsRegistered && Other.RegistrationOrder == OtherOrder;
}
