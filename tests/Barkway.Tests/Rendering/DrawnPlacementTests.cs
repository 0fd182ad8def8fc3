/*
 * Checks that what is drawn of a moving body is placed evenly between physics steps. Each test
 * builds a weightless scene through TestGame, runs frames, then reads the placement from a freshly
 * collected DrawList or from GetDrawnPlacement and compares it with a computed distance. The
 * spacing and placing tests share the Drifting scene, where the crate draws on layer 0 and its lid
 * on layer 1, so Drawn can tell them apart by layer alone. The camera test builds its own coasting
 * van and measures the camera's node instead.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Rendering;

/// <summary>Physics runs at 50 steps a second; bodies are drawn between their last two steps so
/// that their motion looks even at any refresh rate.</summary>
public sealed class DrawnPlacementTests
{
    private static readonly Model Cube = new("Cube", new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build());
    /// <summary>
    /// Points along x only, so the difference in X between two frames is the whole motion.
    /// </summary>
    private static readonly Vector3 Speed = new(10f, 0f, 0f);

    /// <summary>A drifting crate in weightless space, with a lid (a child model, layer 1) on top.</summary>
    private static TestGame Drifting(out RigidBody crate) => Drifting(out crate, Speed);

    private static TestGame Drifting(out RigidBody crate, Vector3 velocity)
    {
        // A lambda cannot capture an out parameter, so the body is kept in this local and handed
        // to crate once the scene is built.
        RigidBody made = null!;
        var game = TestGame.With(scene =>
        {
            scene.Physics.Gravity = Vector3.Zero;
            var obj = scene.Create("Crate");
            obj.Node.Position = new Vector3(0f, 10f, 0f);
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<MeshRenderer>().Model = Cube;
            made = obj.AddComponent<RigidBody>();
            // With neither gravity nor drag the velocity stays constant, which the spacing test
            // relies on.
            made.Drag = 0f;
            made.Velocity = velocity;
            // The lid has no body of its own, so it moves only as a child of the crate.
            var lid = scene.Create("Lid", obj);
            lid.Node.LocalPosition = new Vector3(0f, 0.6f, 0f);
            lid.Layer = 1;
            lid.AddComponent<MeshRenderer>().Model = Cube;
        });
        crate = made;
        return game;
    }

    /// <summary>
    /// Collects the scene anew and returns the position of the first item on the layer; it throws
    /// when there is none, so a missing model cannot pass for one at the origin.
    /// </summary>
    private static Vector3 Drawn(TestGame game, DrawList list, int layer)
    {
        var view = new RenderView();
        view.LookAt(new Vector3(0f, 10f, -40f), new Vector3(0f, 10f, 0f));
        // With the frustum test off, a crate that has drifted or been put far to the side is still
        // listed.
        list.UseFrustum = false;
        list.Collect(game.Scene, view);
        foreach (var item in list.Items)
        {
            if (item.Layer == layer)
            {
                return item.World.Translation;
            }
        }

        throw new InvalidOperationException($"nothing drawn on layer {layer}");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    [InlineData(30)]
    [InlineData(50)]
    public void BodyAtConstantSpeed_IsDrawnEvenlySpaced_AtAnyRefreshRate(int hertz)
    {
        using var game = Drifting(out var crate);
        var list = new DrawList();
        var frame = 1.0 / hertz;
        for (var i = 0; i < hertz / 2; i++)
        {
            game.Engine.RunFrame(frame);
        }

        // At 144 Hz this is 10 / 144 = 0.069 m. Drawn straight from physics, the crate would move
        // either 0 or 0.2 m in a frame and miss the 1% range below.
        var expected = Speed.X * (float)frame;
        var body = Drawn(game, list, 0);
        for (var i = 0; i < hertz; i++)
        {
            game.Engine.RunFrame(frame);
            var nextBody = Drawn(game, list, 0);
            var nextLid = Drawn(game, list, 1);

            Assert.InRange(nextBody.X - body.X, expected * 0.99f, expected * 1.01f);
            Assert.True(Vector3.Distance(nextLid - nextBody, new Vector3(0f, 0.6f, 0f)) < 1e-4f, $"the lid rides on the crate: {nextLid} over {nextBody}");
            // Drawn less than one physics step behind where physics has it.
            var behind = crate.Position.X - nextBody.X;
            // The upper limit is 10 m/s times a step of 1/50 s, or 0.2 m; the slack on both sides
            // is for rounding.
            Assert.InRange(behind, -1e-4f, (Speed.X * Time.PhysicsStep) + 1e-4f);
            body = nextBody;
        }
    }

    public static TheoryData<string> Placements => new() { "teleport", "position set", "node moved", "made kinematic and moved" };

    [Theory]
    [MemberData(nameof(Placements))]
    public void PlacedBody_IsDrawnWhereItWasPut_WithoutSmearingFromWhereItWas(string how)
    {
        using var game = Drifting(out var crate);
        var list = new DrawList();
        // 31 frames of 1/60 s make 25.83 physics steps, leaving the frame well inside a step; 30
        // frames would make exactly 25.
        game.Frames(31);
        Assert.True(game.Engine.Time.PhysicsBlend > 0.1f, "the frame is part-way into a step, where a smear would show");

        var target = new Vector3(-50f, 12f, 5f);
        switch (how)
        {
            case "teleport":
                crate.Teleport(target, Quaternion.Identity);
                break;
            case "position set":
                crate.Position = target;
                break;
            case "node moved":
                crate.Node.Position = target;
                break;
            // Takes the last name in Placements, and would take any new name that has no case of
            // its own.
            default:
                crate.MakeKinematic();
                crate.Node.Position = target;
                break;
        }

        // Read before another frame runs, so the placement itself has to reset what is drawn.
        Assert.True(Vector3.Distance(target, Drawn(game, list, 0)) < 1e-4f);
        crate.GetDrawnPlacement(out var drawn, out _);
        Assert.True(Vector3.Distance(target, drawn) < 1e-4f);

        // From there on it is drawn from its new place, never from the old one.
        for (var i = 0; i < 10; i++)
        {
            game.Frames(1);
            Assert.True(Drawn(game, list, 0).X > target.X - 1e-4f, "drawn between the old and the new place");
        }
    }

    [Fact]
    public void FollowCamera_FollowsTheDrawnVehicle_SoItMovesEvenly()
    {
        FollowCamera camera = null!;
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            scene.Physics.Gravity = Vector3.Zero;
            var obj = scene.Create("Van");
            obj.Node.Position = new Vector3(0f, 10f, 0f);
            obj.AddComponent<BoxCollider>();
            var body = obj.AddComponent<RigidBody>();
            body.Drag = 0f;
            body.Velocity = new Vector3(0f, 0f, 10f);
            // Coasting: a controller that adds no force of its own.
            van = obj.AddComponent<VehicleController>();
            van.Enabled = false;
            var eye = scene.Create("Main Camera");
            eye.AddComponent<Camera>();
            camera = eye.AddComponent<FollowCamera>();
            camera.Smoothing = 1e4f;
        });
        camera.SetTarget(van.Object);
        game.Frames(30);

        var last = camera.Node.Position;
        for (var i = 0; i < 60; i++)
        {
            game.Frames(1);
            var now = camera.Node.Position;
            // Frames of 1/60 s at 10 m/s move the camera 0.167 m each, within 1%.
            Assert.InRange(now.Z - last.Z, 10f / 60f * 0.99f, 10f / 60f * 1.01f);
            last = now;

            van.GetDrawnPlacement(out var drawn, out _);
            // The direction from the camera to the point LookHeight above the drawn van; a dot
            // product over 0.99999 allows an error of about a quarter of a degree.
            var toVan = Vector3.Normalize(drawn + (Vector3.UnitY * camera.LookHeight) - now);
            Assert.True(Vector3.Dot(camera.Node.Forward, toVan) > 0.99999f, "it looks at the van where the van is drawn");
        }
    }
}
