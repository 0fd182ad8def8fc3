namespace Barkway.Platform.Physics;

/// <summary>A collision shape on a scene object. (Placeholder until the Jitter2 world lands.)</summary>
public abstract class Collider : Component
{
}
