using System.Numerics;

namespace Barkway.Platform.Physics;

/// <summary>(Placeholder until the Jitter2 world lands.)</summary>
public sealed class RigidBody : Component
{
    public void Teleport(Vector3 position, Quaternion rotation) => Node.SetPositionAndRotation(position, rotation);
}
