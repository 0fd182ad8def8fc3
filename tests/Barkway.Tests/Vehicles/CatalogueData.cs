/*
 * Gives theories one row per catalogue vehicle, by object name or by index, reading
 * VehicleCatalogue.All at the time of the call so a new vehicle is covered without a change here.
 */
using Barkway.Game.Vehicles;

namespace Barkway.Tests.Vehicles;

/// <summary>The vehicle catalogue as rows of a theory.</summary>
public static class CatalogueData
{
    public static TheoryData<string> ObjectNames()
    {
        var data = new TheoryData<string>();
        foreach (var vehicle in VehicleCatalogue.All)
        {
            data.Add(vehicle.ObjectName);
        }

        return data;
    }

    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < VehicleCatalogue.All.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }
}
