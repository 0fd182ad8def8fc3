using System.Numerics;
using Barkway.Autopilot;
using Barkway.Platform.Vehicles;
using Barkway.Scripting;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// The harbour: the borrowed van is handed back on the east pier, in the zone at (64, 48), and the
/// player's own vehicle takes its place. The way on from there is down the pier, south toward
/// (64, 0): the vehicle comes back facing that way, and the chase camera glides over from behind
/// the van rather than jumping round.
/// </summary>
public sealed class HarbourHandBackTests
{
    private const int Harbour = 5;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void OwnVehicle_ComesBackFacingDownThePier_AndTheCameraGlidesOver(int vehicleIndex)
    {
        using var game = new PilotedGame(Harbour, vehicleIndex);
        VehicleController? own = null;
        var borrowed = false;
        FollowCamera? camera = null;
        var before = Vector3.Zero;
        for (var frame = 0; frame < ScenarioRunner.MaxDrivingSeconds * 60; frame++)
        {
            Assert.Equal(AutoplayOutcome.Playing, game.Frame());
            camera ??= game.Engine.Scenes.FindFirst<FollowCamera>();
            var target = camera?.Target;
            own ??= target;
            borrowed |= target != null && target != own;
            if (borrowed && target == own)
            {
                break;
            }

            before = camera?.Node.Position ?? before;
        }

        Assert.True(borrowed && camera!.Target == own, "the van was never handed back");
        var heading = Vector3.Normalize(new Vector3(own!.Node.Forward.X, 0f, own.Node.Forward.Z));
        Assert.True(Vector3.Dot(heading, -Vector3.UnitZ) > 0.985f, $"the vehicle came back facing {heading}, not down the pier");
        Assert.True(Vector3.Distance(before, camera.Node.Position) < 0.6f, $"the camera jumped from {before} to {camera.Node.Position}");

        var last = camera.Node.Position;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frame();
            Assert.True(Vector3.Distance(last, camera.Node.Position) < 0.6f, $"the camera jumped from {last} to {camera.Node.Position}");
            last = camera.Node.Position;
        }

        var behind = own.Node.Position - camera.Node.Position;
        var level = Vector3.Normalize(new Vector3(behind.X, 0f, behind.Z));
        var now = Vector3.Normalize(new Vector3(own.Node.Forward.X, 0f, own.Node.Forward.Z));
        Assert.True(Vector3.Dot(level, now) > 0.95f, $"the camera looks along {level} while the vehicle faces {now}");
    }
}
