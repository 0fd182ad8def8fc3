using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>
/// Where a scene is played, described once: its grass, its roads and its props, single or in
/// groups (<see cref="PlaceGroups"/>). The scenery, the
/// colliders and the minimap's road lines are all made from this one description (see
/// <see cref="PlaceBuilder"/>), so they cannot drift apart. It is plain data, so that a level can
/// keep its place in a JSON file (<see cref="PlaceFile"/>).
/// </summary>
public sealed class Place : IJsonOnDeserialized
{
    /// <summary>The side of the square of dark grass the place stands on, metres, centred on the
    /// origin; it is solid, so vehicles drive on it. A file's ground, and everything on it, is held
    /// to <see cref="PlaceBounds"/>.</summary>
    public float GroundSize { get; set; } = 900f;

    /// <summary>The edge of the playable area, drawn and solid; none leaves the ground's own edge
    /// open, as a backdrop that is never driven needs no more.</summary>
    public PlaceEdge? Bounds { get; set; }

    /// <summary>Lighter patches of grass laid over the ground.</summary>
    public List<PlaceField> Fields { get; set; } = [];

    /// <summary>Straight roads on the grid of road tiles; a crossing tile is laid at each end and
    /// wherever roads cross.</summary>
    public List<RoadSegment> Roads { get; set; } = [];

    /// <summary>Buildings, trees, fences and small things, each on its own, in the order they are made.</summary>
    public List<PlaceProp> Props { get; set; } = [];

    /// <summary>Props in straight lines.</summary>
    public List<PlaceRow> Rows { get; set; } = [];

    /// <summary>Props filling rectangles and polygons.</summary>
    public List<PlaceArea> Areas { get; set; } = [];

    /// <summary>Roads with their kerbside rows.</summary>
    public List<PlaceStreet> Streets { get; set; } = [];

    /// <summary>Props strewn over rectangles, on the ground the rest leaves free.</summary>
    public List<PlaceScatter> Scatters { get; set; } = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Fields == null || Roads == null || Props == null || Rows == null || Areas == null || Streets == null || Scatters == null)
        {
            throw new JsonException("fields, roads, props, rows, areas, streets and scatters are lists; leave one out rather than null");
        }
    }
}
