/*
 * Sizes a physics sphere from a local radius and a scale; the validity check, shape, half extents
 * and overlap test share ScaledRadius, so they agree on the size.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barkway.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; a non-uniform
/// scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            // Comes after the store so that it sees the new radius; the value is not checked here
            // but in Problem, together with the scale.
            OnShapeChanged();
        }
    }

    internal override string? Problem(Vector3 scale) =>
        IsLength(ScaledRadius(scale)) ? null : $"sphere radius {_radius} at scale {scale} is not a length above 0 and at most {MaxLength} m";

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override Vector3 HalfExtents(Vector3 scale) => new(ScaledRadius(scale));

    internal override bool Overlaps(in ColliderPose pose, RigidBodyShape other, in JVector otherPosition, in JQuaternion otherRotation)
    {
        // Scale goes into the radius here, as the overlap call takes only rotations and positions.
        var sphere = SupportPrimitives.CreateSphere(ScaledRadius(pose.Scale));
        var rotation = JitterMath.ToJitter(pose.Rotation);
        var position = JitterMath.ToJitter(pose.Position);
        return NarrowPhase.Overlap(sphere, other, rotation, otherRotation, position, otherPosition);
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 0.5 * 3 = 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
}
