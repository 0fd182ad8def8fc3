using System.Numerics;
using System.Runtime.InteropServices;
using Barkway.Platform.Rendering;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>Where a mesh's triangles are on the GPU: the vertex array to bind, and either a range
/// of its 16-bit indices counted from <paramref name="BaseVertex"/> or, unindexed, its first
/// <paramref name="Count"/> vertices.</summary>
internal readonly record struct GpuRange(uint VertexArray, bool Indexed, int First, int Count, int BaseVertex);

/// <summary>
/// Our meshes uploaded to the GPU, each once, kept by reference. The meshes a frame first shows go
/// up together, as one <see cref="MeshPack"/> (where the driver draws with a base vertex), so a
/// level's scenery is one set of buffers. The sun's shading is baked into the uploaded vertex
/// colours, so the scene's shader draws a lit-looking scene at no per-pixel cost.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, GpuRange> _ranges = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rl.Mesh> _uploaded = [];

    // Working space for uploads, kept between them: a mesh that appears mid-level (a swap
    // vehicle, a figure) goes up without allocating once the level's first meshes have.
    private readonly MeshPack _pack = new();
    private readonly MeshPack _alone = new();
    private readonly Dictionary<Mesh, PackRange> _packed = new(ReferenceEqualityComparer.Instance);
    private Rl.Color[] _shaded = [];

    /// <summary>Uploads the meshes of <paramref name="items"/> not yet on the GPU, together.</summary>
    public void Prepare(IReadOnlyList<DrawItem> items)
    {
        var together = MeshPass.DrawsWithBaseVertex;
        for (var i = 0; i < items.Count; i++)
        {
            var mesh = items[i].Mesh;
            if (_ranges.ContainsKey(mesh) || _packed.ContainsKey(mesh))
            {
                continue;
            }

            var shaded = Shade(mesh);
            if (together && _pack.Add(mesh.Positions, shaded) is { } range)
            {
                _packed.Add(mesh, range);
            }
            else
            {
                _ranges.Add(mesh, UploadAlone(mesh.Positions, shaded));
            }
        }

        if (!_pack.IsEmpty)
        {
            UploadPack();
        }
    }

    /// <summary>Where <paramref name="mesh"/> is on the GPU, uploading it first if it is not.</summary>
    public GpuRange Get(Mesh mesh)
    {
        if (!_ranges.TryGetValue(mesh, out var range))
        {
            range = UploadAlone(mesh.Positions, Shade(mesh));
            _ranges.Add(mesh, range);
        }

        return range;
    }

    /// <summary>Frees meshes that no scene draws any more (called when a scene is unloaded).</summary>
    public void Clear()
    {
        foreach (var gpu in _uploaded)
        {
            Rl.Raylib.UnloadMesh(gpu);
        }

        _uploaded.Clear();
        _ranges.Clear();
    }

    public void Dispose() => Clear();

    private ReadOnlySpan<Rl.Color> Shade(Mesh mesh)
    {
        var normals = mesh.Normals;
        var colours = mesh.Colors;
        if (_shaded.Length < colours.Length)
        {
            _shaded = new Rl.Color[colours.Length];
        }

        var shaded = _shaded.AsSpan(0, colours.Length);
        for (var i = 0; i < shaded.Length; i++)
        {
            shaded[i] = Lighting.Shade(colours[i], normals[i]).ToRaylib();
        }

        return shaded;
    }

    private void UploadPack()
    {
        var vertexArray = Upload(_pack);
        foreach (var (mesh, range) in _packed)
        {
            _ranges.Add(mesh, new GpuRange(vertexArray, true, range.FirstIndex, range.IndexCount, range.BaseVertex));
        }

        _packed.Clear();
    }

    /// <summary>A mesh in buffers of its own: indexed when it fits 16-bit indices, otherwise every
    /// corner sent as it is.</summary>
    private GpuRange UploadAlone(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Rl.Color> colours)
    {
        if (_alone.Add(positions, colours) is { } range)
        {
            return new GpuRange(Upload(_alone), true, range.FirstIndex, range.IndexCount, 0);
        }

        var gpu = new Rl.Mesh(positions.Length, positions.Length / 3);
        gpu.AllocVertices();
        gpu.AllocColors();
        positions.CopyTo(gpu.VerticesAs<Vector3>());
        colours.CopyTo(gpu.ColorsAs<Rl.Color>());
        Rl.Raylib.UploadMesh(ref gpu, false);
        _uploaded.Add(gpu);
        return new GpuRange(gpu.VaoId, false, 0, positions.Length, 0);
    }

    /// <summary>Sends <paramref name="pack"/> to the GPU and empties it; returns its vertex array.</summary>
    private uint Upload(MeshPack pack)
    {
        var gpu = new Rl.Mesh(pack.Positions.Count, pack.Indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocColors();
        gpu.AllocIndices();
        CollectionsMarshal.AsSpan(pack.Positions).CopyTo(gpu.VerticesAs<Vector3>());
        CollectionsMarshal.AsSpan(pack.Colours).CopyTo(gpu.ColorsAs<Rl.Color>());
        CollectionsMarshal.AsSpan(pack.Indices).CopyTo(gpu.IndicesAs<ushort>());
        Rl.Raylib.UploadMesh(ref gpu, false);
        _uploaded.Add(gpu);
        pack.Clear();
        return gpu.VaoId;
    }
}
