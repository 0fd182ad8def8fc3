using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Finds the faces of merged scenery that no eye can see, so that they are never sent to be drawn:
/// a face lying flat at or below the floor and facing down (no eye comes below the floor, so such a
/// face only ever shows its back), a face inside another closed solid of the same mesh, and a face
/// lying on a face of another solid face to face (a box standing on another, the ends of two kerbs
/// that meet). A face lying on another solid's face and facing the same way is kept: it may be the
/// one that shows. The eye is taken to be outside every solid, and every solid is drawn whenever
/// the face is, which holds within one mesh.
/// </summary>
internal static class HiddenFaces
{
    /// <summary>How far, in metres, a corner may stray past a plane and still count as on it: far
    /// under a pixel at any distance an eye sees the scenery from.</summary>
    private const float Tolerance = 1e-4f;

    /// <summary>The side of the squares the solids are sorted into, so that a face is tested only
    /// against the solids near it.</summary>
    private const float CellSize = 8f;

    /// <summary>For each triangle of <paramref name="positions"/> (three corners each, wound as
    /// <see cref="MeshBuilder"/> winds them), whether it is hidden.</summary>
    public static bool[] Find(ReadOnlySpan<Vector3> positions, ReadOnlySpan<MeshSolid> solids, float floor)
    {
        var triangles = positions.Length / 3;
        var hidden = new bool[triangles];
        var owner = new int[triangles];
        Array.Fill(owner, -1);
        var hulls = new Hull[solids.Length];
        var near = new Dictionary<(int X, int Z), List<int>>();
        for (var s = 0; s < solids.Length; s++)
        {
            var solid = solids[s];
            hulls[s] = Hull.Of(positions.Slice(solid.First * 3, solid.Count * 3));
            owner.AsSpan(solid.First, solid.Count).Fill(s);
            var bounds = hulls[s].Bounds;
            for (var x = Cell(bounds.Min.X); x <= Cell(bounds.Max.X); x++)
            {
                for (var z = Cell(bounds.Min.Z); z <= Cell(bounds.Max.Z); z++)
                {
                    if (!near.TryGetValue((x, z), out var list))
                    {
                        list = [];
                        near.Add((x, z), list);
                    }

                    list.Add(s);
                }
            }
        }

        for (var t = 0; t < triangles; t++)
        {
            var a = positions[t * 3];
            var b = positions[(t * 3) + 1];
            var c = positions[(t * 3) + 2];
            var facing = Vector3.Cross(c - a, b - a);
            if (FacesDownOnFloor(a, b, c, facing, floor))
            {
                hidden[t] = true;
                continue;
            }

            if (!near.TryGetValue((Cell(a.X), Cell(a.Z)), out var candidates))
            {
                continue;
            }

            foreach (var s in candidates)
            {
                if (s != owner[t] && hulls[s].Hides(a, b, c, facing))
                {
                    hidden[t] = true;
                    break;
                }
            }
        }

        return hidden;
    }

    private static int Cell(float at) => (int)MathF.Floor(at / CellSize);

    private static bool FacesDownOnFloor(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, float floor) =>
        facing.Y < 0f
        && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= floor + Tolerance
        && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) <= Tolerance;

    /// <summary>A convex solid as the planes of its faces, each facing out.</summary>
    private readonly struct Hull
    {
        private readonly Vector4[] _planes;

        private Hull(Vector4[] planes, Bounds bounds)
        {
            _planes = planes;
            Bounds = bounds;
        }

        public Bounds Bounds { get; }

        public static Hull Of(ReadOnlySpan<Vector3> corners)
        {
            var bounds = Bounds.Empty;
            var middle = Vector3.Zero;
            foreach (var corner in corners)
            {
                bounds = bounds.Including(corner);
                middle += corner;
            }

            middle /= corners.Length;
            var planes = new List<Vector4>(corners.Length / 3);
            for (var i = 0; i + 2 < corners.Length; i += 3)
            {
                var normal = Vector3.Cross(corners[i + 2] - corners[i], corners[i + 1] - corners[i]);
                if (normal.LengthSquared() < 1e-14f)
                {
                    continue;
                }

                // Turned by the middle, not by the winding, so a solid placed mirrored still faces out.
                normal = Vector3.Normalize(normal);
                var offset = Vector3.Dot(normal, corners[i]);
                if (Vector3.Dot(normal, middle) > offset)
                {
                    normal = -normal;
                    offset = -offset;
                }

                planes.Add(new Vector4(normal, offset));
            }

            return new Hull([.. planes], bounds);
        }

        /// <summary>True when the triangle lies inside the solid, or on one of its faces facing
        /// into it.</summary>
        public bool Hides(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
        {
            if (!Holds(a) || !Holds(b) || !Holds(c))
            {
                return false;
            }

            foreach (var plane in _planes)
            {
                var normal = new Vector3(plane.X, plane.Y, plane.Z);
                var da = Vector3.Dot(normal, a) - plane.W;
                var db = Vector3.Dot(normal, b) - plane.W;
                var dc = Vector3.Dot(normal, c) - plane.W;
                if (da > Tolerance || db > Tolerance || dc > Tolerance)
                {
                    return false;
                }

                var onThisFace = da >= -Tolerance && db >= -Tolerance && dc >= -Tolerance;
                if (onThisFace && Vector3.Dot(normal, facing) > 0f)
                {
                    return false;
                }
            }

            return true;
        }

        private bool Holds(Vector3 p) =>
            p.X >= Bounds.Min.X - Tolerance && p.Y >= Bounds.Min.Y - Tolerance && p.Z >= Bounds.Min.Z - Tolerance
            && p.X <= Bounds.Max.X + Tolerance && p.Y <= Bounds.Max.Y + Tolerance && p.Z <= Bounds.Max.Z + Tolerance;
    }
}
