using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// Only the chosen vehicle of a level answers the keys and the stick, and only while the level is
/// played with no window open; the other vehicles of the level's list never do.
/// </summary>
internal static class PlayerVehicle
{
    /// <summary>Takes the player's input away from a vehicle that was not chosen.</summary>
    public static void Mute(SceneObject? vehicle)
    {
        if (Alive.Is(vehicle) && vehicle!.GetComponent<VehicleController>() is { } controller)
        {
            controller.AcceptsInput = false;
        }
    }

    /// <summary>Lets the chosen vehicle drive while the arrows belong to driving.</summary>
    public static void Follow(VehicleController? chosen, Engine engine)
    {
        if (Alive.Is(chosen))
        {
            chosen!.AcceptsInput = engine.Window.ArrowsDrive;
        }
    }
}
