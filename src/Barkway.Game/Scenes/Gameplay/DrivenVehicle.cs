using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>
/// On a vehicle the player may change into or back to: each time it is switched on while the level
/// is being played (the chase camera already follows a vehicle), the chase camera (gliding over from
/// where it stands) and the minimap, and with it the objective arrow, turn to it. While it is on, it answers the keys only when no
/// window has them, as the chosen vehicle does.
/// </summary>
public sealed class DrivenVehicle : Component
{
    public FollowCamera? cam;
    public Minimap? map;

    private VehicleController? _controller;

    protected override void OnEnable()
    {
        _controller = Object.GetComponent<VehicleController>();
        var camera = Require(cam, nameof(cam));
        if (camera.Target == null)
        {
            return;
        }

        // The vehicles change places where they stand, so the camera glides over rather than jumps.
        camera.TakeOver(Object);
        Require(map, nameof(map)).target = Object;
    }

    protected override void OnUpdate() => PlayerVehicle.Follow(_controller, Engine);
}
