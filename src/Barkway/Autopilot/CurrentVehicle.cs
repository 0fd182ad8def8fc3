using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Autopilot;

/// <summary>
/// The vehicle that answers the player's input now, as the player sees it: the one the keys drive.
/// The last one found is kept while it still takes the input; otherwise the first of the scene's
/// enabled vehicles (the scene keeps them listed) that takes it.
/// </summary>
internal sealed class CurrentVehicle
{
    private VehicleController? _last;

    public VehicleController? Find(Scene scene)
    {
        if (Takes(_last) && _last!.Scene == scene)
        {
            return _last;
        }

        _last = null;
        var vehicles = scene.EnabledInOrder<VehicleController>();
        for (var i = 0; i < vehicles.Count; i++)
        {
            if (vehicles[i].AcceptsInput)
            {
                _last = vehicles[i];
                break;
            }
        }

        return _last;
    }

    private static bool Takes(VehicleController? vehicle) =>
        Alive.Is(vehicle) && vehicle!.Enabled && vehicle.Object.ActiveInHierarchy && vehicle.AcceptsInput;
}
