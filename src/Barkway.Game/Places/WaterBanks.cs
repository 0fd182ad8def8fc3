using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform;

namespace Barkway.Game.Places;

/// <summary>
/// A stone bank along every side of solid water that meets dry ground, so the wall a vehicle is
/// stopped by at the water's edge is one it can see. Sides shared with another solid water tile or
/// with a bridge get none: the water runs on, or the bridge's rails take over. Only unscaled,
/// square-set tiles are matched up; a turned or scaled tile is drawn without a bank.
/// </summary>
public static class WaterBanks
{
    private static readonly (int X, int Z, float Heading)[] Sides = [(0, 1, 0f), (0, -1, 180f), (1, 0, 90f), (-1, 0, -90f)];

    public static void Add(Scene scene, SceneObject parent, IReadOnlyList<PlaceProp> props)
    {
        ArgumentNullException.ThrowIfNull(props);
        var tile = RoadsideModels.WaterTileSize;
        var wet = new HashSet<(int, int)>();
        var water = new List<(int X, int Z)>();
        foreach (var prop in props)
        {
            if (Cell(prop, tile) is not { } cell)
            {
                continue;
            }

            wet.Add(cell);
            if (prop.Kind == PropKind.Water)
            {
                water.Add(cell);
            }
        }

        foreach (var (x, z) in water)
        {
            foreach (var (dx, dz, heading) in Sides)
            {
                if (!wet.Contains((x + dx, z + dz)))
                {
                    var at = new Vector3((x + (dx * 0.5f)) * tile, 0f, (z + (dz * 0.5f)) * tile);
                    Prefabs.Prop(scene, "Bank", RoadsideModels.WaterBank, at, heading, parent);
                }
            }
        }
    }

    /// <summary>The grid cell of a solid water tile or a bridge set square and unscaled, or none.</summary>
    private static (int X, int Z)? Cell(PlaceProp prop, float tile)
    {
        var square = prop.Heading % 90f == 0f && prop.ActualScale == 1f;
        var wet = (prop.Kind == PropKind.Water && prop.IsSolid) || prop.Kind == PropKind.Bridge;
        if (!wet || !square)
        {
            return null;
        }

        var x = MathF.Round(prop.X / tile);
        var z = MathF.Round(prop.Z / tile);
        return MathF.Abs((x * tile) - prop.X) < 0.01f && MathF.Abs((z * tile) - prop.Z) < 0.01f ? ((int)x, (int)z) : null;
    }
}
