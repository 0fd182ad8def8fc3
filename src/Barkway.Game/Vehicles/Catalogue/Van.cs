/*
 * Holds the van's data: the shared Description, first in the vehicle catalogue, and the Tuning
 * method it calls for each van built.
 */
using System.Numerics;

using Barkway.Game.Models;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Vehicles.Catalogue;

/// <summary>The delivery van every player starts with: heavy and steady, soft on its springs,
/// slow to turn.</summary>
internal static class Van
{
    /// <summary>
    /// A price of 0 shows as free. The figures feed the bars: stopping in 9.4 m gives (9.4 - 16) /
    /// (6 - 16) = 0.66.
    /// </summary>
    public static VehicleDescription Description { get; } = new(
        "Van",
        "Van",
        "Car_1",
        0f,
        new VehicleLook(
            VehicleModels.VanBody,
            VehicleLook.SameWheels(VehicleModels.VanWheel, 0.38f, VehicleModels.VanWheelPositions),
            new Vector3(1.9f, 1.5f, 4.4f),
            new Vector3(0, 0.95f, -0.1f)),
        new VehicleSeats(Rider: new(0.45f, 0.85f, 1.1f), Dog: new(-0.45f, 0.62f, 1.1f), Passenger: new(0, 0.6f, -1.2f)),
        Tuning,
        new VehicleFigures(TopSpeedKmh: 71.4f, SecondsToFifty: 2.3f, BrakingMetres: 9.4f, TurningCircleMetres: 11.6f));

    /// <summary>
    /// Grip is not set here, so the van keeps whatever VehicleTuning starts with.
    /// </summary>
    private static VehicleTuning Tuning() => new()
    {
        Mass = 1500f,
        EnginePower = 70f,
        TopSpeed = 20f,
        BrakeStrength = 10.5f,
        EngineBraking = 1.6f,
        Steering = 32f,
        WheelRadius = 0.38f,
        SuspensionTravel = 0.3f,
        SuspensionStiffness = 30000f,
        SuspensionDamping = 3200f,
        CameraDistance = 7.5f,
        CameraHeight = 3f,
    };
}
