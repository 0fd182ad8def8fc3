using System.Numerics;

using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Game.Sound;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Vehicles;

/// <summary>
/// One vehicle of the game, described once: what the garage shows and charges, how it looks, how
/// it drives, where its figures ride, and how to build it. A built vehicle is an object with a
/// "Body" child, four wheel children named as in <see cref="WheelNames"/>, the three seat children,
/// a box hull, a rigid body and a vehicle controller that turns the wheels; its origin is on the
/// road between the wheels and is the centre of mass.
/// </summary>
public sealed class VehicleDescription
{
    /// <summary>The wheel children, in the tuning's order.</summary>
    public static readonly string[] WheelNames = ["WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];

    /// <summary>The child under a wheel whose radius is not the tuning's: it carries the model and
    /// makes up the difference in rolling speed.</summary>
    public const string TyreName = "Tyre";

    private readonly Func<VehicleTuning> _newTuning;
    private readonly VehicleTuning _sample;

    public VehicleDescription(string name, string objectName, string ownershipKey, float price, VehicleLook look, VehicleSeats seats, Func<VehicleTuning> newTuning, VehicleFigures figures)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentException.ThrowIfNullOrEmpty(ownershipKey);
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(newTuning);
        Name = name;
        ObjectName = objectName;
        OwnershipKey = ownershipKey;
        Price = price;
        Look = look;
        Seats = seats;
        _newTuning = newTuning;
        _sample = newTuning();
        Figures = figures;
    }

    /// <summary>The name the garage shows.</summary>
    public string Name { get; }

    /// <summary>The name its objects get where a scene has one of each vehicle.</summary>
    public string ObjectName { get; }

    /// <summary>The store key of its ownership flag, which is also the name of its garage object.</summary>
    public string OwnershipKey { get; }

    /// <summary>The price in coins; 0 shows as free.</summary>
    public float Price { get; }

    public VehicleLook Look { get; }

    public VehicleSeats Seats { get; }

    /// <summary>What it does when driven, as measured; a test keeps these true to its tuning.</summary>
    public VehicleFigures Figures { get; }

    /// <summary>The garage's bars, from <see cref="Figures"/>.</summary>
    public StatBars Stats => Figures.Bars;

    /// <summary>The chase camera's distance behind it and height above it, metres.</summary>
    public float CameraDistance => _sample.CameraDistance ?? 0f;

    public float CameraHeight => _sample.CameraHeight ?? 0f;

    /// <summary>A fresh tuning for one built vehicle, its wheel mounts not yet placed.</summary>
    public VehicleTuning NewTuning() => _newTuning();

    /// <summary>Builds the vehicle standing on the road at <paramref name="position"/>, facing
    /// <paramref name="headingDegrees"/> from +Z. The player's vehicle reads the virtual input and
    /// hums; any other holds still where it stands until something pushes it.</summary>
    public SceneObject Build(Scene scene, string name, Vector3 position, float headingDegrees, bool isPlayers = true, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var vehicle = scene.Create(name, parent);
        vehicle.Node.LocalPosition = position;
        vehicle.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        scene.Create("Body", vehicle).AddComponent<MeshRenderer>().Model = Look.Body;

        var tuning = NewTuning();
        var hull = vehicle.AddComponent<BoxCollider>();
        hull.Size = Look.HullSize;
        hull.Center = Look.HullCentre;
        vehicle.AddComponent<RigidBody>();
        var controller = vehicle.AddComponent<VehicleController>();
        controller.Tuning = tuning;
        controller.AcceptsInput = isPlayers;
        AddWheels(scene, vehicle, controller, tuning);
        vehicle.AddComponent<WheelSuspension>().Radii = WheelRadii();
        AddSeat(scene, vehicle, VehicleSeats.RiderSeatName, Seats.Rider);
        AddSeat(scene, vehicle, VehicleSeats.DogSeatName, Seats.Dog);
        AddSeat(scene, vehicle, VehicleSeats.PassengerSeatName, Seats.Passenger);
        if (isPlayers)
        {
            vehicle.AddComponent<EngineNote>().Clip = GameClips.EngineOf(Name);
            vehicle.AddComponent<VehicleNoises>();
        }

        return vehicle;
    }

    /// <summary>How far above wheel <paramref name="wheel"/>'s centre its spring is mounted so that,
    /// standing still, the spring holds the wheel where the model shows it. Each axle carries the
    /// share of the weight that its distance from the centre of mass gives it.</summary>
    private float MountAboveWheel(VehicleTuning tuning, int wheel, float gravity)
    {
        var front = Look.Wheels[0].Centre.Z;
        var rear = Look.Wheels[2].Centre.Z;
        var share = VehicleTuning.Steers(wheel) ? -rear / (front - rear) : front / (front - rear);
        var restCompression = tuning.Mass * gravity * share / (2f * tuning.SuspensionStiffness);
        return Math.Clamp(tuning.SuspensionTravel - restCompression, 0f, tuning.SuspensionTravel);
    }

    private void AddWheels(Scene scene, SceneObject vehicle, VehicleController controller, VehicleTuning tuning)
    {
        var gravity = MathF.Abs(scene.Physics.Gravity.Y);
        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            var look = Look.Wheels[i];
            var mountAbove = MountAboveWheel(tuning, i, gravity);

            // The tyre model may be bigger than the tuning's wheel: the physics wheel's centre is
            // the tuning's radius above the road, and the model's centre is lifted from it.
            tuning.SetWheelPosition(i, new Vector3(look.Centre.X, tuning.WheelRadius + mountAbove, look.Centre.Z));
            var wheel = scene.Create(WheelNames[i], vehicle);
            wheel.Node.LocalPosition = look.Centre;
            var carrier = look.Radius == tuning.WheelRadius ? wheel : scene.Create(TyreName, wheel);
            carrier.AddComponent<MeshRenderer>().Model = look.Model;
            controller.WheelNodes[i] = wheel.Node;
        }
    }

    private float[] WheelRadii()
    {
        var radii = new float[VehicleTuning.WheelCount];
        for (var i = 0; i < radii.Length; i++)
        {
            radii[i] = Look.Wheels[i].Radius;
        }

        return radii;
    }

    private static void AddSeat(Scene scene, SceneObject vehicle, string name, Vector3 at) =>
        scene.Create(name, vehicle).Node.LocalPosition = at;
}
