namespace Barkway.Game.Places;

/// <summary>
/// The ground a scatter may still use: not on a road tile, not on a prop already standing (a
/// prop's footprint is the circle round its model's base), and not in one of the level's
/// <see cref="PlaceClearing"/>s. Props are kept in squares of <see cref="Cell"/> metres, so a
/// scatter of hundreds among thousands of props looks at a handful of neighbours each time.
/// </summary>
internal sealed class PlaceClearance
{
    private const float Cell = 8f;

    private readonly HashSet<GridPoint> _roads = [];
    private readonly Dictionary<(int X, int Z), List<(float X, float Z, float Radius)>> _props = [];
    private readonly IReadOnlyList<PlaceClearing> _clearings;
    private float _largest;

    public PlaceClearance(IEnumerable<RoadSegment> roads, IEnumerable<PlaceProp> props, IReadOnlyList<PlaceClearing> clearings)
    {
        _clearings = clearings;
        foreach (var road in roads)
        {
            for (var i = 0; i < road.CellCount; i++)
            {
                _roads.Add(road.Cell(i));
            }
        }

        foreach (var prop in props)
        {
            Add(prop);
        }
    }

    /// <summary>The radius of the circle round a prop's base, metres.</summary>
    public static float Footprint(PropKind kind, float scale)
    {
        var size = PropKinds.Model(kind).Mesh.Bounds.Size;
        return 0.5f * MathF.Sqrt((size.X * size.X) + (size.Z * size.Z)) * scale;
    }

    public void Add(PlaceProp prop)
    {
        var radius = Footprint(prop.Kind, prop.ActualScale);
        _largest = MathF.Max(_largest, radius);
        var key = Key(prop.X, prop.Z);
        if (!_props.TryGetValue(key, out var list))
        {
            _props[key] = list = [];
        }

        list.Add((prop.X, prop.Z, radius));
    }

    /// <summary>Whether a circle of <paramref name="radius"/> at (x, z) touches nothing.</summary>
    public bool IsFree(float x, float z, float radius)
    {
        foreach (var clearing in _clearings)
        {
            if (clearing.Distance(x, z) < clearing.Radius + radius)
            {
                return false;
            }
        }

        return !OnRoad(x, z, radius) && !OnProp(x, z, radius);
    }

    private bool OnRoad(float x, float z, float radius)
    {
        var half = RoadLayout.Tile * 0.5f;
        var reach = (int)MathF.Ceiling((radius + half) / RoadLayout.Tile);
        var cx = (int)MathF.Round(x / RoadLayout.Tile);
        var cz = (int)MathF.Round(z / RoadLayout.Tile);
        for (var i = cx - reach; i <= cx + reach; i++)
        {
            for (var j = cz - reach; j <= cz + reach; j++)
            {
                if (!_roads.Contains(new GridPoint(i, j)))
                {
                    continue;
                }

                // How far the point is from the tile's square.
                var ex = MathF.Max(MathF.Abs(x - (i * RoadLayout.Tile)) - half, 0f);
                var ez = MathF.Max(MathF.Abs(z - (j * RoadLayout.Tile)) - half, 0f);
                if ((ex * ex) + (ez * ez) <= radius * radius)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool OnProp(float x, float z, float radius)
    {
        var reach = (int)MathF.Ceiling((radius + _largest) / Cell);
        var (cx, cz) = Key(x, z);
        for (var i = cx - reach; i <= cx + reach; i++)
        {
            for (var j = cz - reach; j <= cz + reach; j++)
            {
                if (!_props.TryGetValue((i, j), out var list))
                {
                    continue;
                }

                foreach (var (px, pz, r) in list)
                {
                    var dx = px - x;
                    var dz = pz - z;
                    if ((dx * dx) + (dz * dz) < (r + radius) * (r + radius))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static (int X, int Z) Key(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}
