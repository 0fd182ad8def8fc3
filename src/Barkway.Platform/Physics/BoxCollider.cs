/*
 * Holds one unscaled size and multiplies it by the caller's scale on each use, so the validity
 * check, the library shape, the bounds and the overlap test all work from the same box. Setting
 * the size marks the shape as changed only while the collider is registered.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barkway.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents along the node's axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            OnShapeChanged();
        }
    }

    internal override string? Problem(Vector3 scale)
    {
        var s = _size * scale;
        // The setter takes any value, so bad sizes are caught here: zero, negative and NaN sides
        // all fail IsLength.
        return IsLength(s.X) && IsLength(s.Y) && IsLength(s.Z)
            ? null
            : $"box size {_size} at scale {scale} is not a size above 0 and at most {MaxLength} m on each side";
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(JitterMath.ToJitter(_size * scale));

    internal override Vector3 HalfExtents(Vector3 scale) => _size * scale * 0.5f;

    internal override bool Overlaps(in ColliderPose pose, RigidBodyShape other, in JVector otherPosition, in JQuaternion otherRotation)
    {
        // CreateBox is given half extents, while BoxShape above gets full sides: size 2 at scale 1
        // passes 1 here.
        var box = SupportPrimitives.CreateBox(JitterMath.ToJitter(HalfExtents(pose.Scale)));
        var rotation = JitterMath.ToJitter(pose.Rotation);
        var position = JitterMath.ToJitter(pose.Position);
        return NarrowPhase.Overlap(box, other, rotation, otherRotation, position, otherPosition);
    }
}
