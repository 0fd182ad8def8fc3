using System.Numerics;

namespace Barkway.Game.Vehicles;

/// <summary>Where the figures ride on a vehicle, in its space: the rider, the carried dog and a
/// passenger. Each becomes a child object of the vehicle; the passenger's is the seat point that
/// seated passengers look up by name.</summary>
public readonly record struct VehicleSeats(Vector3 Rider, Vector3 Dog, Vector3 Passenger)
{
    public const string RiderSeatName = "RiderSeat";

    public const string DogSeatName = "DogSeat";

    /// <summary>The name passengers look for to find their seat.</summary>
    public const string PassengerSeatName = "SitPoint";
}
