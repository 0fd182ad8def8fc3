/*
 * Checks marker shapes at three levels: the vertices of the pad models, the markers on the minimap
 * of a running level, and the corner points of the star. The pad test tells round from square by
 * distances from the model's origin, so it relies on the pads being centred there.
 */
using System.Numerics;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;

namespace Barkway.Tests.Gameplay;

/// <summary>The goal differs from the zones in shape as well as colour: on the level a chequered
/// square with flags standing over the vehicles against a flat round ring, and on the minimap a
/// star against the zones' rings and the boarding points' diamonds.</summary>
public sealed class MarkerShapeTests
{
    [Theory]
    [InlineData("zone", 5f, true, 0f, 0.2f)]
    [InlineData("zone", 7f, true, 0f, 0.2f)]
    [InlineData("zone", 12f, true, 0f, 0.2f)]
    [InlineData("goal", 8f, false, 3f, 4f)]
    public void Pad_HasItsKindsOutline_AndHeight(string kind, float size, bool round, float lowestTop, float highestTop)
    {
        var model = kind == "goal" ? GameplayModels.GoalPad(size) : GameplayModels.ZonePad(size);
        var positions = Positions(model);
        var half = size * 0.5f;
        var reach = 0f;
        var top = 0f;
        // Reach is the farthest vertex on the ground plane, whether or not it lies over the pad;
        // top is the highest.
        foreach (var p in positions)
        {
            reach = MathF.Max(reach, new Vector2(p.X, p.Z).Length());
            top = MathF.Max(top, p.Y);
        }

        // A round pad reaches its edge's middle but not its corners; a square one fills the corners.
        var farthestOnPad = positions.Where(p => MathF.Abs(p.X) <= half + 0.01f && MathF.Abs(p.Z) <= half + 0.01f).Max(p => new Vector2(p.X, p.Z).Length());
        // A square pad gets no upper limit here, as its model may extend past the pad; the next
        // assert looks only at vertices within the square. For size 8, half is 4 and the corner
        // lies at about 5.66, so the farthest must fall between 5.60 and 5.71.
        Assert.InRange(reach, half * 0.97f, round ? half * 1.02f : float.MaxValue);
        Assert.InRange(farthestOnPad, round ? 0f : half * MathF.Sqrt(2f) * 0.99f, round ? half * 1.02f : half * MathF.Sqrt(2f) * 1.01f);
        Assert.InRange(top, lowestTop, highestTop);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void LevelMap_ShowsTheGoalInAShapeNoOtherObjectiveHas(int levelNo)
    {
        using var game = GameplayRig.Start(levelNo, 0);
        var markers = game.Scene.FindFirst<Minimap>()!.Markers;
        var goals = markers.Where(m => m.Kind == MarkerKind.Goal).ToList();
        var others = markers.Where(m => m.Kind is MarkerKind.Zone or MarkerKind.Boarding).ToList();

        Assert.NotEmpty(goals);
        // Without a zone among the others, the comparisons below could pass with nothing to
        // compare.
        Assert.Contains(others, m => m.Kind == MarkerKind.Zone);
        Assert.All(goals, g => Assert.DoesNotContain(others, o => o.Shape == g.Shape));
        Assert.All(goals, g => Assert.DoesNotContain(others, o => o.Colour == g.Colour));
    }

    [Fact]
    public void MarkerStar_AlternatesPointsAndInnerCorners_FromTheTop()
    {
        // With radius 10 the top corner is at (100, 40), since y grows downwards. Even indices lie
        // at the full radius and odd ones at InnerShare of it, and index 2 * Points comes round to
        // the first corner.
        var at = new Vector2(100f, 50f);

        var top = MarkerStar.Corner(at, 10f, 0);
        var inner = MarkerStar.Corner(at, 10f, 1);
        var right = MarkerStar.Corner(at, 10f, 2);

        Assert.Equal(100f, top.X, 3);
        Assert.Equal(40f, top.Y, 3);
        Assert.Equal(10f * MarkerStar.InnerShare, Vector2.Distance(at, inner), 3);
        Assert.True(inner.X > at.X && right.X > inner.X, "the corners run clockwise on a y-down screen");
        Assert.Equal(10f, Vector2.Distance(at, right), 3);
        Assert.Equal(top, MarkerStar.Corner(at, 10f, 2 * MarkerStar.Points), new Vector2Comparer());
    }

    private static Vector3[] Positions(Model model) => model.Mesh.Positions.ToArray();

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors that are equal within the tolerance can differ in their bits, so only a constant
        /// hash agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
