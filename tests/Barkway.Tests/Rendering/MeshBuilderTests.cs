/*
 * Checks the geometry that MeshBuilder produces and the brightness that Lighting gives a face
 * normal. The two theories over Primitives pass a name to Build, which makes that shape around a
 * given centre, while the facts call the builder directly to test bounds, merging and appending.
 * Three consecutive positions form one triangle, with a normal and a colour per corner, so face i
 * / 3 starts at index i.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Counts are corners, three per triangle, so a box has 6 × 2 × 3 = 36. A sphere of 4 rings
    /// needs two triangles per cell but one at each pole: (4 × 2 − 2) × 6 × 3 = 108. Each name here
    /// needs an arm in Build.
    /// </summary>
    public static TheoryData<string, int> Primitives => new()
    {
        { "box", 36 },
        { "cylinder8", 8 * 12 },
        { "cone6", 6 * 6 },
        { "sphere4x6", ((4 * 2) - 2) * 6 * 3 },
        { "flat", 6 },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_HasTheExpectedCornerCount(string primitive, int vertices)
    {
        var mesh = Build(primitive, Vector3.Zero);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(vertices / 3, mesh.TriangleCount);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(vertices, mesh.Colors.Length);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_FacesPointAwayFromItsCentreAndAreWoundClockwiseFromOutside(string primitive, int vertices)
    {
        var center = new Vector3(3f, 1f, -2f);
        var mesh = Build(primitive, center);
        Assert.Equal(vertices, mesh.VertexCount);
        var p = mesh.Positions;
        for (var i = 0; i < p.Length; i += 3)
        {
            var normal = mesh.Normals[i];
            var centroid = (p[i] + p[i + 1] + p[i + 2]) / 3f;
            // A flat quad's centroids lie in the same plane as its centre, which would make the
            // dot product zero. Measuring from one unit below gives a positive result just when
            // the quad faces up.
            Assert.True(Vector3.Dot(normal, centroid - (primitive == "flat" ? center - Vector3.UnitY : center)) > 0f, $"{primitive} face {i / 3} faces inwards");

            // Left-handed axes: (c - a) × (b - a) is the outward normal of a clockwise face.
            var wound = Vector3.Normalize(Vector3.Cross(p[i + 2] - p[i], p[i + 1] - p[i]));
            Assert.True(Vector3.Dot(wound, normal) > 0.99f, $"{primitive} face {i / 3} is wound the wrong way");
        }
    }

    [Fact]
    public void Box_BoundsFollowSizeAndCentre()
    {
        var mesh = new MeshBuilder().Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), Color.Red).Build();

        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), mesh.Bounds.Max);
    }

    [Fact]
    public void MergedPrimitives_CountAndBoundsCoverEveryPart()
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(-5f, 0.5f, 0f), Vector3.One, Color.Red)
            .Cylinder(new Vector3(5f, 1f, 0f), 0.5f, 2f, Color.Blue, 8)
            .Build();

        Assert.Equal(36 + (8 * 12), mesh.VertexCount);
        Assert.Equal(-5.5f, mesh.Bounds.Min.X, 4);
        Assert.Equal(5.5f, mesh.Bounds.Max.X, 4);
        Assert.Equal(0f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(2f, mesh.Bounds.Max.Y, 4);
    }

    [Fact]
    public void Append_MovesTheCopyAndMultipliesItsColours()
    {
        var part = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.FromArgb(255, 200, 100, 50)).Build();
        // System.Numerics multiplies row vectors, so the left matrix applies first: the box turns
        // about its own centre and then moves. In the other order the move itself would be
        // rotated, and the largest X would not be 10.5.
        var turned = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var mesh = new MeshBuilder().Append(part, Matrix4x4.Identity, Color.White).Append(part, turned, Color.FromArgb(255, 255, 0, 255)).Build();

        Assert.Equal(72, mesh.VertexCount);
        Assert.Equal(10.5f, mesh.Bounds.Max.X, 4);
        Assert.Equal(Color.FromArgb(255, 200, 100, 50).ToArgb(), mesh.Colors[0].ToArgb());
        // Corner 40 belongs to the second copy, which fills 36 to 71. Its tint keeps red and blue
        // and removes green, as 100 × 0 / 255 = 0.
        Assert.Equal(Color.FromArgb(255, 200, 0, 50).ToArgb(), mesh.Colors[40].ToArgb());
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 4));
    }

    [Theory]
    [InlineData(0f, -1f, 0f, false)]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(-1f, 0f, 0f, false)]
    public void Lighting_FacesTowardTheSunAreBrighter(float x, float y, float z, bool brighterThanSide)
    {
        // A normal perpendicular to the sun's direction serves as the edge-on baseline. The 0.01
        // margin below keeps rounding from counting as brighter.
        var side = Lighting.Brightness(Vector3.Normalize(Vector3.Cross(Lighting.SunDirection, Vector3.UnitY)));
        var brightness = Lighting.Brightness(new Vector3(x, y, z));

        Assert.Equal(brighterThanSide, brightness > side + 0.01f);
    }

    /// <summary>
    /// The box and cylinder are rotated so that the facing and winding checks also cover faces that
    /// lie off the axes.
    /// </summary>
    private static Mesh Build(string primitive, Vector3 c) => primitive switch
    {
        "box" => new MeshBuilder().Box(c, new Vector3(1f, 2f, 3f), Color.Red, Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f)).Build(),
        "cylinder8" => new MeshBuilder().Cylinder(c, 0.5f, 2f, Color.Red, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f)).Build(),
        "cone6" => new MeshBuilder().Cone(c, 1f, 2f, Color.Red, 6).Build(),
        "sphere4x6" => new MeshBuilder().Sphere(c, new Vector3(1f, 0.5f, 2f), Color.Red, 4, 6).Build(),
        "flat" => new MeshBuilder().FlatQuad(c, new Vector2(4f, 2f), Color.Red).Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive)),
    };
}
