/*
 * Checks the vehicles of the catalogue, both as data and as built objects that stand, roll and
 * hang on their wheels, and how the test track picks the player's one. The physical tests run once
 * per catalogue index and build that vehicle alone on flat ground, so a new entry is covered as
 * soon as the index data includes it. Wheel measurements go through two helpers that express them
 * relative to the vehicle, which keeps its own movement out of the numbers.
 */
using System.Numerics;
using Barkway.Game.Scenes;
using Barkway.Game.Vehicles;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Storage;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

public sealed class VehicleCatalogueTests
{
    [Fact]
    public void Catalogue_KeysFollowTheGarageOrder_AndTheFirstIsFree()
    {
        var objectNames = new HashSet<string>();
        for (var i = 0; i < VehicleCatalogue.All.Count; i++)
        {
            var vehicle = VehicleCatalogue.All[i];
            // Keys count from 1 while the list counts from 0, so the entry at index 0 has the key
            // Car_1. Reordering the list changes which vehicle a key belongs to.
            Assert.Equal($"Car_{i + 1}", vehicle.OwnershipKey);
            // Add returns false for a name already in the set. Names have to be unique because the
            // track's vehicles are looked up by them.
            Assert.True(objectNames.Add(vehicle.ObjectName), $"two vehicles are named {vehicle.ObjectName}");
            Assert.True(vehicle.CameraDistance > 0f);
        }

        Assert.True(VehicleCatalogue.All.Count >= 4);
        Assert.Equal(0f, VehicleCatalogue.All[0].Price);
    }

    [Theory]
    [MemberData(nameof(CatalogueData.Indices), MemberType = typeof(CatalogueData))]
    public void CatalogueVehicle_StandsOnItsWheels_WithWheelsOnTheRoadAndTheHullClear(int index)
    {
        var description = VehicleCatalogue.All[index];
        VehicleController vehicle = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            vehicle = description.Build(scene, description.ObjectName, Vector3.Zero, 30f).GetComponent<VehicleController>()!;
        });
        game.Seconds(2);

        Assert.Equal(4, vehicle.GroundedWheels);
        Assert.InRange(vehicle.Node.Position.Y, -0.04f, 0.04f);
        Assert.True(vehicle.Uprightness() > 0.999f);
        var hull = vehicle.Object.GetComponent<BoxCollider>()!;
        // The collider's lower edge is measured from the vehicle's origin, which rests at road
        // level, so this is the ground clearance in metres.
        Assert.True(hull.Center.Y - (hull.Size.Y / 2f) > 0.15f, "the hull should clear the road");
        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            var wheel = vehicle.WheelNodes[i]!;
            // Wheel centre minus the radius of the visible wheel gives the bottom of the tyre, so
            // a model whose radius differs from the physical wheel floats or sinks here.
            var bottom = wheel.Position.Y - description.Look.Wheels[i].Radius;
            Assert.True(MathF.Abs(bottom) < 0.03f, $"{wheel.Name}'s tyre should touch the road, its bottom is at {bottom}");
            Assert.NotNull(wheel.Object.GetComponentInChildren<MeshRenderer>());
        }

        foreach (var seat in (ReadOnlySpan<string>)[VehicleSeats.RiderSeatName, VehicleSeats.DogSeatName, VehicleSeats.PassengerSeatName])
        {
            Assert.NotNull(vehicle.Object.FindChild(seat));
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueData.Indices), MemberType = typeof(CatalogueData))]
    public void CatalogueVehicle_WheelsHangInTheAir_AndRollAtTheirOwnRadius(int index)
    {
        var description = VehicleCatalogue.All[index];
        VehicleController vehicle = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            // Starts far back and faces along +Z, which leaves a long run to gather speed.
            vehicle = description.Build(scene, description.ObjectName, new Vector3(0, 0, -250), 0f).GetComponent<VehicleController>()!;
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        // Taken before driving off, with the springs carrying the vehicle, as the reference for
        // the hanging wheels at the end.
        var resting = WheelHeights(vehicle);
        driver.Throttle = 1;
        // A null result means that the speed was not reached within 20 seconds.
        Assert.NotNull(game.SecondsUntil(() => vehicle.ForwardSpeed > vehicle.Tuning.TopSpeed * 0.9f, 20));

        // A physics step is not a frame: add up the turn frame by frame over five steps.
        var speed = vehicle.ForwardSpeed;
        var turned = new float[VehicleTuning.WheelCount];
        // Six frames make 0.1 s, the time used in the expected turn below. Summing single frames
        // matters, since an angle between two rotations cannot exceed half a turn and a longer
        // span would fold back.
        for (var frame = 0; frame < 6; frame++)
        {
            var before = TyreRotations(vehicle);
            game.Frames(1);
            var after = TyreRotations(vehicle);
            for (var i = 0; i < VehicleTuning.WheelCount; i++)
            {
                // Twice the arc cosine of the dot product is the angle between two rotations. The
                // absolute value is needed because q and -q are the same rotation, and the clamp
                // keeps rounding from producing NaN.
                turned[i] += 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before[i], after[i])), 0f, 1f));
            }
        }

        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            // Rolling without slip turns a wheel by distance over radius. At 20 m/s with a radius
            // of 0.4 m that is 2 m / 0.4 m = 5 radians, and 4.5 to 5.5 would pass.
            var expected = speed * 0.1f / description.Look.Wheels[i].Radius;
            Assert.InRange(turned[i], expected * 0.9f, expected * 1.1f);
        }

        var body = vehicle.Object.GetComponent<RigidBody>()!;
        body.Teleport(vehicle.Node.Position + new Vector3(0, 20, 0), vehicle.Node.Rotation);
        // Three frames are enough for the springs to extend and far too few to fall 20 m.
        game.Frames(3);
        var hanging = WheelHeights(vehicle);
        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            Assert.True(resting[i] - hanging[i] > 0.05f, $"wheel {i} should drop below its mount in the air: {resting[i]} → {hanging[i]}");
        }
    }

    [Theory]
    [InlineData(2, "Tractor")]
    [InlineData(99, "Van")]
    [InlineData(-1, "Van")]
    public void TestTrack_PutsTheStoredChoiceUnderThePlayer_AndParksTheRest(int storedIndex, string expected)
    {
        using var store = PersistentStore.InMemory();
        // The choice has to be in the store before the game is made with it. The store is declared
        // first and is therefore disposed after the game.
        store.SetInt("SelectedCarIndex", storedIndex);
        using var game = TestGame.With(TestTrack.Build, store);
        game.Frames(1);

        var camera = Camera.FindMain(game.Scene)!.Object.GetComponent<FollowCamera>()!;
        Assert.Equal(expected, camera.Target!.Object.Name);
        foreach (var description in VehicleCatalogue.All)
        {
            var controller = game.Scene.Find(description.ObjectName)!.GetComponent<VehicleController>()!;
            // The comparison covers both sides: the expected vehicle must accept input and the
            // others must not. A catalogue vehicle missing from the track fails at the lookup.
            Assert.Equal(description.ObjectName == expected, controller.AcceptsInput);
        }

        var warned = game.Log.Lines.Any(l => l.Contains($"Vehicle index {storedIndex} is outside", StringComparison.Ordinal));
        // Works because the rows that expect the van are exactly those with an index outside the
        // catalogue. A row with a valid index that leads to the van would need a different
        // condition.
        Assert.Equal(expected == "Van", warned);
    }

    /// <summary>Each wheel model's rotation in the vehicle's frame.</summary>
    private static Quaternion[] TyreRotations(VehicleController vehicle)
    {
        var rotations = new Quaternion[VehicleTuning.WheelCount];
        for (var i = 0; i < rotations.Length; i++)
        {
            // The spin is read from the mesh below the wheel node, where the visible tyre turns.
            var tyre = vehicle.WheelNodes[i]!.Object.GetComponentInChildren<MeshRenderer>()!.Node;
            // Multiplying by the inverse of the vehicle's rotation removes its yaw and pitch, so
            // that only the wheel's own turning is left.
            rotations[i] = Quaternion.Inverse(vehicle.Node.Rotation) * tyre.Rotation;
        }

        return rotations;
    }

    private static float[] WheelHeights(VehicleController vehicle)
    {
        var heights = new float[VehicleTuning.WheelCount];
        for (var i = 0; i < heights.Length; i++)
        {
            // Local height does not change when the whole vehicle is lifted, so values from before
            // and after the teleport can be compared.
            heights[i] = vehicle.WheelNodes[i]!.LocalPosition.Y;
        }

        return heights;
    }
}
