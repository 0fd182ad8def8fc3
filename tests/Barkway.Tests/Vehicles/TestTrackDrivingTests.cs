using System.Numerics;
using Barkway.Game.Scenes;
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
        Assert.Equal(4, van.GroundedWheels);
        Assert.InRange(start.Y, -0.05f, 0.05f);

        driver.Throttle = 1;
        game.Seconds(3);

        var forward = van.Node.Forward;
        Assert.True(Vector3.Dot(van.Node.Position - start, forward) > 15f, $"the van should have driven off, {start} → {van.Node.Position}");
        Assert.True(van.Uprightness() > 0.99f);
        Assert.Same(van, camera.Target);
        Assert.True(Vector3.Dot(camera.Node.Position - van.Node.Position, forward) < -5f, "the camera follows from behind");
        Assert.Same(van.Object, map.TrackedTarget);
        Assert.Equal(new Vector2(0.5f), map.TargetPoint);
    }
}
