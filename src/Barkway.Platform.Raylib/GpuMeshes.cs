using System.Numerics;
using Barkway.Platform.Rendering;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Our meshes uploaded to the GPU, each once, kept by reference. The sun's shading is baked into
/// the uploaded vertex colours, so the default shader draws a lit-looking scene at no per-pixel cost.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, Rl.Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    // Working space for uploads, kept between them: a mesh that appears mid-level (a swap
    // vehicle, a figure) goes up without allocating once the level's first meshes have.
    private readonly Dictionary<(Vector3, uint), ushort> _index = [];
    private readonly List<int> _unique = [];
    private Rl.Color[] _shaded = [];
    private ushort[] _corners = [];

    public int Count => _uploaded.Count;

    public Rl.Mesh Get(Mesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _uploaded.Add(mesh, gpu);
        }

        return gpu;
    }

    /// <summary>Frees meshes that no scene draws any more (called when a scene is unloaded).</summary>
    public void Clear()
    {
        foreach (var gpu in _uploaded.Values)
        {
            Rl.Raylib.UnloadMesh(gpu);
        }

        _uploaded.Clear();
    }

    public void Dispose() => Clear();

    private Rl.Mesh Upload(Mesh mesh)
    {
        var source = mesh.Positions;
        var normals = mesh.Normals;
        var sourceColors = mesh.Colors;
        if (_shaded.Length < source.Length)
        {
            _shaded = new Rl.Color[source.Length];
            _corners = new ushort[source.Length];
        }

        var shaded = _shaded.AsSpan(0, source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            shaded[i] = Lighting.Shade(sourceColors[i], normals[i]).ToRaylib();
        }

        return Indexed(source, shaded, mesh.TriangleCount) ?? Unindexed(source, shaded, mesh.TriangleCount);
    }

    /// <summary>The mesh with each corner that repeats another (the same place, the same shaded
    /// colour) sent once and named by index: fewer vertices for the software renderer to transform,
    /// the same triangles in the same order. Null when it would not cut the vertices by a quarter,
    /// or would need more than 16-bit indices.</summary>
    private Rl.Mesh? Indexed(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Rl.Color> colours, int triangles)
    {
        if (positions.Length != triangles * 3)
        {
            return null;
        }

        var index = _index;
        var corners = _corners.AsSpan(0, positions.Length);
        var unique = _unique;
        index.Clear();
        unique.Clear();
        for (var i = 0; i < positions.Length; i++)
        {
            var c = colours[i];
            var key = (positions[i], (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24)));
            if (!index.TryGetValue(key, out var at))
            {
                if (unique.Count > ushort.MaxValue)
                {
                    return null;
                }

                at = (ushort)unique.Count;
                unique.Add(i);
                index.Add(key, at);
            }

            corners[i] = at;
        }

        if (unique.Count * 4 > positions.Length * 3)
        {
            return null;
        }

        var gpu = new Rl.Mesh(unique.Count, triangles);
        gpu.AllocVertices();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var vertexColours = gpu.ColorsAs<Rl.Color>();
        for (var i = 0; i < unique.Count; i++)
        {
            vertices[i] = positions[unique[i]];
            vertexColours[i] = colours[unique[i]];
        }

        corners.CopyTo(gpu.IndicesAs<ushort>());
        Rl.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static Rl.Mesh Unindexed(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Rl.Color> colours, int triangles)
    {
        var gpu = new Rl.Mesh(positions.Length, triangles);
        gpu.AllocVertices();
        gpu.AllocColors();
        positions.CopyTo(gpu.VerticesAs<Vector3>());
        colours.CopyTo(gpu.ColorsAs<Rl.Color>());
        Rl.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
