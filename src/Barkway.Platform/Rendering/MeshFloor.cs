using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>A level, opaque, four-cornered face of a mesh that is seen from above (a ground, a
/// field), corners in order round it: the renderer draws no sky where such a face hides it.</summary>
public readonly record struct MeshFloor(Vector3 A, Vector3 B, Vector3 C, Vector3 D)
{
    public float Height => A.Y;

    /// <summary>True when the point's X and Z fall inside the floor's outline, edges included.</summary>
    public bool Covers(Vector3 point)
    {
        var ab = Side(A, B, point);
        var bc = Side(B, C, point);
        var cd = Side(C, D, point);
        var da = Side(D, A, point);
        return (ab >= 0f && bc >= 0f && cd >= 0f && da >= 0f) || (ab <= 0f && bc <= 0f && cd <= 0f && da <= 0f);
    }

    /// <summary>The floor moved by <paramref name="transform"/>; null when that tilts or turns it
    /// over, so that it is a floor no longer.</summary>
    public MeshFloor? Transformed(in Matrix4x4 transform)
    {
        var up = Vector3.TransformNormal(Vector3.UnitY, transform);
        if (!(up.Y > 0f) || up.X * up.X + up.Z * up.Z > 1e-8f * up.Y * up.Y)
        {
            return null;
        }

        return new MeshFloor(Vector3.Transform(A, transform), Vector3.Transform(B, transform), Vector3.Transform(C, transform), Vector3.Transform(D, transform));
    }

    private static float Side(Vector3 from, Vector3 to, Vector3 point) =>
        ((to.X - from.X) * (point.Z - from.Z)) - ((to.Z - from.Z) * (point.X - from.X));
}
