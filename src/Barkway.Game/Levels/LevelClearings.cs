using Barkway.Game.Places;

namespace Barkway.Game.Levels;

/// <summary>The ground a level keeps free of scattered props: what the player drives to and along
/// (its zones, boarding squares, goal and route), where the vehicles and the dog start, and where
/// its people and swap vehicles stand.</summary>
internal static class LevelClearings
{
    /// <summary>Room left either side of the route's line, metres: a vehicle's width and a wide margin.</summary>
    public const float RouteRoom = 4f;

    /// <summary>Room round a square zone beyond its corners, metres.</summary>
    private const float ZoneRoom = 1f;

    public static List<PlaceClearing> Of(LevelLayout layout)
    {
        var clear = new List<PlaceClearing>
        {
            PlaceClearing.Around(layout.Start.X, layout.Start.Z, 5f),
            Square(layout.Park.X, layout.Park.Z, LevelChain.GoalZoneSize),
            PlaceClearing.Around(layout.Dog.X, layout.Dog.Z, 3f),
        };
        clear.AddRange(layout.Zones.Select(zone => Square(zone.X, zone.Z, zone.Size)));
        clear.AddRange(layout.Boarding.Select(spot => Square(spot.X, spot.Z, spot.Size)));
        clear.AddRange(layout.Swaps.Select(swap => PlaceClearing.Around(swap.X, swap.Z, 5f)));
        clear.AddRange(layout.Figures.Select(figure => PlaceClearing.Around(figure.X, figure.Z, 2f)));
        var route = layout.Route;
        for (var i = 1; i < route.Count; i++)
        {
            clear.Add(new PlaceClearing(route[i - 1].X, route[i - 1].Z, route[i].X, route[i].Z, RouteRoom));
        }

        return clear;
    }

    /// <summary>A disc reaching past the corners of a square of <paramref name="size"/>.</summary>
    private static PlaceClearing Square(float x, float z, float size) => PlaceClearing.Around(x, z, (size * MathF.Sqrt(0.5f)) + ZoneRoom);
}
