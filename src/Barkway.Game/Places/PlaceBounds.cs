using System.Globalization;

namespace Barkway.Game.Places;

/// <summary>
/// The bounds a place's numbers are held to when it is read, so that a slip of the keyboard (a
/// ground of 1e9 m, a scale of 1e30, a road to the end of the number range) is an error naming
/// its field rather than a physics library that gives up, or a road of millions of tiles. The
/// ground is a square centred on the origin, at most <see cref="MaxGroundSize"/> metres a side,
/// and everything of the place stands on it. A place's edge lies on its ground, and what a level
/// places for the player to reach (its start, zones, route and the like) lies inside the edge.
/// <see cref="Fail"/> is told the path of the first value out of bounds and what is wrong with it,
/// and is expected to throw.
/// </summary>
public sealed class PlaceBounds
{
    /// <summary>The largest side of the ground, metres: far inside what the physics accepts for
    /// one box, and small enough that positions keep millimetres on the edge of the ground.</summary>
    public const float MaxGroundSize = 4000f;

    /// <summary>The largest scale of a prop: a house fifty times its size still fits the ground.</summary>
    public const float MaxScale = 50f;

    /// <summary>Headings go from minus to plus this many degrees: two turns either way.</summary>
    public const float MaxHeading = 720f;

    /// <summary>The least width and depth of the area inside an edge, metres: room to turn a vehicle round.</summary>
    public const float MinEdgeSpan = 40f;

    private readonly float _half;
    private readonly PlaceEdge? _edge;

    private PlaceBounds(float groundSize, PlaceEdge? edge, Action<string, string> fail)
    {
        GroundSize = groundSize;
        _half = groundSize * 0.5f;
        _edge = edge;
        Fail = fail;
    }

    /// <summary>The side of the ground everything is checked against.</summary>
    public float GroundSize { get; }

    private Action<string, string> Fail { get; }

    /// <summary>Checks <paramref name="place"/>, whose path in its file is <paramref name="at"/>
    /// ("$", or "$.place" in a level), and returns the bounds its ground sets for the rest of the file.</summary>
    public static PlaceBounds Check(Place place, string at, Action<string, string> fail)
    {
        ArgumentNullException.ThrowIfNull(place);
        ArgumentNullException.ThrowIfNull(fail);
        if (!(place.GroundSize > 0f && place.GroundSize <= MaxGroundSize))
        {
            fail($"{at}.groundSize", Text($"groundSize {place.GroundSize} must be above 0 and at most {MaxGroundSize}"));
        }

        var bounds = new PlaceBounds(place.GroundSize, place.Bounds, fail);
        if (place.Bounds is { } edge)
        {
            bounds.Edge($"{at}.bounds", edge);
        }

        for (var i = 0; i < place.Fields.Count; i++)
        {
            var field = place.Fields[i];
            bounds.OnGround($"{at}.fields[{i}]", field.X, field.Z);
            bounds.Size($"{at}.fields[{i}].size", field.Size);
        }

        for (var i = 0; i < place.Roads.Count; i++)
        {
            bounds.Tile($"{at}.roads[{i}].from", place.Roads[i].From);
            bounds.Tile($"{at}.roads[{i}].to", place.Roads[i].To);
        }

        for (var i = 0; i < place.Streets.Count; i++)
        {
            bounds.Tile($"{at}.streets[{i}].from", place.Streets[i].From);
            bounds.Tile($"{at}.streets[{i}].to", place.Streets[i].To);
        }

        for (var i = 0; i < place.Props.Count; i++)
        {
            // Props may stand beyond the edge, as the trees and houses a player sees over it.
            bounds.Prop($"{at}.props[{i}]", place.Props[i]);
        }

        return bounds;
    }

    /// <summary>A point (<paramref name="x"/>, <paramref name="z"/>) of the object at <paramref name="at"/>
    /// stands on the ground, and inside the place's edge when it has one and <paramref name="insideEdge"/> asks.</summary>
    public void Point(string at, float x, float z, bool insideEdge = true)
    {
        OnGround(at, x, z);
        if (insideEdge)
        {
            InsideEdge(at, x, z, 0f);
        }
    }

    /// <summary>A prop, single or made by the group at <paramref name="at"/>, stands on the ground
    /// with a heading and scale in bounds.</summary>
    public void Prop(string at, PlaceProp prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        OnGround(at, prop.X, prop.Z);
        Heading(at, prop.Heading);
        if (!(prop.ActualScale > 0f && prop.ActualScale <= MaxScale))
        {
            Fail($"{at}.scale", Text($"scale {prop.ActualScale} must be above 0 and at most {MaxScale}"));
        }
    }

    /// <summary>Refuses what is at <paramref name="at"/> for <paramref name="reason"/>.</summary>
    public void Refuse(string at, string reason) => Fail(at, reason);

    /// <summary>A point inside the edge with a heading of at most two turns either way.</summary>
    public void Placement(string at, float x, float z, float heading)
    {
        Point(at, x, z);
        Heading(at, heading);
    }

    /// <summary>A square of side <paramref name="size"/> centred at (<paramref name="x"/>, <paramref name="z"/>)
    /// lies wholly on the ground and inside the edge.</summary>
    public void Square(string at, float x, float z, float size)
    {
        Size($"{at}.size", size);
        Coordinate($"{at}.x", "x", x, size * 0.5f);
        Coordinate($"{at}.z", "z", z, size * 0.5f);
        InsideEdge(at, x, z, size * 0.5f);
    }

    /// <summary>A size above 0 and no larger than the ground.</summary>
    public void Size(string at, float size)
    {
        if (!(size > 0f && size <= GroundSize))
        {
            Fail(at, Text($"size {size} must be above 0 and at most the ground's {GroundSize}"));
        }
    }

    /// <summary>The whole road tile of <paramref name="cell"/> lies on the ground; this also keeps a
    /// road's length, and the tiles laid for it, within what the ground holds.</summary>
    private void Tile(string at, GridPoint cell)
    {
        // Compared in double: a cell near the end of the int range times the tile length is no
        // float the ground could hold, and must not round into one.
        var reach = _half - (RoadLayout.Tile * 0.5);
        if (!(Math.Abs((double)cell.X * RoadLayout.Tile) <= reach))
        {
            Fail($"{at}.x", TileText(cell.X));
        }

        if (!(Math.Abs((double)cell.Z * RoadLayout.Tile) <= reach))
        {
            Fail($"{at}.z", TileText(cell.Z));
        }
    }

    private void OnGround(string at, float x, float z)
    {
        Coordinate($"{at}.x", "x", x, 0f);
        Coordinate($"{at}.z", "z", z, 0f);
    }

    private void Heading(string at, float heading)
    {
        if (!(MathF.Abs(heading) <= MaxHeading))
        {
            Fail($"{at}.heading", Text($"heading {heading} must be from -{MaxHeading} to {MaxHeading} degrees"));
        }
    }

    /// <summary>The edge lies on the ground and leaves room to drive inside it.</summary>
    private void Edge(string at, PlaceEdge edge)
    {
        Coordinate($"{at}.minX", "minX", edge.MinX, 0f);
        Coordinate($"{at}.maxX", "maxX", edge.MaxX, 0f);
        Coordinate($"{at}.minZ", "minZ", edge.MinZ, 0f);
        Coordinate($"{at}.maxZ", "maxZ", edge.MaxZ, 0f);
        if (!(edge.MaxX - edge.MinX >= MinEdgeSpan))
        {
            Fail($"{at}.maxX", Text($"maxX {edge.MaxX} must be at least {MinEdgeSpan} m east of minX {edge.MinX}"));
        }

        if (!(edge.MaxZ - edge.MinZ >= MinEdgeSpan))
        {
            Fail($"{at}.maxZ", Text($"maxZ {edge.MaxZ} must be at least {MinEdgeSpan} m north of minZ {edge.MinZ}"));
        }
    }

    private void InsideEdge(string at, float x, float z, float margin)
    {
        if (_edge is not { } edge)
        {
            return;
        }

        var what = margin > 0f ? Text($"this square of {margin * 2f} m") : "this point";
        if (!(x - margin >= edge.MinX && x + margin <= edge.MaxX))
        {
            Fail($"{at}.x", Text($"x {x} puts {what} outside the edge, which runs from x {edge.MinX} to {edge.MaxX}"));
        }

        if (!(z - margin >= edge.MinZ && z + margin <= edge.MaxZ))
        {
            Fail($"{at}.z", Text($"z {z} puts {what} outside the edge, which runs from z {edge.MinZ} to {edge.MaxZ}"));
        }
    }

    private string TileText(int cell) =>
        Text($"{(double)cell * RoadLayout.Tile} m puts a road tile off the ground: its tiles of {RoadLayout.Tile} m reach {MathF.Floor((_half - (RoadLayout.Tile * 0.5f)) / RoadLayout.Tile) * RoadLayout.Tile} m either side of the centre");

    private void Coordinate(string at, string name, float value, float margin)
    {
        if (!(MathF.Abs(value) + margin <= _half))
        {
            Fail(at, margin > 0f
                ? Text($"{name} {value} puts this square of {margin * 2f} m off the ground, which reaches {_half} m either side of the centre")
                : Text($"{name} {value} is off the ground, which reaches {_half} m either side of the centre"));
        }
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
