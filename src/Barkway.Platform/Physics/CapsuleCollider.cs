/*
 * Turns radius, height and scale into a scaled radius and the half length of the straight middle
 * part. Scaled does this for the check, the library shape, the bounds and the overlap test, so
 * they agree on one capsule. Changing either dimension marks the shape as changed while
 * registered.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barkway.Platform.Physics;

/// <summary>A capsule along the node's Y axis around <see cref="Collider.Center"/>: <see cref="Height"/>
/// is the full length including both rounded ends, so a height below twice the radius gives a sphere.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            OnShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            OnShapeChanged();
        }
    }

    internal override string? Problem(Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        // A half length of 0 is valid and means a sphere; a NaN height stays NaN through Scaled
        // and fails here.
        return IsLength(radius) && halfLength >= 0 && halfLength <= MaxLength
            ? null
            : $"capsule radius {_radius} and height {_height} at scale {scale} are not lengths above 0 and at most {MaxLength} m";
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        // The library shape takes the whole straight length without the caps, whereas
        // CreateCapsule in Overlaps takes half of it.
        return new CapsuleShape(radius, 2 * halfLength);
    }

    internal override Vector3 HalfExtents(Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        return new Vector3(radius, halfLength + radius, radius);
    }

    internal override bool Overlaps(in ColliderPose pose, RigidBodyShape other, in JVector otherPosition, in JQuaternion otherRotation)
    {
        var (radius, halfLength) = Scaled(pose.Scale);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var rotation = JitterMath.ToJitter(pose.Rotation);
        var position = JitterMath.ToJitter(pose.Position);
        return NarrowPhase.Overlap(capsule, other, rotation, otherRotation, position, otherPosition);
    }

    private (float Radius, float HalfLength) Scaled(Vector3 scale)
    {
        // The larger sideways scale keeps the cross-section round: radius 0.5 at scale (1, 1, 3)
        // becomes 1.5.
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        // Height 2 with radius 0.5 gives 1 - 0.5 = 0.5; height 0.6 gives -0.2, clamped to 0.
        var halfLength = MathF.Max(0, (_height * scale.Y * 0.5f) - radius);
        return (radius, halfLength);
    }
}
