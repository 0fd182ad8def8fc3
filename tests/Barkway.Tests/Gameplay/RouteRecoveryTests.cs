using System.Numerics;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Level;
using Barkway.Tests.Vehicles;

namespace Barkway.Tests.Gameplay;

/// <summary>
/// A lost vehicle goes back on the level's route, in level 1 as the game builds it: its route runs
/// north from (0, −44) through the first zone at (0, −24) to (0, 0), east through the second zone
/// at (24, 0) to (48, 0), then north to (48, 24) and the park.
/// </summary>
[Collection(LevelPlayCollection.Name)]
public sealed class RouteRecoveryTests
{
    public static TheoryData<string, Vector2, Vector2, Vector2> LostVehicles => new()
    {
        // How it is lost, where it last stood (x, z), where it must be put (x, z), the way it must face.
        { "falling beside the ground's edge", new(2.5f, -36f), new(0f, -36f), new(0f, 1f) },
        { "below the ground", new(30f, 3f), new(30f, 0f), new(1f, 0f) },
        { "on its roof", new(46f, 12f), new(48f, 12f), new(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(LostVehicles))]
    public void LostVehicle_GoesBackOnTheRoute_NearWhereItLastStood_FacingAlongIt(string how, Vector2 stood, Vector2 expected, Vector2 way)
    {
        using var game = GameplayRig.Start(levelNo: 1, car: 0);
        var driver = Driver.In(game);
        GameplayRig.PressOk(game);
        var vehicle = GameplayRig.Chosen.GetComponent<VehicleController>()!;
        var body = vehicle.Object.GetComponent<RigidBody>()!;
        body.Teleport(new Vector3(stood.X, 0.3f, stood.Y), Quaternion.Identity);
        game.Seconds(1.5);
        Assert.True(vehicle.GroundedWheels >= 3, $"{how}: the vehicle should stand at ({stood.X}, {stood.Y})");

        switch (how)
        {
            case "falling beside the ground's edge":
                // Carried off beyond the ground's edge (it ends 250 m out), high in the air.
                body.Teleport(new Vector3(300f, 30f, stood.Y), Quaternion.Identity);
                game.Frames(10);
                Assert.True(body.Position.Y < 30f && body.Position.Y > 0f, $"it should be falling, at {body.Position}");
                Press(game, driver);
                break;
            case "below the ground":
                // Nothing is pressed: a vehicle below the ground is put back by itself.
                body.Teleport(new Vector3(stood.X, -6f, stood.Y), Quaternion.Identity);
                game.Frames(1);
                break;
            default:
                body.Teleport(new Vector3(stood.X, 1.2f, stood.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
                game.Seconds(2);
                Assert.True(Vector3.Dot(vehicle.Node.Up, Vector3.UnitY) < -0.5f, "it should be lying on its roof");
                Press(game, driver);
                break;
        }

        var at = body.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), expected) < 0.01f, $"{how}: put at {at}, not on the route at ({expected.X}, {expected.Y})");
        Assert.InRange(at.Y, 0f, 1.5f);
        Assert.True(Vector3.Dot(vehicle.Node.Forward, new Vector3(way.X, 0f, way.Y)) > 0.999f, $"{how}: facing {vehicle.Node.Forward}");
        Assert.Equal(Vector3.Zero, body.Velocity);

        game.Seconds(2);
        Assert.Equal(4, vehicle.GroundedWheels);
        Assert.True(Vector2.Distance(new Vector2(body.Position.X, body.Position.Z), expected) < 0.5f, $"{how}: it rolled away to {body.Position}");
    }

    /// <summary>Holds "Reset" for one frame.</summary>
    private static void Press(Support.TestGame game, Driver driver)
    {
        driver.Reset = true;
        game.Frames(1);
        driver.Reset = false;
    }
}
