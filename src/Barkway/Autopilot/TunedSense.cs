using System.Numerics;
using Barkway.Platform.Vehicles;

namespace Barkway.Autopilot;

/// <summary>The autopilot's knowledge of a vehicle: its tuning (steering lock, wheelbase, top speed
/// and brakes) and its exact speed, so one driver serves every vehicle with analogue precision.</summary>
internal sealed class TunedSense : IDriverSense
{
    public static readonly TunedSense Instance = new();

    /// <summary>Share of the brakes the speed plan counts on, leaving grip for steering.</summary>
    private const float BrakeShare = 0.45f;

    /// <summary>Share of its top speed a vehicle cruises at, and the most it cruises at, m/s.</summary>
    private const float CruiseShare = 0.9f;
    private const float MostCruise = 18f;

    /// <summary>The steering lock left at top speed, as the vehicle controller narrows it.</summary>
    private const float LockAtTopSpeed = 0.3f;

    private TunedSense()
    {
    }

    public float ReactionSeconds => 0f;

    /// <summary>The autopilot's next try is as exact as its first: no slower.</summary>
    public float SpeedAfterKnock => float.MaxValue;

    public void Seen(VehicleController car, out Vector3 position, out Vector3 forward, out Vector3 right)
    {
        var node = car.Node;
        position = new Vector3(node.Position.X, 0f, node.Position.Z);
        forward = PursuitDriver.Flat(node.Forward);
        right = PursuitDriver.Flat(node.Right);
    }

    public float Speed(VehicleController car) => car.ForwardSpeed;

    public float Deceleration(VehicleController car) => BrakeShare * car.Tuning.BrakeStrength;

    public float Cruise(VehicleController car) => MathF.Min(CruiseShare * car.Tuning.TopSpeed, MostCruise);

    /// <summary>Pure pursuit: the wheel angle whose arc passes through the aim point, as a share
    /// of the lock the vehicle has at this speed.</summary>
    public float Steer(VehicleController car, float alpha, float distance, float speed)
    {
        if (MathF.Abs(alpha) > MathF.PI / 2f)
        {
            return MathF.Sign(alpha);
        }

        var tuning = car.Tuning;
        var wheelbase = MathF.Max(tuning.GetWheelPosition(0).Z - tuning.GetWheelPosition(2).Z, 1f);
        var wheelAngle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / distance);
        var speedShare = Math.Clamp(MathF.Abs(speed) / tuning.TopSpeed, 0f, 1f);
        var lockAngle = tuning.Steering * (MathF.PI / 180f) * (1f + ((LockAtTopSpeed - 1f) * speedShare));
        return Math.Clamp(wheelAngle / MathF.Max(lockAngle, 1e-3f), -1f, 1f);
    }
}
