using System.Numerics;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>Where one mesh lies in a <see cref="MeshPack"/>: <paramref name="IndexCount"/> indices
/// from <paramref name="FirstIndex"/>, each counted from the mesh's own first vertex,
/// <paramref name="BaseVertex"/>.</summary>
internal readonly record struct PackRange(int FirstIndex, int IndexCount, int BaseVertex);

/// <summary>
/// Meshes laid end to end in one vertex list and one index list, to go to the GPU as one set of
/// buffers: the renderer then draws mesh after mesh without switching buffers, which on a software
/// renderer costs more than a small mesh's triangles. Within a mesh a corner that repeats another
/// (the same place, the same shaded colour) is listed once; its triangles keep their order.
/// </summary>
internal sealed class MeshPack
{
    /// <summary>The most distinct corners one mesh may have: its indices are 16-bit.</summary>
    public const int MaxVerticesPerMesh = ushort.MaxValue + 1;

    private readonly Dictionary<(Vector3, uint), ushort> _corners = [];

    public List<Vector3> Positions { get; } = [];

    public List<Rl.Color> Colours { get; } = [];

    public List<ushort> Indices { get; } = [];

    public bool IsEmpty => Indices.Count == 0;

    /// <summary>Adds a mesh of whole triangles, one colour per corner; null, with nothing added,
    /// when it is not whole triangles or has more distinct corners than 16-bit indices reach.</summary>
    public PackRange? Add(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Rl.Color> colours)
    {
        if (positions.Length % 3 != 0 || colours.Length != positions.Length)
        {
            return null;
        }

        var baseVertex = Positions.Count;
        var firstIndex = Indices.Count;
        _corners.Clear();
        for (var i = 0; i < positions.Length; i++)
        {
            var c = colours[i];
            var key = (positions[i], (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24)));
            if (!_corners.TryGetValue(key, out var at))
            {
                if (Positions.Count - baseVertex == MaxVerticesPerMesh)
                {
                    Positions.RemoveRange(baseVertex, Positions.Count - baseVertex);
                    Colours.RemoveRange(baseVertex, Colours.Count - baseVertex);
                    Indices.RemoveRange(firstIndex, Indices.Count - firstIndex);
                    return null;
                }

                at = (ushort)(Positions.Count - baseVertex);
                Positions.Add(positions[i]);
                Colours.Add(c);
                _corners.Add(key, at);
            }

            Indices.Add(at);
        }

        return new PackRange(firstIndex, positions.Length, baseVertex);
    }

    public void Clear()
    {
        Positions.Clear();
        Colours.Clear();
        Indices.Clear();
    }
}
