using Barkway.Platform;

namespace Barkway.Game.Vehicles;

/// <summary>Every vehicle of the game, in the garage's order: the chosen vehicle's index counts
/// from 0 in this list, and the first is the one every player owns.</summary>
public static class VehicleCatalogue
{
    public static VehicleDescription Van => Catalogue.Van.Description;

    public static VehicleDescription QuadBike => Catalogue.QuadBike.Description;

    public static VehicleDescription Tractor => Catalogue.Tractor.Description;

    public static VehicleDescription Pickup => Catalogue.Pickup.Description;

    public static IReadOnlyList<VehicleDescription> All { get; } = [Van, QuadBike, Tractor, Pickup];

    /// <summary>The vehicle at <paramref name="index"/>; outside the list, the first, with a warning
    /// to <paramref name="log"/>.</summary>
    public static VehicleDescription At(int index, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (index >= 0 && index < All.Count)
        {
            return All[index];
        }

        log.Warning($"Vehicle index {index} is outside 0–{All.Count - 1}; using the {All[0].Name}");
        return All[0];
    }
}
