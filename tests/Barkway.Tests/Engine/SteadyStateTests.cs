/*
 * Measures that running scenes allocate nothing per frame once they are warm. Each test builds a
 * scene, runs 120 frames so that one-time work is over, then has Allocations.OverSteps repeat a
 * single frame and expects zero. Two tests step the game at its usual rate, while the
 * moving-bodies test drives the engine itself at 75 Hz and also collects the draw list. Where a
 * scene could pass by standing idle, a closing check shows that it was really at work.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Game.Scenes;
using Barkway.Game.Scenes.Bench;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;
using Barkway.Tests.Vehicles;

namespace Barkway.Tests.Engine;

public sealed class SteadyStateTests
{
    [Fact]
    public void BenchScene_AllocatesNothingPerFrame_OnceWarm()
    {
        using var game = TestGame.With(EngineBenchScene.Build);
        // Warm up: start steps, first scheduling of every delayed call, JIT.
        game.Frames(120);
        Assert.Equal(0, Allocations.OverSteps(600, () => game.Frames(1)));
        // An idle scene would also allocate nothing, so the metronome's count shows that delayed
        // calls were running.
        Assert.True(game.Scene.FindFirst<Metronome>()!.ticks > 20);
    }

    [Fact]
    public void MovingBodiesDrawnAndFollowed_AllocateNothingPerFrame_OffTheFixedStep()
    {
        var model = new Model("Cube", new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build());
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            var van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, 0));
            van.Object.AddComponent<MeshRenderer>().Model = model;
            var wheel = scene.Create("Wheel", van.Object);
            wheel.AddComponent<MeshRenderer>().Model = model;
            van.WheelNodes[0] = wheel.Node;
            for (var i = 0; i < 20; i++)
            {
                var crate = scene.Create($"Crate{i}");
                crate.Node.Position = new Vector3(i * 3f, 20000f, 0f);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<MeshRenderer>().Model = model;
                // High enough to fall for the whole run, measurements taken again included: a first contact
                // grows the physics library's pools.
                crate.AddComponent<RigidBody>().Drag = 0f;
            }

            var eye = scene.Create("Main Camera");
            eye.AddComponent<Camera>();
            eye.AddComponent<FollowCamera>().SetTarget(van.Object);
        });
        var driver = Driver.In(game);
        driver.Throttle = 0.6f;
        driver.Steer = 0.5f;
        // The list and the view are made once and used again in each frame; making them inside
        // Frames would count as allocations.
        var list = new DrawList();
        var view = new RenderView();

        // 75 Hz against 50 physics steps a second: most frames draw between two steps.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Three frames last 40 ms, as long as two physics steps of 20 ms, so only about
                // one frame in three ends on a step.
                game.Engine.RunFrame(1 / 75.0);
                var eye = Camera.FindMain(game.Scene)!.Node;
                view.Position = eye.Position;
                view.Rotation = eye.Rotation;
                list.Collect(game.Scene, view);
            }
        }

        Frames(120);
        Assert.Equal(0, Allocations.OverSteps(300, () => Frames(1)));
        // Guards against measuring an empty picture: the van and its wheel alone can supply two
        // items.
        Assert.True(list.Items.Count >= 2, $"{list.Items.Count} items drawn");
        Assert.True(game.Scene.Find("Van")!.GetComponent<VehicleController>()!.ForwardSpeed > 3f, "the van is driving");
    }

    [Fact]
    public void TestTrack_AllocatesNothingPerFrame_WithEveryVehicleStandingOnItsSprings()
    {
        using var game = TestGame.With(TestTrack.Build);
        game.Frames(120);
        Assert.Equal(0, Allocations.OverSteps(300, () => game.Frames(1)));
    }
}
