using System.Numerics;

namespace Barkway.Platform.Physics;

/// <summary>A collider's centre, rotation and (absolute) scale, in world space or relative to the
/// body that carries it.</summary>
internal readonly record struct ColliderPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>This world pose seen from a body frame at <paramref name="framePosition"/> turned by
    /// <paramref name="frameRotation"/>.</summary>
    public ColliderPose RelativeTo(Vector3 framePosition, Quaternion frameRotation)
    {
        var inverse = Quaternion.Inverse(frameRotation);
        return new ColliderPose(
            Vector3.Transform(Position - framePosition, inverse),
            Quaternion.Normalize(inverse * Rotation),
            Scale);
    }

    /// <summary>The world-space bounds of a box of <paramref name="halfExtents"/> at this pose.</summary>
    public (Vector3 Min, Vector3 Max) Bounds(Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        var extent = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return (Position - extent, Position + extent);
    }
}
