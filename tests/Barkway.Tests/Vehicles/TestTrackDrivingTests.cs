/*
 * Drives the van through the complete test track to check that the vehicle, follow camera,
 * minimap, scenery and engine sound work together. The tests build the scene with TestTrack.Build,
 * look objects up by name or type, and let the van settle for a second before pressing the
 * throttle.
 */
using System.Numerics;
using Barkway.Game.Scenes;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

public sealed class TestTrackDrivingTests
{
    [Fact]
    public void TestTrackVan_DrivesOff_WithTheCameraBehindAndTheMinimapOnIt()
    {
        using var game = TestGame.With(TestTrack.Build);
        var driver = Driver.In(game);
        var van = game.Scene.Find("Van")!.GetComponent<VehicleController>()!;
        var camera = Camera.FindMain(game.Scene)!.Object.GetComponent<FollowCamera>()!;
        var map = game.Scene.FindFirst<Minimap>()!;
        game.Seconds(1);
        var start = van.Node.Position;
        // All four wheels must carry the van before the start position means anything. The height
        // range puts the van's origin at road level, within 5 cm.
        Assert.Equal(4, van.GroundedWheels);
        Assert.InRange(start.Y, -0.05f, 0.05f);

        driver.Throttle = 1;
        game.Seconds(3);

        var forward = van.Node.Forward;
        // Distance is measured along the heading at the end of the drive, so sliding sideways does
        // not count.
        Assert.True(Vector3.Dot(van.Node.Position - start, forward) > 15f, $"the van should have driven off, {start} → {van.Node.Position}");
        Assert.True(van.Uprightness() > 0.99f);
        Assert.Same(van, camera.Target);
        Assert.True(Vector3.Dot(camera.Node.Position - van.Node.Position, forward) < -5f, "the camera follows from behind");
        Assert.Same(van.Object, map.TrackedTarget);
        Assert.Equal(new Vector2(0.5f), map.TargetPoint);
    }

    [Fact]
    public void TestTrackVan_IsStoppedByAHouse()
    {
        using var game = TestGame.With(TestTrack.Build);
        var driver = Driver.In(game);
        var van = game.Scene.Find("Van")!.GetComponent<VehicleController>()!;
        var house = game.Scene.Find("House")!.Node.Position;
        // Square on to the first house on the left of the road, a few metres short of it.
        van.Object.GetComponent<RigidBody>()!.Teleport(house + new Vector3(12f, 0.2f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2));
        game.Seconds(1);

        driver.Throttle = 1;
        game.Seconds(4);

        // The van covers over 15 m in three seconds on the open track, so after four seconds only
        // an obstacle can keep it on the near side of the house.
        Assert.True(van.Node.Position.X > house.X + 2f, $"the van went into the house: it is at {van.Node.Position}, the house at {house}");
    }

    [Fact]
    public void EngineNote_RisesWithThrottleAndSpeed()
    {
        using var game = TestGame.With(TestTrack.Build);
        var driver = Driver.In(game);
        var note = game.Scene.Find("Van")!.GetComponent<EngineNote>()!;
        game.Seconds(1);
        // Copies the two numbers, because the source itself keeps changing and would later be
        // compared with itself.
        var idle = (note.Source!.Pitch, note.Source.Volume);
        Assert.True(note.Source.IsPlaying);
        Assert.True(note.Source.Loop);

        driver.Throttle = 1;
        game.Seconds(3);

        Assert.True(note.Source.Pitch > idle.Pitch + 0.5f, $"pitch {idle.Pitch} → {note.Source.Pitch}");
        Assert.True(note.Source.Volume > idle.Volume);
    }
}
