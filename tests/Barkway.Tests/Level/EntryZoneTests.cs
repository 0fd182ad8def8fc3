/*
 * Runs an entry zone with one car already inside it and checks whether its event fires, whether
 * the zone stays active and which body it stops. Start builds the scene and hands back the zone,
 * the car's body and a reader for the fire count. Each test then steps frames so that physics can
 * report the contact, and compares body motion or the count. The tag sits on the child "Hull", not
 * on the car, so the zone has to work upwards from the collider it meets.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

public sealed class EntryZoneTests
{
    /// <summary>
    /// Tags match by exact case: "player" fires nothing where "Player" fires once. "Enemy" also
    /// fires, but leaves the zone active and the body dynamic, which is what lets it fire again.
    /// </summary>
    [Theory]
    [InlineData("Player", 1, false, BodyMotion.Kinematic)]
    [InlineData("AI", 1, false, BodyMotion.Kinematic)]
    [InlineData("Enemy", 1, true, BodyMotion.Dynamic)]
    [InlineData("player", 0, true, BodyMotion.Dynamic)]
    [InlineData("Untagged", 0, true, BodyMotion.Dynamic)]
    public void Entry_FiresForTheThreeTags_AndStopsAndDisarmsForPlayerAndAi(string tag, int fired, bool armed, BodyMotion motion)
    {
        var (game, zone, car, count) = Start(tag);
        using var _ = game;
        game.Frames(3);

        Assert.Equal(fired, count());
        Assert.Equal(armed, zone.Object.ActiveSelf);
        Assert.Equal(motion, car.Motion);
    }

    [Fact]
    public void PlayerEntry_StopsTheBodyAtTheRootOfTheHierarchy()
    {
        var (game, _, car, count) = Start("Player", nested: true);
        using var _ = game;
        game.Frames(3);

        // Two bodies lie above the hull here, the car's and the trailer's. Only the topmost may
        // turn kinematic for "Player"; the "AI" test expects the reverse on the same hierarchy.
        Assert.Equal(1, count());
        Assert.Equal(BodyMotion.Kinematic, car.Object.Root.GetComponent<RigidBody>()!.Motion);
        Assert.Equal(BodyMotion.Dynamic, car.Motion);
    }

    [Fact]
    public void AiEntry_StopsTheNearestBodyAbove()
    {
        var (game, _, car, _) = Start("AI", nested: true);
        using var _ = game;
        game.Frames(3);

        Assert.Equal(BodyMotion.Kinematic, car.Motion);
        Assert.Equal(BodyMotion.Dynamic, car.Object.Root.GetComponent<RigidBody>()!.Motion);
    }

    [Fact]
    public void EnemyEntries_FireEachTime()
    {
        var (game, _, car, count) = Start("Enemy");
        using var _ = game;
        game.Frames(3);
        // The box reaches 4 units from the origin, so 40 is well outside. The frames between the
        // teleports let the exit register; without them the return would not count as a second
        // entry.
        car.Teleport(new Vector3(40, 0, 0), Quaternion.Identity);
        game.Frames(3);
        car.Teleport(Vector3.Zero, Quaternion.Identity);
        game.Frames(3);

        Assert.Equal(2, count());
    }

    /// <summary>An entry zone at the origin and a dynamic car in it whose child "Hull" carries the
    /// tagged collider; nested puts the car under a root that has a body of its own, far above.</summary>
    private static (TestGame Game, TriggerEvents Zone, RigidBody Car, Func<int> Count) Start(string tag, bool nested = false)
    {
        TriggerEvents zone = null!;
        RigidBody car = null!;
        var fired = 0;
        var game = TestGame.With(scene =>
        {
            var zoneObject = scene.Create("Zone");
            var volume = zoneObject.AddComponent<BoxCollider>();
            volume.Size = new Vector3(8, 8, 8);
            volume.IsTrigger = true;
            zone = zoneObject.AddComponent<TriggerEvents>();
            zone.PlayerEnter = new EditorEvent().Add(() => fired++, "count");

            SceneObject? root = null;
            if (nested)
            {
                root = scene.Create("Trailer");
                root.Node.Position = new Vector3(0, 100, 0);
                root.AddComponent<RigidBody>();
                root.AddComponent<SphereCollider>();
            }

            var carObject = scene.Create("Car", root);
            carObject.Node.Position = Vector3.Zero; // world: inside the zone, whatever the root's place
            car = carObject.AddComponent<RigidBody>();
            var hull = scene.Create("Hull", carObject);
            hull.Tag = tag;
            hull.AddComponent<BoxCollider>();
        });
        // The count is returned as a closure over the local, so callers read its current value; a
        // plain int would stay at what it was when Start returned.
        return (game, zone, car, () => fired);
    }
}
