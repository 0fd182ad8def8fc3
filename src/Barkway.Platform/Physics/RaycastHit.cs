using System.Numerics;

namespace Barkway.Platform.Physics;

/// <summary>Where a ray met a solid collider.</summary>
/// <param name="Point">The hit point in world space.</param>
/// <param name="Normal">The surface normal at the hit point; zero when the ray starts inside the
/// collider.</param>
/// <param name="Distance">The distance along the ray from its origin to the hit point.</param>
/// <param name="Collider">The collider that was hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigid body the hit collider belongs to, or null for static scenery.</summary>
    public RigidBody? Body => Collider.AttachedBody;
}
