using System.Drawing;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Builds one mesh from primitives placed in the model's space. The game's axes are left-handed
/// (+X right, +Y up, +Z forward), so a front face is wound clockwise as seen from outside. Every
/// primitive is convex, and each face is wound to face away from the primitive's centre whatever
/// order its corners come in; callers need not think about winding. Boxes, cylinders, cones and
/// spheres are closed solids, and the mesh remembers which triangles make each (see
/// <see cref="Mesh.Solids"/>), so that faces hidden inside another solid can be found later.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<MeshSolid> _solids = [];
    private readonly List<MeshFloor> _floors = [];

    public int VertexCount => _positions.Count;

    private int TriangleCount => _positions.Count / 3;

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var first = TriangleCount;
        var place = Place(center, rotation);
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), place);
        }

        Quad(c[0], c[1], c[3], c[2], center, color);
        Quad(c[4], c[5], c[7], c[6], center, color);
        Quad(c[0], c[1], c[5], c[4], center, color);
        Quad(c[2], c[3], c[7], c[6], center, color);
        Quad(c[0], c[2], c[6], c[4], center, color);
        Quad(c[1], c[3], c[7], c[5], center, color);
        return Solid(first);
    }

    /// <summary>A cylinder standing on its local Y axis (turn it for wheels), <paramref name="segments"/> sides.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, Color color, int segments = 10, Quaternion? rotation = null) =>
        Frustum(center, radius, radius, height, color, segments, rotation);

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/>: a limb, a rail, a pole.</summary>
    public MeshBuilder Rod(Vector3 from, Vector3 to, float radius, Color color, int segments = 6)
    {
        var along = to - from;
        var length = along.Length();
        var direction = along / length;
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var rotation = axis.LengthSquared() < 1e-10f
            ? (direction.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(direction.Y, -1f, 1f)));
        return Cylinder((from + to) * 0.5f, radius, length, color, segments, rotation);
    }

    /// <summary>A cone on its local Y axis, base down, tip up.</summary>
    public MeshBuilder Cone(Vector3 center, float radius, float height, Color color, int segments = 8, Quaternion? rotation = null) =>
        Frustum(center, radius, 0f, height, color, segments, rotation);

    /// <summary>A truncated cone on its local Y axis: <paramref name="bottomRadius"/> below, <paramref name="topRadius"/> above.</summary>
    public MeshBuilder Frustum(Vector3 center, float bottomRadius, float topRadius, float height, Color color, int segments = 10, Quaternion? rotation = null)
    {
        segments = Math.Max(segments, 3);
        var first = TriangleCount;
        var place = Place(center, rotation);
        var bottom = Vector3.Transform(new Vector3(0, -height * 0.5f, 0), place);
        var top = Vector3.Transform(new Vector3(0, height * 0.5f, 0), place);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var b0 = Vector3.Transform(Ring(a0, bottomRadius, -height * 0.5f), place);
            var b1 = Vector3.Transform(Ring(a1, bottomRadius, -height * 0.5f), place);
            var t0 = Vector3.Transform(Ring(a0, topRadius, height * 0.5f), place);
            var t1 = Vector3.Transform(Ring(a1, topRadius, height * 0.5f), place);
            Triangle(bottom, b0, b1, center, color);
            if (topRadius > 0f)
            {
                Quad(b0, b1, t1, t0, center, color);
                Triangle(top, t0, t1, center, color);
            }
            else
            {
                Triangle(b0, b1, top, center, color);
            }
        }

        return Solid(first);
    }

    /// <summary>A low-poly sphere (or, with a non-uniform <paramref name="scale"/>, an ellipsoid).</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 scale, Color color, int rings = 5, int segments = 8, Quaternion? rotation = null)
    {
        rings = Math.Max(rings, 2);
        segments = Math.Max(segments, 3);
        var first = TriangleCount;
        var place = Matrix4x4.CreateScale(scale) * Place(center, rotation);
        for (var r = 0; r < rings; r++)
        {
            var p0 = MathF.PI * r / rings;
            var p1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var v00 = Vector3.Transform(OnSphere(p0, a0), place);
                var v01 = Vector3.Transform(OnSphere(p0, a1), place);
                var v10 = Vector3.Transform(OnSphere(p1, a0), place);
                var v11 = Vector3.Transform(OnSphere(p1, a1), place);
                if (r > 0)
                {
                    Triangle(v00, v01, v11, center, color);
                }

                if (r < rings - 1)
                {
                    Triangle(v00, v11, v10, center, color);
                }
            }
        }

        return Solid(first);
    }

    /// <summary>A flat rectangle facing up (+Y), for ground and road surfaces.</summary>
    public MeshBuilder FlatQuad(Vector3 center, Vector2 size, Color color)
    {
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        var below = center - Vector3.UnitY;
        var a = center + new Vector3(-hx, 0, -hz);
        var b = center + new Vector3(hx, 0, -hz);
        var c = center + new Vector3(hx, 0, hz);
        var d = center + new Vector3(-hx, 0, hz);
        Quad(a, b, c, d, below, color);
        if (color.A == 255 && hx > 0f && hz > 0f)
        {
            _floors.Add(new MeshFloor(a, b, c, d));
        }

        return this;
    }

    /// <summary>Copies <paramref name="mesh"/> in, moved by <paramref name="transform"/> and with its
    /// colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        foreach (var solid in mesh.Solids)
        {
            _solids.Add(solid with { First = solid.First + TriangleCount });
        }

        foreach (var floor in mesh.Floors)
        {
            if (tint.A == 255 && floor.Transformed(transform) is { } moved)
            {
                _floors.Add(moved);
            }
        }

        for (var i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], transform));
            _normals.Add(SafeNormalize(Vector3.TransformNormal(normals[i], transform)));
            _colors.Add(Multiply(colors[i], tint));
        }

        return this;
    }

    public Mesh Build() => new([.. _positions], [.. _normals], [.. _colors], [.. _solids], [.. _floors]);

    /// <summary>Leaves out every face that no eye above <paramref name="floor"/> can see (see
    /// <see cref="HiddenFaces"/>); what is left is no longer made of closed solids. The floors stay:
    /// a part of one left out lies inside a solid whose faces hide it.</summary>
    internal MeshBuilder WithoutHiddenFaces(float floor)
    {
        var hidden = HiddenFaces.Find(CollectionsMarshal.AsSpan(_positions), CollectionsMarshal.AsSpan(_solids), floor);
        var kept = 0;
        for (var t = 0; t < hidden.Length; t++)
        {
            if (hidden[t])
            {
                continue;
            }

            for (var k = 0; k < 3; k++)
            {
                _positions[(kept * 3) + k] = _positions[(t * 3) + k];
                _normals[(kept * 3) + k] = _normals[(t * 3) + k];
                _colors[(kept * 3) + k] = _colors[(t * 3) + k];
            }

            kept++;
        }

        var end = kept * 3;
        _positions.RemoveRange(end, _positions.Count - end);
        _normals.RemoveRange(end, _normals.Count - end);
        _colors.RemoveRange(end, _colors.Count - end);
        _solids.Clear();
        return this;
    }

    public static Color Multiply(Color a, Color b) =>
        Color.FromArgb(a.A * b.A / 255, a.R * b.R / 255, a.G * b.G / 255, a.B * b.B / 255);

    /// <summary>Marks the triangles added since <paramref name="first"/> as one closed solid.</summary>
    private MeshBuilder Solid(int first)
    {
        if (TriangleCount > first)
        {
            _solids.Add(new MeshSolid(first, TriangleCount - first));
        }

        return this;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        Triangle(a, b, c, inside, color);
        Triangle(a, c, d, inside, color);
    }

    /// <summary>Adds a triangle facing away from <paramref name="inside"/>, wound clockwise as seen from outside.</summary>
    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        // In left-handed axes, (c - a) × (b - a) points out of a clockwise face.
        var normal = Vector3.Cross(c - a, b - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(normal, ((a + b + c) / 3f) - inside) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
    }

    private static Matrix4x4 Place(Vector3 center, Quaternion? rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static Vector3 OnSphere(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-14f ? Vector3.Normalize(v) : Vector3.UnitY;
}
