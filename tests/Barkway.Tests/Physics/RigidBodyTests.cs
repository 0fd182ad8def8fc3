/*
 * Follows rigid bodies through their life in a scene: falling, resting, being pushed, moved,
 * frozen, reparented and switched off. A body and its node are kept in step both ways, as the
 * simulation moves the nodes of dynamic bodies while a placement written to a node is carried to
 * its body when the game next runs. The tests therefore change something, advance the game by
 * seconds or frames, and then read the node, the body or a raycast. Where no frame runs in
 * between, the change has to show at once.
 */
using System.Numerics;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void DynamicBox_FallsOntoGround_AndRestsOnIt()
    {
        // Assigned inside the scene callback, which runs before the first use below.
        RigidBody box = null!;
        using var game = TestGame.With(scene =>
        {
            PhysicsScene.Ground(scene);
            box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 3, 0));
        });

        game.Seconds(0.5);
        Assert.True(box.Node.Position.Y < 2.5f, $"the box should be falling, is at {box.Node.Position.Y}");

        game.Seconds(3);
        // The box's half height of 0.5 over a ground at y = 0, with 0.02 either way for the
        // contact solver.
        Assert.InRange(box.Node.Position.Y, 0.48f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f, $"the box should be at rest, moves at {box.Velocity}");
        // Compared exactly: the node gets the body's own position, not one worked out separately.
        Assert.Equal(box.Position, box.Node.Position);
    }

    [Theory]
    [InlineData(BodyMotion.Kinematic)]
    [InlineData(BodyMotion.Static)]
    public void NonDynamicBody_IsNotMovedByGravity(BodyMotion motion)
    {
        RigidBody body = null!;
        using var game = TestGame.With(scene => body = PhysicsScene.Box(scene, "Platform", new Vector3(1, 5, 2), motion));

        game.Seconds(1);

        Assert.Equal(new Vector3(1, 5, 2), body.Node.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void MakeKinematic_StopsAFallingBody_WhereItIs()
    {
        RigidBody box = null!;
        using var game = TestGame.With(scene => box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 10, 0)));
        game.Seconds(0.5);
        // Makes sure that there is a fall to stop; a body at rest would pass the checks below
        // without proving anything.
        Assert.True(box.Velocity.Y < -3f);

        box.MakeKinematic();
        // Read after the switch, so a later drift of the node shows up as a difference.
        var stoppedAt = box.Node.Position;
        game.Seconds(1);

        Assert.True(box.IsKinematic);
        Assert.Equal(Vector3.Zero, box.Velocity);
        Assert.Equal(stoppedAt, box.Node.Position);
    }

    [Fact]
    public void KinematicBody_FollowsItsNode_AndPushesDynamicBodies()
    {
        RigidBody pusher = null!;
        RigidBody crate = null!;
        using var game = TestGame.With(scene =>
        {
            PhysicsScene.Ground(scene);
            pusher = PhysicsScene.Box(scene, "Pusher", new Vector3(-3, 0.5f, 0), BodyMotion.Kinematic);
            crate = PhysicsScene.Box(scene, "Crate", new Vector3(0, 0.5f, 0));
        });
        game.Seconds(0.5);

        // 60 moves of 0.05 carry the pusher from x = -3 to 0 and its front face to 0.5. The
        // crate's near face starts at -0.5, so the crate must give way to about x = 1; the check
        // asks for just over half of that. Moving a little each frame makes it a push and not a
        // jump into the crate.
        for (var i = 0; i < 60; i++)
        {
            pusher.Node.Position += new Vector3(0.05f, 0, 0);
            game.Frames(1);
        }

        Assert.Equal(pusher.Node.Position, pusher.Position);
        Assert.True(crate.Node.Position.X > 0.5f, $"the crate should have been pushed, is at {crate.Node.Position}");
    }

    [Fact]
    public void TinyTimeScale_StopsBodiesOverManyFrames()
    {
        RigidBody box = null!;
        using var game = TestGame.With(scene => box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 3, 0)));
        // The box must already be moving, so that the frozen velocity is not simply zero.
        game.Seconds(0.2);
        var frozenAt = box.Node.Position;
        var frozenVelocity = box.Velocity;

        // 600 frames at this scale add up to only 0.00006 of one normal frame. A step taken in any
        // of them would move the falling box and break the exact comparisons.
        game.Engine.Time.TimeScale = 1e-7f;
        game.Frames(600);
        Assert.Equal(frozenAt, box.Node.Position);
        Assert.Equal(frozenVelocity, box.Velocity);

        // The freeze must not outlast the small scale.
        game.Engine.Time.TimeScale = 1f;
        game.Seconds(0.2);
        Assert.True(box.Node.Position.Y < frozenAt.Y);
    }

    [Fact]
    public void MovingTheNode_CarriesTheDynamicBody_AndTeleportStopsIt()
    {
        RigidBody box = null!;
        using var game = TestGame.With(scene =>
        {
            PhysicsScene.Ground(scene);
            box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 0.5f, 0));
        });
        game.Seconds(0.5);

        box.Node.Position = new Vector3(8, 4, 0);
        // A written node position reaches the body once the game runs. The time is kept short so
        // that the box has hardly fallen from y = 4.
        game.Seconds(0.05);
        Assert.Equal(8f, box.Position.X, 3);
        Assert.InRange(box.Position.Y, 3.5f, 4f);

        game.Seconds(0.3);
        Assert.True(box.Velocity.Y < -1f);
        // Unlike the node write above, this is checked with no frame in between: velocity, body
        // and node must all have changed on return.
        box.Teleport(new Vector3(-6, 2, 1), Quaternion.Identity);
        Assert.Equal(Vector3.Zero, box.Velocity);
        Assert.Equal(new Vector3(-6, 2, 1), box.Position);
        Assert.Equal(new Vector3(-6, 2, 1), box.Node.Position);
    }

    [Fact]
    public void SameRunTwice_GivesBitIdenticalPlacements()
    {
        // Guards determinism: two separate games with the same scene must agree to the last bit.
        Assert.Equal(RunPile(), RunPile());
    }

    [Fact]
    public void ImpulseAtAPoint_SpinsTheBody_AndForceActsFromTheNextStep()
    {
        RigidBody box = null!;
        using var game = TestGame.With(scene => box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 50, 0)));
        // Without gravity, the velocities below come from the impulse and the force alone.
        game.Physics().Gravity = Vector3.Zero;

        // The lever (0.5, 0, 0) crossed with the impulse (0, 0, 1) gives (0, -0.5, 0), hence a
        // negative spin about y. Both velocities are read before any step, so an impulse acts at
        // once.
        box.ApplyImpulse(new Vector3(0, 0, 1), box.Position + new Vector3(0.5f, 0, 0));
        Assert.Equal(1f, box.Velocity.Z, 4);
        // A unit cube of 1 kg has a moment of inertia of 1/6: the half-metre lever gives 3 rad/s.
        Assert.Equal(-3f, box.AngularVelocity.Y, 3);

        var before = box.Velocity;
        box.AddForce(new Vector3(10, 0, 0));
        game.Seconds(0.1);
        // At 1 kg, a force of 10 gains 0.1 in a hundredth of a second, so acting for a small part
        // of the run is enough.
        Assert.True(box.Velocity.X > before.X + 0.1f, $"the force should have sped the box up, moves at {box.Velocity}");
    }

    [Fact]
    public void ChildCollider_IsOffsetByItsNode_AndScaled()
    {
        RigidBody body = null!;
        using var game = TestGame.With(scene =>
        {
            var car = scene.Create("Car");
            car.Node.Position = new Vector3(0, 5, 0);
            body = car.AddComponent<RigidBody>();
            body.Motion = BodyMotion.Kinematic;
            var bumper = scene.Create("Bumper", car);
            bumper.Node.LocalPosition = new Vector3(3, 0, 0);
            // Doubled in width around x = 3, the bumper spans 2 to 4. The ray at 3.9 would miss an
            // unscaled box, which ends at 3.5, and the one at 4.1 passes just outside.
            bumper.Node.LocalScale = new Vector3(2, 1, 1);
            bumper.AddComponent<BoxCollider>();
        });
        game.Frames(1);
        var world = game.Physics();

        Assert.True(world.Raycast(new Vector3(3.9f, 10, 0), -Vector3.UnitY, 20, null, out var hit));
        Assert.Equal(5.5f, hit.Point.Y, 3);
        Assert.Same(body, hit.Body);
        // The car has no collider of its own, so a hit at x = 0 would mean that the bumper had
        // lost its offset.
        Assert.False(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, null, out _));
        Assert.False(world.Raycast(new Vector3(4.1f, 10, 0), -Vector3.UnitY, 20, null, out _));
    }

    [Fact]
    public void Colliders_FollowWhatMovesTheirNodes_AfterStandingStill()
    {
        Barkway.Platform.SceneObject wall = null!, bumper = null!;
        using var game = TestGame.With(scene =>
        {
            // Scenery under a parent, and a collider on a child of a kinematic body.
            wall = scene.Create("Wall");
            scene.Create("Brick", wall).AddComponent<BoxCollider>();
            var car = scene.Create("Car");
            car.Node.Position = new Vector3(20, 5, 0);
            car.AddComponent<RigidBody>().Motion = BodyMotion.Kinematic;
            bumper = scene.Create("Bumper", car);
            bumper.AddComponent<BoxCollider>();
        });
        // Everything stands still for a few frames first, so the moves below start from rest and
        // not from the scene's setup.
        game.Frames(3);
        var world = game.Physics();

        // Only the parent moves here, and below only the child of a body that stays put: in
        // neither case does the object holding the body or scenery root tell the whole story.
        wall.Node.Position = new Vector3(0, 0, 8);
        bumper.Node.LocalPosition = new Vector3(3, 0, 0);
        game.Frames(1);

        Assert.False(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, null, out _));
        Assert.True(world.Raycast(new Vector3(0, 10, 8), -Vector3.UnitY, 20, null, out var brick));
        Assert.Equal("Brick", brick.Collider.Object.Name);
        // The old places are checked along with the new ones, since a collider left behind would
        // still answer there. The bumper goes from x = 20 to 20 + 3 = 23.
        Assert.False(world.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, 20, null, out _));
        Assert.True(world.Raycast(new Vector3(23, 10, 0), -Vector3.UnitY, 20, null, out var moved));
        Assert.Equal("Bumper", moved.Collider.Object.Name);
    }

    [Fact]
    public void RigidBodyAddedLater_TakesOverTheSceneryCollider()
    {
        Barkway.Platform.SceneObject crate = null!;
        using var game = TestGame.With(scene =>
        {
            crate = scene.Create("Crate");
            crate.Node.Position = new Vector3(0, 5, 0);
            crate.AddComponent<BoxCollider>();
        });
        game.Seconds(0.5);
        // Without a rigid body the collider is fixed scenery, so gravity leaves it exactly in
        // place.
        Assert.Equal(5f, crate.Node.Position.Y);

        var body = crate.AddComponent<RigidBody>();
        game.Seconds(0.5);

        Assert.True(crate.Node.Position.Y < 4f);
        Assert.True(game.Physics().Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, null, out var hit));
        // The collider existed before the body, yet its hits must now name that body.
        Assert.Same(body, hit.Body);
    }

    [Fact]
    public void ReparentedCollider_MovesOntoItsNewBody()
    {
        RigidBody cart = null!;
        Barkway.Platform.SceneObject crate = null!;
        using var game = TestGame.With(scene =>
        {
            cart = PhysicsScene.Box(scene, "Cart", new Vector3(0, 10, 0), BodyMotion.Kinematic);
            crate = scene.Create("Crate");
            crate.Node.Position = new Vector3(5, 1, 0);
            crate.AddComponent<BoxCollider>();
        });
        game.Seconds(0.1);
        var world = game.Physics();

        crate.Node.SetParent(cart.Node, keepWorld: false);
        // Set after the parent because it is measured from the cart: 10 + 2 puts the crate's
        // centre at y = 12 and its top at 12.5, above the cart's own top at 10.5, so the ray meets
        // the crate first.
        crate.Node.LocalPosition = new Vector3(0, 2, 0);
        game.Seconds(0.1);

        // Nothing may remain at the crate's former place.
        Assert.False(world.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, 10, null, out _));
        Assert.True(world.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 20, null, out var hit));
        Assert.Same(crate, hit.Collider.Object);
        Assert.Same(cart, hit.Body);
        Assert.Equal(12.5f, hit.Point.Y, 4);
    }

    [Fact]
    public void DisablingTheBody_RemovesIt_AndEnablingRestoresIt()
    {
        RigidBody box = null!;
        // Kinematic, so the box hangs at y = 5 with no ground and the same ray serves all three
        // checks.
        using var game = TestGame.With(scene => box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 5, 0), BodyMotion.Kinematic));
        game.Frames(1);
        var world = game.Physics();
        Assert.True(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, null, out _));

        box.Object.SetActive(false);
        game.Frames(1);
        Assert.False(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, null, out _));

        box.Object.SetActive(true);
        game.Frames(1);
        Assert.True(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, null, out var hit));
        // The same component comes back, so references held while it was inactive stay good.
        Assert.Same(box, hit.Body);
    }

    /// <summary>Boxes and a ball dropped turned onto each other for 3 s; every placement as raw bits.</summary>
    private static List<int> RunPile()
    {
        var bodies = new List<RigidBody>();
        using var game = TestGame.With(scene =>
        {
            PhysicsScene.Ground(scene);
            for (var i = 0; i < 4; i++)
            {
                // Each box is centred 1.1 above the last and shifted sideways, so they land off
                // centre and give the solver many contacts to work through.
                var box = PhysicsScene.Box(scene, $"Box{i}", new Vector3(i * 0.3f, 1 + (i * 1.1f), i * -0.2f));
                box.Node.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.3f, 0.2f);
                // The list keeps creation order, so the values of two runs line up.
                bodies.Add(box);
            }

            bodies.Add(PhysicsScene.Ball(scene, "Ball", new Vector3(0.2f, 6, 0)));
        });
        game.Seconds(3);

        var bits = new List<int>();
        foreach (var body in bodies)
        {
            var p = body.Node.Position;
            var r = body.Node.Rotation;
            foreach (var f in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
            {
                // Bits are stricter than floats, which count 0 and -0 as equal. Five bodies of
                // seven numbers give 35 entries.
                bits.Add(BitConverter.SingleToInt32Bits(f));
            }
        }

        return bits;
    }
}
