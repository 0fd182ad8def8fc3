using System.Drawing;
using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Triangles as a flat list of corners (three a triangle, no index buffer), each with a face normal
/// and a colour, in the model's own space. A mesh does not change once built, so a host can upload
/// it once and keep it by reference.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly MeshSolid[] _solids;
    private readonly MeshFloor[] _floors;

    internal Mesh(Vector3[] positions, Vector3[] normals, Color[] colors, MeshSolid[] solids, MeshFloor[] floors)
    {
        _floors = floors;
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _solids = solids;
        var bounds = Bounds.Empty;
        foreach (var p in positions)
        {
            bounds = bounds.Including(p);
        }

        Bounds = bounds;
    }

    public int VertexCount => _positions.Length;

    public int TriangleCount => _positions.Length / 3;

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>The runs of triangles that each close a convex solid (a box, a cylinder, a sphere);
    /// triangles in none, such as flat quads, are open surfaces.</summary>
    public ReadOnlySpan<MeshSolid> Solids => _solids;

    /// <summary>The level, opaque faces seen from above (flat quads) that cover the ground under them.</summary>
    public ReadOnlySpan<MeshFloor> Floors => _floors;

    /// <summary>The box around every corner, in the mesh's own space.</summary>
    public Bounds Bounds { get; }
}
