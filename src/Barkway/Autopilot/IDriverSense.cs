using System.Numerics;
using Barkway.Platform.Vehicles;

namespace Barkway.Autopilot;

/// <summary>What a driver knows of the vehicle under it: the speed it reads, the braking and cruising
/// speed it counts on, and how far it turns the wheel for an aim point off the nose.</summary>
internal interface IDriverSense
{
    /// <summary>Seconds from what the driver sees to its hands acting on it; the speed plan keeps
    /// the road covered in that time as a margin.</summary>
    float ReactionSeconds { get; }

    /// <summary>The most the driver goes for a while after backing out of a knock, m/s.</summary>
    float SpeedAfterKnock { get; }

    /// <summary>Where the driver takes the vehicle to be, on the ground plane, and its forward and
    /// right directions: where it is for the autopilot, where it will be once the hands act for a
    /// person, who sees it move and turn.</summary>
    void Seen(VehicleController car, out Vector3 position, out Vector3 forward, out Vector3 right);

    /// <summary>Forward speed as the driver reads it, m/s (below zero backwards).</summary>
    float Speed(VehicleController car);

    /// <summary>The deceleration the speed plan counts on, m/s².</summary>
    float Deceleration(VehicleController car);

    /// <summary>The speed the driver keeps on a clear road, m/s.</summary>
    float Cruise(VehicleController car);

    /// <summary>Steering, -1 to 1, for an aim point <paramref name="alpha"/> radians off the nose
    /// (right positive) <paramref name="distance"/> metres away, at <paramref name="speed"/>.</summary>
    float Steer(VehicleController car, float alpha, float distance, float speed);
}
