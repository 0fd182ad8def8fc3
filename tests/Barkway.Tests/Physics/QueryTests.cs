/*
 * Checks what raycasts and box overlaps report: the hit's details, which colliders are skipped,
 * the distance limit and the order of results. The expected numbers follow from the ground's top
 * face at y = 0 and from boxes and balls that reach 0.5 from their centres. Kinematic bodies keep
 * their places, so those numbers stay exact; only the last test lets a body fall first.
 */
using System.Numerics;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void Raycast_HitsTheGround_WithPointNormalDistanceAndCollider()
    {
        Barkway.Platform.SceneObject ground = null!;
        using var game = TestGame.With(scene => ground = PhysicsScene.Ground(scene));

        // The direction has length 2 on purpose: the distance must still come out as 4 units, from
        // y = 4 to 0, and not as 2 lengths of the vector.
        Assert.True(game.Physics().Raycast(new Vector3(3, 4, -2), new Vector3(0, -2, 0), 10, null, out var hit));

        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.Equal(3f, hit.Point.X, 4);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Same(ground, hit.Collider.Object);
        // The ground has a collider but no rigid body, so only the collider is reported.
        Assert.Null(hit.Body);
    }

    [Fact]
    public void Raycast_SkipsTheIgnoredBody_AndTriggerVolumes()
    {
        RigidBody car = null!;
        using var game = TestGame.With(scene =>
        {
            PhysicsScene.Ground(scene);
            car = PhysicsScene.Box(scene, "Car", new Vector3(0, 2, 0), BodyMotion.Kinematic);
            PhysicsScene.Volume(scene, "Zone", new Vector3(0, 1, 0), new Vector3(2, 0.5f, 2));
        });
        var world = game.Physics();
        var origin = new Vector3(0, 2, 0);

        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, null, out var roof));
        Assert.Same(car, roof.Body);
        Assert.Equal(2.5f, roof.Point.Y, 4);

        // The ray starts inside the car. The zone spans y = 0.75 to 1.25, so a hit on it would
        // give a distance of 0.75; 2 means that the ray passed both and reached the ground.
        Assert.True(world.Raycast(origin, -Vector3.UnitY, 10, car, out var below));
        Assert.Null(below.Body);
        Assert.Equal(2f, below.Distance, 4);
    }

    /// <summary>
    /// The ground lies 2 below the origin, so 1.9 falls short of it and 2.1 reaches it.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void Raycast_OnlyHitsWithinTheMaximumDistance(float maxDistance, bool hits)
    {
        using var game = TestGame.With(scene => PhysicsScene.Ground(scene));

        Assert.Equal(hits, game.Physics().Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, maxDistance, null, out _));
    }

    [Fact]
    public void OverlapBox_FindsSolidCollidersInRegistrationOrder_NotVolumes()
    {
        RigidBody a = null!;
        RigidBody b = null!;
        using var game = TestGame.With(scene =>
        {
            var ground = PhysicsScene.Ground(scene);
            a = PhysicsScene.Box(scene, "A", new Vector3(0, 3, 0), BodyMotion.Kinematic);
            b = PhysicsScene.Ball(scene, "B", new Vector3(1.2f, 3, 0), BodyMotion.Kinematic);
            PhysicsScene.Box(scene, "Far", new Vector3(10, 3, 0), BodyMotion.Kinematic);
            PhysicsScene.Volume(scene, "Zone", new Vector3(0.5f, 3, 0), Vector3.One);
        });
        var found = new List<Collider>();

        // A ends at x = 0.5 and B begins at 0.7, so a box centred on 0.6 reaches both. The zone
        // covers the same spot and must still be missing from the list.
        var count = game.Physics().OverlapBox(new Vector3(0.6f, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity, found);

        Assert.Equal(2, count);
        // Compares in sequence, so A, created first, has to come first.
        Assert.Equal([a.Object, b.Object], found.Select(c => c.Object));
    }

    [Fact]
    public void Raycast_AtABodyThatMoved_SeesItWhereTheLastStepLeftIt()
    {
        RigidBody box = null!;
        using var game = TestGame.With(scene => box = PhysicsScene.Box(scene, "Crate", new Vector3(0, 20, 0)));
        game.Seconds(1);

        Assert.True(game.Physics().Raycast(new Vector3(0, 30, 0), -Vector3.UnitY, 50, null, out var hit));

        Assert.Equal(box.Node.Position.Y + 0.5f, hit.Point.Y, 3);
        // The crate's top started at 20.5, so the ray must have seen a fall of more than 3.5 and
        // not the starting place.
        Assert.True(hit.Point.Y < 17f);
    }
}
