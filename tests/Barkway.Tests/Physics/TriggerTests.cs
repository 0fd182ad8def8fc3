/*
 * Pins down what a trigger volume reports as colliders enter, stay in and leave it. Each test
 * builds a small scene with a TriggerRecorder on the volume, runs it for a fixed time and then
 * compares the recorded events with what the geometry predicts. Physics runs at 50 steps a second,
 * so 0.2 s gives 10 steps and 0.5 s gives 25. A collider's first step inside yields both an enter
 * and a stay, while the leave comes in the first step outside.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void BodyFallingThroughAVolume_EntersOnce_StaysOncePerStepInside_LeavesOnce()
    {
        TriggerRecorder zone = null!;
        RigidBody ball = null!;
        HeightProbe probe = null!;
        using var game = TestGame.With(scene =>
        {
            var counter = scene.Create("Clock").AddComponent<StepCounter>();
            zone = PhysicsScene.Volume(scene, "Zone", Vector3.Zero, new Vector3(4, 1, 4));
            // Shares the step counter with the recorder, so that the events carry step numbers
            // which can be compared with the probe's indices.
            zone.Counter = counter;
            ball = PhysicsScene.Ball(scene, "Ball", new Vector3(0, 5, 0));
            probe = ball.Object.AddComponent<HeightProbe>();
        });

        game.Seconds(2);

        // Step k left the ball at HeightAfterStep[k] (recorded at the start of step k + 1); a ball of
        // radius 0.5 centred over the half-metre-thick slab overlaps it while |y| < 1.
        var heights = probe.HeightAfterStep;
        // Index 0 is the height before the first step, so counting starts at 1 to keep k equal to
        // the step number.
        var inside = Enumerable.Range(1, heights.Count - 1).Where(k => MathF.Abs(heights[k]) < 1f).ToList();
        Assert.True(inside.Count >= 3, $"the ball should spend a few steps in the zone, spent {inside.Count}");
        // Makes sure the ball has come out below; otherwise there would be no leave to find.
        Assert.True(heights[^1] < -2f, "the ball should be through the zone by now");

        var enter = Assert.Single(zone.Events, e => e.Kind == "enter");
        var leave = Assert.Single(zone.Events, e => e.Kind == "leave");
        var stays = zone.Events.Where(e => e.Kind == "stay").Select(e => e.Step).ToList();
        // If the ball were inside for steps 45 to 50, the enter would be at 45, the stays at 45 to
        // 50 and the leave at 51.
        Assert.Equal(inside, stays);
        Assert.Equal(inside[0], enter.Step);
        Assert.Equal(inside[^1] + 1, leave.Step);
        Assert.All(zone.Events, e => Assert.Same(ball.Object, e.Other.Object));
    }

    [Fact]
    public void TwoCollidersOnOneBody_GiveTwoStaysPerStep_InRegistrationOrder()
    {
        TriggerRecorder zone = null!;
        Collider front = null!;
        Collider back = null!;
        using var game = TestGame.With(scene =>
        {
            var counter = scene.Create("Clock").AddComponent<StepCounter>();
            zone = PhysicsScene.Volume(scene, "Zone", Vector3.Zero, new Vector3(6, 2, 6));
            zone.Counter = counter;
            var van = scene.Create("Van(Clone)");
            // The order of these two AddComponent calls is the order the test expects in each
            // step: front, then back.
            front = van.AddComponent<BoxCollider>();
            front.Center = new Vector3(0, 0, 1);
            back = van.AddComponent<SphereCollider>();
            back.Center = new Vector3(0, 0, -1);
            // Kinematic, so the van does not fall: both colliders stay in the volume for the whole
            // run and no leave is due.
            van.AddComponent<RigidBody>().MakeKinematic();
        });

        game.Seconds(0.5);

        var stays = zone.Events.Where(e => e.Kind == "stay").ToList();
        // Fixes the step count itself, as the next check would also hold for zero steps and zero
        // stays.
        Assert.Equal(25, counter(zone));
        Assert.Equal(2 * counter(zone), stays.Count);
        // Stays come in pairs, one per collider: 25 steps give 50 events, with events i and i + 1
        // from the same step.
        for (var i = 0; i < stays.Count; i += 2)
        {
            Assert.Equal(stays[i].Step, stays[i + 1].Step);
            Assert.Same(front, stays[i].Other);
            Assert.Same(back, stays[i + 1].Other);
        }

        Assert.Equal([front, back], zone.Events.Where(e => e.Kind == "enter").Select(e => e.Other));
        Assert.DoesNotContain(zone.Events, e => e.Kind == "leave");

        static int counter(TriggerRecorder zone) => zone.Counter!.PhysicsSteps;
    }

    [Fact]
    public void SceneryAndStaticBodies_InsideAVolume_GiveNoNotifications()
    {
        TriggerRecorder zone = null!;
        using var game = TestGame.With(scene =>
        {
            PhysicsScene.Ground(scene);
            zone = PhysicsScene.Volume(scene, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            // A collider without a RigidBody, whereas the wall has a body that is static. Both
            // stand within the volume, which reaches 2 m from the origin each way, so only their
            // kind can keep them silent.
            var rock = scene.Create("Rock");
            rock.Node.Position = new Vector3(1, 0.5f, 0);
            rock.AddComponent<BoxCollider>();
            PhysicsScene.Box(scene, "Wall", new Vector3(-1, 0.5f, 0), BodyMotion.Static);
        });

        game.Seconds(0.5);

        Assert.Empty(zone.Events);
    }

    [Fact]
    public void VolumeOnAMovingBody_IgnoresItsOwnColliders_ButSeesOthers()
    {
        TriggerRecorder sensor = null!;
        RigidBody other = null!;
        using var game = TestGame.With(scene =>
        {
            var car = PhysicsScene.Box(scene, "Car", Vector3.Zero, BodyMotion.Kinematic);
            // The sensor is a child of the car and its 3 m box surrounds the car's own collider,
            // so the car would show up in the events if it were not ignored. The cone at x = 1 is
            // within the box's reach of 1.5.
            var sensorObject = scene.Create("Sensor", car.Object);
            var box = sensorObject.AddComponent<BoxCollider>();
            box.Size = new Vector3(3, 3, 3);
            box.IsTrigger = true;
            sensor = sensorObject.AddComponent<TriggerRecorder>();
            other = PhysicsScene.Ball(scene, "Cone", new Vector3(1, 0, 0), BodyMotion.Kinematic);
        });

        game.Seconds(0.1);

        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(sensor.Events);
        Assert.All(sensor.Events, e => Assert.Same(other.Object, e.Other.Object));
    }

    [Theory]
    [InlineData("volume")]
    [InlineData("collider")]
    public void DeactivatedWhileInside_EndsSilently_AndComesBackWithAFreshEnter(string deactivated)
    {
        TriggerRecorder zone = null!;
        RigidBody cart = null!;
        using var game = TestGame.With(scene =>
        {
            zone = PhysicsScene.Volume(scene, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            cart = PhysicsScene.Box(scene, "Cart", Vector3.Zero, BodyMotion.Kinematic);
        });
        game.Seconds(0.2);
        Assert.Equal(1, zone.Count("enter"));
        var staysBefore = zone.Count("stay");
        Assert.Equal(10, staysBefore);

        // Any value other than "volume" switches the cart off.
        var switched = deactivated == "volume" ? zone.Object : cart.Object;
        switched.SetActive(false);
        game.Seconds(0.2);
        // One enter and ten stays, and nothing more: switching off adds no leave, and no stays
        // follow while it lasts.
        Assert.Equal(1 + staysBefore, zone.Events.Count);

        switched.SetActive(true);
        game.Seconds(0.2);
        // Coming back counts as a new entry although nothing has moved: a second enter and ten
        // further stays, making 20.
        Assert.Equal(2, zone.Count("enter"));
        Assert.Equal(0, zone.Count("leave"));
        Assert.Equal(20, zone.Count("stay"));
    }

    [Fact]
    public void HandlerThatSwitchesTheVolumeOff_StopsFurtherNotifications()
    {
        TriggerRecorder zone = null!;
        using var game = TestGame.With(scene =>
        {
            zone = PhysicsScene.Volume(scene, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            zone.Object.AddComponent<SwitchOffOnEnter>();
            // Both boxes are inside from the start, so without the switch the recorder would hear
            // of B as well, and stays from both.
            PhysicsScene.Box(scene, "A", new Vector3(-1, 0, 0), BodyMotion.Kinematic);
            PhysicsScene.Box(scene, "B", new Vector3(1, 0, 0), BodyMotion.Kinematic);
        });

        game.Seconds(0.2);

        // The recorder comes first on the object, so it hears A's enter before the switch.
        Assert.Equal("A", Assert.Single(zone.Events).Other.Object.Name);
    }

    [Fact]
    public void FailingHandler_IsLogged_AndTheOthersStillHear()
    {
        TriggerRecorder zone = null!;
        using var game = TestGame.With(scene =>
        {
            // The volume is put together by hand to get ThrowOnEnter onto the object ahead of the
            // recorder. The exception then comes first, and the recorder's enter proves that it
            // did not stop the round.
            var obj = scene.Create("Zone");
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 4);
            box.IsTrigger = true;
            obj.AddComponent<ThrowOnEnter>();
            zone = obj.AddComponent<TriggerRecorder>();
            PhysicsScene.Box(scene, "A", Vector3.Zero, BodyMotion.Kinematic);
        });

        game.Seconds(0.1);

        Assert.Equal(1, zone.Count("enter"));
        Assert.True(game.Log.Contains("ThrowOnEnter on \"Zone\" (trigger enter)"));
    }

    /// <summary>
    /// Deactivates its own object from inside the callback, while notifications of the same step
    /// may still be due.
    /// </summary>
    private sealed class SwitchOffOnEnter : Component
    {
        protected override void OnTriggerEnter(Collider other) => Object.SetActive(false);
    }

    private sealed class ThrowOnEnter : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
