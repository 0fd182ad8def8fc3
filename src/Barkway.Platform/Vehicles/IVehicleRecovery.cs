using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// Knows where a vehicle of its scene belongs when the player asks for a reset: a component of the
/// scene that implements this is asked first, and a vehicle is put back on its wheels where it stands
/// only when there is none or it declines.
/// </summary>
public interface IVehicleRecovery
{
    /// <summary>Where to put <paramref name="vehicle"/> back on its wheels and the way it then faces
    /// (only its level part counts); false to leave the vehicle to right itself where it stands.</summary>
    bool TryFindRecovery(VehicleController vehicle, out Vector3 position, out Vector3 facing);
}
