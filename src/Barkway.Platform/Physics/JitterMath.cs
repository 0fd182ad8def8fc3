/*
 * Copies vectors and quaternions component by component between the two libraries, with no change
 * of axes, handedness or units, and tests values for NaN and infinity.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Barkway.Platform.Physics;

/// <summary>The one place where the physics library's vector and rotation types meet ours.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Checks finiteness only, not length: an all-zero quaternion passes although it is no
    /// rotation.
    /// </summary>
    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
