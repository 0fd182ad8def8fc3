using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Places;

/// <summary>
/// Turns a place's roads into what is drawn and what the minimap shows. A cell gets a crossing tile
/// where a road ends or where roads running both ways meet; every other cell a road covers gets a
/// straight along it. Cells are counted in <see cref="SceneryModels.RoadTileLength"/> metres.
/// </summary>
public static class RoadLayout
{
    public const float Tile = SceneryModels.RoadTileLength;

    /// <summary>The world point at the centre of a cell, on the ground.</summary>
    public static Vector3 World(GridPoint cell) => new(cell.X * Tile, 0f, cell.Z * Tile);

    /// <summary>The tiles to lay, each cell once, in the order the roads first reach them.</summary>
    public static List<RoadTile> Tiles(IReadOnlyList<RoadSegment> roads)
    {
        ArgumentNullException.ThrowIfNull(roads);
        var order = new List<GridPoint>();
        var cells = new Dictionary<GridPoint, (bool AlongZ, bool AlongX, bool End)>();
        foreach (var road in roads)
        {
            var count = road.CellCount;
            for (var i = 0; i < count; i++)
            {
                var cell = road.Cell(i);
                if (!cells.TryGetValue(cell, out var seen))
                {
                    order.Add(cell);
                }

                cells[cell] = (seen.AlongZ || road.AlongZ, seen.AlongX || !road.AlongZ, seen.End || i == 0 || i == count - 1);
            }
        }

        var tiles = new List<RoadTile>(order.Count);
        foreach (var cell in order)
        {
            var (alongZ, alongX, end) = cells[cell];
            var crossing = end || (alongZ && alongX);
            tiles.Add(new RoadTile(cell, crossing, crossing || alongZ ? 0f : 90f));
        }

        return tiles;
    }

    /// <summary>The minimap's line for each road, from end centre to end centre.</summary>
    public static List<MinimapRoad> MinimapRoads(IReadOnlyList<RoadSegment> roads)
    {
        ArgumentNullException.ThrowIfNull(roads);
        var lines = new List<MinimapRoad>(roads.Count);
        foreach (var road in roads)
        {
            lines.Add(new MinimapRoad(World(road.From), World(road.To), SceneryModels.RoadWidth));
        }

        return lines;
    }
}
