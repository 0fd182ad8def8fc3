/*
 * Holds the quad bike's data: one shared Description, plus a Tuning method that the description
 * calls whenever it needs a new tuning object.
 */
using System.Numerics;

using Barkway.Game.Models;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Vehicles.Catalogue;

/// <summary>The quad bike: light and nimble, quick off the mark and sharp to steer, with the dog on
/// the rear rack.</summary>
internal static class QuadBike
{
    /// <summary>
    /// The turning bar is nearly full: a 4.2 m circle gives (4.2 - 16) / (4 - 16), about 0.98.
    /// Change the tuning and these figures must be measured again.
    /// </summary>
    public static VehicleDescription Description { get; } = new(
        "Quad Bike",
        "QuadBike",
        "Car_2",
        1500f,
        new VehicleLook(
            VehicleModels.QuadBody,
            VehicleLook.SameWheels(VehicleModels.QuadWheel, 0.3f, VehicleModels.QuadWheelPositions),
            new Vector3(1.1f, 0.55f, 1.7f),
            new Vector3(0, 0.68f, 0)),
        new VehicleSeats(Rider: new(0, 0.86f, -0.15f), Dog: new(0, 0.82f, -0.78f), Passenger: new(0, 0.86f, -0.45f)),
        Tuning,
        new VehicleFigures(TopSpeedKmh: 68.2f, SecondsToFifty: 1.2f, BrakingMetres: 7.6f, TurningCircleMetres: 4.2f));

    /// <summary>
    /// Returns a new object on each call, because Build writes the wheel mounts into the tuning.
    /// </summary>
    private static VehicleTuning Tuning() => new()
    {
        Mass = 300f,
        EnginePower = 38f,
        TopSpeed = 19f,
        BrakeStrength = 14f,
        EngineBraking = 2.2f,
        Steering = 42f,
        WheelRadius = 0.3f,
        SuspensionTravel = 0.22f,
        SuspensionStiffness = 9000f,
        SuspensionDamping = 700f,
        Grip = 1.35f,
        CameraDistance = 5f,
        CameraHeight = 2.3f,
    };
}
