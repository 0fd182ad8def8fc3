/*
 * Holds the pickup's data: Description is built once, when the type is initialised, and passes the
 * Tuning method itself, which is called again for each vehicle built.
 */
using System.Numerics;

using Barkway.Game.Models;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Vehicles.Catalogue;

/// <summary>The light pickup: the fastest of them, strong brakes, a wide lock that narrows at
/// speed; the dog rides in the bed.</summary>
internal static class Pickup
{
    /// <summary>
    /// The measured figures don't follow the tuning by themselves. The bars come from them: 1.4 s
    /// to 50 km/h gives (1.4 - 6) / (1 - 6) = 0.92.
    /// </summary>
    public static VehicleDescription Description { get; } = new(
        "Pickup",
        "Pickup",
        "Car_4",
        5000f,
        new VehicleLook(
            VehicleModels.PickupBody,
            VehicleLook.SameWheels(VehicleModels.PickupWheel, 0.36f, VehicleModels.PickupWheelPositions),
            new Vector3(1.8f, 1.15f, 4.6f),
            new Vector3(0, 1.05f, 0)),
        new VehicleSeats(Rider: new(0.42f, 0.55f, 0.3f), Dog: new(0.35f, 0.99f, -1.55f), Passenger: new(-0.4f, 0.99f, -0.95f)),
        Tuning,
        new VehicleFigures(TopSpeedKmh: 96.2f, SecondsToFifty: 1.4f, BrakingMetres: 8.9f, TurningCircleMetres: 10.2f));

    /// <summary>
    /// WheelRadius equals the look's 0.36, so Build puts each model straight on its wheel node
    /// without a tyre child.
    /// </summary>
    private static VehicleTuning Tuning() => new()
    {
        Mass = 1250f,
        EnginePower = 120f,
        TopSpeed = 27f,
        BrakeStrength = 12f,
        EngineBraking = 1.3f,
        Steering = 34f,
        WheelRadius = 0.36f,
        SuspensionTravel = 0.3f,
        SuspensionStiffness = 26000f,
        SuspensionDamping = 2800f,
        Grip = 1.15f,
        CameraDistance = 8f,
        CameraHeight = 3f,
    };
}
