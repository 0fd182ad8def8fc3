/*
 * Feeds the physics sizes, pushes, placements and rays it cannot use, and checks that they are
 * turned away with a warning instead of reaching the simulation. Each test builds a small scene,
 * hands over the bad value and then looks at both the resulting state and the game's log.
 */
using System.Numerics;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Physics;

public sealed class BadInputTests
{
    /// <summary>
    /// The last two cases are finite and positive, so they are refused for their magnitude alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(1e9f, 1f, 1e9f)]
    [InlineData(1f, 1e30f, 1f)]
    public void ColliderWithABadSize_IsLoggedAndLeftOut_UntilFixed(float x, float y, float z)
    {
        BoxCollider box = null!;
        using var game = TestGame.With(scene =>
        {
            var rock = scene.Create("Rock");
            box = rock.AddComponent<BoxCollider>();
            box.Size = new Vector3(x, y, z);
        });
        game.Seconds(0.1);
        var world = game.Physics();

        Assert.True(game.Log.Contains("BoxCollider on \"Rock\""));
        // A unit box at the origin would stop this ray at y = 0.5; finding nothing shows that the
        // collider was left out.
        Assert.False(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, null, out _));

        // No frame runs between the new size and the raycast, so the query itself has to see the
        // repaired collider.
        box.Size = Vector3.One;
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, null, out var hit));
        Assert.Equal(0.5f, hit.Point.Y, 4);
    }

    [Fact]
    public void NonFinitePushes_AreRefusedWithOneWarning_AndTheBodyStaysSound()
    {
        RigidBody box = null!;
        using var game = TestGame.With(scene => box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 5, 0)));
        game.Seconds(0.1);

        box.AddForce(new Vector3(float.NaN, 0, 0));
        box.ApplyImpulse(new Vector3(0, float.PositiveInfinity, 0), box.Position);
        box.Velocity = new Vector3(float.NaN, 0, 0);
        box.Mass = -2;
        game.Seconds(0.1);

        Assert.True(JitterIsFinite(box.Position) && JitterIsFinite(box.Velocity));
        Assert.Equal(1f, box.Mass);
        // Single fails on none as well as on several: the bad force, impulse, velocity and mass
        // must share one warning.
        Assert.Single(game.Log.Lines, l => l.Contains("RigidBody on \"Crate\"", StringComparison.Ordinal));
    }

    [Fact]
    public void NodeMovedToNaN_LeavesTheBodyWhereItWas_WithAWarning()
    {
        RigidBody box = null!;
        using var game = TestGame.With(scene => box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 5, 0), BodyMotion.Kinematic));
        game.Seconds(0.1);

        // A kinematic body takes its placement from its node, so the NaN would reach the body at
        // the next step if it were not stopped.
        box.Node.Position = new Vector3(float.NaN, 0, 0);
        game.Seconds(0.1);

        Assert.Equal(new Vector3(0, 5, 0), box.Position);
        Assert.True(game.Log.Contains("not a finite placement"));
    }

    [Fact]
    public void BadRaycast_FindsNothing_WithAWarning()
    {
        using var game = TestGame.With(scene => PhysicsScene.Ground(scene));

        // A zero vector has no direction, and the second ray has no usable origin. Both together
        // may log only one line.
        Assert.False(game.Physics().Raycast(Vector3.One, Vector3.Zero, 10, null, out _));
        Assert.False(game.Physics().Raycast(new Vector3(float.NaN, 1, 0), -Vector3.UnitY, 10, null, out _));

        Assert.Single(game.Log.Lines, l => l.Contains("not a valid query", StringComparison.Ordinal));
    }

    private static bool JitterIsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
