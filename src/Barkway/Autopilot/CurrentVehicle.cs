using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Autopilot;

/// <summary>
/// The vehicle that answers the player's input now, as the player sees it: the one the keys drive.
/// The scene's vehicles are listed once and again only when none of them takes the input (a new
/// vehicle may have been made), at most twice a second.
/// </summary>
internal sealed class CurrentVehicle
{
    private const int FramesBetweenScans = 30;

    private readonly List<VehicleController> _vehicles = [];
    private Scene? _scene;
    private VehicleController? _last;
    private int _scanWait;

    public VehicleController? Find(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _vehicles.Clear();
            _last = null;
            _scanWait = 0;
        }

        if (Takes(_last))
        {
            return _last;
        }

        _last = FirstTaking();
        if (_last != null || _scanWait-- > 0)
        {
            return _last;
        }

        _scanWait = FramesBetweenScans;
        _vehicles.Clear();
        foreach (var obj in scene.AllObjects())
        {
            if (obj.GetComponent<VehicleController>() is { } vehicle)
            {
                _vehicles.Add(vehicle);
            }
        }

        _last = FirstTaking();
        return _last;
    }

    private VehicleController? FirstTaking()
    {
        for (var i = 0; i < _vehicles.Count; i++)
        {
            if (Takes(_vehicles[i]))
            {
                return _vehicles[i];
            }
        }

        return null;
    }

    private static bool Takes(VehicleController? vehicle) =>
        Alive.Is(vehicle) && vehicle!.Enabled && vehicle.Object.ActiveInHierarchy && vehicle.AcceptsInput;
}
