using System.Drawing;
using System.Numerics;
using Barkway.Platform.Raylib;
using Barkway.Platform.Rendering;
using Rl = Raylib_cs;

namespace Barkway.Tests.RaylibUi;

/// <summary>Meshes packed end to end must come back corner for corner, in order, through their
/// ranges; a mesh the pack cannot hold leaves it as it was.</summary>
public sealed class MeshPackTests
{
    [Fact]
    public void Add_EachRangeGivesBackItsMeshCornerForCorner()
    {
        var house = new MeshBuilder()
            .Box(new Vector3(0, 1, 0), new Vector3(4, 2, 3), Color.Tan)
            .Cylinder(new Vector3(0, 2.5f, 0), 0.3f, 1f, Color.Brown)
            .Build();
        var lawn = new MeshBuilder().FlatQuad(Vector3.Zero, new Vector2(10, 10), Color.Green).Build();
        var pack = new MeshPack();
        var meshes = new[] { house, lawn, house };

        var ranges = meshes.Select(m => pack.Add(m.Positions, Colours(m))).ToArray();

        for (var m = 0; m < meshes.Length; m++)
        {
            var range = Assert.NotNull(ranges[m]);
            var positions = meshes[m].Positions;
            var colours = Colours(meshes[m]);
            Assert.Equal(positions.Length, range.IndexCount);
            for (var k = 0; k < range.IndexCount; k++)
            {
                var at = range.BaseVertex + pack.Indices[range.FirstIndex + k];
                Assert.Equal(positions[k], pack.Positions[at]);
                Assert.Equal(colours[k], pack.Colours[at]);
            }
        }

        // Corners a box's faces share with their neighbours are sent once.
        Assert.True(pack.Positions.Count < pack.Indices.Count * 3 / 4, $"{pack.Positions.Count} vertices for {pack.Indices.Count} corners");
    }

    [Fact]
    public void Add_RefusesWhatItCannotHold_AndLeavesThePackAsItWas()
    {
        var pack = new MeshPack();
        var small = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.Gray).Build();
        pack.Add(small.Positions, Colours(small));
        var (vertices, indices) = (pack.Positions.Count, pack.Indices.Count);

        // Every corner of a long strip of separate triangles is distinct: past 16-bit indices.
        var strip = new Vector3[(MeshPack.MaxVerticesPerMesh + 3) / 3 * 3];
        for (var i = 0; i < strip.Length; i++)
        {
            strip[i] = new Vector3(i, i % 3, 0);
        }

        Assert.Null(pack.Add(strip, new Rl.Color[strip.Length]));
        Assert.Null(pack.Add(strip.AsSpan(0, 4), new Rl.Color[4]));
        Assert.Equal((vertices, indices), (pack.Positions.Count, pack.Indices.Count));
    }

    private static Rl.Color[] Colours(Mesh mesh) => mesh.Colors.ToArray().Select(c => new Rl.Color(c.R, c.G, c.B, c.A)).ToArray();
}
