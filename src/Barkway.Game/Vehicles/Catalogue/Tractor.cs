/*
 * Holds the tractor's data, in which front and rear wheels differ in model and radius, so its look
 * lists the wheels one by one while Tuning carries a single wheel radius.
 */
using System.Numerics;

using Barkway.Game.Models;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Vehicles.Catalogue;

/// <summary>The small tractor: slow, heavy on its big rear wheels, with the best grip and a
/// tight turn; the dog rides on the rear platform.</summary>
internal static class Tractor
{
    /// <summary>
    /// The wheels must stay in the order front left, front right, rear left, rear right, because
    /// mounts, names and steering go by index.
    /// </summary>
    public static VehicleDescription Description { get; } = new(
        "Tractor",
        "Tractor",
        "Car_3",
        3000f,
        new VehicleLook(
            VehicleModels.TractorBody,
            [
                new WheelLook(VehicleModels.TractorFrontWheel, VehicleModels.TractorWheelPositions[0], 0.34f),
                new WheelLook(VehicleModels.TractorFrontWheel, VehicleModels.TractorWheelPositions[1], 0.34f),
                new WheelLook(VehicleModels.TractorRearWheel, VehicleModels.TractorWheelPositions[2], 0.62f),
                new WheelLook(VehicleModels.TractorRearWheel, VehicleModels.TractorWheelPositions[3], 0.62f),
            ],
            new Vector3(1.8f, 1.0f, 2.6f),
            new Vector3(0, 1.0f, 0.15f)),
        new VehicleSeats(Rider: new(0, 1.22f, -0.58f), Dog: new(0, 0.75f, -1.22f), Passenger: new(0.74f, 1.33f, -0.25f)),
        Tuning,
        new VehicleFigures(TopSpeedKmh: 53.6f, SecondsToFifty: 4.4f, BrakingMetres: 8.3f, TurningCircleMetres: 5.1f));

    /// <summary>
    /// WheelRadius is the front wheels' 0.34. The rear models, at 0.62, therefore get a tyre child,
    /// are lifted by 0.28 and roll at 0.34 / 0.62, about 0.55 of the physics wheel's pace.
    /// </summary>
    private static VehicleTuning Tuning() => new()
    {
        Mass = 1800f,
        EnginePower = 45f,
        TopSpeed = 15f,
        BrakeStrength = 13f,
        EngineBraking = 2.8f,
        Steering = 40f,
        WheelRadius = 0.34f,
        SuspensionTravel = 0.2f,
        SuspensionStiffness = 40000f,
        SuspensionDamping = 4500f,
        Grip = 1.7f,
        CameraDistance = 6.5f,
        CameraHeight = 3.2f,
    };
}
