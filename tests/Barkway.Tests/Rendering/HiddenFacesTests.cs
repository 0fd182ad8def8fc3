/*
 * Checks which triangles MeshBuilder.WithoutHiddenFaces drops by building the same solids whole
 * and cut, and comparing the two. Faces writes each triangle as a text label, Without takes the
 * cut mesh's labels away from the whole mesh's, and Sorted puts the rest in a fixed order to match
 * the expected list. The cases come from Fixture, from the game's house model and, for the limits
 * of merging, from a scene run through StaticBatch.Combine.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform.Rendering;
using Barkway.Tests.Support;

namespace Barkway.Tests.Rendering;

/// <summary>
/// What merging leaves out: each case builds a few solids, and the faces taken away are named by
/// the way they face and how far along that way they lie ("-y 0" is a face looking down at y = 0),
/// one entry a triangle. Everything a camera above the ground could see must stay.
/// </summary>
public sealed class HiddenFacesTests
{
    /// <summary>
    /// No face can lie at or below this height, so the ground hides nothing.
    /// </summary>
    private const float NoFloor = float.NegativeInfinity;

    /// <summary>
    /// The numbers follow from the boxes in Fixture. The sunk cube is centred at y = 0.4, so its
    /// foot is at y = -0.1, which is 0.1 along -y; the door's back is at z = 3.02 - 0.04 = 2.98,
    /// behind the wall's front at 3, hence "-z -2.98". The overhanging cube reaches x = 2.25 over a
    /// box that ends at 2, so its foot is partly in view and stays. Twin cubes must not hide each
    /// other, or both would vanish.
    /// </summary>
    [Theory]
    [InlineData("cubes face to face", NoFloor, "+x 0.5", "+x 0.5", "-x -0.5", "-x -0.5")]
    [InlineData("cube on the ground", 0f, "-y 0", "-y 0")]
    [InlineData("cube on the ground, no floor", NoFloor)]
    [InlineData("cube above the ground", 0f)]
    [InlineData("cube sunk into the ground", 0f, "-y 0.1", "-y 0.1")]
    [InlineData("cube on a wider box", NoFloor, "-y -1", "-y -1")]
    [InlineData("cube overhanging a box", NoFloor)]
    [InlineData("cube inside a box", NoFloor, "+x 0.5", "+x 0.5", "-x 0.5", "-x 0.5", "+y 1.5", "+y 1.5", "-y -0.5", "-y -0.5", "+z 0.5", "+z 0.5", "-z 0.5", "-z 0.5")]
    [InlineData("cube inside a cylinder", NoFloor, "+x 0.5", "+x 0.5", "-x 0.5", "-x 0.5", "+y 1.5", "+y 1.5", "-y -0.5", "-y -0.5", "+z 0.5", "+z 0.5", "-z 0.5", "-z 0.5")]
    [InlineData("door sunk into a wall", NoFloor, "-z -2.98", "-z -2.98")]
    [InlineData("pole through a plank", NoFloor)]
    [InlineData("twin cubes in one place", NoFloor)]
    [InlineData("cube on a flat quad", NoFloor)]
    public void OnlyFacesNoEyeAboveTheFloorCanSee_AreLeftOut(string fixture, float floor, params string[] leftOut)
    {
        var builder = Fixture(fixture);
        // Built before the hidden faces are taken out, so it holds the full set to compare
        // against.
        var whole = builder.Build();

        var cut = builder.WithoutHiddenFaces(floor).Build();

        Assert.Equal(Sorted(leftOut), Sorted(Without(Faces(whole), Faces(cut))));
    }

    [Fact]
    public void House_LosesItsFoot_TheTopUnderItsRoof_TheBacksOfItsDoorAndWindows_AndItsChimneysFoot()
    {
        // The identity matrix and white tint leave the house's geometry and colours as they are.
        var builder = new MeshBuilder().Append(SceneryModels.House.Mesh, Matrix4x4.Identity, Color.White);
        var whole = builder.Build();

        var cut = builder.WithoutHiddenFaces(0f).Build();

        // Two entries make one rectangle. A face's distance is taken along its own direction, so
        // "-x -3.48" lies at x = 3.48 and "+x -3.48" at x = -3.48, and the chimney's foot is at y
        // = 3.9.
        string[] leftOut =
        [
            "-y 0", "-y 0", "-y 0", "-y 0", // the walls' and the door's feet
            "+y 3.2", "+y 3.2", // the walls' top, under the roof
            "-z -2.98", "-z -2.98", "-z -2.98", "-z -2.98", "-z -2.98", "-z -2.98", // door and front windows
            "-x -3.48", "-x -3.48", "+x -3.48", "+x -3.48", // the side windows
            "-y -3.9", "-y -3.9", // the chimney's foot, inside the roof
        ];
        Assert.Equal(Sorted(leftOut), Sorted(Without(Faces(whole), Faces(cut))));
    }

    /// <summary>
    /// The first case separates the cubes by layer within one large cell; the second keeps one
    /// layer but uses cells of 0.5 m, smaller than the 1 m between the cubes.
    /// </summary>
    [Theory]
    [InlineData(9, 48f)]
    [InlineData(0, 0.5f)]
    public void FacesHiddenByAnotherMergedMesh_Stay(int secondLayer, float cellSize)
    {
        // A mesh of another layer or cell may be culled while this one is drawn, so it hides nothing.
        using var game = TestGame.With(scene =>
        {
            var scenery = scene.Create("Scenery");
            var cube = new Model("Cube", new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build());
            var first = scene.Create("First", scenery);
            first.AddComponent<MeshRenderer>().Model = cube;
            var second = scene.Create("Second", scenery);
            // The cubes now touch at x = 0.5, the arrangement that loses four triangles when both
            // are in one mesh.
            second.Node.LocalPosition = new Vector3(1f, 0f, 0f);
            second.Layer = secondLayer;
            second.AddComponent<MeshRenderer>().Model = cube;
            Assert.Equal(2, StaticBatch.Combine(scenery, cellSize));
        });

        var corners = new List<int>();
        foreach (var obj in game.Scene.Find("Scenery")!.Children)
        {
            // Batches are told from the scenery's other children by the start of their name, so
            // this text must match the one StaticBatch gives them.
            if (obj.Name.StartsWith("Static batch", StringComparison.Ordinal))
            {
                corners.Add(obj.GetComponent<MeshRenderer>()!.Model!.Mesh.VertexCount);
            }
        }

        // A whole cube has 12 triangles of 3 corners each, 36 in all; losing one side would leave
        // 30.
        Assert.Equal([36, 36], corners);
    }

    /// <summary>
    /// Names must match the InlineData above exactly; an unknown one throws instead of giving an
    /// empty mesh that would pass with nothing left out. Box takes its centre and full size,
    /// Cylinder its centre, radius and height.
    /// </summary>
    private static MeshBuilder Fixture(string name)
    {
        var builder = new MeshBuilder();
        var white = Color.White;
        return name switch
        {
            "cubes face to face" => builder.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, white).Box(new Vector3(1f, 0.5f, 0f), Vector3.One, white),
            "cube on the ground" or "cube on the ground, no floor" => builder.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, white),
            "cube above the ground" => builder.Box(new Vector3(0f, 0.51f, 0f), Vector3.One, white),
            "cube sunk into the ground" => builder.Box(new Vector3(0f, 0.4f, 0f), Vector3.One, white),
            "cube on a wider box" => builder.Box(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), white).Box(new Vector3(0f, 1.5f, 0f), Vector3.One, white),
            "cube overhanging a box" => builder.Box(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), white).Box(new Vector3(1.75f, 1.5f, 0f), Vector3.One, white),
            "cube inside a box" => builder.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), white).Box(new Vector3(0f, 1f, 0f), Vector3.One, white),
            "cube inside a cylinder" => builder.Cylinder(new Vector3(0f, 1f, 0f), 1f, 2f, white).Box(new Vector3(0f, 1f, 0f), Vector3.One, white),
            "door sunk into a wall" => builder.Box(new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 6f), white).Box(new Vector3(0f, 1f, 3.02f), new Vector3(1f, 2f, 0.08f), white),
            "pole through a plank" => builder.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 1f), white).Cylinder(new Vector3(0f, 1f, 0f), 0.1f, 3f, white),
            "twin cubes in one place" => builder.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, white).Box(new Vector3(0f, 0.5f, 0f), Vector3.One, white),
            "cube on a flat quad" => builder.FlatQuad(Vector3.Zero, new Vector2(4f, 4f), white).Box(new Vector3(0f, 0.5f, 0f), Vector3.One, white),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such fixture"),
        };
    }

    /// <summary>Each triangle as the way it faces (an axis, or "slant") and its distance along that way.</summary>
    private static List<string> Faces(Mesh mesh)
    {
        var faces = new List<string>();
        var corners = mesh.Positions;
        // Each run of three positions is one triangle, with no corners shared through an index.
        for (var i = 0; i < corners.Length; i += 3)
        {
            // The order of the two edges follows the mesh's winding; swapping them would flip
            // every label, "+x" becoming "-x".
            var facing = Vector3.Normalize(Vector3.Cross(corners[i + 2] - corners[i], corners[i + 1] - corners[i]));
            var way = MathF.Abs(facing.X) > 0.999f ? (facing.X > 0 ? "+x" : "-x")
                : MathF.Abs(facing.Y) > 0.999f ? (facing.Y > 0 ? "+y" : "-y")
                : MathF.Abs(facing.Z) > 0.999f ? (facing.Z > 0 ? "+z" : "-z")
                : "slant";
            // Measured at the triangle's centre and rounded to a millimetre so that equal planes
            // get equal text. Adding 0 turns a negative zero into plain zero, which would
            // otherwise print as "-0" and miss labels such as "-y 0".
            var along = MathF.Round(Vector3.Dot(facing, (corners[i] + corners[i + 1] + corners[i + 2]) / 3f), 3) + 0f;
            faces.Add(way + " " + along.ToString(CultureInfo.InvariantCulture));
        }

        return faces;
    }

    /// <summary>
    /// Takes away one entry for each kept face, so duplicates count: if one of two "+x 0.5"
    /// triangles is kept, the other remains in the result. A kept face that the whole mesh lacks
    /// fails the test, so cutting may neither add nor move faces.
    /// </summary>
    private static List<string> Without(List<string> all, List<string> kept)
    {
        var left = new List<string>(all);
        foreach (var face in kept)
        {
            Assert.True(left.Remove(face), $"{face} is not one of the faces built");
        }

        return left;
    }

    /// <summary>
    /// Sorts a copy by ordinal comparison, so the result depends neither on the order of the
    /// triangles nor on the machine's culture.
    /// </summary>
    private static List<string> Sorted(IEnumerable<string> faces)
    {
        var sorted = new List<string>(faces);
        sorted.Sort(StringComparer.Ordinal);
        return sorted;
    }
}
