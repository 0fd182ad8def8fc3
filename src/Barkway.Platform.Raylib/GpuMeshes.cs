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

    private static Rl.Mesh Upload(Mesh mesh)
    {
        var gpu = new Rl.Mesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocColors();
        var positions = gpu.VerticesAs<Vector3>();
        var colors = gpu.ColorsAs<Rl.Color>();
        var source = mesh.Positions;
        var normals = mesh.Normals;
        var sourceColors = mesh.Colors;
        for (var i = 0; i < source.Length; i++)
        {
            positions[i] = source[i];
            colors[i] = Lighting.Shade(sourceColors[i], normals[i]).ToRaylib();
        }

        Rl.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
