using System.Drawing;
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Models;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Tests.Gameplay;

public sealed class ObjectiveArrowTests
{
    /// <summary>The bottom of the HUD's top row of cards on the 720-pixel reference screen.</summary>
    private const float CardsBottom = 100f;

    /// <summary>A chase camera 7 m behind and 3.2 m above a vehicle heading north, looking at a point
    /// 1 m over it, and the arrow hovering 2.6 m over the vehicle.</summary>
    private static readonly Vector3 EyeAt = new(0f, 3.2f, -7f);
    private static readonly Vector3 ArrowAt = new(0f, 2.6f, 0f);

    private static ArrowFacing.Eye Chase(Vector3 eye) =>
        new(eye, Node.LookRotation(new Vector3(0f, 1f, 0f) - eye, Vector3.UnitY), 60f);

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(-135f)]
    [InlineData(-90f)]
    [InlineData(-45f)]
    public void Arrow_ShowsItsWholeLengthOnScreen_PointingTheWayTheObjectiveLies(float bearing)
    {
        var eye = Chase(EyeAt);
        var way = new Vector3(MathF.Sin(bearing * MathF.PI / 180f), 0f, MathF.Cos(bearing * MathF.PI / 180f));
        var (at, rotation, scale) = ArrowFacing.Facing(ArrowAt, way * 40f, eye, 0f);
        Assert.Equal(1f, scale);
        Assert.Equal(ArrowAt, at);

        var points = Projected(GameplayModels.Arrow(Color.White).Mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(ArrowAt), eye);
        var tip = points.MaxBy(p => Vector3.Dot(p.World - ArrowAt, Vector3.Transform(Vector3.UnitZ, rotation))).Screen;
        var tail = points.MinBy(p => Vector3.Dot(p.World - ArrowAt, Vector3.Transform(Vector3.UnitZ, rotation))).Screen;

        // Never end on: tip and tail stand well apart on screen, as an arrow seen from the side does.
        var length = Vector2.Distance(tip, tail);
        Assert.True(length > 0.1f, $"tip and tail {length} apart");

        // Left on screen for an objective to the left, right for the right, up the screen for ahead.
        var onScreen = tip - tail;
        if (MathF.Abs(way.X) > 0.1f)
        {
            Assert.Equal(MathF.Sign(way.X), MathF.Sign(onScreen.X));
        }

        if (MathF.Abs(way.Z) > 0.1f)
        {
            Assert.Equal(MathF.Sign(way.Z), MathF.Sign(onScreen.Y));
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Arrow_SeenFromACameraClose_ShrinksAndMovesBelowTheCards(float bearing)
    {
        // A camera low and close, as the quad bike's is, under an arrow over its rider: at full size
        // the arrow would reach up into the cards.
        var eye = Chase(new Vector3(0f, 2.3f, -5f));
        var way = new Vector3(MathF.Sin(bearing * MathF.PI / 180f), 0f, MathF.Cos(bearing * MathF.PI / 180f));
        const float limit = (CardsBottom + 12f) / 720f;
        var (at, rotation, scale) = ArrowFacing.Facing(ArrowAt, way * 40f, eye, limit);

        Assert.True(scale < 1f || at != ArrowAt, $"scale {scale} at {at}");
        Assert.True(scale > 0f, "hidden");
        var points = Projected(GameplayModels.Arrow(Color.White).Mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at), eye);
        Assert.All(points, p => Assert.True(p.Screen.Y < 1f - (2f * CardsBottom / 720f), $"a point at {p.Screen.Y}"));
    }

    [Theory]
    [MemberData(nameof(Vehicles.CatalogueData.Indices), MemberType = typeof(Vehicles.CatalogueData))]
    public void ArrowOverEachVehicle_StaysBelowTheHudsCards(int car)
    {
        using var game = GameplayRig.Start(1, car);
        GameplayRig.PressOk(game);
        var arrow = game.Scene.AllObjects().First(o => o.Name == "Objective Arrow");
        var camera = Camera.FindMain(game.Scene)!;
        for (var second = 0; second < 4; second++)
        {
            game.Seconds(0.5);
            var eye = new ArrowFacing.Eye(camera.Node.Position, camera.Node.Rotation, camera.FieldOfView);
            Assert.True(arrow.ActiveInHierarchy);

            var model = arrow.GetComponent<MeshRenderer>()!.Model!;
            var points = Projected(model.Mesh, arrow.Node.LocalToWorld, eye);
            Assert.All(points, p => Assert.True(p.Screen.Y < 1f - (2f * CardsBottom / 720f), $"a point at {p.Screen.Y}"));
        }
    }

    /// <summary>The arrow and the beacon wear the colour of the mark of the stop they point at: the
    /// zones' yellow while a hold zone is next, the goal's vermilion once the dog is to go there.</summary>
    [Fact]
    public void ArrowAndBeacon_WearTheColourOfTheNextStopsMark()
    {
        using var game = GameplayRig.Start(1, 0);
        GameplayRig.PressOk(game);
        game.Frames(2);
        var arrow = game.Scene.AllObjects().First(o => o.Name == "Objective Arrow");
        var beacon = game.Scene.AllObjects().First(o => o.Name == "Objective Beacon");
        Assert.True(Wears(arrow, Palette.ZoneMark) && Wears(beacon, Palette.ZoneMark), "a zone is next");

        var towardGoal = (Arrow: false, Beacon: false, Zone: true);
        GameplayRig.FillZonesThenReachGoal(game, () =>
        {
            game.Frames(2);
            towardGoal = (Wears(arrow, Palette.GoalMark), Wears(beacon, Palette.GoalMark), Wears(arrow, Palette.ZoneMark));
        });

        Assert.Equal((true, true, false), towardGoal);
    }

    private static bool Wears(SceneObject obj, Color colour) => obj.GetComponent<MeshRenderer>()!.Model!.Mesh.Colors.Contains(colour);

    /// <summary>Every vertex of <paramref name="mesh"/> placed by <paramref name="placement"/>, and
    /// where it shows on screen: x and y from -1 (left, bottom) to 1 (right, top).</summary>
    private static List<(Vector3 World, Vector2 Screen)> Projected(Mesh mesh, Matrix4x4 placement, ArrowFacing.Eye eye)
    {
        var ahead = Vector3.Transform(Vector3.UnitZ, eye.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, eye.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, eye.Rotation);
        var slope = MathF.Tan(eye.FieldOfView * MathF.PI / 360f);
        var points = new List<(Vector3, Vector2)>();
        foreach (var vertex in mesh.Positions)
        {
            var world = Vector3.Transform(vertex, placement);
            var offset = world - eye.Position;
            var depth = Vector3.Dot(offset, ahead);
            points.Add((world, new Vector2(Vector3.Dot(offset, right) / (depth * slope * (16f / 9f)), Vector3.Dot(offset, up) / (depth * slope))));
        }

        return points;
    }
}
