using System.Numerics;
using Barkway.Autopilot;
using Barkway.Game.Level;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;
using Barkway.Scripting;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// The old town's narrow streets, driven by the autopilot from OK, with a person's mistakes thrown
/// in: every few seconds the vehicle is left turned across the street, its tail toward the houses,
/// as after an overshot turn, and the autopilot has to get it going again. In every frame of play
/// the chase camera stands clear of every house, wall and prop, and nothing solid stands between
/// it and the vehicle it follows.
/// </summary>
public sealed class NarrowStreetCameraTests
{
    private const int OldTown = 7;

    /// <summary>Frames of play between two mistakes.</summary>
    private const int MistakeEvery = 200;

    private const int PlayedFrames = 60 * 40;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ChaseCamera_InTheOldTown_IsNeverInsideScenery_AndAlwaysSeesTheVehicle(int vehicleIndex)
    {
        using var game = new PilotedGame(OldTown, vehicleIndex);
        var touching = new List<Collider>();
        var checkedFrames = 0;
        var faults = new List<string>();
        var outcome = AutoplayOutcome.Playing;
        for (var frame = 0; checkedFrames < PlayedFrames && frame < ScenarioRunner.MaxDrivingSeconds * 60 && outcome == AutoplayOutcome.Playing; frame++)
        {
            outcome = game.Frame();
            var camera = game.Engine.Scenes.FindFirst<FollowCamera>();
            if (PopWindows.ins is not { timeStop: false } || camera?.Target is not { } vehicle)
            {
                continue;
            }

            if (++checkedFrames % MistakeEvery == 0)
            {
                TurnAcrossTheStreet(vehicle, checkedFrames / MistakeEvery % 2 == 0 ? 1f : -1f);
            }

            var physics = camera.Scene.Physics;
            var eye = camera.Node.Position;
            physics.OverlapBox(eye, new Vector3(0.05f), Quaternion.Identity, touching);
            for (var i = 0; i < touching.Count; i++)
            {
                if (IsScenery(touching[i]))
                {
                    faults.Add($"frame {frame}: the camera at {eye} is inside \"{touching[i].Object.Name}\"");
                }
            }

            vehicle.GetDrawnPlacement(out var drawn, out _);
            var aim = drawn + (Vector3.UnitY * camera.LookHeight);
            var body = vehicle.Object.GetComponent<RigidBody>();
            if (physics.Raycast(eye, aim - eye, Vector3.Distance(eye, aim), body, out var hit) && IsScenery(hit.Collider))
            {
                faults.Add($"frame {frame}: \"{hit.Collider.Object.Name}\" stands between the camera at {eye} and the vehicle at {drawn}");
            }
        }

        Assert.True(checkedFrames >= PlayedFrames || outcome == AutoplayOutcome.Completed, $"play stopped after {checkedFrames} frames: {outcome}");
        Assert.True(faults.Count == 0, $"{faults.Count} faults in {checkedFrames} frames; the first: {string.Join("; ", faults.Take(5))}");
    }

    /// <summary>Leaves the vehicle where it is, turned a quarter turn to one side, at rest.</summary>
    private static void TurnAcrossTheStreet(VehicleController vehicle, float side)
    {
        var forward = vehicle.Node.Forward;
        var across = new Vector3(-forward.Z * side, 0f, forward.X * side);
        vehicle.PlaceUpright(vehicle.Node.Position, across);
    }

    private static bool IsScenery(Collider collider) => collider.AttachedBody is not { Motion: not BodyMotion.Static };
}
